using Runway.Catalog;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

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

    /// <summary>The outfit's base score plus a chance bonus of 1 to 5, drawn anew each judging.</summary>
    public void CalculateScore() => totalScore = BaseScore(ThemeSum(this)) + GameRandom.Range(1, 5);

    /// <summary>
    /// Two fifths of the sum, rounded up, worked in single precision as the scores have always been; for whole
    /// sums it is the ceiling of 2S/5.
    /// </summary>
    public static int BaseScore(int sum) => (int)MathF.Ceiling((float)sum / 5f * 2f);

    /// <summary>The eleven worn slots' points for the level theme; an empty slot counts its None record.</summary>
    public static int ThemeSum(Character c)
    {
        var config = FindObjectOfType<GameConfig>(true);
        var theme = MapManager.ins?.currentTheme;
        if (config == null || theme == null)
        {
            return 0;
        }

        var t = theme.theme;
        return Point(config.GetHatData(c.hatType), t, c.hatType)
            + Point(config.GetSkirtData(c.skirtType), t, c.skirtType)
            + Point(config.GetShirtData(c.shirtType), t, c.shirtType)
            + Point(config.GetShoeData(c.shoeType), t, c.shoeType)
            + Point(config.GetHairData(c.hairType), t, c.hairType)
            + Point(config.GetEmotionData(c.emotionType), t, c.emotionType)
            + Point(config.GetDressData(c.dressType), t, c.dressType)
            + Point(config.GetWingData(c.wingType), t, c.wingType)
            + Point(config.GetBagData(c.bagType), t, c.bagType)
            + Point(config.GetNeckData(c.neckType), t, c.neckType)
            + Point(config.GetGlassData(c.glassType), t, c.glassType);
    }

    private static int Point<T>(IItemData? record, ThemePool theme, T value)
        where T : struct, Enum
    {
        if (record != null && record.MappingDict.TryGetValue(theme, out var point))
        {
            return point;
        }

        // The catalog holds every wearable value with all themes; a gap scores nothing and is named.
        Log.Error($"Scoring: {typeof(T).Name}.{value} has no point for the theme {theme}; counted as 0.");
        return 0;
    }
}
