using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture, mostly by UI images. Immutable; several sprites may share one
/// texture (an atlas). A 9-slice border keeps the corners of a panel at their pixel size while the middle
/// stretches.
/// </summary>
public sealed class Sprite : IAsset
{
    /// <summary>The whole texture, pivot in the middle.</summary>
    public Sprite(Texture texture, string name = "Sprite")
        : this(texture, texture?.Rect ?? default, new Vector2(0.5f), default, name)
    {
    }

    /// <param name="texture">The image (shared, not copied).</param>
    /// <param name="rect">Pixels of the texture, y from the top row; clipped to the texture.</param>
    /// <param name="pivot">The sprite's origin as a fraction of its size, (0, 0) bottom-left, (0.5, 0.5) centre.</param>
    /// <param name="border">9-slice border in pixels: x left, y bottom, z right, w top. Zero for none.</param>
    /// <param name="name">For logs and debugging.</param>
    /// <param name="pixelsPerUnit">How many pixels make one world unit when drawn in the scene.</param>
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, Vector4 border = default, string name = "Sprite", float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Name = name;
        Pivot = pivot;
        Rect = CheckRect(texture, rect, name);
        Border = CheckBorder(border, Rect, name);
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            Log.Warning($"Sprite '{name}': pixels per unit {pixelsPerUnit} must be positive; using 100");
            pixelsPerUnit = 100f;
        }

        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Bottom-left corner in mesh UV terms (v up, so the rect's bottom row has the lowest v).</summary>
    public Vector2 UvMin => new((float)Rect.X / Texture.Width, 1f - ((float)Rect.Bottom / Texture.Height));

    /// <summary>Top-right corner in mesh UV terms.</summary>
    public Vector2 UvMax => new((float)Rect.Right / Texture.Width, 1f - ((float)Rect.Y / Texture.Height));

    private static PixelRect CheckRect(Texture texture, PixelRect rect, string name)
    {
        var clipped = rect.Intersect(texture.Rect);
        if (clipped.IsEmpty)
        {
            Log.Warning($"Sprite '{name}': rect {rect} is outside the {texture.Width}x{texture.Height} texture; using all of it");
            return texture.Rect;
        }

        if (clipped != rect)
        {
            Log.Warning($"Sprite '{name}': rect {rect} goes past the {texture.Width}x{texture.Height} texture; clipped to {clipped}");
        }

        return clipped;
    }

    private static Vector4 CheckBorder(Vector4 border, PixelRect rect, string name)
    {
        var b = Vector4.Max(border, Vector4.Zero);
        // Opposite borders that overlap leave no middle; shrink them in proportion so the corners still meet.
        var horizontal = b.X + b.Z;
        if (horizontal > rect.Width)
        {
            var k = rect.Width / horizontal;
            b.X *= k;
            b.Z *= k;
        }

        var vertical = b.Y + b.W;
        if (vertical > rect.Height)
        {
            var k = rect.Height / vertical;
            b.Y *= k;
            b.W *= k;
        }

        if (b != border)
        {
            Log.Warning($"Sprite '{name}': border {border} does not fit {rect.Width}x{rect.Height}; using {b}");
        }

        return b;
    }
}
