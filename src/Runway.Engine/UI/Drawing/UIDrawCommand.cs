using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.UI;

/// <summary>
/// One thing for the backend to draw. All positions and sizes are screen pixels, origin top left, Y down.
/// <see cref="Rect"/> is the unrotated rectangle; when <see cref="Rotation"/> is not zero, rotate it (and text
/// lines) about <see cref="Pivot"/>. Colours already include the state tint and canvas group alpha.
/// Clip to <see cref="ClipRect"/> when <see cref="HasClip"/>.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;

    public Rect Rect;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>The centre of rotation (the element's pivot).</summary>
    public Vector2 Pivot;

    /// <summary>Mirrored left to right (a negative scale).</summary>
    public bool FlipX;

    public Color Color;

    public bool HasClip;

    public Rect ClipRect;

    /// <summary>Rounded corner radius (rect and image kinds).</summary>
    public float CornerRadius;

    /// <summary>Outline colour and width: inside the edge for rects and images, around the glyphs for text.</summary>
    public Color OutlineColor;

    public float OutlineWidth;

    /// <summary>Vertical shade: colour at the top and bottom edges (already multiplied by <see cref="Color"/>).</summary>
    public bool HasGradient;

    public Color GradientTop;

    public Color GradientBottom;

    public Sprite? Sprite;

    public ImageType ImageType;

    /// <summary>The part of the sprite to show, as fractions of its rect: u0, v0, u1, v1 with v from the top.</summary>
    public Vector4 Uv;

    /// <summary>Sliced: border on screen (left, top, right, bottom), shrunk to fit small rects.</summary>
    public Vector4 Border;

    /// <summary>Sliced: border in sprite pixels (left, top, right, bottom).</summary>
    public Vector4 SpriteBorder;

    /// <summary>Sliced: whether the middle is drawn.</summary>
    public bool FillCenter;

    /// <summary>Filled: how. Linear fills are already cut into <see cref="Rect"/> and <see cref="Uv"/>.</summary>
    public FillMethod FillMethod;

    public float FillAmount;

    public int FillOrigin;

    public bool FillClockwise;

    /// <summary>A radial fill the backend must cut: a pie of <see cref="FillAmount"/> x 360 degrees from <see cref="FillOrigin"/>.</summary>
    public bool IsRadialFill;

    /// <summary>Text: the lines in <see cref="UIDrawList.Lines"/>.</summary>
    public int FirstLine;

    public int LineCount;

    public float FontSize;

    /// <summary>Height of one line box.</summary>
    public float LineHeight;

    public TextAnchor Alignment;

    public bool Bold;

    /// <summary>The graphic this came from.</summary>
    public Graphic? Source;
}
