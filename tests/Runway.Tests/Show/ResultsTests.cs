/*
 * Drives the results screen from its opening to the chosen reward and checks what the player sees
 * and what is saved. Most tests open it through OpenWithPanel, which ranks the candidates, sets
 * the reward and waits for the panel; those about the curtains and the podium call OnOpen
 * themselves to look at the moments before it. Time matters throughout: the curtains, the locked
 * no-thanks button and the coin count run on game time, so the tests advance the host by set
 * amounts and then look at the state.
 */
using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Services;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The results screen: the podium, the meter's bands, the two choices and the coin count-up.</summary>
public class ResultsTests : ResultsTest
{
    private int Coins
    {
        get => Data.playerData.coin;
        set => Data.playerData.coin = value;
    }

    [Theory]
    [InlineData(0f, 3f, "75")]
    [InlineData(69f, 3f, "75")]
    [InlineData(-40f, 3f, "75")]
    [InlineData(71f, 2f, "50")]
    [InlineData(-140f, 2f, "50")]
    [InlineData(209f, 2f, "50")]
    [InlineData(211f, 1.5f, "38")]
    [InlineData(-349.9f, 1.5f, "38")]
    public void TheBandUnderTheArrowSetsTheBonusForAReward25(float x, float multiplier, string shown)
    {
        // Swing places the arrow at Range x sin(time x SwingSpeed), so the arcsine gives the time
        // that puts it on x. For x = 211 the outer band applies and 25 x 1.5 = 37.5 shows as 38.
        OpenWithPanel(25);
        End.Swing(MathF.Asin(x / End.Range) / CanvasEnd.SwingSpeed);

        Assert.Equal(x, End.arrow!.AnchoredPosition.X, 2);
        Assert.Equal(multiplier, End.MultiTime);
        Assert.Equal(shown, End.bonusRwTxt!.Content);
    }

    /// <summary>
    /// The distance from the centre picks the band, whatever the sign: below 70 pays 3, from 70 to
    /// below 210 pays 2, and from 210 on pays 1.5. Multiplier is called directly because float
    /// error in the sine could land on either side of an edge.
    /// </summary>
    [Theory]
    [InlineData(70f, 2f)]
    [InlineData(-70f, 2f)]
    [InlineData(210f, 1.5f)]
    [InlineData(350f, 1.5f)]
    public void TheBandEdgesBelongToTheOuterBand(float x, float multiplier)
        => Assert.Equal(multiplier, CanvasEnd.Multiplier(x, 350f));

    [Fact]
    public void TheArrowSwingsFullWidthWhileOpenAndStandsStillOnceAChoiceIsMade()
    {
        OpenWithPanel(25);
        var seen = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            Frame();
            seen.Add(End.arrow!.AnchoredPosition.X);
        }

        Assert.InRange(seen.Min(), -350f, -300f);
        Assert.InRange(seen.Max(), 300f, 350f);

        // The no-thanks button has to be unlocked before its press can stop the arrow.
        Host.RunFor(3.1f);
        End.noTksBtn!.Press();
        var stopped = End.arrow!.AnchoredPosition.X;
        var multi = End.MultiTime;
        Host.RunFor(0.5f);
        Assert.Equal(stopped, End.arrow.AnchoredPosition.X);
        Assert.Equal(multi, End.MultiTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(49)]
    [InlineData(100)]
    [InlineData(25)]
    public void CoinsAreSavedBeforeTheCountAndTheCounterStepsByAFiftiethRoundedDown(int value)
    {
        Coins = 120;
        OpenWithPanel(value);
        // No frame has run when the next three checks are made: the coins are already added and on
        // disk while the counter still shows 120. The count that follows is display only.
        End.StartCoroutine(End.ie_GetGold(value));

        Assert.Equal(120 + value, Coins);
        Assert.Equal(120 + value, SavedCoins());
        Assert.Equal("120", End.goldTxt!.Content);

        var shown = new List<int>();
        for (var i = 0; i < 150; i++)
        {
            Frame();
            shown.Add(int.Parse(End.goldTxt.Content, System.Globalization.CultureInfo.InvariantCulture));
        }

        // Whole-number division: 100 gives steps of 2, while 49 and 25 give 0.
        var step = value / CanvasEnd.CountSteps;
        Assert.Equal(120 + value, shown[^1]);
        // Keeps the values shown before the final total. A reward of 100 counts 120, 122 and so on
        // up to at most 218, then jumps to 220. With a reward of 0 the start is already the total,
        // and the second condition keeps the list from being empty.
        var counting = shown.TakeWhile(c => c != 120 + value || step * (CanvasEnd.CountSteps - 1) == value).ToList();
        // Math.Max avoids a remainder by zero when the step is 0.
        Assert.All(counting, c => Assert.True((c - 120) % Math.Max(step, 1) == 0 && c <= 120 + (step * (CanvasEnd.CountSteps - 1)), $"{c} is a step of {step}"));
        Assert.Equal(shown.Order(), shown);
        if (step == 0)
        {
            // Nothing moves until the final coins appear at once.
            Assert.Equal(value == 0 ? [120] : [120, 120 + value], shown.Distinct());
        }
    }

