/*
 * Checks the leaderboard from the moment it opens until it hands over to the results. Most tests
 * start a level, plant a ranking through Rank and open the canvas, which is what sets the reward
 * and pays the stars, so balances are read before that call. The last test judges a real outfit
 * instead, to compare the breakdown panel with the score. Timing is checked by stopping just
 * before and just after the moment the board should move on.
 */
using Runway.Core;
using Runway.Engine.Rendering;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The leaderboard: rows by rank, rewards by place, the player's stars paid and saved, then the results.</summary>
public class LeaderBoardTests : OpponentTest
{
    private CanvasLeaderBoard Board => Ui.canvasLeaderBoard!;

    /// <summary>A ranking of <paramref name="opponents"/> opponents with the player at <paramref name="playerIndex"/>.</summary>
    private void Rank(int opponents, int playerIndex, int playerScore)
    {
        // Rivals score 40, 39, 38 and so on, but the player goes in at the given index whatever
        // the score. With six rivals, index 0 and score 3 the player is first above a 40, so place
        // must come from list order and not from points.
        var list = new List<Candidate>();
        for (var i = 0; i < opponents; i++)
        {
            list.Add(new Candidate("Rival" + i, 40 - i));
        }

        // Insert accepts an index equal to the count, which puts the player last; a larger one
        // throws.
        list.Insert(playerIndex, new Candidate(MapManager.PlayerCandidateName, playerScore));
        Map.candidateList = list;
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(9, 8)]
    [InlineData(24, 24)]
    public void SeventhPlaceAndBelowPayTheSixthReward(int opponents, int playerIndex)
    {
        StartLevel();
        Rank(opponents, playerIndex, 9);
        var coins = Data.playerData.coin;
        var starsBefore = Data.playerData.starEarn;
        // Opening the board pays the stars at once, so both balances have to be read above this
        // line.
        Ui.OpenCanvas(CanvasID.CanvasLeaderBoard);

        var player = PlayerController.ins!;
        Assert.Equal(Remote.top6_reward, player.reward);
        Assert.Equal(9, player.starGet);
        Assert.Equal(starsBefore + 9, Data.playerData.starEarn);
        Assert.Contains($"\"starEarn\":{starsBefore + 9}", Prefs.Store.GetString(DataManager.Key));
        // The reward is only noted on the player at this point: the coin balance has not moved,
        // while the stars are already paid and saved.
        Assert.Equal(coins, Data.playerData.coin);

        // Every contestant has its row in rank order; the rest hide.
        var count = opponents + 1;
        // Compares the whole row list, so a row left active past the last contestant fails too.
        // With 6 opponents, rows 0 to 6 show and the others hide.
        Assert.Equal(Enumerable.Range(0, Board.rowList.Count).Select(i => i < count), Board.rowList.Select(r => r.ActiveSelf));
        Assert.Equal(Map.candidateList.Select(c => c.name), Board.nameList.Take(count).Select(t => t.Content));
        Assert.Equal("1st", Board.placeList[0].Content);
        Assert.Equal("7th", Board.placeList[6].Content);
        var pink = Color.FromHex(CanvasLeaderBoard.PlayerColour);
        var black = Color.FromHex(CanvasLeaderBoard.RowColour);
        for (var i = 0; i < count; i++)
        {
            var expected = i == playerIndex ? pink : black;
            Assert.Equal(expected, Board.nameList[i].Color);
            Assert.Equal(expected, Board.placeList[i].Color);
        }

        Assert.Equal(Remote.top6_reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Board.coinList[playerIndex].Content);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachPlaceRowShowsItsReward(int playerIndex)
    {
        StartLevel();
        Rank(6, playerIndex, 3);
        Ui.OpenCanvas(CanvasID.CanvasLeaderBoard);
        // Six rivals and the player fill seven rows, so the sixth reward stands twice, for sixth
        // and seventh place.
        var expected = new[] { Remote.top1_reward, Remote.top2_reward, Remote.top3_reward, Remote.top4_reward, Remote.top5_reward, Remote.top6_reward, Remote.top6_reward };
        Assert.Equal(expected[playerIndex], PlayerController.ins!.reward);
        Assert.Equal(expected.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)), Board.coinList.Take(7).Select(t => t.Content));
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheBoardMovesOnToTheResultsBySixSeconds()
    {
        StartLevel();
        Rank(6, 3, 5);
        Ui.OpenCanvas(CanvasID.CanvasLeaderBoard);
        // 5.8 s and then 0.4 s more bracket the 6 s hand-over: still open before it, closed by 6.2
        // s.
        Host.RunFor(5.8f);
        Assert.True(Board.IsOpen);
        Assert.False(Ui.canvasEnd!.IsOpen);
        Host.RunFor(0.4f);
        Assert.False(Board.IsOpen);
        Assert.True(Ui.canvasEnd.IsOpen);
        Assert.Empty(Errors);
    }

