/*
 * Loads the real catalog and its templates, then checks them as the wear code would use them. The
 * constructor brings up the live registry, the content and the config, in that order, and the
 * tests then start loads and pump frames until the templates arrive. Templates stay inactive on
 * their shelf, while config.EnumToItem hands out active copies with their own components. The
 * helpers at the end translate between a record's category and the matching enum, field or
 * material.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Tests.Catalog;

/// <summary>The shipped templates: every record's item and decoration load, and carry what the wear code needs.</summary>
public class ItemTemplateTests : CatalogTest
{
    private readonly GameConfig config;

    public ItemTemplateTests()
    {
        // The registry must exist before a record loads, since arriving templates are stored
        // there. The config reads its data after the pump, when the catalog collections are
        // complete.
        new GameObject("live").AddComponent<GameLiveData>().Init();
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        data.StartLoading();
        PumpUntil(() => data.IsAllLoaded, "the catalog");
        config = new GameObject("config").AddComponent<GameConfig>();
        config.LoadConfigData();
    }

    [Fact]
    public void EveryRecordsTemplatesLoadAndDescribeTheirItem()
    {
        var records = new List<IItemData>();
        foreach (var category in CatalogCategories.All)
        {
            var collection = Collection(category.ItemType);
            // Index 0 is the placeholder, which has no template to load.
            for (var i = 1; i < collection.Count; i++)
            {
                records.Add(collection.Get(i));
            }
        }

        // All loads are started before the wait, so they share one pump instead of being waited
        // for in turn.
        foreach (var r in records)
        {
            r.LoadAsset();
        }

        PumpUntil(() => records.TrueForAll(r => r.GetItem() != null && r.GetDeco() != null), "every template");

        foreach (var r in records)
        {
            var item = r.GetItem()!;
            var what = $"{r.Category} {r.TypeName}";
            Assert.Equal(r.Category, item.itemType);
            Assert.Equal(r.ItemId, item.itemId);
            Assert.Equal(r.TypeValue, CategoryValue(item));
            // An item has eleven category fields. With its own value checked just above, ten zeros
            // mean that no second category is set.
            Assert.Equal(10, OtherCategoriesNone(item));
            // The two checks belong together: the template is hidden by an inactive parent while
            // its own flag stays on. A copy placed outside that parent is therefore active at
            // once.
            Assert.False(item.GameObject.ActiveInHierarchy, what + " template is live");
            Assert.True(item.GameObject.ActiveSelf, what + " template would copy as inactive");
            Assert.True(HasMesh(item.GameObject), what + " has no model");
            Assert.True(HasMesh(r.GetDeco()!), what + " decoration has no model");

            var look = LookArchetypes.Find(r.Category, ShippedCatalog.Looks.Of(r.ItemId))!;
            // Emotions are worn as a material whatever their look says; the other categories take
            // the wear type from the look.
            Assert.Equal(r.Category == ItemType.Emotion ? WearType.MaterialType : look.Wear, item.wearType);
            Assert.Equal(item.wearType == WearType.MaterialType, item.mate != null);
            Assert.Equal(r.Category == ItemType.Hair, item.hairTex != null);
            Assert.Equal(item.wearType == WearType.AdvancedType, item.anim != null);
            // MaterialOf covers these three categories, so the others must not reach it.
            if (r.Category is ItemType.Shirt or ItemType.Skirt or ItemType.Emotion)
            {
                Assert.Equal(item.mate != null, MaterialOf(r) != null);
            }
        }

        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AnAdvancedItemsAnimatorFollowsTheWearersSpeedAndOthersIgnoreIt()
    {
        var tutu = Records(ItemType.Skirt).First(r => ShippedCatalog.Looks.Of(r.ItemId) == "tutu");
        var shorts = Records(ItemType.Skirt).First(r => ShippedCatalog.Looks.Of(r.ItemId) == "shorts");
        tutu.LoadAsset();
        shorts.LoadAsset();
        PumpUntil(() => tutu.GetItem() != null && shorts.GetItem() != null, "two skirts");

        var worn = config.EnumToItem((SkirtType)tutu.TypeValue)!.GetComponent<Item>()!;
        var plain = config.EnumToItem((SkirtType)shorts.TypeValue)!.GetComponent<Item>()!;
        // The copy needs its own animator. If it shared the template's, one wearer's speed would
        // drive every copy.
        Assert.NotSame(tutu.GetItem()!.anim, worn.anim);
        Assert.Same(worn.GameObject, worn.anim!.GameObject);
        worn.speed = 4f;
        plain.speed = 4f;

        // The animator's Speed approaches the target over time instead of jumping. After 2 frames
        // it must have left 0 but still be below 3.9; after 42 it must be at about 4.
        Frame(2);
        var early = worn.anim.GetFloat("Speed");
        Frame(40);

        Assert.InRange(early, 0.01f, 3.9f);
        Assert.InRange(worn.anim.GetFloat("Speed"), 3.9f, 4.01f);
        // The template's animator still reads 0, so the speed given to the copy did not reach it.
        Assert.Equal(0f, tutu.GetItem()!.anim!.GetFloat("Speed"));
        Assert.Null(plain.anim);
    }

    [Fact]
    public void EnumToItemCopiesAreActiveAndTheTemplatesStayOnTheirShelf()
    {
        var hat = config.GetHatData(HatType.Hat3)!;
        hat.LoadAsset();
        PumpUntil(() => hat.GetItem() != null, "the hat");

        var copy = config.EnumToItem(HatType.Hat3)!;
        Frame();

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(HatType.Hat3, copy.GetComponent<Item>()!.hatType);
        Assert.NotNull(copy.Transform.Find("Model")!.GetComponent<MeshRenderer>());
        Assert.False(hat.GetItem()!.GameObject.ActiveInHierarchy);
    }

    private IItemCollection Collection(ItemType type) => CatalogCategories.Of(type).CollectionOf(config)!;

    private IEnumerable<IItemData> Records(ItemType type) => ShippedCatalog.Records(Collection(type)).Skip(1);

    /// <summary>
    /// The last arm stands for Emotion; any other category would be cast to EmotionType too, so
    /// callers must filter first.
    /// </summary>
    private Material? MaterialOf(IItemData r) => r.Category switch
    {
        ItemType.Shirt => config.EnumToMaterial((ShirtType)r.TypeValue),
        ItemType.Skirt => config.EnumToMaterial((SkirtType)r.TypeValue),
        _ => config.EnumToMaterial((EmotionType)r.TypeValue),
    };

    /// <summary>
    /// Neck is the fallback arm, so an item with an unexpected itemType would be read through
    /// neckType.
    /// </summary>
    private static int CategoryValue(Item item) => item.itemType switch
    {
        ItemType.Hat => (int)item.hatType,
        ItemType.Skirt => (int)item.skirtType,
        ItemType.Shirt => (int)item.shirtType,
        ItemType.Shoe => (int)item.shoeType,
        ItemType.Emotion => (int)item.emotionType,
        ItemType.Hair => (int)item.hairType,
        ItemType.FullDress => (int)item.dressType,
        ItemType.Glass => (int)item.glassType,
        ItemType.Bag => (int)item.bagType,
        ItemType.Wing => (int)item.wingType,
        _ => (int)item.neckType,
    };

    private static int OtherCategoriesNone(Item item)
    {
        var values = new[]
        {
            (int)item.hatType, (int)item.skirtType, (int)item.shirtType, (int)item.shoeType, (int)item.emotionType, (int)item.hairType,
            (int)item.dressType, (int)item.glassType, (int)item.bagType, (int)item.wingType, (int)item.neckType,
        };
        return values.Count(v => v == 0);
    }

    /// <summary>
    /// A renderer counts when it has a mesh with at least one triangle and a material. One such
    /// renderer anywhere in the tree is enough.
    /// </summary>
    private static bool HasMesh(GameObject go)
    {
        var renderers = new List<MeshRenderer>();
        Collect(go.Transform, renderers);
        return renderers.Exists(r => r.Mesh != null && r.Mesh.TriangleCount > 0 && r.Material != null);
    }

    /// <summary>
    /// Walks the object itself and then its children, depth first, without looking at active flags,
    /// so it also works on shelved templates.
    /// </summary>
    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        var r = t.GameObject.GetComponent<MeshRenderer>();
        if (r != null)
        {
            into.Add(r);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }
}
