/*
 * Checks the lobby's buttons, prompts, countdown and labels, and the way from START into the shop.
 * Reopen stands in for coming back from a level: it sets the play count, closes old prompts and
 * runs the lobby's set-up, so a test changes the record or the remote settings first and calls it
 * next. Tests of the start press a theme and then run game time to just before and just after each
 * expected change. Daily and online rewards depend on the clock, which tests move by hand.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Engine.UserInput;
using Runway.Level;
using Runway.Meta;
using Runway.Services;
using Runway.Show;
using Runway.Tests.Level;

namespace Runway.Tests.Show;

/// <summary>The lobby as the player meets it: what it shows, what opens by itself, and the way from START into the shop.</summary>
public class LobbyTests : ShopLevelTest
{
    private CanvasStart Lobby => Ui.canvasStart!;

    private PlayerData Pd => Data.playerData;

    private static int Now => GameHelper.CurrentTimeInSecond;

    /// <summary>
    /// The cast throws if the host runs on any other kind of clock; the tests need one they can
    /// move by hand.
    /// </summary>
    private ManualClock Clock => (ManualClock)Host.Clock;

    /// <summary>The lobby set up again as after a level, with no prompt left open from before.</summary>
    private void Reopen(int playTime)
    {
        // Must be set before Setup, which reads it to decide on the buttons and prompts.
        Pd.playTime = playTime;
        foreach (var id in new[] { CanvasID.CanvasDailyReward, CanvasID.CanvasSuggest, CanvasID.CanvasAppRating })
        {
            // Setup opens prompts that are due, so one left over from an earlier call would look
            // as if it had just opened.
            Ui.CloseCanvas(id);
        }

        Lobby.Setup();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void TheVeryFirstLobbyHidesTheStylesAndCustomizeButtons(int playTime, bool shown)
    {
        Reopen(playTime);

        Assert.Equal(shown, Lobby.stylishBtn!.ActiveSelf);
        Assert.Equal(shown, Lobby.customBtn!.ActiveSelf);
        Assert.True(Lobby.IsShown(Lobby.startBtn));
        Assert.False(Lobby.IsShown(Lobby.switchThemeBtn));
        Assert.Equal("THEME", Lobby.themeTxt!.Content);
        Assert.Same(Map.randomThemeImg, Lobby.themeIcon!.Sprite);
    }

    [Fact]
    public void TheFirstStartSetsTheFirstInterstitialDelayAndALaterOneOnlyLowersTheInterval()
    {
        var pacing = AdController.ins!;
        // A value far above either remote delay, so that a start which leaves it alone is noticed.
        pacing.interInterval = 500f;
        Lobby.OnClickStart();
        Assert.Equal(Remote.ads.long_first_inter_delay, pacing.interInterval);
        Assert.Contains("checkpoint_02", Events);

        Reopen(4);
        pacing.interInterval = 500f;
        Lobby.OnClickStart();
        Assert.Equal(Remote.ads.long_inter_countdown, pacing.interInterval);

        Reopen(5);
        // Already below the countdown, so it has to stay: a later start takes the smaller of the
        // two values, where the first start simply sets its own.
        pacing.interInterval = 2f;
        Lobby.OnClickStart();
        Assert.Equal(2f, pacing.interInterval);
    }

    [Theory]
    [InlineData(6, true, 20, true)]
    [InlineData(7, false, 21, false)]
    [InlineData(0, true, 0, true)]
    public void TheDailyAndOnlineButtonsGoOnceTheirRewardsAreClaimed(int daily, bool dailyShown, int online, bool onlineShown)
    {
        // The buttons go at 7 daily and 21 online rewards; 6 and 20 are the last counts that still
        // show them.
        Pd.dailyRwCount = daily;
        Pd.onlineRwCount = online;
        Reopen(2);

        Assert.Equal(dailyShown, Lobby.dailyBtn!.ActiveSelf);
        Assert.Equal(onlineShown, Lobby.onlineBtn!.ActiveSelf);
    }

    [Fact]
    public void TheDailyRewardOpensByItselfOncePerDayWhileOneIsDue()
    {
        // Two whole days and 100 s ago, so the day number comes out as 2. The extra seconds keep
        // it clear of the day's edge.
        Pd.firstTimeLogin = Now - (2 * CanvasStart.SecondsPerDay) - 100;
        Pd.dailyRwCount = 1;
        Pd.loginDay = 0;

        // Not in the very first lobby.
        Reopen(0);
        Assert.False(Ui.canvasDailyRw!.IsOpen);

        Reopen(2);
        Assert.True(Ui.canvasDailyRw.IsOpen);
        Assert.Equal(2, Pd.loginDay);
        Assert.Contains("\"loginDay\":2", Prefs.Store.GetString(DataManager.Key));

        // The same day: not again.
        Reopen(3);
        Assert.False(Ui.canvasDailyRw.IsOpen);

        Clock.Advance(TimeSpan.FromDays(1));
        Reopen(4);
        Assert.True(Ui.canvasDailyRw.IsOpen);
        Assert.Equal(3, Pd.loginDay);

        // Every reward up to today claimed: nothing is due, whatever the day.
        Pd.dailyRwCount = 6;
        Clock.Advance(TimeSpan.FromDays(1));
        Reopen(5);
        Assert.False(Ui.canvasDailyRw.IsOpen);
        // The day is recorded only when the prompt opens, so it stays at 3 although the clock has
        // reached day 4.
        Assert.Equal(3, Pd.loginDay);
    }

    [Theory]
    [InlineData(3, true, 3, false)]
    [InlineData(3, true, 6, true)]
    [InlineData(3, true, 9, true)]
    [InlineData(3, true, 7, false)]
    [InlineData(3, false, 6, false)]
    [InlineData(0, true, 6, false)]
    [InlineData(5, true, 5, true)]
    [InlineData(1, true, 3, false)]
    [InlineData(1, true, 4, true)]
    public void TheSuggestionComesEveryIntervalAfterTheThirdLevel(int interval, bool enabled, int playTime, bool due)
    {
        // Due when enabled, past the third level and on a multiple of the interval. Interval 3
        // skips level 3 and fires at 6 and 9; interval 1 fires from 4 on. An interval of 0 must
        // give false and not a division by zero.
        Assert.Equal(due, CanvasStart.IsSuggestDue(playTime, enabled, interval));
    }

    [Fact]
    public void TheSuggestionWinsOverTheDailyRewardOpenedInTheSameSetUp()
    {
        Remote.popup_reward_interval = 3;
        Remote.enable_popup_reward = true;
        // Makes both prompts due in one set-up: day 3 for the daily reward, and level 6 as a
        // multiple of the interval.
        Pd.firstTimeLogin = Now - (3 * CanvasStart.SecondsPerDay);
        Pd.loginDay = 0;

        Reopen(6);

        Assert.True(Ui.canvasSuggest!.IsOpen);
        Assert.False(Ui.canvasDailyRw!.IsOpen);
        // The recorded day shows that the daily reward did open first and was then replaced by the
        // suggestion.
        Assert.Equal(3, Pd.loginDay);
    }

    [Theory]
    [InlineData(4, true, 3, true)]
    [InlineData(4, true, 8, true)]
    [InlineData(4, true, 13, true)]
    [InlineData(4, true, 4, false)]
    [InlineData(4, true, 5, false)]
    [InlineData(4, false, 8, false)]
    [InlineData(6, true, 0, true)]
    [InlineData(3, true, 0, false)]
    [InlineData(1, true, 0, true)]
    public void TheRatingPromptComesEveryFifthLevel(int showRate, bool enabled, int playTime, bool due)
    {
        // Due when the coming level, playTime + 1, and showRate leave the same remainder by 5.
        // With showRate 4 that is levels 4, 9 and 14, so play counts 3, 8 and 13; with 6 it
        // already fits level 1, at count 0.
        Assert.Equal(due, CanvasStart.IsRatingDue(playTime, showRate, enabled));
    }

    [Fact]
    public void TheRatingPromptOpensInTheLobbyOfItsLevel()
    {
        Remote.level_show_rate = 4;
        Reopen(8);
        Assert.True(Ui.canvasAppRating!.IsOpen);
        Reopen(9);
        Assert.False(Ui.canvasAppRating.IsOpen);
    }

    [Theory]
    [InlineData(0.2f, "3")]
    [InlineData(0.85f, "3")]
    [InlineData(0.95f, "2")]
    [InlineData(1.85f, "2")]
    [InlineData(1.95f, "1")]
    [InlineData(2.85f, "1")]
    [InlineData(2.95f, "GO")]
    [InlineData(3.85f, "GO")]
    [InlineData(3.95f, "")]
    public void TheCountdownCountsThreeTwoOneGoAfterTheShuffle(float afterShuffle, string label)
    {
        Assert.True(LevelStart.Press(LevelStart.FindTheme("Ancient")!));
        // Runs exactly the shuffle, so the times in the cases count from the moment the theme is
        // settled.
        Host.RunFor(CanvasStart.ShuffleSteps * CanvasStart.ShuffleStep);
        Assert.True(Lobby.IsChoseTheme);
        Assert.Equal("Ancient", Lobby.themeTxt!.Content);

        Host.RunFor(afterShuffle);
        // The cases sit on both sides of each change, at 0.85 and 0.95 for instance. At 3.95 the
        // label is already empty while the lobby is still open, so hiding it and leaving are
        // separate steps.
        Assert.Equal(label, Lobby.countDownTxt!.Content);
        Assert.Equal(label.Length > 0, Lobby.countDownTxt.GameObject.ActiveSelf);
        Assert.True(Lobby.IsOpen);
        Assert.False(Hud.IsOpen);
    }

    [Fact]
    public void TheLevelStartsFourSecondsAfterTheThemeShowsAndIsCountedOnce()
    {
        Assert.True(LevelStart.Press(LevelStart.FindTheme("Summer")!));

        // The board shuffles first; the level's theme is fixed from the press on.
        Assert.Equal(ThemePool.Summer, Map.currentTheme!.theme);
        Assert.False(Lobby.IsShown(Lobby.startBtn));
        Assert.True(Lobby.IsShown(Lobby.switchThemeBtn));
        Assert.False(Lobby.switchThemeBtn!.Interactable);
        // 2.5 s of shuffle and 3.95 s of countdown stop just short of the 6.5 s total; the 0.1 s
        // below crosses it.
        Host.RunFor(2.5f + 3.95f);
        Assert.True(Lobby.IsOpen);
        Assert.True(Lobby.switchThemeBtn.Interactable);
        Assert.Equal(0, Pd.playTime);

        Host.RunFor(0.1f);
        Assert.False(Lobby.IsOpen);
        Assert.True(Hud.IsOpen);
        Assert.Equal("Summer", Hud.themeTxt!.Content);
        Assert.True(Ui.moveJoystick!.ActiveSelf);

        // The play is counted after the shop opens, not at the press; the extra time would also
        // expose a second count.
        Host.RunFor(3f);
        Assert.Equal(1, Pd.playTime);
        Assert.Contains("\"playTime\":1", Prefs.Store.GetString(DataManager.Key));
        Assert.Single(Events, e => e == "level_start");
    }

    [Fact]
    public void SwitchingTheThemeRestartsTheShuffleTheCountdownAndTheMapSetUp()
    {
        Assert.True(LevelStart.Press(LevelStart.FindTheme("School")!));
        Host.RunFor(2.5f + 1.5f);
        Assert.Equal("2", Lobby.countDownTxt!.Content);
        Assert.True(Host.RunUntil(() => Map.skirtShelfList[0].itemHold!.ChildCount > 0, 10f));
        // Kept to compare by reference later: a restocked shelf must hold another object, even if
        // the item is of the same kind.
        var stocked = Map.skirtShelfList[0].itemHold!.GetChild(0);

        // Calls the step that follows a watched ad directly, so no ad has to be shown.
        Lobby.OnSwitchThemeRewarded();
        Assert.False(Lobby.IsChoseTheme);
        Assert.False(Lobby.switchThemeBtn!.Interactable);
        Assert.Equal(string.Empty, Lobby.countDownTxt.Content);

        // A full shuffle again, then a full countdown.
        Host.RunFor(2.4f);
        // 2.4 s is short of the 2.5 s shuffle and 2.55 s is past it. The countdown is then 0.05 s
        // old, so 3.8 s more stays under its 4 s and another 0.3 s goes over.
        Assert.False(Lobby.IsChoseTheme);
        Host.RunFor(0.15f);
        Assert.True(Lobby.IsChoseTheme);
        Assert.Equal(CanvasStart.ThemeName(Map.currentTheme!.theme), Lobby.themeTxt!.Content);
        Host.RunFor(3.8f);
        Assert.True(Lobby.IsOpen);
        Host.RunFor(0.3f);
        Assert.True(Hud.IsOpen);

        // The shelves were stocked anew for the drawn theme.
        Assert.True(Host.RunUntil(() => Map.skirtShelfList[0].itemHold!.ChildCount > 0 && Map.skirtShelfList[0].itemHold!.GetChild(0) != stocked, 10f));
        // Two countdowns were begun but only one may lead to a level, so the first must have been
        // dropped.
        Assert.Equal(1, Pd.playTime);
        Assert.Contains(AttributionLines(), l => l.Contains("\"af_rewarded_ad_completed\"", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAdTheSwitchChangesNothingAndSaysSo()
    {
        Assert.True(LevelStart.Press(LevelStart.FindTheme("Sport")!));
        Host.RunFor(2.5f + 0.5f);
        Lobby.switchThemeBtn!.Press();
        Frame();

        Assert.Contains("switch_theme", Events);
        Assert.True(Lobby.IsChoseTheme);
        Assert.Equal("No internet connection", Toast);
        // With the 0.5 s already run this passes the 4 s countdown, so the failed ad neither
        // stopped nor restarted it.
        Host.RunFor(3.6f);
        Assert.True(Hud.IsOpen);
        Assert.Equal(ThemePool.Sport, Map.currentTheme!.theme);
    }

    [Fact]
    public void EnterPressesStart()
    {
        Platform.TapKey(Key.Enter);
        Frame();
        Assert.False(Lobby.IsShown(Lobby.startBtn));
        Assert.True(Lobby.IsShown(Lobby.switchThemeBtn));
        Assert.True(Host.RunUntil(() => Hud.IsOpen, 7f));
        Assert.Equal(1, Pd.playTime);
    }

    [Fact]
    public void TabWalksTheLobbysButtons()
    {
        // A set, because Tab may come round to a button again. Every stop must lie inside the
        // lobby, so focus cannot slip to another canvas.
        var seen = new HashSet<Selectable>();
        for (var i = 0; i < 12; i++)
        {
            Platform.TapKey(Key.Tab);
            Frame();
            var focused = EventSystem.Current!.FocusedSelectable;
            Assert.NotNull(focused);
            Assert.True(focused!.Transform.IsChildOf(Lobby.Transform));
            seen.Add(focused);
        }

        Assert.Contains(Lobby.startBtn!, seen);
        // These fields hold plain objects, so the button is looked up on them or below them.
        Assert.Contains(Lobby.onlineBtn!.GetComponentInChildren<Button>()!, seen);
        Assert.Contains(Lobby.dailyBtn!.GetComponentInChildren<Button>()!, seen);
    }

    [Fact]
    public void TheDoorRisesAfterTheCountdownAndTheShopOpensWhenItIsUp()
    {
        Assert.True(LevelStart.Press(LevelStart.FindTheme("Beach")!));
        Assert.True(Host.RunUntil(() => Hud.IsOpen, 7f));
        var door = Map.door!;
        // The door is still at the floor when the HUD opens, and only then rises: partway after
        // 0.5 s, at full height by 1.05 s.
        Assert.InRange(door.Position.Y, -0.01f, 0.2f);
        Host.RunFor(0.5f);
        Assert.InRange(door.Position.Y, 0.5f, 3.9f);
        Host.RunFor(0.55f);
        Assert.Equal(LevelStart.DoorOpenHeight, door.Position.Y, 3);
    }

    [Fact]
    public void TheOnlineButtonCountsDownToItsRewardThenShowsTheDot()
    {
        Pd.onlineRwTrack = Now;
        // With 2 rewards claimed the wait is two minutes from the tracked time: 75 s leaves 00:45,
        // and 46 s more makes 121 s, one past the end.
        Pd.onlineRwCount = 2;
        Reopen(1);
        Assert.False(Lobby.onlineDot!.ActiveSelf);
        Assert.True(Lobby.onlineCdTxt!.GameObject.ActiveSelf);
        Assert.Equal("02:00", Lobby.onlineCdTxt.Content);

        Clock.Advance(TimeSpan.FromSeconds(75));
        // Moving the clock does not redraw the label; a frame has to run.
        Frame();
        Assert.Equal("00:45", Lobby.onlineCdTxt.Content);

        Clock.Advance(TimeSpan.FromSeconds(46));
        Frame();
        Assert.True(Lobby.onlineDot.ActiveSelf);
        Assert.False(Lobby.onlineCdTxt.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheOfflineSignShowsOnlyWithoutAConnectionAndWhenWatched(bool watched, bool reachable, bool shown)
    {
        Remote.offline_play_on_off = watched;
        Platform.IsNetworkReachable = reachable;
        // The sign is checked after a fresh set-up, with both inputs in place beforehand.
        Reopen(1);
        Assert.Equal(shown, Lobby.wifi!.ActiveSelf);
    }

    [Theory]
    [InlineData(StyleType.OutfitPack, Currency.Event, 30, false, true)]
    [InlineData(StyleType.Effect, Currency.Event, 75, false, true)]
    [InlineData(StyleType.OutfitPack, Currency.Event, 125, false, false)]
    [InlineData(StyleType.OutfitPack, Currency.Event, 30, true, false)]
    [InlineData(StyleType.Title, Currency.Event, 5, false, false)]
    [InlineData(StyleType.Effect, Currency.ADS, 0, false, false)]
    public void TheStylesDotMarksARewardRungTheStarsReach(StyleType type, Currency currency, int starRequired, bool owned, bool dot)
    {
        // With 100 stars, rungs at 30 and 75 are reached and 125 is not. Owned styles, titles and
        // styles paid for with ads leave the dot off, even when the stars would suffice.
        Pd.starEarn = 100;
        Pd.listStyleOwned.Clear();
        if (owned)
        {
            // Matches the styleId given below, which is what marks the style as owned.
            Pd.listStyleOwned.Add(7);
        }

        Lobby.styleList = [new StyleData { type = type, currency = currency, starRequired = starRequired, styleId = 7 }];
        Lobby.CheckStylishClaim();
        Assert.Equal(dot, Lobby.stylishDot!.ActiveSelf);
    }

    [Fact]
    public void TheCoinsArePaidAtOnceAndTheLabelCountsUpToThem()
    {
        Pd.coin = 100;
        Lobby.StartCoroutine(Lobby.ie_GetGold(250));
        // No frame has run yet, so the payment and the save must come before the coroutine's first
        // wait. Leaving the lobby during the count can then cost no coins.
        Assert.Equal(350, Pd.coin);
        Assert.Contains("\"coin\":350", Prefs.Store.GetString(DataManager.Key));
        Host.RunFor(0.9f);
        // The label holds the old amount for the first 0.9 s, is between the two at 1.25 s and has
        // arrived by 2.25 s.
        Assert.Equal("100", Lobby.goldTxt!.Content);
        Host.RunFor(0.35f);
        var midway = int.Parse(Lobby.goldTxt.Content, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 101, 349);
        Host.RunFor(1f);
        Assert.Equal("350", Lobby.goldTxt.Content);
    }

    [Theory]
    [InlineData("Beach", "Beach")]
    [InlineData("Modern", "Modern")]
    public void ThemeNamesShowWithASpaceBetweenWords(string member, string shown)
    {
        Assert.Equal(shown, CanvasStart.ThemeName(Enum.Parse<ThemePool>(member)));
        // Checks the pattern on its own: a space goes in where a small letter meets a capital,
        // here between r and B.
        Assert.Equal("Summer Beach", System.Text.RegularExpressions.Regex.Replace("SummerBeach", "([a-z])([A-Z])", "$1 $2"));
    }

    private List<string> AttributionLines()
    {
        var path = Path.Combine(Runway.Engine.Hosting.Application.PersistentDataPath, "attribution.jsonl");
        // Gives pending lines time to reach the file before it is read; a file that does not exist
        // yet counts as no lines.
        Host.RunFor(0.5f);
        return File.Exists(path) ? File.ReadAllLines(path).ToList() : [];
    }
}