    [Fact]
    public void NextPressedEarlyMovesOnOnce()
    {
        StartLevel();
        Rank(6, 0, 5);
        var stars = Data.playerData.starEarn;
        Ui.OpenCanvas(CanvasID.CanvasLeaderBoard);
        Host.RunFor(2f);
        Board.OnClickNext();
        // The second press lands on a board that is already closed and must neither open the
        // results nor pay again.
        Board.OnClickNext();
        Assert.False(Board.IsOpen);
        Assert.True(Ui.canvasEnd!.IsOpen);

        // The pending 6 s call went with the board: the results are not opened a second time.
        Ui.canvasEnd.OnClose();
        // Two seconds had passed before the press, so this runs to 8 s after opening, well past
        // the 6 s call.
        Host.RunFor(6f);
        Assert.False(Ui.canvasEnd.IsOpen);
        Assert.Equal(stars + 5, Data.playerData.starEarn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void WhyShowsTheScoreItemByItemAndHoldsTheBoardWhileRead()
    {
        StartShopping();
        // Items reach the shelves over time; without this wait the first itemPrefab of a shelf
        // could still be null below.
        Assert.True(Host.RunUntil(() => AllLists().All(l => l.All(s => s.itemPrefab != null)), 20f));
        var player = PlayerController.ins!;
        player.ChooseClothesType(Map.muShelfList[0].itemPrefab!);
        player.ChooseClothesType(Map.shirtShelfList[0].itemPrefab!);
        player.ChooseClothesType(Map.glassShelfList[0].itemPrefab!);
        Map.JudgeAll();
        Ui.OpenCanvas(CanvasID.CanvasLeaderBoard);
        // One second used here leaves five of the six, which the timing at the end relies on.
        Host.RunFor(1f);
        Board.OnClickWhy();

        var panel = Board.breakdown!;
        Assert.True(panel.IsShown);
        Assert.Equal(11, panel.Lines.Count);
        Assert.Equal(PlayerController.ThemeSum(player), panel.Lines.Sum(l => l.Points));
        Assert.Equal(PlayerController.ThemeSum(player), panel.Sum);
        // The panel shows the raw theme sum; the total is that sum put through BaseScore, plus the
        // judges' bonus.
        Assert.Equal(player.totalScore, PlayerController.BaseScore(panel.Sum) + player.judgesBonus);
        Assert.Equal($"Judges' bonus: +{player.judgesBonus}", panel.bonusTxt!.Content);
        Assert.Equal($"Total: {player.totalScore}", panel.totalTxt!.Content);
        // FindIndex counts from zero and ranks from one, hence the added 1.
        var rank = Map.candidateList.FindIndex(c => c.name == MapManager.PlayerCandidateName) + 1;
        Assert.Equal($"Rank: {rank} of {Map.candidateList.Count}", panel.rankTxt!.Content);
        Assert.StartsWith("Hat: ", panel.items[0].Content, StringComparison.Ordinal);
        Assert.DoesNotContain("nothing", panel.items[0].Content, StringComparison.Ordinal);
        // Index 7 is the wing slot in the breakdown's fixed order; no wings were chosen, so the
        // line says so.
        Assert.Equal("Wings: nothing", panel.items[7].Content);

        // The board waits while the breakdown is open, and goes on with the time it had left once it closes.
        Host.RunFor(10f);
        Assert.True(Board.IsOpen);
        Board.OnClickWhyClose();
        // Five seconds were left when the panel opened: 4.8 s falls short of them and 0.4 s more
        // passes them. The ten seconds of reading must not count.
        Host.RunFor(4.8f);
        Assert.True(Board.IsOpen);
        Host.RunFor(0.4f);
        Assert.False(Board.IsOpen);
        Assert.True(Ui.canvasEnd!.IsOpen);
        Assert.Empty(Errors);
    }
}
