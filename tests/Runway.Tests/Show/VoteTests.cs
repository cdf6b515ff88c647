/*
 * Drives the show screen by direct calls, keys and pointer taps and checks which opponent receives
 * the points. OpenVote puts a chosen opponent on the catwalk through the roster's counter, shows
 * the panel and resets the vote. The tests then vote, skip or run the photo flash, and read the
 * result from the roster, the stars and the panels. The counter must be set before a vote, because
 * it decides who is rated.
 */
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Engine.UserInput;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The show screen's votes, skip and photo flash, on the real screen over a level's roster.</summary>
public class VoteTests : OpponentTest
{
    private CanvasRatePerformance Screen => Ui.canvasRatePerformance!;

    /// <summary>Opens the show screen with the opponent at <paramref name="onCatwalk"/> called up and its vote window open.</summary>
    private void OpenVote(int onCatwalk)
    {
        // The counter holds how many have been called, so the walker is the one before it:
        // onCatwalk 1 sets it to 2. Setup comes last and clears any earlier vote.
        StartShopping();
        Ui.OpenCanvas(Runway.Core.CanvasID.CanvasRatePerformance);
        Roster.curCandidate = onCatwalk + 1;
        Screen.rateTable!.SetActive(true);
        Screen.Setup();
        Frame();
    }

