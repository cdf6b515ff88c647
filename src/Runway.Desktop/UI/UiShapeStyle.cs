using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>How a box is painted: colour or gradient, corner radii and outline in pixels, and a progress fill.</summary>
internal struct UiShapeStyle
{
    /// <summary>The colour, or the gradient's start (top, or left when horizontal).</summary>
    public Color Color;

    /// <summary>The gradient's end; equal to <see cref="Color"/> for a flat fill.</summary>
    public Color GradientEnd;

    public bool HorizontalGradient;

    /// <summary>Corner radii in pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector4 Radii;

    /// <summary>Outline width in pixels, drawn inside the box's edge.</summary>
    public float OutlineWidth;

    public Color OutlineColor;

    public UiFill Fill;

    public static UiShapeStyle Solid(Color color, float radius = 0f) => new()
    {
        Color = color,
        GradientEnd = color,
        Radii = new Vector4(radius),
    };

    public static UiShapeStyle Gradient(Color top, Color bottom, float radius = 0f) => new()
    {
        Color = top,
        GradientEnd = bottom,
        Radii = new Vector4(radius),
    };

    public static UiShapeStyle HorizontalGradientOf(Color left, Color right, float radius = 0f) => new()
    {
        Color = left,
        GradientEnd = right,
        HorizontalGradient = true,
        Radii = new Vector4(radius),
    };

    public UiShapeStyle WithOutline(float width, Color color)
    {
        var s = this;
        s.OutlineWidth = width;
        s.OutlineColor = color;
        return s;
    }

    public UiShapeStyle WithFill(UiFill fill)
    {
        var s = this;
        s.Fill = fill;
        return s;
    }
}
