using System.Numerics;
using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>
/// One vertex of the UI batch. Every quad carries its whole shape (half size, corner radii, outline, fill cut)
/// so shapes, pictures and text of any style share one draw call.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct UiVertex
{
    public const int Stride = 84;

    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 Position;

    /// <summary>Texture coordinates, v down.</summary>
    public Vector2 Uv;

    /// <summary>Pixels from the shape's centre along its own axes (before rotation).</summary>
    public Vector2 Local;

    /// <summary>Fill colour, or the gradient's start, RGBA8.</summary>
    public uint Color0;

    /// <summary>The gradient's end.</summary>
    public uint Color1;

    /// <summary>Outline colour.</summary>
    public uint Color2;

    /// <summary>Half width, half height, outline width, kind (<see cref="UiQuadKind"/>).</summary>
    public Vector4 Shape;

    /// <summary>Shapes: corner radii top-left, top-right, bottom-right, bottom-left. Text: px per field unit, dilation, softness.</summary>
    public Vector4 Radii;

    /// <summary>Fill mode (+8 for a horizontal gradient), amount, origin (radial: start angle), direction.</summary>
    public Vector4 Fill;
}

/// <summary>What the fragment shader does with a quad.</summary>
internal enum UiQuadKind
{
    Shape = 0,
    Image = 1,
    FieldText = 2,
    BitmapText = 3,
}
