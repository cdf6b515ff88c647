using System.Numerics;
using System.Runtime.CompilerServices;

namespace Runway.Engine.Rendering;

/// <summary>
/// Procedural drawing into a <see cref="Texture"/> (fabrics, faces, icons, UI sprites).
/// Coordinates are in pixels from the top-left corner, y down; pixel (x, y) covers x..x+1, y..y+1.
/// Everything except <see cref="Fill"/> blends over what is there ("over" with straight alpha), and
/// shapes are anti-aliased from their signed distance, so a pixel the edge cuts gets partial coverage.
/// Shapes are clipped to the image; nothing here allocates.
/// </summary>
public static partial class TextureDrawing
{
    /// <summary>Replaces every pixel (no blending): the way to clear to a colour or to transparent.</summary>
    public static void Fill(this Texture texture, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var px = texture.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }

        texture.MarkChanged();
    }

    /// <summary>Copies every pixel of <paramref name="source"/> (no blending) with its top-left corner at (x, y), clipped to the image.</summary>
    public static void Paste(this Texture texture, Texture source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        var area = new PixelRect(x, y, source.Width, source.Height).Intersect(texture.Rect);
        if (area.IsEmpty)
        {
            return;
        }

        var from = source.Pixels.AsSpan();
        var to = texture.Pixels.AsSpan();
        var rowBytes = area.Width * 4;
        for (var row = area.Y; row < area.Bottom; row++)
        {
            var src = (((row - y) * source.Width) + (area.X - x)) * 4;
            from.Slice(src, rowBytes).CopyTo(to.Slice(((row * texture.Width) + area.X) * 4, rowBytes));
        }

        texture.MarkChanged();
    }

    /// <summary>Blends a colour over a rectangle of whole pixels (over the whole image: a tint or a fade).</summary>
    public static void FillRect(this Texture texture, PixelRect rect, Color color)
    {
        var area = rect.Intersect(texture.Rect);
        var px = texture.Pixels;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var i = ((y * texture.Width) + area.X) * 4;
            for (var x = area.X; x < area.Right; x++, i += 4)
            {
                Texture.Blend(px, i, color, 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>An anti-aliased rectangle with rounded corners (radius clamped to half the shorter side).</summary>
    public static void FillRoundedRect(this Texture texture, float x, float y, float width, float height, float radius, Color color)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            return;
        }

        var hx = width * 0.5f;
        var hy = height * 0.5f;
        var cx = x + hx;
        var cy = y + hy;
        var r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        var innerX = hx - r;
        var innerY = hy - r;
        if (!Clip(texture, x, y, x + width, y + height, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var px = texture.Pixels;
        for (var j = y0; j < y1; j++)
        {
            var qy = MathF.Abs(j + 0.5f - cy) - innerY;
            var i = ((j * texture.Width) + x0) * 4;
            for (var k = x0; k < x1; k++, i += 4)
            {
                var qx = MathF.Abs(k + 0.5f - cx) - innerX;
                var ox = MathF.Max(qx, 0f);
                var oy = MathF.Max(qy, 0f);
                var d = MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                Texture.Blend(px, i, color, Coverage(d));
            }
        }

        texture.MarkChanged();
    }

    /// <summary>An anti-aliased filled circle.</summary>
    public static void FillCircle(this Texture texture, Vector2 centre, float radius, Color color)
    {
        if (!(radius > 0f))
        {
            return;
        }

        BlendCircle(texture, centre, radius, color);
        texture.MarkChanged();
    }

    /// <summary>An anti-aliased annulus between two radii (a circle outline when they are close).</summary>
    public static void Ring(this Texture texture, Vector2 centre, float innerRadius, float outerRadius, Color color)
    {
        if (innerRadius > outerRadius)
        {
            (innerRadius, outerRadius) = (outerRadius, innerRadius);
        }

        if (!(outerRadius > 0f))
        {
            return;
        }

        if (!Clip(texture, centre.X - outerRadius, centre.Y - outerRadius, centre.X + outerRadius, centre.Y + outerRadius, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var px = texture.Pixels;
        for (var j = y0; j < y1; j++)
        {
            var dy = j + 0.5f - centre.Y;
            var i = ((j * texture.Width) + x0) * 4;
            for (var k = x0; k < x1; k++, i += 4)
            {
                var dx = k + 0.5f - centre.X;
                var dist = MathF.Sqrt((dx * dx) + (dy * dy));
                Texture.Blend(px, i, color, Coverage(MathF.Max(dist - outerRadius, innerRadius - dist)));
            }
        }

        texture.MarkChanged();
    }

    /// <summary>An anti-aliased line of the given thickness with round ends.</summary>
    public static void Line(this Texture texture, Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (!(thickness > 0f))
        {
            return;
        }

        var half = thickness * 0.5f;
        var lo = Vector2.Min(from, to) - new Vector2(half);
        var hi = Vector2.Max(from, to) + new Vector2(half);
        if (!Clip(texture, lo.X, lo.Y, hi.X, hi.Y, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var ba = to - from;
        var lengthSq = ba.LengthSquared();
        var invLengthSq = lengthSq > 1e-12f ? 1f / lengthSq : 0f;
        var px = texture.Pixels;
        for (var j = y0; j < y1; j++)
        {
            var i = ((j * texture.Width) + x0) * 4;
            for (var k = x0; k < x1; k++, i += 4)
            {
                var pa = new Vector2(k + 0.5f - from.X, j + 0.5f - from.Y);
                var h = Math.Clamp(Vector2.Dot(pa, ba) * invLengthSq, 0f, 1f);
                var d = (pa - (ba * h)).Length() - half;
                Texture.Blend(px, i, color, Coverage(d));
            }
        }

        texture.MarkChanged();
    }

    /// <summary>
    /// Coverage from a signed distance in pixels (negative inside): a one-pixel ramp centred on the edge,
    /// close to the true covered area for edges that are straight at pixel scale.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static void BlendCircle(Texture texture, Vector2 centre, float radius, Color color)
    {
        if (!Clip(texture, centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var px = texture.Pixels;
        for (var j = y0; j < y1; j++)
        {
            var dy = j + 0.5f - centre.Y;
            var i = ((j * texture.Width) + x0) * 4;
            for (var k = x0; k < x1; k++, i += 4)
            {
                var dx = k + 0.5f - centre.X;
                Texture.Blend(px, i, color, Coverage(MathF.Sqrt((dx * dx) + (dy * dy)) - radius));
            }
        }
    }

    /// <summary>Pixel range touched by a shape's box, grown by the anti-aliasing ramp and clipped to the image.</summary>
    private static bool Clip(Texture texture, float left, float top, float right, float bottom, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = ClampToInt(MathF.Floor(left - 0.5f), texture.Width);
        y0 = ClampToInt(MathF.Floor(top - 0.5f), texture.Height);
        x1 = ClampToInt(MathF.Ceiling(right + 0.5f), texture.Width);
        y1 = ClampToInt(MathF.Ceiling(bottom + 0.5f), texture.Height);
        return x1 > x0 && y1 > y0;
    }

    private static int ClampToInt(float v, int max)
    {
        // NaN lands on 0, which makes an empty range.
        if (!(v > 0f))
        {
            return 0;
        }

        return v >= max ? max : (int)v;
    }
}
