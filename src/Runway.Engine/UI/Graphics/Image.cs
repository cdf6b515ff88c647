using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.UI;

/// <summary>
/// A rectangle drawn with a sprite or a plain colour, optionally rounded, outlined, shaded top to bottom,
/// 9-sliced or partly filled. Sizes (corner radius, outline) are in reference units.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private float fillAmount = 1f;
    private float cornerRadius;
    private float outlineWidth;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
            {
                return;
            }

            sprite = value;
            MarkLayout();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills grow clockwise (on screen) when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1, used by <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Rounded corners, in reference units (0 for square).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline drawn inside the edge, in reference units (0 for none).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = MathF.Max(0f, value);
    }

    /// <summary>Fit the sprite inside the rect without stretching it (placed by the pivot).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Shade from <see cref="GradientTop"/> to <see cref="GradientBottom"/> (both multiplied by the colour).</summary>
    public bool UseGradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Sprite pixels per reference unit for sliced borders and native size (2 halves the border size).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value > 0f ? value : 1f;
    }

    public int LayoutPriority => 0;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
        {
            return;
        }

        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.Size.X / pixelsPerUnitMultiplier);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.Size.Y / pixelsPerUnitMultiplier);
    }

    public float GetMinSize(int axis)
    {
        if (sprite == null || Type != ImageType.Sliced)
        {
            return 0f;
        }

        var b = sprite.Border;
        return (axis == 0 ? b.X + b.Z : b.Y + b.W) / pixelsPerUnitMultiplier;
    }

    public float GetPreferredSize(int axis)
        => sprite == null ? 0f : (axis == 0 ? sprite.Size.X : sprite.Size.Y) / pixelsPerUnitMultiplier;

    public float GetFlexibleSize(int axis) => -1f;

    /// <summary>The local rect the picture covers: the whole rect, or the aspect-fitted part of it.</summary>
    internal Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || sprite == null || sprite.Size.X <= 0f || sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = sprite.Size.X / sprite.Size.Y;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
    }

    /// <summary>
    /// For linear fills, the filled part of a local rect and the matching part of the sprite
    /// (u0, v0, u1, v1 as fractions, v from the top).
    /// </summary>
    internal Rect LinearFill(Rect rect, out Vector4 uv)
    {
        uv = new Vector4(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return rect;
        }

        var a = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * a;
            if (FillOrigin == (int)OriginHorizontal.Right)
            {
                uv.X = 1f - a;
                return new Rect(rect.XMax - w, rect.Y, w, rect.Height);
            }

            uv.Z = a;
            return new Rect(rect.X, rect.Y, w, rect.Height);
        }

        var h = rect.Height * a;
        if (FillOrigin == (int)OriginVertical.Top)
        {
            // Filling down from the top: the top part of the sprite.
            uv.W = a;
            return new Rect(rect.X, rect.YMax - h, rect.Width, h);
        }

        uv.Y = 1f - a;
        return new Rect(rect.X, rect.Y, rect.Width, h);
    }
}
