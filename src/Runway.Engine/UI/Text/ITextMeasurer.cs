using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>
/// Measures text for layout and line breaking. The desktop backend installs one that asks its font;
/// sizes are in whatever unit the font size is given in (reference units for the UI).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);

    /// <summary>Height of one line (the distance between baselines at line spacing 1).</summary>
    float LineHeight(float fontSize, bool bold) => Measure("Ag", fontSize, bold).Y;
}
