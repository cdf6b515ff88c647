namespace Runway.Catalog.Import;

/// <summary>
/// The theme scores the catalog gives: 0 to 5 for an item, and for a full dress 0 or 5 to 10 (a dress stands for
/// a top and a bottom, and counts its points less 5). The import refuses any other, which no scoring rule knows.
/// </summary>
public static class ThemeScoreRange
{
    public static bool Allows(ItemType category, int score)
        => category == ItemType.FullDress ? score == 0 || score is >= 5 and <= 10 : score is >= 0 and <= 5;

    /// <summary>The allowed scores in words, for messages: "0 to 5".</summary>
    public static string Describe(ItemType category) => category == ItemType.FullDress ? "0, or 5 to 10" : "0 to 5";
}