    /// <summary>
    /// Collects the sprites of the faces now showing under the effect holder. Inactive children and
    /// images whose sprite has no name are left out.
    /// </summary>
    private List<Sprite?> RisingFaces()
    {
        var holder = Runway.Show.FeelingManager.ins!.efxHolder!;
        var faces = new List<Sprite?>();
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GetComponent<Image>() is { } img && img.Sprite?.Name?.Length > 0)
            {
                faces.Add(img.Sprite);
            }
        }

        return faces;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void AVoteLightsItsStarsRatesTheWalkerAndRaisesItsMood(int temp, bool happy)
    {
        OpenVote(1);
        var feeling = Runway.Show.FeelingManager.ins!;
        Screen.OnBtnClickStar(temp);

        // The star index starts at 0 and the points at 1, so a tap on star 2 gives 3 points and
        // lights stars 0 to 2.
        Assert.Equal(temp + 1, Roster.enemyList[1].playerRated);
        // The points must land on the walker alone; the other opponents stay at 0.
        Assert.All(Roster.enemyList.Where((_, i) => i != 1), e => Assert.Equal(0, e.playerRated));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= temp), Screen.starOns.Select(s => s!.ActiveSelf));
        Assert.Contains(Roster.enemyList[1].candidateName.ToUpperInvariant(), Screen.rateNameTxt!.Content, StringComparison.Ordinal);

        // Gives the mood faces time to appear before they are collected.
        Host.RunFor(1f);
        // Three points or more raise the cheerful faces, one or two the sad ones.
        var set = happy ? new[] { feeling.fun1, feeling.fun2, feeling.fun3 } : new[] { feeling.sad1, feeling.sad2, feeling.sad3 };
        var faces = RisingFaces();
        Assert.NotEmpty(faces);
        Assert.All(faces, f => Assert.Contains(f, set));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ASecondTapChangesNeitherTheStarsNorThePoints()
    {
        OpenVote(2);
        Screen.OnBtnClickStar(1);
        Screen.OnBtnClickStar(4);
        // The key takes another route to the vote than the direct call, and it must be refused as
        // well.
        Platform.TapKey(Key.Five);
        Frame(2);

        Assert.Equal(2, Roster.enemyList[2].playerRated);
        Assert.Equal([true, true, false, false, false], Screen.starOns.Select(s => s!.ActiveSelf));

        // The next opponent's window starts a fresh vote.
        Roster.curCandidate = 4;
        // Setup is what unlocks voting again. With the counter at 4 the vote goes to index 3, and
        // the 2 points already given to index 2 stay.
        Screen.Setup();
        Assert.All(Screen.starOns, s => Assert.False(s!.ActiveSelf));
        Screen.OnBtnClickStar(4);
        Assert.Equal(5, Roster.enemyList[3].playerRated);
        Assert.Equal(2, Roster.enemyList[2].playerRated);
        Assert.Empty(Errors);
    }

    [Fact]
    public void KeysOneToFiveVoteWhileThePanelShows()
    {
        OpenVote(0);
        // With the panel hidden the key must do nothing; the same key is then tried with the panel
        // shown, which proves that the panel makes the difference.
        Screen.rateTable!.SetActive(false);
        Platform.TapKey(Key.Four);
        Frame(2);
        Assert.Equal(0, Roster.enemyList[0].playerRated);

        Screen.rateTable.SetActive(true);
        Platform.TapKey(Key.Four);
        Frame(2);
        Assert.Equal(4, Roster.enemyList[0].playerRated);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AStarTappedWithThePointerVotes()
    {
        OpenVote(0);
        // The lit star is hidden until a vote, so the tap is aimed at its parent. Index 2 is the
        // third star and gives 3 points.
        var star = Screen.starOns[2]!.Transform.Parent!.GetComponent<RectTransform>()!;
        Platform.TapPointer(RectTransformUtility.PivotToScreenPoint(star));
        Frame(3);
        Assert.Equal(3, Roster.enemyList[0].playerRated);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AVoteBeforeTheFirstCallUpGoesNowhere()
    {
        OpenVote(0);
        // Takes back the call-up made by OpenVote. With the counter at 0 there is no walker before
        // it, so neither a tap nor a key may light a star or mark the screen as rated.
        Roster.curCandidate = 0;
        Screen.OnBtnClickStar(3);
        Platform.TapKey(Key.Two);
        Frame(2);
        Assert.All(Roster.enemyList, e => Assert.Equal(0, e.playerRated));
        Assert.All(Screen.starOns, s => Assert.False(s!.ActiveSelf));
        Assert.False(Screen.IsRated);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void SkipShowsFromTheSecondLevel(int playTime, bool shown)
    {
        StartShopping();
        // Set before the screen opens, so that opening it already sees the level count that
        // decides on the skip button.
        Data.playerData.playTime = playTime;
        Ui.OpenCanvas(Runway.Core.CanvasID.CanvasRatePerformance);
        Assert.Equal(shown, Screen.skipBtn!.GameObject.ActiveInHierarchy);
        Assert.True(Screen.skipBtn.Interactable);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ATapWhileThePlayerWalksDoesNothing()
    {
        StartShopping();
        Data.playerData.playTime = 2;
        Ui.OpenCanvas(Runway.Core.CanvasID.CanvasRatePerformance);
        // With the counter at the roster's size there is no opponent left to call, so a skip has
        // nothing to do: the button stays usable, the panel stays open and no event is sent.
        Roster.curCandidate = Roster.enemyList.Count;
        Screen.rateTable!.SetActive(true);
        Screen.OnClickSkip();

        Assert.True(Screen.skipBtn!.Interactable);
        Assert.True(Screen.rateTable.ActiveSelf);
        Assert.DoesNotContain("skip_click", Events);
        Assert.Empty(Errors);
    }

    [Fact]
    public void SkipHidesTheVoteAndStopsTheFlashWhoeverOwnsIt()
    {
        OpenVote(1);
        Data.playerData.playTime = 2;
        var walker = Roster.enemyList[1];
        // Started on the walker and not on the screen, as the owner of a coroutine can differ from
        // the one who has to stop it.
        Screen.photoCou = walker.StartCoroutine(Screen.ie_TakePhoto());
        Host.RunFor(0.11f);
        // Forces the flash on, so that the check after the skip does not depend on where the
        // sequence happens to be.
        Screen.whitePanel!.SetActive(true);
        // Kept in a local because the skip clears the field, and the routine itself still has to
        // be seen as stopped.
        var flash = Screen.photoCou;

        Screen.OnClickSkip();

        Assert.False(Screen.skipBtn!.Interactable);
        Assert.False(Screen.rateTable!.ActiveSelf);
        Assert.False(Screen.whitePanel.ActiveSelf);
        Assert.False(flash.IsRunning);
        Assert.Null(Screen.photoCou);
        Assert.Contains("skip_click", Events);
        // Runs on for a second to show that no late tick lights the panel again.
        Host.RunFor(1f);
        Assert.False(Screen.whitePanel.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheFlashComesOnTheThirdTickForOneTickWithGapsOfThreeToSixTicks()
    {
        OpenVote(0);
        var player = PlayerController.ins!;
        var white = Screen.whitePanel!;
        var start = Runway.Engine.Timing.Time.TotalTime;
        var routine = player.StartCoroutine(Screen.ie_TakePhoto());
        var ons = new List<double>();
        var offs = new List<double>();
        var was = white.ActiveSelf;
        while (Runway.Engine.Timing.Time.TotalTime - start < 20f)
        {
            Frame();
            var now = white.ActiveSelf;
            if (now != was)
            {
                (now ? ons : offs).Add(Runway.Engine.Timing.Time.TotalTime - start);
                was = now;
            }
        }

        player.StopCoroutine(routine);
        const double Tick = CanvasRatePerformance.PhotoTick;
        const double Slack = 0.02;

        // Tick 1 runs at the start, so the third tick comes two ticks in.
        Assert.InRange(ons[0], (2 * Tick) - Slack, (2 * Tick) + Slack);
        // Pairs each flash with its own end. Zip stops at the shorter list, so a flash still lit
        // at the end of the run is dropped.
        var lit = ons.Zip(offs, (on, off) => off - on).ToList();
        Assert.All(lit, d => Assert.InRange(d, Tick - Slack, Tick + Slack));
        // Skipping the first flash pairs each end with the start of the next one. Rounding to
        // whole ticks absorbs the frame steps.
        var gaps = offs.Zip(ons.Skip(1), (off, on) => Math.Round((on - off) / Tick)).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 3, 6));
        // Over 20 seconds each of the four gap lengths has to turn up at least once, so a fixed
        // gap within the range would fail.
        Assert.Equal(new double[] { 3, 4, 5, 6 }, gaps.Distinct().Order());
        Assert.Empty(Errors);
    }
}
