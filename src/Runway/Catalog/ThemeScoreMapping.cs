/*
 * Supplies the stored pairs from which an item record builds its theme-to-score dictionary.
 */
namespace Runway.Catalog;

/// <summary>One theme's score for one item.</summary>
[Serializable]
public sealed class ThemeScoreMapping
{
    public ThemePool theme;
    public int score;

    /// <summary>
    /// Leaves both fields at zero until they are assigned.
    /// </summary>
    public ThemeScoreMapping()
    {
    }

    public ThemeScoreMapping(ThemePool theme, int score)
    {
        this.theme = theme;
        this.score = score;
    }

    public override string ToString() => $"{theme}={score}";
}
