using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>
/// How a label looks: bold type of a size and colour, an optional ink outline and an alignment. With a
/// <see cref="MinSize"/> the type shrinks, down to that size, rather than spill out of its box.
/// </summary>
public sealed record TextStyle(float Size, Color Color, float Outline = 0f, TextAnchor Align = TextAnchor.MiddleCenter, float MinSize = 0f, bool Wrap = true)
{
    /// <summary>The style for a widget drawn <paramref name="k"/> times its usual size.</summary>
    public TextStyle Scaled(float k) => this with { Size = Size * k, Outline = Outline * k, MinSize = MinSize * k };

    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.Color = Color;
        text.Bold = true;
        text.Alignment = Align;
        text.Wrap = Wrap;
        if (MinSize > 0f)
        {
            text.BestFit = true;
            text.MinFontSize = MinSize;
            text.MaxFontSize = Size;
        }

        if (Outline > 0f)
        {
            text.OutlineColor = Palette.Ink;
            text.OutlineWidth = Outline;
        }
    }
}
