using Runway.Catalog;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Level;

/// <summary>
/// The game booted headless to its lobby, with a door and a camera rig standing in for the map's and the
/// player's, and a level started through the lobby's path.
/// </summary>
public abstract class ShopLevelTest : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-level-" + Guid.NewGuid().ToString("N"));

    protected ShopLevelTest()
    {
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;

        // No full-screen ad stops the clock in the middle of a level's timing.
        AdNetworkSettings.Current = new AdNetworkSettings { Mode = AdNetworkMode.NoFill };
        GameBoot.Start();
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        Ui = UIManager.ins!;
        Map = MapManager.ins!;
        Hud = Ui.canvasGameplay!;
        Data = GameManager.ins!.data!;
        Remote = GameManager.ins.config!.rmtConfig!;
        if (CameraController.ins == null)
        {
            new GameObject("camera rig").AddComponent<CameraController>();
        }

        Map.door ??= new GameObject("door").Transform;
        Ui.moveJoystick ??= new GameObject("move joystick");
        Ui.rotJoystick ??= new GameObject("camera joystick");

        // The first launch's questions stay out of the way.
        PermissionDialog.ins?.panel?.SetActive(false);
        AnalyticsLog.EventLogged += OnEvent;
    }

    protected UIManager Ui { get; }

    protected MapManager Map { get; }

    protected CanvasGameplay Hud { get; }

    protected DataManager Data { get; }

    protected RemoteConfigData Remote { get; }

    protected List<string> Events { get; } = new();

    /// <summary>Game time when the last level was started.</summary>
    protected float StartedAt { get; private set; }

    protected List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> EventsWithParameters { get; } = new();

    protected string? Toast => Ui.msg!.GameObject.ActiveSelf ? Ui.msg.popupTxt!.Content : null;

    protected void StartLevel(ThemePool theme = ThemePool.Beach)
    {
        var data = LevelStart.FindTheme(theme.ToString());
        Assert.NotNull(data);
        StartedAt = Runway.Engine.Timing.Time.TotalTime;
        LevelStart.Run(data!);
        Frame();
    }

    /// <summary>Runs the level until <paramref name="left"/> seconds are left on its clock.</summary>
    protected void RunUntilLeft(float left) => Assert.True(Host.RunUntil(() => Hud.currentTime <= left, Hud.startTime + 5f));

    private void OnEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (Events)
        {
            Events.Add(name);
            EventsWithParameters.Add((name, parameters));
        }
    }

    public override void Dispose()
    {
        AnalyticsLog.EventLogged -= OnEvent;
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
