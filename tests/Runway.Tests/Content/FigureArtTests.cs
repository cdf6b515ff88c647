/*
 * Checks the clothes and the bare figure against what wearing relies on: item kinds, wear types,
 * animator states, holder positions, shared materials and triangle counts. LoadAll comes first in
 * the tests that call GetItem or GetDeco; counting wear types needs only the records and looks.
 * The budget is guarded twice, once by caps per slot that must add up and once by measuring the
 * heaviest outfit. Lists of offenders are gathered before asserting, so one run names them all.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Tests.Catalog;
using Runway.Tests.Level;

namespace Runway.Tests.Content;

/// <summary>The art of the body-fitting items and the figure: structure the wear code relies on, and the triangle budgets.</summary>
public class FigureArtTests : WearTest
{
    /// <summary>
    /// Limit for the body and everything worn at once; the caps per slot below divide it up.
    /// </summary>
    private const int CharacterBudget = 6000;
    private const int DecoBudget = 600;

    /// <summary>
    /// The categories whose templates the first test walks; hats, glasses, bags, wings and neck
    /// items are not among them.
    /// </summary>
    private static readonly ItemType[] Fitted = { ItemType.Shirt, ItemType.Skirt, ItemType.FullDress, ItemType.Shoe, ItemType.Emotion, ItemType.Hair };

    [Fact]
    public void EveryFittedItemHasATemplateOfItsKindAndASmallDecoration()
    {
        LoadAll(Fitted);
        var heavy = new List<string>();
        foreach (var type in Fitted)
        {
            foreach (var r in Records(type))
            {
                var item = r.GetItem()!;
                var what = $"{type} {r.TypeName}";
                var look = LookArchetypes.Find(type, ShippedCatalog.Looks.Of(r.ItemId))!;
                Assert.Equal(type, item.itemType);
                // A face must be worn as a material whatever its look says; the other categories
                // take the wear type from their look.
                Assert.Equal(type == ItemType.Emotion ? WearType.MaterialType : look.Wear, item.wearType);
                var triangles = Triangles(r.GetDeco()!);
                Assert.True(triangles > 0, what + " decoration is empty");
                if (triangles > DecoBudget)
                {
                    heavy.Add($"{what} ({ShippedCatalog.Looks.Of(r.ItemId)}) {triangles}");
                }

                if (type == ItemType.Shoe)
                {
                    // A shoe template keeps both shoes under its first child: exactly two
                    // children, neither of them empty.
                    var pair = item.GameObject.Transform.GetChild(0);
                    Assert.Equal(2, pair.ChildCount);
                    Assert.True(Triangles(pair.GetChild(0).GameObject) > 0 && Triangles(pair.GetChild(1).GameObject) > 0, what);
                }

                if (type == ItemType.FullDress)
                {
                    // A dress must have an animator, while the animator test further down skips
                    // garments that have none.
                    Assert.NotNull(item.anim);
                }
            }
        }

        Assert.True(heavy.Count == 0, "decorations over budget: " + string.Join(", ", heavy));
    }

    [Fact]
    public void OnePieceSwimsuitsAreNeverASkinColour()
    {
        // A swimsuit is mostly one colour over little cloth: in a skin tone it reads as bare.
        LoadAll(ItemType.FullDress);
        var suits = Records(ItemType.FullDress).Where(r => ShippedCatalog.Looks.Of(r.ItemId) == "one-piece swimsuit").ToList();
        Assert.NotEmpty(suits);
        // Tests the predicate itself first: if it did not recognise the default skin, the checks
        // below would pass without proving anything.
        Assert.True(SwimColours.LooksLikeSkin(FigureMaterials.DefaultSkin));
        foreach (var r in suits)
        {
            // Counts vertices per colour over all meshes of the suit, as a measure of which colour
            // dominates.
            var counts = new Dictionary<Color, int>();
            Walk(r.GetItem()!.GameObject.Transform, t =>
            {
                foreach (var c in t.GameObject.GetComponent<MeshRenderer>()?.Mesh?.Colors ?? Array.Empty<Color>())
                {
                    counts[c] = counts.GetValueOrDefault(c) + 1;
                }
            });
            // The most frequent colour decides: 300 blue vertices against 40 white ones make the
            // suit blue. A suit without vertex colours fails here, because MaxBy throws on an
            // empty dictionary.
            var main = counts.MaxBy(kv => kv.Value).Key;
            Assert.False(SwimColours.LooksLikeSkin(main), $"{r.TypeName} is {main}");
        }
    }

    [Theory]
    [InlineData(ItemType.Shirt)]
    [InlineData(ItemType.Skirt)]
    public void TopsAndBottomsUseEveryWearTypeSeveralTimes(ItemType type)
    {
        // Groups the records by the wear type of their look. A type that no record uses has no
        // key, so the lookup below reads it as 0 and reports that count instead of throwing.
        var counts = Records(type).GroupBy(r => LookArchetypes.Find(type, ShippedCatalog.Looks.Of(r.ItemId))!.Wear).ToDictionary(g => g.Key, g => g.Count());
        foreach (var wear in new[] { WearType.ModelType, WearType.MaterialType, WearType.AdvancedType })
        {
            Assert.True(counts.GetValueOrDefault(wear) >= 3, $"{type}: {wear} used {counts.GetValueOrDefault(wear)} times");
        }
    }

    [Fact]
    public void EveryGarmentAnimatorKnowsEveryStateOfTheBody()
    {
        LoadAll(ItemType.Shirt, ItemType.Skirt, ItemType.FullDress);
        // Garments without an animator are left out, and the next check keeps an empty list from
        // passing unnoticed.
        var garments = new[] { ItemType.Shirt, ItemType.Skirt, ItemType.FullDress }.SelectMany(Records).Select(r => r.GetItem()!).Where(i => i.anim != null).ToList();
        Assert.NotEmpty(garments);
        foreach (var state in CharacterFigure.AnimatorStates)
        {
            // The body is held to the same list, so a state missing on either side is caught.
            Assert.True(Model.anim!.HasState(state), "body lacks " + state);
            Assert.All(garments, g => Assert.True(g.anim!.HasState(state), $"{g.Name} lacks {state}"));
        }
    }

    [Fact]
    public void TheBareFigureStandsAboutAModelsHeightWithItsHoldersInPlace()
    {
        Frame();
        Assert.InRange(Model.hatHolder!.Position.Y, 1.62f, 1.75f);
        Assert.InRange(Model.leftFoot!.Position.Y, -0.01f, 0.01f);
        Assert.InRange(Model.rightFoot!.Position.Y, -0.01f, 0.01f);
        Assert.True(Model.leftFoot.Position.X < 0f && Model.rightFoot.Position.X > 0f);
        // Forward is positive Z: the glasses sit in front of the hair holder, and the wings behind
        // the shirt holder.
        Assert.True(Model.glassHolder!.Position.Z > Model.hairHolder!.Position.Z);
        Assert.True(Model.wingHolder!.Position.Z < Model.shirtHolder!.Position.Z);
        Assert.InRange(Model.skirtHolder!.Position.Y, 0.9f, 1.05f);
        var rig = Model.GetComponent<CharacterRig>()!;
        // Compares instances, not values: every skin mesh must share the rig's one material, so a
        // change to it reaches the whole body.
        Assert.All(rig.SkinMeshes, m => Assert.Same(rig.skinMaterial, m!.SharedMaterial));
        Assert.NotNull(rig.effectBackHolder);
        Assert.NotNull(rig.effectTopHolder);
    }

    /// <summary>
    /// The figure's own share of the character budget, before anything is worn.
    /// </summary>
    private const int BodyCap = 1800;

    /// <summary>Each slot's share of the character's budget: every item of the category stays under its cap.</summary>
    public static TheoryData<ItemType, int> Caps => new()
    {
        { ItemType.Hair, 450 },
        { ItemType.Shoe, 350 },
        { ItemType.Shirt, 450 },
        { ItemType.Skirt, 350 },
        { ItemType.FullDress, 800 },
        { ItemType.Hat, 650 },
        { ItemType.Glass, 400 },
        { ItemType.Bag, 450 },
        { ItemType.Wing, 600 },
        { ItemType.Neck, 500 },
    };

    [Fact]
    public void TheCapsOfEverySlotAddUpToTheCharacterBudget()
    {
        // Each row of the theory data is an object array, hence the casts. Faces have no row,
        // since wearing one adds only a material.
        var cap = Caps.ToDictionary(c => (ItemType)c[0], c => (int)c[1]);
        // A dress takes the place of top and bottom, so only the larger side counts: 450 + 350 =
        // 800 against 800 gives 800.
        var clothes = Math.Max(cap[ItemType.Shirt] + cap[ItemType.Skirt], cap[ItemType.FullDress]);
        // The sum is 1800 + 450 + 350 + 800 + 650 + 400 + 450 + 600 + 500 = 6000, exactly the
        // budget. Raising any one cap therefore needs a cut elsewhere.
        var total = BodyCap + cap[ItemType.Hair] + cap[ItemType.Shoe] + clothes + cap[ItemType.Hat] + cap[ItemType.Glass] + cap[ItemType.Bag] + cap[ItemType.Wing] + cap[ItemType.Neck];
        Assert.True(total <= CharacterBudget, $"the caps add up to {total}");
    }

    [Fact]
    public void TheBareFigureStaysUnderItsCap()
    {
        var body = Triangles(Model.GameObject);
        // The lower bound of 1 catches a figure that was built without meshes.
        Assert.InRange(body, 1, BodyCap);
    }

    [Theory]
    [MemberData(nameof(Caps))]
    public void EveryItemStaysUnderTheCapOfItsSlot(ItemType category, int cap)
    {
        LoadAll(category);
        // An item with no triangles is listed together with the ones over the cap, heaviest first,
        // so an empty template cannot pass as a light one.
        var heavy = Records(category)
            .Select(r => (what: $"{r.TypeName} ({ShippedCatalog.Looks.Of(r.ItemId)})", triangles: Triangles(r.GetItem()!.GameObject)))
            .Where(x => x.triangles > cap || x.triangles == 0)
            .OrderByDescending(x => x.triangles)
            .Select(x => $"{x.what} {x.triangles}")
            .ToList();
        Assert.True(heavy.Count == 0, $"{category} over {cap}: " + string.Join(", ", heavy));
    }

    /// <summary>
    /// The figure wearing the heaviest item of every slot (hair, shoes, a top and a bottom or a dress, hat, glasses,
    /// bag, wings, neck) stays inside the whole character's budget.
    /// </summary>
    [Fact]
    public void AFullyDressedFigureStaysInsideItsTriangleBudget()
    {
        LoadAll(Enum.GetValues<ItemType>());
        var body = Triangles(Model.GameObject);
        // Measures the wearable template, not the decoration, and takes the largest count in the
        // category.
        int Heaviest(ItemType type) => Records(type).Max(r => Triangles(r.GetItem()!.GameObject));

        // The head under a face template is not worn: only the face's material is.
        var worn = Heaviest(ItemType.Hair) + Heaviest(ItemType.Shoe);
        // Top and bottom may come from different outfits; their heaviest pair is weighed against
        // the heaviest dress, since the two are not worn together.
        var clothes = Math.Max(Heaviest(ItemType.Shirt) + Heaviest(ItemType.Skirt), Heaviest(ItemType.FullDress));
        var accessories = Heaviest(ItemType.Hat) + Heaviest(ItemType.Glass) + Heaviest(ItemType.Bag) + Heaviest(ItemType.Wing) + Heaviest(ItemType.Neck);
        var total = body + worn + clothes + accessories;

        Assert.True(total <= CharacterBudget, $"body {body} + hair and shoes {worn} + clothes {clothes} + accessories {accessories} = {total} triangles");
    }

    [Fact]
    public void ADressedFigureDrawsInFewMaterials()
    {
        // One item for each of five slots; with the skin that makes the six materials allowed
        // below.
        foreach (var (type, look) in new[] { (ItemType.Shirt, "tee"), (ItemType.Skirt, "jeans"), (ItemType.Hair, "bob"), (ItemType.Shoe, "heels"), (ItemType.Emotion, "grin") })
        {
            Model.ChooseClothesType(Template(type, look));
        }

        Frame();
        var materials = new HashSet<Material>();
        Walk(Model.Transform, t =>
        {
            var r = t.GameObject.GetComponent<MeshRenderer>();
            // Takes only what is really drawn: an enabled renderer with a material on an active
            // object. Body parts hidden by clothes do not count, and a material used by several
            // renderers counts once.
            if (r is { Enabled: true, Material: not null } && t.GameObject.ActiveInHierarchy)
            {
                materials.Add(r.Material);
            }
        });

        // Skin, top, bottom, face, hair, shoes.
        Assert.True(materials.Count <= 6, string.Join(", ", materials.Select(m => m.Name)));
    }
}
