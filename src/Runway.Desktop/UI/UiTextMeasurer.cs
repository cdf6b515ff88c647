using System.Numerics;
using Runway.Engine.UI;

namespace Runway.Desktop;

/// <summary>Measures text with the font the UI draws with, so the engine breaks lines where the drawn text really ends.</summary>
internal sealed class UiTextMeasurer : ITextMeasurer
{
    private readonly UiFont font;

    public UiTextMeasurer(UiFont font)
    {
        this.font = font;
    }

    public Vector2 Measure(string text, float fontSize, bool bold) =>
        new(font.Measure(text ?? string.Empty, fontSize, bold), LineHeight(fontSize, bold));

    public float LineHeight(float fontSize, bool bold) => font.Face(bold).LineHeight * fontSize;
}
