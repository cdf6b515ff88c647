using System.Collections;
using System.Numerics;
using System.Reflection;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Physics;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The shop map built from its layout over the shipped catalog, with a save record and a theme; stocking on demand.</summary>
public abstract class ShopTest : WearTest
{
    protected ShopTest(ThemePool theme = ThemePool.Summer)
    {
        Data = new GameObject("data").AddComponent<DataManager>();
        Map = new GameObject("MapManager").AddComponent<MapManager>();
        Map.config = Config;
        Map.data = Data;
        Map.currentTheme = new ThemeData { theme = theme };
        Shop = ShopMapBuilder.Build(Map);
    }

    protected DataManager Data { get; }

    protected MapManager Map { get; }

    protected ShopMap Shop { get; }

    protected ShopLayout Layout => Shop.layout!;

    protected IEnumerable<Shelf> AllShelves => Enumerable.Range(0, 14).SelectMany(Map.ShelvesOf);

    /// <summary>Runs the whole set-up and waits for its end.</summary>
    protected void Stock()
    {
        var done = false;
        IEnumerator Run()
        {
            yield return Map.Setup();
            done = true;
        }

        Map.StartCoroutine(Run());
        PumpUntil(() => done, "the set-up");
    }

    /// <summary>A body tagged as the player, without the player's own take logic: what a shelf alone reacts to.</summary>
    protected GameObject PlayerBody(Vector3 at)
    {
        var go = new GameObject("player body") { Tag = PlayerController.PlayerTag };
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        go.AddComponent<Rigidbody>();
        return go;
    }

    /// <summary>A player body standing at a point: a capsule with a body, tagged as the player, with its circle image.</summary>
    protected PlayerController Player(Vector3 at)
    {
        var go = new GameObject("player") { Tag = PlayerController.PlayerTag };
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        go.AddComponent<Rigidbody>();
        var player = go.AddComponent<PlayerController>();
        player.mainCircle = UIObject.Create<Image>("main circle");
        player.backupCircle = UIObject.Create<Image>("backup circle");
        if (PlayerController.ins == null)
        {
            // The player registers itself in its own start-up; until that exists the test does it.
            var slot = (HostLocal<PlayerController>)typeof(PlayerController).GetField("m_Instance", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
            slot.Value = player;
        }

        return player;
    }

    /// <summary>Stocks one shelf with the first loaded record of a category that has the given point for the theme.</summary>
    protected IItemData Record(ItemType type, Func<IItemData, bool> match)
    {
        var record = Records(type).First(match);
        record.LoadAsset();
        PumpUntil(() => record.GetItem() != null && record.GetDeco() != null, record.TypeName);
        return record;
    }
}
