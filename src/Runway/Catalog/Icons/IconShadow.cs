using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// A soft shadow under the rendered item, drawn into the picture's transparent part, so pale items still read on
/// pale tiles. The background stays transparent apart from the shadow itself.
/// </summary>
internal static class IconShadow
{
    /// <summary>Blurs the picture's coverage by <paramref name="radius"/> pixels, moves it down by <paramref name="drop"/> and lays it under the picture.</summary>
    public static void Apply(Texture picture, Color shadow, int radius, int drop, float[] scratchA, float[] scratchB)
    {
        var w = picture.Width;
        var h = picture.Height;
        var px = picture.Pixels;
        for (var i = 0; i < w * h; i++)
        {
            scratchA[i] = px[(i * 4) + 3] / 255f;
        }

        BoxBlur(scratchA, scratchB, w, h, radius, horizontal: true);
        BoxBlur(scratchB, scratchA, w, h, radius, horizontal: false);
        var sr = shadow.R * 255f;
        var sg = shadow.G * 255f;
        var sb = shadow.B * 255f;
        for (var y = 0; y < h; y++)
        {
            var from = y - drop;
            for (var x = 0; x < w; x++)
            {
                var sa = from >= 0 ? scratchA[(from * w) + x] * shadow.A : 0f;
                var i = ((y * w) + x) * 4;
                var a = px[i + 3] / 255f;
                var under = sa * (1f - a);
                var outA = a + under;
                if (outA <= 0f)
                {
                    continue;
                }

                px[i] = (byte)(((px[i] * a) + (sr * under)) / outA);
                px[i + 1] = (byte)(((px[i + 1] * a) + (sg * under)) / outA);
                px[i + 2] = (byte)(((px[i + 2] * a) + (sb * under)) / outA);
                px[i + 3] = (byte)MathF.Min(255f, (outA * 255f) + 0.5f);
            }
        }

        picture.MarkChanged();
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int radius, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var step = horizontal ? 1 : w;
        var norm = 1f / ((2 * radius) + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * w : line;
            var sum = 0f;
            for (var k = -radius; k <= radius; k++)
            {
                sum += At(src, start, step, length, k);
            }

            for (var j = 0; j < length; j++)
            {
                dst[start + (j * step)] = sum * norm;
                sum += At(src, start, step, length, j + radius + 1) - At(src, start, step, length, j - radius);
            }
        }
    }

    private static float At(float[] a, int start, int step, int length, int j) => j < 0 || j >= length ? 0f : a[start + (j * step)];
}
