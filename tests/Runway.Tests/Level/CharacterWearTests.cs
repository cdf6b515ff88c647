/*
 * Puts catalog garments on a real figure and checks which earlier clothes each one displaces. A
 * test fetches templates with Template, wears them through Model.ChooseClothesType or strips a
 * category with WearClothes and a None value, then reads the type fields, the child counts of the
 * holders and the materials on the body meshes. Where animation, deferred work or loading matters,
 * it steps the engine with Frame or PumpUntil before asserting. Garments reach the body in
 * different ways: some are copies hung in a holder, others only a material laid on the skin
 * meshes, and the tests cross these kinds on purpose.
 */
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The wear operations on the real figure and catalog: what each replaces, and what it leaves alone.</summary>
public class CharacterWearTests : WearTest
{
    /// <summary>
    /// One dress has to undo two kinds of clothing at once: the blazer is an object to remove from
    /// shirtHolder, while the jeans are only a material, so taking them off means laying baseBot on
    /// the legs again.
    /// </summary>
    [Fact]
    public void ADressOverAModelTopAndAMaterialBottomTakesBothOffAndHidesTheTorso()
    {
        var blazer = Template(ItemType.Shirt, "blazer");
        var jeans = Template(ItemType.Skirt, "jeans");
        var gown = Template(ItemType.FullDress, "ball gown");
        Model.ChooseClothesType(blazer);
        Model.ChooseClothesType(jeans);
        Frame();
        // Proves the starting point. Without these two checks, the empty holder and bare legs
        // expected later would also pass if the clothes had never gone on.
        Assert.Equal(1, Model.shirtHolder!.ChildCount);
        Assert.Same(jeans.mate, Model.leftLegMesh!.SharedMaterial);

        Model.ChooseClothesType(gown);
        Frame();

        Assert.Equal(0, Model.shirtHolder.ChildCount);
        Assert.Same(Config.baseBot, Model.leftLegMesh.SharedMaterial);
        Assert.Same(Config.baseBot, Model.rightLegMesh!.SharedMaterial);
        foreach (var mesh in new[] { Model.bodyTopMesh!, Model.leftArmMesh!, Model.rightArmMesh! })
        {
            // The hidden meshes are put back to baseTop as well, so whatever shows them next shows
            // bare skin and not the last shirt.
            Assert.False(mesh.Shown);
            Assert.Same(Config.baseTop, mesh.SharedMaterial);
        }

        Assert.Equal(1, Model.advancedDress!.ChildCount);
        var dress = Model.advancedDress.GetChild(0).GameObject.GetComponent<Item>()!;
        // The figure wears a copy: itemDress points to the object in the holder, while the
        // template stays inactive and can be worn again.
        Assert.NotSame(gown, dress);
        Assert.Same(dress, Model.itemDress);
        Assert.Equal(gown.dressType, Model.dressType);
        Assert.Equal(ShirtType.None, Model.shirtType);
        Assert.Equal(SkirtType.None, Model.skirtType);
        Assert.False(gown.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A bottom and a dress exclude each other, so the later choice wins. The torso that the dress
    /// hid comes back bare, because no shirt was on and none is restored.
    /// </summary>
    [Fact]
    public void ABottomAfterADressTakesTheDressOffAndShowsTheBareTorso()
    {
        Model.ChooseClothesType(Template(ItemType.FullDress, "sundress"));
        var shorts = Template(ItemType.Skirt, "shorts");
        Frame();

        Model.ChooseClothesType(shorts);
        Frame();

        Assert.Equal(FullDressType.None, Model.dressType);
        Assert.Null(Model.itemDress);
        Assert.Equal(0, Model.advancedDress!.ChildCount);
        Assert.True(Model.bodyTopMesh!.Shown && Model.leftArmMesh!.Shown && Model.rightArmMesh!.Shown);
        Assert.Same(Config.baseTop, Model.bodyTopMesh.SharedMaterial);
        Assert.Equal(ShirtType.None, Model.shirtType);
        Assert.Equal(shorts.skirtType, Model.skirtType);
        Assert.Equal(1, Model.skirtHolder!.ChildCount);
    }

    /// <summary>
    /// Going from an advanced top to a material one clears two things, the garment under
    /// advancedShirt and the itemAdvancedShirt reference, and lays the single tee material on three
    /// meshes: torso, left arm and right arm.
    /// </summary>
    [Fact]
    public void AMaterialTopAfterAnAdvancedTopDropsTheGarmentAndDressesTheTorsoAndArms()
    {
        var coat = Template(ItemType.Shirt, "trench coat");
        var tee = Template(ItemType.Shirt, "tee");
        Model.ChooseClothesType(coat);
        Frame();
        Assert.NotNull(Model.itemAdvancedShirt);
        Assert.Equal(1, Model.advancedShirt!.ChildCount);

        Model.ChooseClothesType(tee);
        Frame();

        Assert.Null(Model.itemAdvancedShirt);
        Assert.Equal(0, Model.advancedShirt.ChildCount);
        Assert.Equal(tee.shirtType, Model.shirtType);
        Assert.All(new[] { Model.bodyTopMesh!, Model.leftArmMesh!, Model.rightArmMesh! }, m => Assert.Same(tee.mate, m.SharedMaterial));
    }

    /// <summary>
    /// Checks independence in both directions: the jersey goes on after the pleats and leaves them
    /// alone, then the pleats come off and the jersey stays.
    /// </summary>
    [Fact]
    public void ATopLeavesTheBottomAndABottomLeavesTheTop()
    {
        var jersey = Template(ItemType.Shirt, "jersey");
        var pleats = Template(ItemType.Skirt, "pleated skirt");
        Model.ChooseClothesType(pleats);
        Model.ChooseClothesType(jersey);
        Frame();
        Assert.Equal(pleats.skirtType, Model.skirtType);
        Assert.Equal(1, Model.skirtHolder!.ChildCount);

        // Taking a bottom off passes None together with a null item, since there is no garment to
        // copy from.
        Model.WearClothes(SkirtType.None, null);
        Frame();
        Assert.Equal(jersey.shirtType, Model.shirtType);
        Assert.Same(jersey.mate, Model.bodyTopMesh!.SharedMaterial);
        Assert.Equal(0, Model.skirtHolder.ChildCount);
    }

    /// <summary>
    /// An emotion is only a material on the head, so the result is read straight after each call,
    /// with no frame in between. None brings baseHead back.
    /// </summary>
    [Fact]
    public void AnEmotionPutsItsFaceOnTheHeadAndNoneTheBareFace()
    {
        var wink = Template(ItemType.Emotion, "wink");
        Model.ChooseClothesType(wink);
        Assert.Same(wink.mate, Model.headMesh!.SharedMaterial);
        Assert.Equal(wink.emotionType, Model.emotionType);

        Model.WearClothes(EmotionType.None);

        Assert.Same(Config.baseHead, Model.headMesh.SharedMaterial);
        Assert.Equal(EmotionType.None, Model.emotionType);
    }

    /// <summary>
    /// Wearing the same template again replaces the first copy; if the second call merely added
    /// one, hatHolder would count 2.
    /// </summary>
    [Fact]
    public void TheSameHatTwiceLeavesOneCopy()
    {
        var cap = Template(ItemType.Hat, "cap");
        Model.ChooseClothesType(cap);
        Model.ChooseClothesType(cap);
        Frame();

        Assert.Equal(1, Model.hatHolder!.ChildCount);
        Assert.Equal(cap.hatType, Model.hatType);
        Assert.NotSame(cap.GameObject, Model.hatHolder.GetChild(0).GameObject);
    }

    [Fact]
    public void APairGoesOnBothFeetAndItsEmptyRootGoes()
    {
        var boots = Template(ItemType.Shoe, "boots");
        // Touches the pool before counting, so that any object its first use creates falls into
        // the starting count and not into the difference.
        _ = GarmentPool.Current;
        var before = ShownObjectCount();
        Model.ChooseClothesType(boots);
        Frame();

        Assert.Equal(boots.shoeType, Model.shoeType);
        Assert.Equal("Left", Model.leftFoot!.GetChild(0).GameObject.Name);
        Assert.Equal("Right", Model.rightFoot!.GetChild(0).GameObject.Name);

        // The emptied root waits inactive in the garment pool until the pair comes off.
        Assert.Equal(before + 2, ShownObjectCount());
    }

    [Fact]
    public void ATemplateWithOneShoeLeavesTheLeftOnAndTheSlotEmpty()
    {
        var heels = Template(ItemType.Shoe, "heels");
        // The two shoes sit one level below the template's root, left at index 0 and right at
        // index 1. The right one is destroyed on the template itself, so the copy worn afterwards
        // has only a left shoe.
        var pair = heels.GameObject.Transform.GetChild(0);
        EngineObject.Destroy(pair.GetChild(1).GameObject);
        Frame();

        Model.ChooseClothesType(heels);
        Frame();

        Assert.Equal(1, Model.leftFoot!.ChildCount);
        Assert.Equal(0, Model.rightFoot!.ChildCount);
        // Half a pair does not count as wearing shoes: the left foot holds one child, yet shoeType
        // reads None.
        Assert.Equal(ShoeType.None, Model.shoeType);
    }

    [Fact]
    public void NoneTakesEachModelCategoryOff()
    {
        Model.ChooseClothesType(Template(ItemType.Hair, "bun"));
        Model.ChooseClothesType(Template(ItemType.Shoe, "sneakers"));
        Frame();

        Model.WearClothes(HairType.None);
        Model.WearClothes(ShoeType.None);
        Frame();

        Assert.Equal(HairType.None, Model.hairType);
        Assert.Equal(ShoeType.None, Model.shoeType);
        // Child counts cannot be negative, so a sum of zero means that the hair holder and both
        // feet are empty.
        Assert.Equal(0, Model.hairHolder!.ChildCount + Model.leftFoot!.ChildCount + Model.rightFoot!.ChildCount);
    }

    [Fact]
    public void RefreshAnimWithNoGarmentsRestartsOnlyTheBody()
    {
        var entered = new List<string>();
        Model.anim!.StateEntered += entered.Add;
        Model.anim.Play("Dance");
        Frame(10);
        // Drops the entry into Dance, so the list holds only what RefreshAnim causes. The
        // comparison below is exact, so a second restart of the body would fail it too.
        entered.Clear();

        Model.RefreshAnim();
        Frame();

        Assert.Equal(new[] { "Move" }, entered);
        Assert.Equal("Move", Model.anim.CurrentStateName);
    }

    [Fact]
    public void AnAdvancedGarmentRestartsWithTheBodyAndPlaysTheSameStates()
    {
        var tutu = Template(ItemType.Skirt, "tutu");
        Model.anim!.Play("Dance");
        // Lets the body run well into Dance first. A garment that simply began at its own start
        // would then be out of step unless the body restarted with it.
        Frame(17);

        Model.ChooseClothesType(tutu);
        Frame(5);
        var garment = Model.itemAdvancedSkirt!.anim!;
        Assert.NotSame(tutu.anim, garment);
        Assert.Equal("Move", Model.anim.CurrentStateName);
        Assert.Equal("Move", garment.CurrentStateName);
        // Both animators must be at the same point of the same state, to four decimals; matching
        // state names alone would not show a garment lagging behind.
        Assert.Equal(Model.anim.NormalizedTime, garment.NormalizedTime, 4);

        Model.RefreshAnim("Cheer");
        Frame(3);
        Assert.Equal("Cheer", Model.anim.CurrentStateName);
        Assert.Equal("Cheer", garment.CurrentStateName);
        Assert.Equal(Model.anim.NormalizedTime, garment.NormalizedTime, 4);
    }

    /// <summary>
    /// The same rule for a dress: putting it on pulls the body out of Pose3 and back to Move, in
    /// step with the dress's own animator.
    /// </summary>
    [Fact]
    public void ADressRestartsTheBodyWithIt()
    {
        Model.anim!.Play("Pose3");
        Frame(8);

        Model.ChooseClothesType(Template(ItemType.FullDress, "kimono-style wrap"));
        Frame(4);

        Assert.Equal("Move", Model.anim.CurrentStateName);
        Assert.Equal("Move", Model.itemDress!.anim!.CurrentStateName);
        Assert.Equal(Model.anim.NormalizedTime, Model.itemDress.anim.NormalizedTime, 4);
    }

    [Fact]
    public void FunAnimationsAreCelebrationsEveryAnimatorKnows()
    {
        var seen = new HashSet<string>();
        // Enough draws to see each celebration. If the five were equally likely, the chance of
        // missing one in 200 draws would be about 2 in 10^19.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(Model.ChooseFunAnim());
        }

        Assert.Equal(new[] { "Cheer", "Cute", "Dance", "Excited", "Jump" }, seen.OrderBy(s => s));
        Assert.All(seen, s => Assert.Contains(s, CharacterFigure.AnimatorStates));
    }

    [Fact]
    public void APresetSequenceWaitsForItsTemplatesThenWears()
    {
        // Picks a skirt that is worn as a material by looking up its archetype rather than its
        // template, because the template has to be still unloaded when the coroutine starts.
        var record = Records(ItemType.Skirt).First(r => Runway.Content.Catalog.LookArchetypes.Find(ItemType.Skirt, Runway.Tests.Catalog.ShippedCatalog.Looks.Of(r.ItemId))!.Wear == WearType.MaterialType);
        var value = (SkirtType)record.TypeValue;
        Assert.Null(record.GetItem());

        Model.StartCoroutine(Model.ie_WearPreset(value));
        // Starting the coroutine must not wear anything yet. The skirt appears only after pumping
        // has let its template load.
        Assert.Equal(SkirtType.None, Model.skirtType);
        PumpUntil(() => Model.skirtType == value, "the preset");

        Assert.Same(record.GetItem()!.mate, Model.leftLegMesh!.SharedMaterial);
    }

    /// <summary>
    /// Checks an order in CharacterFigure.Create: the holders and meshes are assigned before the
    /// component wakes, so a subclass may use them in Awake.
    /// </summary>
    [Fact]
    public void ASubclassWakesWithItsHoldersSet()
    {
        var go = CharacterFigure.Create<WakeProbe>("probe");

        var probe = go.GetComponent<WakeProbe>()!;
        Assert.True(probe.HadHoldersAtAwake);
        Assert.True(go.ActiveInHierarchy);
    }

    private sealed class WakeProbe : Character
    {
        /// <summary>
        /// Written only in Awake, so a true value shows that the fields were already set at that
        /// moment, not merely by the time the test looks.
        /// </summary>
        public bool HadHoldersAtAwake { get; private set; }

        protected override void Awake() => HadHoldersAtAwake = anim != null && hatHolder != null && headMesh != null && leftFoot != null;
    }

    /// <summary>
    /// ActiveInHierarchy is false for anything under an inactive parent, so garments waiting below
    /// a switched-off object are left out of the count.
    /// </summary>
    private static int ShownObjectCount() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.GameObject.ActiveInHierarchy);
}
