using Runway.Catalog;
using Runway.Core;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>Judging: everyone scored, ranked best first with ties in roster order and the player last among equals.</summary>
public class JudgingTests : OpponentTest
{
    [Fact]
    public void JudgeAllScoresTheRosterAndThePlayerAndLogsTheRanking()
    {
        StartShopping();
        Host.RunFor(3f);
        // Equal votes on equal outfits would tie; the votes here also make the order visible.
        for (var i = 0; i < Roster.enemyList.Count; i++)
        {
            Roster.enemyList[i].playerRated = i % 3;
        }

        var player = PlayerController.ins!;
        Map.JudgeAll();

        var list = Map.candidateList;
        Assert.Equal(Roster.enemyList.Count + 1, list.Count);
        Assert.Equal(1, list.Count(c => c.name == MapManager.PlayerCandidateName));
        var entries = Roster.enemyList.Select(e => (Name: e.candidateName, Score: e.totalScore)).ToList();
        entries.Add((MapManager.PlayerCandidateName, player.totalScore));
        var order = entries.Select((e, i) => (e, i)).OrderByDescending(x => x.e.Score).ThenBy(x => x.i).Select(x => x.e.Name);
        Assert.Equal(order, list.Select(c => c.name));
        Assert.All(Roster.enemyList, e => Assert.Equal(PlayerController.BaseScore(PlayerController.ThemeSum(e)) + e.playerRated, e.totalScore));

        // The player's chance bonus is kept, so the breakdown shows the draw that was scored.
        Assert.InRange(player.judgesBonus, 1, 5);
        Assert.Equal(PlayerController.BaseScore(PlayerController.ThemeSum(player)) + player.judgesBonus, player.totalScore);
        foreach (var c in list)
        {
            Assert.Contains(LogLines, l => l.Text == $"{c.name}  {c.score}");
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void TheBreakdownListsTheElevenSlotsTheScoreSums()
    {
        StartShopping();
        Assert.True(Host.RunUntil(() => AllLists().All(l => l.All(s => s.itemPrefab != null)), 20f));
        var player = PlayerController.ins!;
        var config = GameManager.ins!.config!;
        var hat = Map.muShelfList[0].itemPrefab!;
        var shoe = Map.shoeShelkList[0].itemPrefab!;
        player.ChooseClothesType(hat);
        player.ChooseClothesType(shoe);

        var lines = PlayerController.ThemeBreakdown(player);
        Assert.Equal(
            new[] { ItemType.Hat, ItemType.Skirt, ItemType.Shirt, ItemType.Shoe, ItemType.Hair, ItemType.Emotion, ItemType.FullDress, ItemType.Wing, ItemType.Bag, ItemType.Neck, ItemType.Glass },
            lines.Select(l => l.Slot));
        Assert.Equal(PlayerController.ThemeSum(player), lines.Sum(l => l.Points));
        Assert.Equal(hat.hatType.ToString(), lines[0].ItemName);
        Assert.Equal(config.GetHatData(hat.hatType)!.mappingDict[ThemePool.Beach], lines[0].Points);
        Assert.Equal(config.GetShoeData(shoe.shoeType)!.itemId, lines[3].ItemId);
        Assert.False(lines[0].IsEmpty);
        Assert.Empty(Errors);
    }
}

/// <summary>The ranking alone, on plain entries: no game needed.</summary>
public class JudgingRankTests
{
    [Theory]
    // An opponent on the player's score ranks above the player.
    [InlineData(new[] { "Ann", "You" }, new[] { 4, 4 }, new[] { "Ann", "You" })]
    // Two opponents on one score keep their roster order, wherever they stand.
    [InlineData(new[] { "Ann", "Bea", "Cat", "You" }, new[] { 3, 7, 3, 9 }, new[] { "You", "Bea", "Ann", "Cat" })]
    [InlineData(new[] { "Ann", "Bea", "Cat", "Dee", "You" }, new[] { 5, 5, 5, 5, 5 }, new[] { "Ann", "Bea", "Cat", "Dee", "You" })]
    [InlineData(new[] { "Ann", "Bea", "Cat", "You" }, new[] { 1, 6, 6, 6 }, new[] { "Bea", "Cat", "You", "Ann" })]
    public void TheRankingIsBestFirstAndKeepsTheOrderOfEqualScores(string[] names, int[] scores, string[] expected)
    {
        var ranked = MapManager.Rank(names.Zip(scores, (n, s) => new Candidate(n, s)));
        Assert.Equal(expected, ranked.Select(c => c.name));
        Assert.Equal(scores.OrderByDescending(s => s), ranked.Select(c => c.score));
    }
}