    [Fact]
    public void TheNoThanksButtonCannotBePressedInTheFirstThreeSecondsOfThePanel()
    {
        Coins = 10;
        OpenWithPanel(25);
        Assert.True(End.bonusBtn!.IsActiveAndEnabled && End.bonusBtn.IsInteractable(), "the bonus is there at once");
        Assert.True(End.photoBtn!.ActiveSelf, "the camera comes with the panel");

        // Presses at the start and after 2.8 seconds must do nothing; the one at 3.1 seconds pays
        // the plain 25 on top of 10.
        End.noTksBtn!.Press();
        Host.RunFor(2.8f);
        End.noTksBtn.Press();
        Assert.False(End.IsStopped);
        Assert.Equal(10, Coins);

        Host.RunFor(0.3f);
        Assert.True(End.noTksBtn.GameObject.ActiveSelf);
        End.noTksBtn.Press();
        Assert.True(End.IsStopped);
        Assert.Equal(35, Coins);
        Assert.False(End.bonusBtn.Interactable || End.noTksBtn.Interactable);
    }

    [Theory]
    [InlineData(Runway.Engine.UserInput.Key.N)]
    [InlineData(Runway.Engine.UserInput.Key.Escape)]
    public void NAndEscTakeThePlainRewardOnceItCanBePressed(Runway.Engine.UserInput.Key key)
    {
        // The results are opened straight from the lobby, so the start screen is closed first and
        // cannot take the key.
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Coins = 0;
        OpenWithPanel(25);
        Platform.TapKey(key);
        Frame(2);
        Assert.False(End.IsStopped);

        Host.RunFor(3.1f);
        Platform.TapKey(key);
        Frame(2);
        Assert.True(End.IsStopped);
        Assert.Equal(25, Coins);
    }

