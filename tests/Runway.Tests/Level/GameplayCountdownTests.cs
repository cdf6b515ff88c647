/*
 * Plays levels against the gameplay screen's countdown and checks what happens at each moment.
 * Each test sets Remote.gameplay_countdown before StartLevel, moves time on with RunUntilLeft or
 * the Host, and then reads the Hud's label and buttons, the Toast, the logged Events or the Map's
 * backdrops. Hud.currentTime holds the seconds left, and some tests write it directly to reach a
 * known value without waiting. A countdown of 0 means a level that runs until the player confirms
 * the showcase.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Level;

/// <summary>The gameplay screen's countdown, its showcase and cabin buttons, and the backdrop loads.</summary>
public class GameplayCountdownTests : ShopLevelTest
{
    [Fact]
    public void ANinetySecondLevelShowsEightyNineFirstOffersTheShowAtThirtyLeftAndEndsAtNinety()
    {
        Remote.gameplay_countdown = 90;
        StartLevel(ThemePool.Universe);

        Assert.True(Hud.IsOpen);
        // The label shows whole seconds rounded down, so once the first tick has taken a fraction
        // off 90 it reads 89.
        Assert.Equal("89", Hud.timerText!.Content);
        Assert.Equal("Universe", Hud.themeTxt!.Content);
        Assert.Same(Map.currentTheme!.sprite, Hud.iconTheme!.Sprite);
        Assert.Equal("100", Hud.goldTxt!.Content);
        Assert.False(Hud.showcaseBtn!.ActiveSelf);
        Assert.False(Hud.showcasePopup!.ActiveSelf);

        // Brackets the limit a tenth of a second on each side: the button is hidden at 30.1 left
        // and shown at 29.9.
        RunUntilLeft(30.1f);
        Assert.False(Hud.showcaseBtn.ActiveSelf);
        RunUntilLeft(29.9f);
        Assert.True(Hud.showcaseBtn.ActiveSelf);

        RunUntilLeft(0.05f);
        Assert.NotEqual(CanvasGameplay.TimesUp, Toast);
        Assert.True(Host.RunUntil(() => Hud.currentTime == 0f, 1f));
        // Measures engine time as a check apart from the Hud's own counter; the small margin
        // leaves room for whole frame steps.
        Assert.InRange(Runway.Engine.Timing.Time.TotalTime - StartedAt, 89.9f, 90.2f);
        Assert.Equal("0", Hud.timerText.Content);
        Assert.Equal(CanvasGameplay.TimesUp, Toast);

        // Nothing more counts once the time is up.
        Host.RunFor(2f);
        Assert.Equal(0f, Hud.currentTime);
        Assert.Equal("0", Hud.timerText.Content);
    }

    [Fact]
    public void ConfirmingTheShowWithFortyFiveLeftCountsThePlayAsksForAnAdAndEndsATenthLater()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        RunUntilLeft(29f);
        // Puts the interval below zero before the click, so finding it near long_inter_countdown
        // afterwards shows that the request set it.
        AdController.ins!.interInterval = -1f;
        Hud.currentTime = 45.3f;

        Hud.OnClickShowcase();
        Assert.True(Hud.showcasePopup!.ActiveSelf);
        Assert.Contains("podium_click", Events);

        Hud.OnClickYesNo(true);

        Assert.False(Hud.showcasePopup.ActiveSelf);
        // Time played is the countdown less what was left: 90 - 45.3 = 44.7 seconds.
        Assert.Equal(90f - 45.3f, Hud.timePlayed, 3);
        Assert.Equal(CanvasGameplay.ShowcaseLeft, Hud.currentTime);

        // The interstitial was asked for: the pacing restarted its interval for it.
        Assert.True(AdController.ins.isJustShowAd);
        Assert.Equal(AdsManager.Instance.Config.ads.long_inter_countdown, AdController.ins.interInterval, 1);

        // The first level sends its checkpoint.
        Assert.Contains("checkpoint_08", Events);
        // Confirming does not end the level itself. It cuts the clock to ShowcaseLeft and lets the
        // normal countdown reach zero, which must happen within 0.2 seconds.
        Assert.True(Host.RunUntil(() => Toast == CanvasGameplay.TimesUp, 0.2f));
        Assert.Equal(0f, Hud.currentTime);
    }

    [Fact]
    public void AnsweringNotYetOnlyHidesThePopup()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        RunUntilLeft(25f);
        Hud.OnClickShowcase();
        var left = Hud.currentTime;

        Hud.OnClickYesNo(false);

        Assert.False(Hud.showcasePopup!.ActiveSelf);
        Assert.True(Hud.showcaseBtn!.ActiveSelf);
        Assert.Equal(left, Hud.currentTime);
        // timePlayed still holds the full countdown, because only a confirmed show works out the
        // real figure.
        Assert.Equal(90f, Hud.timePlayed);
        Assert.DoesNotContain("checkpoint_08", Events);
        Frame();
        Assert.True(Hud.currentTime < left);
    }

    [Fact]
    public void WithoutACountdownOnlyTheShowcaseEndsTheLevel()
    {
        Remote.gameplay_countdown = 0;
        StartLevel();
        // Keeps the label from the start, since without a countdown nothing may rewrite it during
        // the next 120 seconds.
        var label = Hud.timerText!.Content;

        Host.RunFor(120f);

        Assert.Equal(0f, Hud.currentTime);
        Assert.Equal(label, Hud.timerText.Content);
        Assert.NotEqual(CanvasGameplay.TimesUp, Toast);
        Assert.True(Hud.showcaseBtn!.ActiveSelf);

        Hud.OnClickShowcase();
        Hud.OnClickYesNo(true);
        Assert.True(Host.RunUntil(() => Toast == CanvasGameplay.TimesUp, 0.2f));
        Assert.Equal("0", Hud.timerText.Content);
    }

    /// <summary>
    /// Reopening the screen must not restart the level: currentTime keeps the value it had while
    /// the cabin was open, and the showcase button stays.
    /// </summary>
    [Fact]
    public void LeavingForTheCabinAndComingBackKeepsTheClockAndTheShowcaseButton()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        RunUntilLeft(20f);
        Assert.True(Hud.showcaseBtn!.ActiveSelf);
        // A marker value. Finding 90 after the return shows that opening the screen sets
        // timePlayed back to the countdown, although the clock itself is kept.
        Hud.timePlayed = 55f;

        Hud.OnCabinClick();

        Assert.False(Hud.IsOpen);
        Assert.True(Ui.canvasCabin!.IsOpen);
        Assert.False(Ui.moveJoystick!.ActiveSelf);
        Assert.False(Ui.rotJoystick!.ActiveSelf);
        Assert.Contains("cabin_click", Events);

        // The cabin ticks the shared clock while the screen is hidden.
        Host.RunFor(1f);
        Hud.currentTime = 12f;
        Ui.CloseCanvas(CanvasID.CanvasCabin);
        Ui.OpenCanvas(CanvasID.CanvasGameplay);

        Assert.Equal(12f, Hud.currentTime);
        Assert.Equal(90f, Hud.timePlayed);
        Assert.True(Hud.showcaseBtn.ActiveSelf);
        Frame();
        Assert.Equal("11", Hud.timerText!.Content);
    }

    [Fact]
    public void TheFirstLevelHidesTheCabinButtonForThirtySecondsALaterOneDoesNot()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        Assert.Equal(1, Data.playerData.playTime);
        Assert.False(Hud.cabinBtn!.ActiveSelf);
        // With 90 seconds in all, 60.1 left is 29.9 played and 59.9 left is 30.1 played, one on
        // each side of the thirty-second limit.
        RunUntilLeft(60.1f);
        Assert.False(Hud.cabinBtn.ActiveSelf);
        RunUntilLeft(59.9f);
        Assert.True(Hud.cabinBtn.ActiveSelf);

        // The show closes the screen; the next level starts from the lobby.
        Hud.OnClose();
        Ui.OpenCanvas(CanvasID.CanvasStart);
        StartLevel();
        Assert.Equal(2, Data.playerData.playTime);
        Assert.True(Hud.cabinBtn.ActiveSelf);
        Assert.Equal("89", Hud.timerText!.Content);
        Assert.False(Hud.showcaseBtn!.ActiveSelf);
    }

    [Fact]
    public void EachBackdropLoadsOnceForTheRun()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        // The backdrops arrive one after another and not with the level: the classroom about 35
        // seconds in, the beach and the others later.
        Host.RunFor(34.9f);
        Assert.Null(Map.classRoom);
        Assert.True(Host.RunUntil(() => Map.classRoom != null, 1f));
        Assert.Null(Map.beach);
        Assert.True(Host.RunUntil(() => Map.beach != null && Map.dreamWorld != null && Map.city != null, 20f));
        var first = (Map.classRoom, Map.beach, Map.dreamWorld, Map.city);

        Hud.OnClose();
        Ui.OpenCanvas(CanvasID.CanvasStart);
        StartLevel();
        Host.RunFor(55f);

        // Compares the four backdrops with those of the first level; a second load would put
        // another object in the tuple and raise the child count above 5.
        Assert.Equal(first, (Map.classRoom, Map.beach, Map.dreamWorld, Map.city));
        Assert.Equal(4 + 1, Map.stageZone!.ChildCount); // the four backdrops beside the stage's own set
    }

    /// <summary>
    /// The change comes at ten seconds left, checked at 10.05 and 9.95, and reaching zero does not
    /// switch it off.
    /// </summary>
    [Fact]
    public void TheClockTurnsUrgentForTheLastTenSecondsAndStaysSoAtTimeUp()
    {
        Remote.gameplay_countdown = 90;
        StartLevel();
        var clock = Hud.GetComponentInChildren<GameplayClock>()!;
        RunUntilLeft(10.05f);
        Assert.False(clock.IsUrgent);
        RunUntilLeft(9.95f);
        Assert.True(clock.IsUrgent);
        Assert.True(Host.RunUntil(() => Hud.currentTime == 0f, 11f));
        Assert.True(clock.IsUrgent);
    }
}
