using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Content;

/// <summary>
/// Every screen of the game at the common window shapes, laid out with a measurer that errs wide:
/// texts fit their boxes and controls stay on screen. The canvases match the window's height, so a narrow
/// window squeezes and a wide one stretches the reference 1920 units across.
/// </summary>
public class ScreenFitTests : EngineTest
{
    /// <summary>The toasts the game shows, with a long contestant's name in the one that names someone.</summary>
    public static readonly string[] Toasts =
    [
        "TIMES UP!",
        "WELCOME TO THE SHOW, ITS TIME TO VOTE FOR THE BEST OUTFIT",
        "Next up is Anastasia-Margarethe",
        "Not enough coin",
        "No internet connection",
        "You don't have hair",
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-fit-" + Guid.NewGuid().ToString("N"));

    public ScreenFitTests()
    {
        TextMetrics.Measurer = ConservativeTextMeasurer.Instance;
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void EveryScreenFitsTheWindow(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        GameBoot.Start();
        Frame();
        var problems = new List<string>();
        var first = EngineObject.FindObjectOfType<FirstLoading>()!;
        problems.AddRange(ScreenFit.Problems(first.GameObject));

        // The longest report of a catalog that does not arrive: every collection missing.
        first.statusTxt!.Content = "Still loading the wardrobe... (hats, shirts, shoes, skirts, hair, emotions, dresses, wings, necks, glasses, bags)";
        problems.AddRange(ScreenFit.Problems(first.GameObject));

        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        var ui = UIManager.ins!;

        // Counters as a long-time player sees them.
        var pd = GameManager.ins!.data!.playerData;
        pd.coin = 9_999_999;
        pd.starEarn = 99_999;
        Frame();

        foreach (var id in Enum.GetValues<CanvasID>())
        {
            var screen = ui.EnumToRef(id);
            if (screen == null)
            {
                continue;
            }

            ui.OpenCanvas(id);
            Frame();
            problems.AddRange(ScreenFit.Problems(screen.GameObject));
            ui.CloseCanvas(id);
        }

        // The lobby of a long-time player offline: every button, dot and sign shown, the online wait at its
        // longest, then each theme on the board with the switch button and the countdown's widest label.
        var lobby = ui.canvasStart!;
        pd.playTime = 12;
        pd.onlineRwCount = 20;
        pd.onlineRwTrack = Runway.Core.GameHelper.CurrentTimeInSecond + 3000;
        Platform.IsNetworkReachable = false;
        ui.OpenCanvas(CanvasID.CanvasStart);
        Frame();
        lobby.dailyDot!.SetActive(true);
        lobby.stylishDot!.SetActive(true);
        lobby.wifi!.SetActive(true);
        Frame();
        problems.AddRange(ScreenFit.Problems(lobby.GameObject));
        lobby.startBtn!.Transform.Parent!.GameObject.SetActive(false);
        lobby.switchThemeBtn!.Transform.Parent!.GameObject.SetActive(true);
        lobby.countDownTxt!.GameObject.SetActive(true);
        lobby.countDownTxt.Content = "GO";
        foreach (var theme in MapManager.ins!.listTheme)
        {
            lobby.themeTxt!.Content = Runway.Show.CanvasStart.ThemeName(theme.theme);
            lobby.themeIcon!.Sprite = theme.sprite;
            Frame();
            problems.AddRange(ScreenFit.Problems(lobby.GameObject));
        }

        ui.canvasStart!.GameObject.SetActive(false);
        Platform.IsNetworkReachable = true;

        // The gameplay screen in a level, with every theme's name, its buttons shown and its question asked.
        var hud = ui.canvasGameplay!;
        foreach (var theme in MapManager.ins!.listTheme)
        {
            MapManager.ins.currentTheme = theme;
            ui.OpenCanvas(CanvasID.CanvasGameplay);
            hud.currentTime = 599f;
            hud.showcaseBtn!.SetActive(true);
            hud.cabinBtn!.SetActive(true);
            hud.showcasePopup!.SetActive(true);
            Frame();
            problems.AddRange(ScreenFit.Problems(hud.GameObject));
            hud.OnClose();
        }

        foreach (var toast in Toasts)
        {
            ui.ShowMsg(toast);
            Frame();
            problems.AddRange(ScreenFit.Problems(ui.msg!.GameObject));
        }

        PermissionDialog.ins!.Ask(CanvasLoading.NotificationPermission, _ => { });
        Frame();
        problems.AddRange(ScreenFit.Problems(PermissionDialog.ins.GameObject));
        PermissionDialog.ins.panel!.SetActive(false);

        // Every save notice, with a data folder path as long as a real home folder gives.
        var notice = SaveNotice.ins!;
        const string folder = "/home/a-rather-long-user-name/.local/share/runway-with-a-longer-name";
        var notices = new List<(string Title, string Body)>
        {
            (SaveNotice.RecordTitle(SaveRecordOrigin.Backup), SaveNotice.RecordBody(SaveRecordOrigin.Backup, folder)),
            (SaveNotice.RecordTitle(SaveRecordOrigin.Reset), SaveNotice.RecordBody(SaveRecordOrigin.Reset, folder)),
        };
        foreach (var problem in Enum.GetValues<StoreWriteProblem>())
        {
            notices.Add(("CAN'T SAVE RIGHT NOW", SaveNotice.FailureBody(problem, folder)));
        }

        foreach (var (title, body) in notices)
        {
            notice.Show(title, body);
            Frame();
            problems.AddRange(ScreenFit.Problems(notice.GameObject));
        }

        notice.panel!.SetActive(false);

        // The consent form, and every sponsor's ad full screen (with the skip's question) and in the banner.
        ConsentDialog.ins!.Ask(_ => { });
        Frame();
        problems.AddRange(ScreenFit.Problems(ConsentDialog.ins.GameObject));
        ConsentDialog.ins.OnClickAccept();
        var network = LocalAdNetwork.ins!;
        for (var sponsor = 0; sponsor < Sponsors.Count; sponsor++)
        {
            network.overlay!.Play(new AdShow(LocalAdFormat.Rewarded, sponsor, LocalAdNetwork.RewardedSeconds, true), null, null, () => { });
            network.overlay.OnClickSkip();
            network.banner!.Show(sponsor);
            Frame();
            problems.AddRange(ScreenFit.Problems(network.overlay.GameObject));
            problems.AddRange(ScreenFit.Problems(network.banner.GameObject));
            network.overlay.OnClickLoseReward();
        }

        network.overlay!.Play(new AdShow(LocalAdFormat.Interstitial, 0, 0.01f, false), null, null, () => { });
        Frame(2);
        problems.AddRange(ScreenFit.Problems(network.overlay.GameObject));
        network.overlay.OnClickClose();
        network.banner!.Hide();

        // Whatever else hangs on a canvas, in the state the walk left it.
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            problems.AddRange(ScreenFit.Problems(canvas.GameObject));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void TheCheckFindsAnOverflowingTextACutTextAndAControlOffScreen()
    {
        Platform.ScreenWidth = 1440;
        Platform.ScreenHeight = 1080;
        var canvas = UIObject.CreateCanvas("fixture");
        UiKit.Label("fits", canvas.Transform, "SHOP", UiPlace.At(0.5f, 0.5f, 400, 60), UiStyles.Body);
        UiKit.Label("wide", canvas.Transform, "THE JUDGES ARE DECIDING", UiPlace.At(0.5f, 0.3f, 300, 80), UiStyles.Title);
        var cut = UiKit.Label("cut", canvas.Transform, "A LONG LONG LINE", UiPlace.At(0.5f, 0.2f, 200, 50), UiStyles.Body with { Wrap = false });
        cut.Overflow = TextOverflow.Ellipsis;

        // Half past the right edge.
        UiKit.Button("far", canvas.Transform, "GO", UiPlace.At(1f, 0.5f, 200, 100), UiStyles.Primary, () => { });
        Frame();

        var problems = ScreenFit.Problems(canvas.GameObject).ToList();

        Assert.DoesNotContain(problems, p => p.Contains("/fits "));
        Assert.Contains(problems, p => p.Contains("/wide ") && p.Contains("high in a box"));
        Assert.Contains(problems, p => p.Contains("/cut ") && p.Contains("cut to"));
        Assert.Contains(problems, p => p.Contains("/far (Button) is off screen"));
    }

    public override void Dispose()
    {
        TextMetrics.Measurer = HeadlessTextMeasurer.Instance;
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
