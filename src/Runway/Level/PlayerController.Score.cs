using Runway.Catalog;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;
using Runway.Show;

namespace Runway.Level;

/// <summary>The final score of an outfit against the level's theme, for the player and (shared) the opponents.</summary>
public partial class PlayerController
{
    /// <summary>Final score of the last judging; also the stars the level earns.</summary>
    public int totalScore;

    /// <summary>Coins for the player's place.</summary>
    public int reward;

    /// <summary>Stars of the last level.</summary>
    public int starGet;

    /// <summary>The judges' chance bonus (1 to 5) the last judging drew, kept so the breakdown shows what was scored.</summary>
    public int judgesBonus;

    /// <summary>The outfit's base score plus a chance bonus of 1 to 5, drawn anew each judging.</summary>
    public void CalculateScore()
    {
        judgesBonus = GameRandom.Range(1, 5);
        totalScore = BaseScore(ThemeSum(this)) + judgesBonus;
    }

    /// <summary>
    /// Two fifths of the sum, rounded up, worked in single precision as the scores have always been; for whole
    /// sums it is the ceiling of 2S/5.
    /// </summary>
    public static int BaseScore(int sum) => (int)MathF.Ceiling((float)sum / 5f * 2f);

    /// <summary>The eleven worn slots' points for the level theme; an empty slot counts its None record.</summary>
    public static int ThemeSum(Character c)
    {
        var sum = 0;
        foreach (var line in ThemeBreakdown(c))
        {
            sum += line.Points;
        }

        return sum;
    }

    /// <summary>
    /// The eleven slots in scoring order (hat, bottom, top, shoes, hair, expression, full dress, wings, bag, neck,
    /// glasses), each with its points for the level theme; empty without a catalog or a theme. The sum is the score's.
    /// </summary>
    public static List<ScoreLine> ThemeBreakdown(Character c)
    {
        var lines = new List<ScoreLine>(11);
        var config = FindObjectOfType<GameConfig>(true);
        var theme = MapManager.ins?.currentTheme;
        if (config == null || theme == null)
        {
            return lines;
        }

        var t = theme.theme;
        lines.Add(Line(ItemType.Hat, config.GetHatData(c.hatType), t, c.hatType));
        lines.Add(Line(ItemType.Skirt, config.GetSkirtData(c.skirtType), t, c.skirtType));
        lines.Add(Line(ItemType.Shirt, config.GetShirtData(c.shirtType), t, c.shirtType));
        lines.Add(Line(ItemType.Shoe, config.GetShoeData(c.shoeType), t, c.shoeType));
        lines.Add(Line(ItemType.Hair, config.GetHairData(c.hairType), t, c.hairType));
        lines.Add(Line(ItemType.Emotion, config.GetEmotionData(c.emotionType), t, c.emotionType));
        lines.Add(Line(ItemType.FullDress, config.GetDressData(c.dressType), t, c.dressType));
        lines.Add(Line(ItemType.Wing, config.GetWingData(c.wingType), t, c.wingType));
        lines.Add(Line(ItemType.Bag, config.GetBagData(c.bagType), t, c.bagType));
        lines.Add(Line(ItemType.Neck, config.GetNeckData(c.neckType), t, c.neckType));
        lines.Add(Line(ItemType.Glass, config.GetGlassData(c.glassType), t, c.glassType));
        return lines;
    }

    private static ScoreLine Line<T>(ItemType slot, IItemData? record, ThemePool theme, T value)
        where T : struct, Enum
    {
        var name = value.ToString();
        if (record != null && record.MappingDict.TryGetValue(theme, out var point))
        {
            return new ScoreLine(slot, name, record.ItemId, point);
        }

        // The catalog holds every wearable value with all themes; a gap scores nothing and is named.
        Log.Error($"Scoring: {typeof(T).Name}.{value} has no point for the theme {theme}; counted as 0.");
        return new ScoreLine(slot, name, record?.ItemId ?? 0, 0);
    }
}
