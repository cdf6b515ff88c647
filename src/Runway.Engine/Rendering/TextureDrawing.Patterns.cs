using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class TextureDrawing
{
    /// <summary>A gradient over the whole image; the first and last row (or column) get exactly the end colours.</summary>
    public static void LinearGradient(this Texture texture, Color start, Color end, GradientDirection direction) =>
        LinearGradient(texture, texture.Rect, start, end, direction);

    /// <summary>A gradient over a rectangle; its first and last row (or column) get exactly the end colours.</summary>
    public static void LinearGradient(this Texture texture, PixelRect rect, Color start, Color end, GradientDirection direction)
    {
        var area = rect.Intersect(texture.Rect);
        if (area.IsEmpty)
        {
            return;
        }

        var vertical = direction == GradientDirection.Vertical;
        var steps = (vertical ? rect.Height : rect.Width) - 1;
        var scale = steps > 0 ? 1f / steps : 0f;
        var px = texture.Pixels;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var i = ((y * texture.Width) + area.X) * 4;
            var rowColor = Color.LerpUnclamped(start, end, (y - rect.Y) * scale);
            for (var x = area.X; x < area.Right; x++, i += 4)
            {
                var c = vertical ? rowColor : Color.LerpUnclamped(start, end, (x - rect.X) * scale);
                Texture.Blend(px, i, c, 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>
    /// A radial gradient over the whole image: <paramref name="inner"/> at the centre, <paramref name="outer"/>
    /// at <paramref name="radius"/> and beyond.
    /// </summary>
    public static void RadialGradient(this Texture texture, Vector2 centre, float radius, Color inner, Color outer)
    {
        var inv = radius > 0f ? 1f / radius : float.PositiveInfinity;
        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var i = y * texture.Width * 4;
            for (var x = 0; x < texture.Width; x++, i += 4)
            {
                var dx = x + 0.5f - centre.X;
                var t = MathF.Min(MathF.Sqrt((dx * dx) + (dy * dy)) * inv, 1f);
                Texture.Blend(px, i, Color.LerpUnclamped(inner, outer, float.IsNaN(t) ? 0f : t), 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>Squares of <paramref name="cellSize"/> pixels, <paramref name="a"/> in the top-left one. Tiles when the size divides the image.</summary>
    public static void Checker(this Texture texture, int cellSize, Color a, Color b)
    {
        if (cellSize < 1)
        {
            Log.Warning($"TextureDrawing.Checker: cell size {cellSize} is below 1; using 1");
            cellSize = 1;
        }

        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var i = y * texture.Width * 4;
            var row = y / cellSize;
            for (var x = 0; x < texture.Width; x++, i += 4)
            {
                Texture.Blend(px, i, (((x / cellSize) + row) & 1) == 0 ? a : b, 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>
    /// Anti-aliased parallel stripes <paramref name="width"/> pixels wide, repeating every
    /// <paramref name="period"/> pixels. Angle 0 gives vertical stripes (repeating along x); 90 horizontal.
    /// The first stripe starts at the image's top-left corner, offset by <paramref name="offset"/> pixels.
    /// </summary>
    public static void Stripes(this Texture texture, Color color, float width, float period, float angleDegrees = 0f, float offset = 0f)
    {
        if (!(period > 0f) || !(width > 0f))
        {
            Log.Warning($"TextureDrawing.Stripes: width {width} and period {period} must be positive; nothing drawn");
            return;
        }

        width = MathF.Min(width, period);
        var (sin, cos) = MathF.SinCos(angleDegrees * (MathF.PI / 180f));
        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var i = y * texture.Width * 4;
            var rowS = ((y + 0.5f) * sin) - offset;
            for (var x = 0; x < texture.Width; x++, i += 4)
            {
                var s = ((x + 0.5f) * cos) + rowS;
                var m = s - (MathF.Floor(s / period) * period);
                // Signed distance to the band [0, width) of the nearest period.
                var d = m < width ? -MathF.Min(m, width - m) : MathF.Min(m - width, period - m);
                Texture.Blend(px, i, color, Coverage(d));
            }
        }

        texture.MarkChanged();
    }

    /// <summary>
    /// Polka dots on a square grid of <paramref name="spacing"/> pixels, the first centred half a spacing in
    /// from the top-left; staggered shifts every other row by half a spacing. Dots crossing an edge are drawn
    /// on both sides, so the pattern tiles when the spacing divides the image (and, staggered, in even rows).
    /// </summary>
    public static void Dots(this Texture texture, Color color, float radius, float spacing, bool staggered = false)
    {
        if (!(spacing > 0f) || !(radius > 0f))
        {
            Log.Warning($"TextureDrawing.Dots: radius {radius} and spacing {spacing} must be positive; nothing drawn");
            return;
        }

        var rows = (int)MathF.Ceiling(texture.Height / spacing) + 1;
        var columns = (int)MathF.Ceiling(texture.Width / spacing) + 1;
        for (var j = -1; j <= rows; j++)
        {
            var shift = staggered && (j & 1) != 0 ? spacing * 0.5f : 0f;
            for (var i = -1; i <= columns; i++)
            {
                var centre = new Vector2(((i + 0.5f) * spacing) + shift, (j + 0.5f) * spacing);
                BlendCircle(texture, centre, radius, color);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>
    /// Smooth value noise between <paramref name="low"/> and <paramref name="high"/>, features about
    /// <paramref name="cellSize"/> pixels across, the same for the same seed. The lattice wraps at the image
    /// edges so the result tiles. Each extra octave adds detail at half the size and half the strength.
    /// </summary>
    public static void Noise(this Texture texture, Color low, Color high, float cellSize, int seed, int octaves = 1)
    {
        if (!(cellSize >= 1f))
        {
            Log.Warning($"TextureDrawing.Noise: cell size {cellSize} is below 1; using 1");
            cellSize = 1f;
        }

        octaves = Math.Clamp(octaves, 1, 8);
        var baseX = Math.Max(1, (int)MathF.Round(texture.Width / cellSize));
        var baseY = Math.Max(1, (int)MathF.Round(texture.Height / cellSize));
        var invW = 1f / texture.Width;
        var invH = 1f / texture.Height;
        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var i = y * texture.Width * 4;
            for (var x = 0; x < texture.Width; x++, i += 4)
            {
                var sum = 0f;
                var weight = 0f;
                var amplitude = 1f;
                for (var o = 0; o < octaves; o++)
                {
                    var cellsX = baseX << o;
                    var cellsY = baseY << o;
                    sum += amplitude * ValueNoise((x + 0.5f) * invW * cellsX, (y + 0.5f) * invH * cellsY, cellsX, cellsY, seed + o);
                    weight += amplitude;
                    amplitude *= 0.5f;
                }

                Texture.Blend(px, i, Color.LerpUnclamped(low, high, sum / weight), 1f);
            }
        }

        texture.MarkChanged();
    }

    /// <summary>Bilinear value noise in 0..1 with smoothstep easing on a lattice that wraps every period cells.</summary>
    private static float ValueNoise(float fx, float fy, int periodX, int periodY, int seed)
    {
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        tx = tx * tx * (3f - (2f * tx));
        ty = ty * ty * (3f - (2f * ty));
        var x0 = ix % periodX;
        var y0 = iy % periodY;
        var x1 = (x0 + 1) % periodX;
        var y1 = (y0 + 1) % periodY;
        var top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), tx);
        var bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A lattice value in 0..1; integer mixing so the same seed gives the same image everywhere.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)seed * 0xCB1AB31Fu);
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
