/*
 * Checks how a worn outfit becomes a final score, in one pass through a Beach level. The expected
 * theme sum is built from the config's records, for a bare player and then with one hat, and
 * compared with ThemeSum. BaseScore turns that sum into the base, and the rest of the test
 * measures what judging adds to it.
 */
using Runway.Catalog;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>Final scores: two fifths of the outfit's theme points rounded up, plus chance (player) or the vote (opponent).</summary>
public class OutfitScoreTests : OpponentTest
{
    [Fact]
    public void ThePlayerScoresOneToFiveAboveTheBaseAndAnOpponentItsVote()
    {
        StartLevel(ThemePool.Beach);
        // The shelves must be stocked for the hat taken from muShelfList[0] below, and hair on the
        // opponents shows they have been dressed.
        Assert.True(Host.RunUntil(() => AllLists().All(l => l.Count > 0 && l.All(s => s.itemPrefab != null))
            && Roster.enemyList.All(e => e.hairType != HairType.None), 20f));
        var player = PlayerController.ins!;
        var config = Runway.Core.GameManager.ins!.config!;

        // A bare player counts the eleven None records.
        Strip(player);
        // Strip leaves the emotion alone, so it is taken off here to make its None record count.
        player.WearClothes(EmotionType.None);
        var none = config.GetHatData(HatType.None)!.mappingDict[ThemePool.Beach] + config.GetSkirtData(SkirtType.None)!.mappingDict[ThemePool.Beach]
            + config.GetShirtData(ShirtType.None)!.mappingDict[ThemePool.Beach] + config.GetShoeData(ShoeType.None)!.mappingDict[ThemePool.Beach]
            + config.GetHairData(HairType.None)!.mappingDict[ThemePool.Beach] + config.GetEmotionData(EmotionType.None)!.mappingDict[ThemePool.Beach]
            + config.GetDressData(FullDressType.None)!.mappingDict[ThemePool.Beach] + config.GetWingData(WingType.None)!.mappingDict[ThemePool.Beach]
            + config.GetBagData(BagType.None)!.mappingDict[ThemePool.Beach] + config.GetNeckData(NeckType.None)!.mappingDict[ThemePool.Beach]
            + config.GetGlassData(GlassType.None)!.mappingDict[ThemePool.Beach];
        Assert.Equal(none, PlayerController.ThemeSum(player));

        // A hat counts its own point instead of the empty slot's.
        var hat = Map.muShelfList[0].itemPrefab!;
        player.ChooseClothesType(hat);
        var sum = none - config.GetHatData(HatType.None)!.mappingDict[ThemePool.Beach] + config.GetHatData(hat.hatType)!.mappingDict[ThemePool.Beach];
        Assert.Equal(sum, PlayerController.ThemeSum(player));
        var b = PlayerController.BaseScore(sum);
        var seen = new HashSet<int>();
        // The outfit stays as it is, so b holds and the difference is pure chance. A 0 or a 6
        // fails the comparison, and so does a value still missing after 200 draws.
        for (var i = 0; i < 200; i++)
        {
            player.CalculateScore();
            seen.Add(player.totalScore - b);
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.Order());

        // An opponent adds exactly its vote, the same every judging.
        var enemy = Roster.enemyList[0];
        enemy.playerRated = 0;
        Roster.CalculateScoreAll();
        var unrated = enemy.totalScore;
        Assert.Equal(PlayerController.BaseScore(PlayerController.ThemeSum(enemy)), unrated);
        enemy.playerRated = 3;
        Roster.CalculateScoreAll();
        Assert.Equal(unrated + 3, enemy.totalScore);
        // Judging again must not add the vote twice: the total stays at unrated + 3, not unrated +
        // 6.
        Roster.CalculateScoreAll();
        Assert.Equal(unrated + 3, enemy.totalScore);
        Assert.Empty(Errors);
    }
}
