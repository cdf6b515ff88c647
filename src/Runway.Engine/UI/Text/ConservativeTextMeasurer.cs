using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>
/// A font-free measurer that errs wide, for checking layouts without a window: each character counts at an
/// average width for its kind (capitals, small letters, digits, spaces, narrow marks, other signs, and M and W
/// apart), taken a little above the widest bold sans faces a desktop is likely to pick. A text that fits with it
/// fits when drawn.
/// </summary>
public sealed class ConservativeTextMeasurer : ITextMeasurer
{
    public const float LineHeightFactor = 1.2f;

    public static readonly ConservativeTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var em = 0f;
        if (text != null)
        {
            foreach (var c in text)
            {
                em += Width(c, bold);
            }
        }

        return new Vector2(em * fontSize, fontSize * LineHeightFactor);
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * LineHeightFactor;

    /// <summary>The width of one character in ems.</summary>
    public static float Width(char c, bool bold)
    {
        var w = c switch
        {
            ' ' => 0.36f,
            '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '(' or ')' or '-' => 0.48f,
            '%' or '@' or '&' => 1f,

            // The widest letters count apart: one W in a short word of capitals outweighs the average.
            'M' or 'W' or 'm' or 'w' => 1.1f,
            >= 'A' and <= 'Z' => 0.8f,
            >= 'a' and <= 'z' => 0.68f,
            >= '0' and <= '9' => 0.72f,
            < '\u0080' => 0.84f,

            // Symbols and letters beyond ASCII: a full em covers stars, hearts and accented capitals alike.
            _ => 1f,
        };

        // Regular faces run about a tenth narrower than bold ones.
        return bold ? w : w * 0.9f;
    }
}
