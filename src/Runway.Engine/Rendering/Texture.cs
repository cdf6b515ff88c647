using System.Runtime.CompilerServices;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

/// <summary>
/// An RGBA image on the CPU, 4 bytes per pixel, not premultiplied, row 0 = the TOP row. Shared as an asset;
/// draw into it with <see cref="TextureDrawing"/>. Writing <see cref="Pixels"/> directly needs a
/// <see cref="MarkChanged"/> afterwards so the backend uploads again; the methods here do that themselves.
/// </summary>
public sealed class Texture : IAsset
{
    /// <summary>Largest side accepted; bigger requests are clamped with a warning.</summary>
    public const int MaxSize = 8192;

    private FilterMode filterMode = FilterMode.Bilinear;
    private WrapMode wrapMode = WrapMode.Clamp;

    /// <summary>A transparent black image. Sizes outside 1..<see cref="MaxSize"/> are clamped with a warning.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        Name = name;
        Width = CheckSide(width, "width", name);
        Height = CheckSide(height, "height", name);
        Pixels = new byte[Width * Height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width x height x RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public PixelRect Rect => new(0, 0, Width, Height);

    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            filterMode = value;
            MarkChanged();
        }
    }

    public WrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            MarkChanged();
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>The pixel at (x, y), y from the top; outside the image it clamps or wraps as <see cref="WrapMode"/> says.</summary>
    public Color GetPixel(int x, int y)
    {
        if (wrapMode == WrapMode.Repeat)
        {
            x = Wrap(x, Width);
            y = Wrap(y, Height);
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces one pixel; outside the image nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
        MarkChanged();
    }

    /// <summary>Draws a colour over one pixel ("over" blending), its alpha scaled by coverage; outside the image nothing happens.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        Blend(Pixels, ((y * Width) + x) * 4, color, coverage);
        MarkChanged();
    }

    public Texture Clone()
    {
        var copy = new Texture(Width, Height, Name) { filterMode = filterMode, wrapMode = wrapMode };
        Pixels.AsSpan().CopyTo(copy.Pixels);
        return copy;
    }

    /// <summary>
    /// Source-over blend of a straight-alpha colour onto a straight-alpha pixel. Opaque sources and clear
    /// destinations come out exactly as the source, so flat fills stay byte-exact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Blend(byte[] pixels, int i, Color c, float coverage)
    {
        var sa = c.A * coverage;
        if (!(sa > 0f))
        {
            return;
        }

        var da = pixels[i + 3] * (1f / 255f);
        if (sa >= 1f || da <= 0f)
        {
            pixels[i] = Color.ToByte(c.R);
            pixels[i + 1] = Color.ToByte(c.G);
            pixels[i + 2] = Color.ToByte(c.B);
            pixels[i + 3] = Color.ToByte(sa);
            return;
        }

        var keep = da * (1f - sa);
        var outA = sa + keep;
        var inv = 1f / outA;
        var k = keep * (1f / 255f);
        pixels[i] = Color.ToByte(((c.R * sa) + (pixels[i] * k)) * inv);
        pixels[i + 1] = Color.ToByte(((c.G * sa) + (pixels[i + 1] * k)) * inv);
        pixels[i + 2] = Color.ToByte(((c.B * sa) + (pixels[i + 2] * k)) * inv);
        pixels[i + 3] = Color.ToByte(outA);
    }

    private static int Wrap(int v, int size)
    {
        var m = v % size;
        return m < 0 ? m + size : m;
    }

    private static int CheckSide(int value, string what, string name)
    {
        if (value >= 1 && value <= MaxSize)
        {
            return value;
        }

        var fixedValue = Math.Clamp(value, 1, MaxSize);
        Log.Warning($"Texture '{name}': {what} {value} is outside 1..{MaxSize}; using {fixedValue}");
        return fixedValue;
    }
}
