using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>How a line of text is painted: colour or vertical gradient, outline and drop shadow in pixels.</summary>
internal struct UiTextStyle
{
    public Color Color;

    /// <summary>Bottom colour of a vertical gradient over the line; equal to <see cref="Color"/> for flat text.</summary>
    public Color GradientEnd;

    /// <summary>Outline width in pixels, grown outwards from the glyphs.</summary>
    public float OutlineWidth;

    public Color OutlineColor;

    /// <summary>Shadow offset in pixels; zero with a clear colour for none.</summary>
    public Vector2 ShadowOffset;

    public Color ShadowColor;

    /// <summary>Extra blur of the shadow's edge in pixels.</summary>
    public float ShadowSoftness;

    public static UiTextStyle Plain(Color color) => new() { Color = color, GradientEnd = color };

    public UiTextStyle WithOutline(float width, Color color)
    {
        var s = this;
        s.OutlineWidth = width;
        s.OutlineColor = color;
        return s;
    }

    public UiTextStyle WithShadow(Vector2 offset, Color color, float softness = 0f)
    {
        var s = this;
        s.ShadowOffset = offset;
        s.ShadowColor = color;
        s.ShadowSoftness = softness;
        return s;
    }
}
