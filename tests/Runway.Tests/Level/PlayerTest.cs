using System.Numerics;
using Runway.Catalog;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Physics;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Level;

/// <summary>
/// The whole game booted headless to the lobby, with the player, its camera rig and sticks as the scene builds
/// them, the player reset at the start, a level theme, and helpers for a fixture shelf beside the start.
/// </summary>
public abstract class PlayerTest : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-player-" + Guid.NewGuid().ToString("N"));

    protected PlayerTest()
    {
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;
        GameBoot.Start();
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f), "the lobby opens");
        Player = PlayerController.ins!;
        Rig = CameraController.ins!;
        Assert.NotNull(Player);
        Assert.NotNull(Rig);
        var map = MapManager.ins!;
        map.currentTheme = new ThemeData { theme = ThemePool.Modern };

        // The map gives the start; without one, a fixture at the origin stands in.
        map.initPos ??= new GameObject("init pos fixture").Transform;
        Player.ResetPlayer();
        Rig.SetCamMainPos();
        Frame();
        Start = Player.Transform.Position;
    }

    protected PlayerController Player { get; }

    protected CameraController Rig { get; }

    /// <summary>Where the reset put the player.</summary>
    protected Vector3 Start { get; }

    protected PlayerData Save => GameManager.ins!.data!.playerData;

    protected UIManager Ui => UIManager.ins!;

    protected Joystick MoveStick => Player.joystick!;

    /// <summary>The toast's text, or null while none shows.</summary>
    protected string? Toast => Ui.msg!.GameObject.ActiveSelf ? Ui.msg.popupTxt!.Content : null;

    /// <summary>A loaded template of a category's first record with an item of its own (not None).</summary>
    protected Item Template(ItemType type, int index = 1)
    {
        var collection = CatalogCategories.Of(type).CollectionOf(GameManager.ins!.config!)!;
        var record = collection.Get(index);
        record.LoadAsset();
        Assert.True(Host.RunUntil(() => record.GetItem() != null && record.GetDeco() != null, 10f), "the template loads");
        return record.GetItem()!;
    }

    protected IItemData Record(ItemType type, int index = 1) => CatalogCategories.Of(type).CollectionOf(GameManager.ins!.config!)!.Get(index);

    /// <summary>A shelf trigger 3 units to the start's side, away from where the player stands.</summary>
    protected Shelf FixtureShelf(Item item, Currency currency, int price = 0)
    {
        var go = new GameObject("fixture shelf") { Tag = Shelf.ShelfTag };
        go.Transform.Position = Beside;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1f, 1.2f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        var shelf = go.AddComponent<Shelf>();
        shelf.itemPrefab = item;
        shelf.currency = currency;
        shelf.price = price;
        return shelf;
    }

    /// <summary>A collider tagged as a shelf without a shelf on it.</summary>
    protected GameObject BareShelfTrigger()
    {
        var go = new GameObject("bare trigger") { Tag = Shelf.ShelfTag };
        go.Transform.Position = Beside;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1f, 1.2f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>Open ground to the left of the start, on the plaza.</summary>
    protected Vector3 Beside => Start - (Vector3.UnitX * 3f);

    protected void StepOn() => Player.Transform.Position = Beside;

    protected void StepOff() => Player.Transform.Position = Start;

    public override void Dispose()
    {
        AnalyticsLog.Stop();
        base.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
