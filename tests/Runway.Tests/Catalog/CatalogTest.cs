using Runway.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Tests.Catalog;

/// <summary>Base for catalog tests in a world: frame pumping for loads that finish on worker threads, and small fixtures.</summary>
public abstract class CatalogTest : EngineTest
{
    protected CatalogTest()
    {
    }

    protected CatalogTest(IPlatform platform)
        : base(platform)
    {
    }

    /// <summary>Steps frames, pausing a moment between them, until the condition holds; fails after ten seconds.</summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Frame();
            System.Threading.Thread.Sleep(1);
        }
    }

    /// <summary>Steps a few frames with pauses, for checking that nothing arrives.</summary>
    protected void Pump(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
            System.Threading.Thread.Sleep(1);
        }
    }

    /// <summary>Every object of the world, active or not.</summary>
    protected static int ObjectCount() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;

    /// <summary>A template object with an <see cref="Item"/> of the given category, kept inactive like a loaded one.</summary>
    protected static Item TemplateItem(string name, ItemType type, int itemId)
    {
        var go = new GameObject(name);
        var item = go.AddComponent<Item>();
        item.itemType = type;
        item.itemId = itemId;
        go.SetActive(false);
        return item;
    }

    protected static HatData Hat(HatType type, string? itemAddress = null, string? decoAddress = null) => new()
    {
        type = type,
        itemId = 500 + (int)type,
        afItem = new AssetReference(itemAddress ?? "test/item/" + type),
        afDeco = new AssetReference(decoAddress ?? "test/deco/" + type),
    };
}