    [Fact]
    public void EnterAsksForTheBonusAd()
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        OpenWithPanel(25);
        Platform.TapKey(Runway.Engine.UserInput.Key.Enter);
        Frame(2);
        // The event shows that Enter reached the bonus request; with no ad to show, the request
        // ends in the toast.
        Assert.Contains("bonus_coin", Events);
        Assert.Equal(CanvasEnd.NoInternetMessage, Toast);
    }

    [Fact]
    public void TheCurtainsOpenOverOneSecondAfterHalfASecondAndThePanelFollowsTheRightOne()
    {
        OpenWithPanelless();
        // Opening shuts the left curtain at once, although OpenWithPanelless had turned it by 50
        // degrees. Half a second of delay and one of turning end at 1.5 seconds, so the panel is
        // still hidden at 1.3 and up at 1.6.
        Assert.Equal(Quaternion.Identity, End.curtainLeft!.LocalRotation);
        Host.RunFor(1.3f);
        Assert.False(End.main!.ActiveSelf);
        Host.RunFor(0.3f);
        Assert.True(End.main.ActiveSelf);
        AssertTurned(Runway.Engine.Core.Rotation.Euler(0f, 30f, 0f), End.curtainLeft.LocalRotation);
        AssertTurned(Runway.Engine.Core.Rotation.Euler(0f, -30f, 0f), End.curtainRight!.LocalRotation);
        Assert.False(Map.shopZone!.ActiveSelf);
        Assert.True(Map.ceremonyZone!.ActiveSelf);
    }

    private void OpenWithPanelless()
    {
        Rank(0);
        Player.reward = 25;
        End.curtainLeft!.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 50f, 0f);
        End.OnOpen();
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual} is not {expected}");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheThreeBestStandOnThePodiumFacingTheCameraAndTheRestStayPut(int playerPlace)
    {
        var before = Player.Transform.Position;
        Rank(playerPlace);
        Player.reward = 25;
        End.OnOpen();

        var placed = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var name = Map.candidateList[i].name;
            var who = name == CanvasEnd.PlayerName ? Player.Transform : Roster.First(e => e.candidateName == name).Transform;
            Assert.Equal(Stands[i].Position, who.Position);
            // The player is turned through its model, an opponent through its own transform.
            AssertTurned(Runway.Engine.Core.Rotation.Euler(0f, 180f, 0f), name == CanvasEnd.PlayerName ? Player.model!.Rotation : who.Rotation);
            placed.Add(who);
        }

        Assert.Equal(3, placed.Distinct().Count());
        // In places 0 to 2 the player is moved to a stand and its agent must be off; in 3 and 5
        // three opponents fill the stands and the player keeps its position.
        if (playerPlace >= 3)
        {
            Assert.Equal(before, Player.Transform.Position);
        }
        else
        {
            Assert.False(Player.agent!.Enabled);
        }

        // The fourth in the ranking is nowhere near the podium.
        var fourth = Map.candidateList[3].name;
        var fourthAt = fourth == CanvasEnd.PlayerName ? Player.Transform.Position : Roster.First(e => e.candidateName == fourth).Transform.Position;
        Assert.DoesNotContain(Stands, s => s.Position == fourthAt);
    }

    [Fact]
    public void OpeningSendsLevelCompleteWithThePlayedTimeAsDecimalText()
    {
        Hud.timePlayed = 42.5f;
        OpenWithPanel(25);
        // Single also fails if the event was sent twice.
        var sent = EventsWithParameters.Single(e => e.Name == "level_complete");
        var p = Assert.Single(sent.Parameters);
        Assert.Equal("timeplayed", p.Name);
        Assert.Equal("42.5", p.Value);
    }

    [Fact]
    public void WithoutAnAdTheScreenSaysNoInternetAndBothChoicesStayUsable()
    {
        Coins = 0;
        OpenWithPanel(25);
        Host.RunFor(3.1f);
        End.bonusBtn!.Press();
        Frame();

        Assert.Equal(CanvasEnd.NoInternetMessage, Toast);
        // A missing ad must not use up the choice: nothing is stopped or paid yet, and the plain
        // reward can still be taken.
        Assert.False(End.IsStopped);
        Assert.Contains("bonus_coin", Events);
        Assert.True(End.bonusBtn.IsInteractable() && End.noTksBtn!.IsInteractable() && End.noTksBtn.GameObject.ActiveSelf);

        End.noTksBtn.Press();
        Assert.Equal(25, Coins);
    }

    [Fact]
    public void TheScreenAnswersNoInternetOnlyWhileItIsShown()
    {
        Ui.msg!.GameObject.SetActive(false);
        // The handler is called directly, on a results screen that was not opened, and must leave
        // the toast hidden.
        End.OnRewardedAdNotAvailable(new Notification(null, AdsManager.OnRewardedAdNotAvailable, null));
        Assert.Null(Toast);
    }

    [Fact]
    public void TheCameraSaysThePictureCouldNotBeTakenWhenNothingCanBeDrawn()
    {
        OpenWithPanel(25);
        End.OnClickPhoto();
        Assert.Equal(PodiumPhoto.NotTaken, Toast);
        // A failed picture leaves no photo behind; the player gets a toast and the log a warning.
        Assert.Null(End.lastPhoto);
        Assert.Contains(Warnings, w => w.Contains("Podium photo", StringComparison.Ordinal));
    }
}
