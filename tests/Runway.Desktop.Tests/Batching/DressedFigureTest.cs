using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Desktop.Tests.Batching;

/// <summary>The shipped catalog loaded headless and a figure to dress in real items.</summary>
public abstract class DressedFigureTest : EngineTest
{
    /// <summary>A full outfit in slot order; a dress stands in for top and bottom when <c>dress</c> is set.</summary>
    protected static readonly ItemType[] Slots =
    {
        ItemType.Hat, ItemType.Hair, ItemType.Shirt, ItemType.Skirt, ItemType.Shoe, ItemType.Glass,
        ItemType.Bag, ItemType.Neck, ItemType.Wing, ItemType.Emotion,
    };

    private RenderFrame? scene;

    protected DressedFigureTest()
    {
        Platform.Rendered += frame => scene = frame;
        var data = FigureStudio.StartCatalog();
        PumpUntil(() => data.IsAllLoaded, "the catalog");
        Config = WardrobeConfig.Create(ItemLooks.Read(CatalogContent.DefaultFolder));
    }

    protected GameConfig Config { get; }

    /// <summary>What the renderer is handed, as of the last frame.</summary>
    protected RenderFrame Scene
    {
        get
        {
            if (scene == null)
            {
                Frame();
            }

            return scene!;
        }
    }

    protected IItemCollection Collection(ItemType type) => CatalogCategories.Of(type).CollectionOf(Config)!;

    /// <summary>The loaded templates of every record of a category but None.</summary>
    protected List<Item> Templates(ItemType type)
    {
        var collection = Collection(type);
        var records = Enumerable.Range(1, collection.Count - 1).Select(collection.Get).ToList();
        foreach (var r in records)
        {
            r.LoadAsset();
        }

        PumpUntil(() => records.TrueForAll(r => r.GetItem() != null), "the " + type + " templates");
        return records.Select(r => r.GetItem()!).ToList();
    }

    /// <summary>Outfit number <paramref name="k"/>: one item of every slot, picked apart from the other outfits.</summary>
    protected List<Item> Outfit(int k, bool dress)
    {
        var outfit = new List<Item>();
        foreach (var slot in Slots)
        {
            if (dress && slot == ItemType.Skirt)
            {
                continue;
            }

            var category = dress && slot == ItemType.Shirt ? ItemType.FullDress : slot;
            var all = Templates(category);
            outfit.Add(all[((k * 5) + (int)category) % all.Count]);
        }

        return outfit;
    }

    protected Character Figure(string name, IEnumerable<Item> outfit)
    {
        var character = CharacterFigure.Create(name).GetComponent<Character>()!;
        character.config = Config;
        foreach (var item in outfit)
        {
            character.ChooseClothesType(item);
        }

        character.RefreshAnim();
        Frame(3);
        return character;
    }

    /// <summary>Steps frames, pausing a moment between them, until the condition holds; fails after ten seconds.</summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Frame();
            Thread.Sleep(1);
        }
    }
}
