/*
 * Boots the whole game headless through GameBoot.Start and checks what a player meets on the way
 * to the lobby and in it. Tests usually pump frames with Host.RunUntil until the start canvas is
 * open, then act on the static ins objects and move game time with Host.RunFor. The restart tests
 * build a second GameHost on the same data folder and boot again, after which ins refers to the
 * new world, so values to compare must be taken before that.
 */
using Runway.Catalog;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Scenes;
using Runway.Engine.Timing;
using Runway.Level;
using Runway.Services;
using Runway.Show;

namespace Runway.Tests.Core;

/// <summary>The game from its first scene to the lobby, headless.</summary>
public class BootTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one an empty folder and
    /// therefore a first launch.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-boot-" + Guid.NewGuid().ToString("N"));

    public BootTests()
    {
        // Set before GameBoot.Start so that the boot reads and writes its record in this test's
        // folder.
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;
        GameBoot.Start();
    }

    [Fact]
    public void BootsFromTheFirstLoadingSceneToTheLobby()
    {
        Assert.Equal(GameBoot.FirstLoadingScene, SceneManager.ActiveSceneIndex);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneIndex == GameBoot.GameScene, 20f));

        // At least 3.1 s in the first scene, whatever the catalog's speed.
        Assert.True(Time.TotalTime >= 3.1f);
        Assert.NotNull(ScriptableData.ins);
        Assert.True(ScriptableData.ins!.IsAllLoaded);

        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 5f));
        var ui = UIManager.ins!;
        Assert.True(ui.canvasLoading!.finishLoading);
        Assert.False(ui.canvasLoading.IsOpen);
        Assert.True(GameManager.ins!.isStarted);
        // 100 is the coin balance of a fresh record; nothing was stored in the folder beforehand.
        Assert.Equal(100, GameManager.ins.data!.playerData.coin);
    }

    [Fact]
    public void FirstLaunchOpensTheTutorialAsksForNotificationsAndSaves()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        var ui = UIManager.ins!;
        Assert.True(ui.canvasTutorial!.IsOpen);
        Assert.True(PermissionDialog.ins!.IsShowing);
        var pd = GameManager.ins!.data!.playerData;
        Assert.False(pd.isFirstPlay);
        // The login time was stamped during the boot that just ran, so it may lie a little in the
        // past; the range allows 30 seconds.
        Assert.InRange(pd.firstTimeLogin, GameHelper.CurrentTimeInSecond - 30, GameHelper.CurrentTimeInSecond);
        // Looks at the stored text rather than the object in memory, which shows that the changed
        // flag was really saved.
        Assert.Contains("\"isFirstPlay\":false", Prefs.Store.GetString(DataManager.Key));

        PermissionDialog.ins.OnClickAllow();
        Assert.True(Permissions.IsGranted(CanvasLoading.NotificationPermission));
    }

    [Fact]
    public void ScreenManagerOpensClosesAndIgnoresNone()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        var ui = UIManager.ins!;
        ui.OpenCanvas(CanvasID.None);
        ui.CloseCanvas(CanvasID.None);
        Assert.Null(ui.EnumToRef(CanvasID.None));
        // Walks the whole enum, so a new CanvasID without a canvas behind it fails here.
        foreach (var id in Enum.GetValues<CanvasID>().Where(i => i != CanvasID.None))
        {
            Assert.NotNull(ui.EnumToRef(id));
        }

        ui.CloseCanvas(CanvasID.CanvasStart);
        Assert.False(ui.canvasStart!.IsOpen);
        ui.OpenCanvas(CanvasID.CanvasStart);
        Assert.True(ui.canvasStart.IsOpen);
    }

    [Fact]
    public void AToastStaysOnePointEightSecondsFromTheLastCall()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        var ui = UIManager.ins!;
        ui.ShowMsg("Not enough coin");
        Host.RunFor(1f);
        ui.ShowMsg("No internet connection");
        // The second message came at 1.0 s, so this is 2.5 s after the first and 1.5 s after the
        // second. A timer left from the first call would have hidden the toast at 1.8 s.
        Host.RunFor(1.5f);
        Assert.True(ui.msg!.GameObject.ActiveSelf);
        Assert.Equal("No internet connection", ui.msg.popupTxt!.Content);
        // Now 1.9 s after the second call, just past the 1.8 s limit.
        Host.RunFor(0.4f);
        Assert.False(ui.msg.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASecondSwitchWithinThreeSecondsNeverRunsItsAction()
    {
        Assert.True(Host.RunUntil(() => ScreenSwitch.ins != null, 25f));
        var sw = ScreenSwitch.ins!;
        var ran = new List<string>();
        sw.ShowOn(() => ran.Add("first"));
        Host.RunFor(1f);
        sw.ShowOn(() => ran.Add("second"));
        // At 1.6 s the first action has run, and the call made at 1.0 s has been dropped although
        // its own 0.6 s have passed.
        Host.RunFor(0.6f);
        Assert.Equal(new[] { "first" }, ran);
        Assert.True(sw.group!.BlocksRaycasts);
        // Now 3.2 s after the first call. The block has ended, so the ignored call at 1.0 s did
        // not extend it; otherwise it would last until 4.0 s.
        Host.RunFor(1.6f);
        Assert.False(sw.doBlock);
        Assert.False(sw.group.BlocksRaycasts);
        sw.ShowOn(() => ran.Add("third"));
        Host.RunFor(0.6f);
        Assert.Equal(new[] { "first", "third" }, ran);
    }

    [Fact]
    public void TheCurtainClosesShowsTheBoardAndClosesItself()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        var ui = UIManager.ins!;
        ui.OpenCanvas(CanvasID.CanvasCurtain);

        // Judged the moment it opens, before any board is shown: the opponents and the player.
        Assert.Equal(EnemyManager.ins!.enemyList.Count + 1, MapManager.ins!.candidateList.Count);
        Assert.False(ui.canvasLeaderBoard!.IsOpen);
        Assert.Equal(CurtainAnimation.Close, ui.canvasCurtain!.sklAnim!.CurrentAnimation);
        Assert.False(ui.canvasCurtain.waitTxt!.ActiveSelf);
        // Checkpoints counted from the opening: waiting text by 1.1 s, leaderboard by 1.6 s,
        // curtain opening again by 3.2 s, canvas closed by 5.3 s. Changing one wait shifts all the
        // later ones.
        Host.RunFor(1.1f);
        Assert.True(ui.canvasCurtain.waitTxt.ActiveSelf);
        Host.RunFor(0.5f);
        Assert.True(ui.canvasLeaderBoard!.IsOpen);
        Host.RunFor(1.6f);
        Assert.Equal(CurtainAnimation.Open, ui.canvasCurtain.sklAnim.CurrentAnimation);
        Host.RunFor(2.1f);
        Assert.False(ui.canvasCurtain.IsOpen);
    }

    [Fact]
    public void TheRecordSurvivesARestart()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        GameManager.ins!.data!.playerData.coin = 321;
        GameManager.ins.data.SaveData();
        // Shares the clock and the folder with the first host, so only the saved record carries
        // the 321 coins over.
        using var second = new GameHost(new HeadlessPlatform(), Host.Clock, seed: 5, dataPath: folder);

        // A new host starts a new world, which does not wait for worker loads unless told.
        second.WaitForAssetLoads = true;
        GameBoot.Start();
        Assert.True(second.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        Assert.Equal(321, GameManager.ins!.data!.playerData.coin);
        // The first boot saved isFirstPlay as false, so the tutorial stays shut.
        Assert.False(UIManager.ins!.canvasTutorial!.IsOpen);
    }

    [Fact]
    public void TheSameSeedDealsTheSameOpponentNamesAfterARestart()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        // Copied now, because the second boot puts another EnemyManager in ins.
        var first = EnemyManager.ins!.dealtNames.ToList();
        Assert.NotEmpty(first);

        using var second = new GameHost(new HeadlessPlatform(), Host.Clock, seed: Host.Seed, dataPath: folder);
        second.WaitForAssetLoads = true;
        GameBoot.Start();
        Assert.True(second.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        Assert.Equal(first, EnemyManager.ins!.dealtNames);
    }

    public override void Dispose()
    {
        // The base class is disposed first, so the folder is removed only after its teardown.
        base.Dispose();
        try
        {
            // A missing folder or a file still in use raises an IOException, which is ignored so
            // that cleanup cannot fail a test.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
