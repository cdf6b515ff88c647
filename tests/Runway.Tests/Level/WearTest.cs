/*
 * Prepares the state that dressing tests share and gives them ways to reach catalog records and
 * their templates. The constructor's order matters: the catalog is registered before loading
 * starts, and the config is filled once loading has ended. Derived tests then pick records by
 * category and load them through Template or LoadAll, which pump until the assets have arrived.
 * Triangles uses Walk to measure what a hierarchy draws.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;
using Runway.Tests.Catalog;

namespace Runway.Tests.Level;

/// <summary>The shipped catalog loaded into a game config with the bare body materials, and a figure to dress.</summary>
public abstract class WearTest : CatalogTest
{
    protected WearTest()
    {
        new GameObject("live").AddComponent<GameLiveData>().Init();
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        data.StartLoading();
        PumpUntil(() => data.IsAllLoaded, "the catalog");
        Config = new GameObject("config").AddComponent<GameConfig>();
        Config.LoadConfigData();
        Config.baseTop = FigureMaterials.BaseTop;
        Config.baseBot = FigureMaterials.BaseBot;
        Config.baseHead = FigureMaterials.BaseHead;
        Model = CharacterFigure.Create("model").GetComponent<Character>()!;
        Model.config = Config;
    }

    protected GameConfig Config { get; }

    protected Character Model { get; }

    protected IItemCollection Collection(ItemType type) => CatalogCategories.Of(type).CollectionOf(Config)!;

    /// <summary>Every record of a category but None.</summary>
    protected List<IItemData> Records(ItemType type)
    {
        var collection = Collection(type);
        var list = new List<IItemData>();
        // Starts at 1 because index 0 is the None record; a collection holding nothing else gives
        // an empty list.
        for (var i = 1; i < collection.Count; i++)
        {
            list.Add(collection.Get(i));
        }

        return list;
    }

    /// <summary>The loaded template of the first record of a look.</summary>
    protected Item Template(ItemType type, string look)
    {
        // First throws when no record has the look, so a mistyped look fails here and not as a
        // timeout in the wait below.
        var record = Records(type).First(r => ShippedCatalog.Looks.Of(r.ItemId) == look);
        record.LoadAsset();
        // Item and deco are both awaited, since a record counts as loaded here once it can give
        // the two.
        PumpUntil(() => record.GetItem() != null && record.GetDeco() != null, look);
        return record.GetItem()!;
    }

    /// <summary>Loads every record of the categories given.</summary>
    protected void LoadAll(params ItemType[] types)
    {
        // Loads are all started before the single wait, so they can overlap. With no types given,
        // the wait's condition holds at once.
        var records = types.SelectMany(Records).ToList();
        foreach (var r in records)
        {
            r.LoadAsset();
        }

        PumpUntil(() => records.TrueForAll(r => r.GetItem() != null && r.GetDeco() != null), "every template");
    }

    /// <summary>
    /// Judges each object by its own ActiveSelf, while the walk still enters inactive objects: an
    /// active child under a switched-off parent is counted.
    /// </summary>
    protected static int Triangles(GameObject go)
    {
        var total = 0;
        Walk(go.Transform, t =>
        {
            var r = t.GameObject.GetComponent<MeshRenderer>();
            if (r != null && r.Enabled && t.GameObject.ActiveSelf && r.Mesh != null)
            {
                total += r.Mesh.TriangleCount;
            }
        });
        return total;
    }

    protected static void Walk(Transform t, Action<Transform> visit)
    {
        visit(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), visit);
        }
    }
}
