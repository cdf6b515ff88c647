/*
 * Checks that garments taken off one character are reused by the next, and that a reused copy
 * cannot be told from a new one. Model wears first and Other second, both built on the same
 * Config. Looks records what the worn copies show, Scuff spoils them, and a second Looks after the
 * copy has changed wearer must equal the first. The pool's counters MadeOf and FreeOf show whether
 * a copy was really reused or a new one made, which equal looks alone would not prove.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>Worn copies come back to the pool when taken off, and the next wearer gets one that looks brand new.</summary>
public class GarmentPoolTests : WearTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each one gets its own second wearer.
    /// Sharing Config gives both characters the same base materials, without which their outfits
    /// could not be compared.
    /// </summary>
    public GarmentPoolTests()
    {
        Other = CharacterFigure.Create("other").GetComponent<Character>()!;
        Other.config = Config;
    }

    private Character Other { get; }

    /// <summary>
    /// The rows cover garments that attach differently: the blazer hangs in shirtHolder and the
    /// trench coat in advancedShirt, while boots split over two feet.
    /// </summary>
    public static TheoryData<ItemType, string> Garments => new()
    {
        { ItemType.Hat, "cap" },
        { ItemType.Shoe, "boots" },
        { ItemType.Hair, "bun" },
        { ItemType.Shirt, "blazer" },
        { ItemType.Shirt, "trench coat" },
        { ItemType.Skirt, "pleated skirt" },
        { ItemType.FullDress, "ball gown" },
        { ItemType.FullDress, "spacesuit" },
        { ItemType.Bag, "backpack" },
    };

    [Theory]
    [MemberData(nameof(Garments))]
    public void AReusedCopyLooksLikeAFreshOneWhateverItsLastWearerDidToIt(ItemType type, string look)
    {
        var template = Template(type, look);
        Model.ChooseClothesType(template);
        // Taken before any frame passes, so the animators are still at their starting point; the
        // reused copy is read at the same moment.
        var fresh = Looks(Model);
        var copy = WornRoots(Model);
        Assert.NotEmpty(copy);

        // The first wearer walks in it, recolours it (as the salons do), moves and hides parts of it.
        Frame(5);
        foreach (var root in copy)
        {
            Scuff(root);
        }

        // Lets the changed speed and the Dance state advance, so the animators are truly away from
        // their start when the copy goes back.
        Frame(5);
        Model.TakeOffAll();
        Assert.Empty(WornRoots(Model));

        Other.ChooseClothesType(template);

        // The same objects in the same holder order: this is what makes the comparison of looks
        // below a test of reuse and not of a second new copy.
        Assert.Equal(copy.Select(Root), WornRoots(Other).Select(Root));
        Assert.Equal(fresh, Looks(Other));
        Assert.Equal(1, GarmentPool.Current.MadeOf(template));
    }

    [Fact]
    public void AnAnimatedSkirtReusedStartsFromItsFirstStateInStepWithTheBody()
    {
        // Templates have to be loaded before GetItem can return them, and wearType is read from
        // the template.
        LoadAll(ItemType.Skirt);
        var skirt = Records(ItemType.Skirt).Select(r => r.GetItem()!).First(i => i.wearType == WearType.AdvancedType);
        Model.ChooseClothesType(skirt);
        var fresh = Looks(Model);
        var worn = Model.itemAdvancedSkirt!;
        Frame();
        // Recorded one frame after wearing and compared one frame after reuse, so both readings
        // have had the same time to advance.
        var start = (worn.anim!.CurrentStateName, worn.anim.NormalizedTime);
        // Not each skirt's animator needs to know Dance, so Pose1 is the fallback; either way the
        // copy leaves its first state.
        worn.anim.Play(worn.anim.HasState("Dance") ? "Dance" : "Pose1");
        worn.speed = 1f;
        Frame(30);
        Model.WearClothes(SkirtType.None, null);

        Other.ChooseClothesType(skirt);

        Assert.Same(worn, Other.itemAdvancedSkirt);
        Assert.Equal(fresh, Looks(Other));
        Frame();
        Assert.Equal(start, (worn.anim.CurrentStateName, worn.anim.NormalizedTime));
    }

    [Fact]
    public void TwoWearersAtOnceGetTwoCopiesAndTakingOffLetsTheNextReuseThem()
    {
        var cap = Template(ItemType.Hat, "cap");
        Model.ChooseClothesType(cap);
        Other.ChooseClothesType(cap);
        var first = Model.hatHolder!.GetChild(0).GameObject;
        var second = Other.hatHolder!.GetChild(0).GameObject;
        Assert.NotSame(first, second);

        Model.WearClothes(HatType.None);
        Other.WearClothes(HatType.None);
        Model.ChooseClothesType(cap);
        Other.ChooseClothesType(cap);

        // Four wearings but only two copies: the first two were worn together and needed one each,
        // the last two took those back, which leaves none free.
        Assert.Equal(2, GarmentPool.Current.MadeOf(cap));
        Assert.Equal(0, GarmentPool.Current.FreeOf(cap));
        // Which wearer gets which copy does not matter, so both pairs are sorted by hash code and
        // compared as sets.
        Assert.Equal(new[] { first, second }.OrderBy(g => g.GetHashCode()), new[] { Model.hatHolder.GetChild(0).GameObject, Other.hatHolder.GetChild(0).GameObject }.OrderBy(g => g.GetHashCode()));
    }

    [Fact]
    public void ATakenOffCopyWaitsInactiveOutOfEveryCharacterAndIsNeverDrawn()
    {
        var boots = Template(ItemType.Shoe, "boots");
        Model.ChooseClothesType(boots);
        var left = Model.leftFoot!.GetChild(0);
        Model.WearClothes(ShoeType.None);
        Frame();

        Assert.False(left.GameObject.ActiveInHierarchy);
        // Climbs from the shoe to the top of its tree: no ancestor may be a character, which would
        // still wear it, or a batch group, which would draw it.
        for (var t = left; t != null; t = t.Parent)
        {
            Assert.Null(t.GameObject.GetComponent<Character>());
            Assert.Null(t.GameObject.GetComponent<BatchGroup>());
        }

        // Inactive but not destroyed, and counted as free, so the next wearer can have it.
        Assert.False(left.GameObject.IsDestroyed);
        Assert.Equal(1, GarmentPool.Current.FreeOf(boots));
    }

    /// <summary>The same outfit put on twice, once from fresh copies and once from reused ones, reads the same.</summary>
    [Fact]
    public void WearingFromThePoolChangesNoWearRule()
    {
        // The order matters: the ball gown comes after the coat and skirt, and the blazer after
        // the gown, so the run goes through the rules by which one garment displaces another.
        var outfit = new[]
        {
            Template(ItemType.Hat, "cap"), Template(ItemType.Shirt, "trench coat"), Template(ItemType.Skirt, "pleated skirt"),
            Template(ItemType.Shoe, "boots"), Template(ItemType.Hair, "bun"), Template(ItemType.Bag, "backpack"),
            Template(ItemType.FullDress, "ball gown"), Template(ItemType.Shirt, "blazer"), Template(ItemType.Emotion, "wink"),
        };
        foreach (var item in outfit)
        {
            Model.ChooseClothesType(item);
        }

        var first = Outfit(Model);
        var firstScore = PlayerController.ThemeSum(Model);
        // Returns the copies before Other dresses, so that the second run can draw on used ones.
        Model.TakeOffAll();
        foreach (var item in outfit)
        {
            Other.ChooseClothesType(item);
        }

        Assert.Equal(first, Outfit(Other));
        Assert.Equal(firstScore, PlayerController.ThemeSum(Other));
        // The first wearer must end up like a character that never wore anything, in its values as
        // well as its holder counts.
        Assert.Equal(Outfit(CharacterFigure.Create("bare").GetComponent<Character>()!), Outfit(Model));
    }

    private static GameObject Root(Transform t) => t.GameObject;

    /// <summary>What a character wears: its values and how many pieces each holder carries.</summary>
    private static List<object?> Outfit(Character c)
    {
        // A flat list in a fixed order, so two characters are compared value by value. Materials
        // are listed by name, and a missing one gives null.
        var list = new List<object?>
        {
            c.hatType, c.shoeType, c.shirtType, c.skirtType, c.hairType, c.emotionType, c.dressType, c.bagType, c.wingType,
            c.glassType, c.neckType, c.itemDress != null, c.itemAdvancedShirt != null, c.itemAdvancedSkirt != null,
            c.bodyTopMesh!.Shown, c.bodyTopMesh.SharedMaterial?.Name, c.leftLegMesh!.SharedMaterial?.Name,
        };
        foreach (var h in Holders(c))
        {
            list.Add(h.ChildCount);
        }

        return list;
    }

    /// <summary>
    /// OfType leaves out holders that are null as well as giving the plain element type. The fixed
    /// order keeps the lists of two characters comparable.
    /// </summary>
    private static IEnumerable<Transform> Holders(Character c) => new[]
    {
        c.hatHolder, c.shirtHolder, c.skirtHolder, c.hairHolder, c.neckHolder, c.wingHolder, c.glassHolder, c.bagHolder,
        c.advancedShirt, c.advancedDress, c.advancedSkirt, c.leftFoot, c.rightFoot,
    }.OfType<Transform>();

    /// <summary>
    /// ToList fixes the result at the time of the call, so a list taken while the clothes are on
    /// still holds the copies after they come off.
    /// </summary>
    private static List<Transform> WornRoots(Character c) => Holders(c).SelectMany(h => Enumerable.Range(0, h.ChildCount).Select(h.GetChild)).ToList();

    /// <summary>Everything a fresh copy shows: each node's pose and switch, mesh, material and colour, animator state.</summary>
    private static List<object?> Looks(Character c)
    {
        var list = new List<object?>();
        foreach (var root in WornRoots(c))
        {
            Walk(root, t =>
            {
                list.Add(t.GameObject.Name);
                list.Add(t.LocalPosition);
                list.Add(t.LocalRotation);
                list.Add(t.LocalScale);
                list.Add(t.GameObject.ActiveSelf);
                if (t.GameObject.GetComponent<MeshRenderer>() is { } r)
                {
                    list.Add(r.Enabled);
                    list.Add(r.Mesh);
                    // The material and its colour are both listed, so a copy that comes back with
                    // another material differs, and so does one with the right material and a
                    // leftover tint.
                    list.Add(r.Material);
                    list.Add(r.Material?.Color);
                }

                if (t.GameObject.GetComponent<Animator>() is { } a)
                {
                    list.Add(a.CurrentStateName);
                    list.Add(a.NormalizedTime);
                    list.Add(a.Speed);
                    list.Add(a.GetFloat("Speed"));
                }

                if (t.GameObject.GetComponent<Item>() is { } item)
                {
                    list.Add(item.speed);
                }
            });
        }

        return list;
    }

    /// <summary>
    /// Changes the things that Looks reads: pose, scale, colour, animator speed and state, item
    /// speed and a part's switch. A value added to Looks needs a change here too, or its reset goes
    /// untested.
    /// </summary>
    private static void Scuff(Transform root)
    {
        root.LocalPosition += new Vector3(0.3f, 0.2f, 0.1f);
        root.LocalScale *= 1.5f;
        Walk(root, t =>
        {
            if (t.GameObject.GetComponent<MeshRenderer>() is { Material: not null } r)
            {
                r.MaterialInstance.Color = new Color(1f, 0.1f, 0.1f, 1f);
            }

            if (t.GameObject.GetComponent<Animator>() is { } a)
            {
                a.Speed = 2f;
                // An animator without a Dance state keeps its state and is only sped up.
                if (a.HasState("Dance"))
                {
                    a.Play("Dance");
                }
            }

            if (t.GameObject.GetComponent<Item>() is { } item)
            {
                item.speed = 1f;
            }
        });
        // Hides the last part, so the pool has to switch it on again; a garment made of a single
        // node has no part to hide.
        if (root.ChildCount > 0)
        {
            root.GetChild(root.ChildCount - 1).GameObject.SetActive(false);
        }
    }
}
