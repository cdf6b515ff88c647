/*
 * Checks the rating shown over the head when InstantJudge is called for a worn item. One test sets
 * the item's point for the Modern theme, the level theme in these tests, and compares the wording,
 * background and icon. The other steps the clock through the rise and fade, calling InstantJudge
 * again halfway.
 */
using Runway.Catalog;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The rating over the head after a take: its grade by the theme's points, and its float and fade.</summary>
public class PlayerJudgeTests : PlayerTest
{
    [Theory]
    [InlineData(ItemType.Hat, 2, "GOOD")]
    [InlineData(ItemType.Hat, 3, "PERFECT")]
    [InlineData(ItemType.FullDress, 7, "GOOD")]
    [InlineData(ItemType.FullDress, 8, "PERFECT")]
    [InlineData(ItemType.Neck, 0, "GOOD")]
    public void TheGradeFollowsTheThemePointOfWhatIsWorn(ItemType type, int point, string grade)
    {
        var item = Template(type);
        var record = Record(type);
        var old = record.MappingDict[ThemePool.Modern];
        // The record is the config's own, so the finally block puts the old point back even when a
        // call throws.
        record.MappingDict[ThemePool.Modern] = point;
        try
        {
            Player.ChooseClothesType(item);
            Player.InstantJudge(item);
        }
        finally
        {
            record.MappingDict[ThemePool.Modern] = old;
        }

        var config = Player.config ?? Runway.Core.GameManager.ins!.config!;
        Assert.Equal(grade, Player.rateTxt!.Content);
        Assert.Same(grade == "PERFECT" ? config.perBg : config.nbBg, Player.rateBg!.Sprite);
        Assert.NotNull(Player.rateicon!.Sprite);
        Assert.Same(type == ItemType.FullDress ? config.dressIcon : type == ItemType.Hat ? config.hatIcon : config.neckIcon, Player.rateicon.Sprite);
    }

    [Fact]
    public void TheBadgeFloatsUpAndFadesAndASecondTakeRestartsIt()
    {
        var hat = Template(ItemType.Hat);
        Player.ChooseClothesType(hat);
        Player.InstantJudge(hat);
        Assert.Equal(1f, Player.rateGroup!.Alpha);
        Host.RunFor(1f);
        // One second is half of a two-second fade, so alpha should be near 0.5.
        Assert.InRange(Player.rateGroup.Alpha, 0.45f, 0.55f);
        Assert.InRange(Player.rateAnchor!.LocalPosition.Y, 1.1f, 1.5f);

        Player.InstantJudge(hat);
        Assert.Equal(1f, Player.rateGroup.Alpha);
        Assert.Equal(1f, Player.rateAnchor.LocalPosition.Y);
        Host.RunFor(1f);
        Assert.InRange(Player.rateGroup.Alpha, 0.45f, 0.55f);
        // With the second before it, this makes 2.1 s since the restart, just past the end.
        Host.RunFor(1.1f);
        Assert.Equal(0f, Player.rateGroup.Alpha);
        Assert.Equal(1.5f, Player.rateAnchor.LocalPosition.Y, 0.001f);
    }
}
