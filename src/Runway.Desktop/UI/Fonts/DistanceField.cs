using System.Runtime.CompilerServices;

namespace Runway.Desktop;

/// <summary>
/// Signed distance fields from coverage bitmaps. The glyph is rendered large, thresholded, and put through an
/// exact Euclidean distance transform; each output texel takes the distance at its centre on the large grid,
/// so the field is accurate to a fraction of an output texel and reaches far enough for thick outlines.
/// </summary>
internal static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>Output texels for a source of <paramref name="size"/> pixels at <paramref name="factor"/>x, with padding on both sides.</summary>
    public static int OutputSize(int size, int factor, int padding) => ((size + factor - 1) / factor) + (2 * padding);

    /// <param name="coverage">Source coverage, row by row, 0..255.</param>
    /// <param name="width">Source width in pixels.</param>
    /// <param name="height">Source height in pixels.</param>
    /// <param name="factor">How many source pixels make one output texel (even, at least 2).</param>
    /// <param name="padding">Empty output texels around the shape.</param>
    /// <param name="spread">Distance in output texels that maps to the ends of the byte range.</param>
    /// <param name="output">OutputSize(width) x OutputSize(height) bytes; 128 is the edge, larger is inside.</param>
    // Runs once per glyph at start-up: compile it optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, int factor, int padding, float spread, Span<byte> output, Scratch scratch)
    {
        var outW = OutputSize(width, factor, padding);
        var outH = OutputSize(height, factor, padding);
        var gw = outW * factor;
        var gh = outH * factor;
        var pad = padding * factor;

        // toInside: squared distance to the nearest inside pixel; toOutside: to the nearest outside one.
        scratch.Ensure(gw, gh);
        var toInside = scratch.ToInside;
        var toOutside = scratch.ToOutside;
        toInside.AsSpan(0, gw * gh).Fill(Far);
        toOutside.AsSpan(0, gw * gh).Clear();
        for (var y = 0; y < height; y++)
        {
            var row = (y + pad) * gw;
            for (var x = 0; x < width; x++)
            {
                if (coverage[(y * width) + x] >= 128)
                {
                    toInside[row + x + pad] = 0f;
                    toOutside[row + x + pad] = Far;
                }
            }
        }

        var line = scratch.Line;
        var result = scratch.Result;
        var hull = scratch.Hull;
        var bounds = scratch.Bounds;
        Columns(toInside, gw, gh, line, result, hull, bounds);
        Columns(toOutside, gw, gh, line, result, hull, bounds);

        // Each output texel centre falls between the two middle rows and columns of its block: average those four.
        var lo = (factor / 2) - 1;
        var rowIn = scratch.RowIn;
        var rowOut = scratch.RowOut;
        var scale = 1f / (2f * spread * factor);
        for (var j = 0; j < outH; j++)
        {
            for (var k = 0; k < 2; k++)
            {
                var gy = (j * factor) + lo + k;
                Row(toInside, gy, gw, rowIn.AsSpan(k * gw, gw), line, hull, bounds);
                Row(toOutside, gy, gw, rowOut.AsSpan(k * gw, gw), line, hull, bounds);
            }

            for (var i = 0; i < outW; i++)
            {
                var sum = 0f;
                for (var k = 0; k < 2; k++)
                {
                    for (var m = 0; m < 2; m++)
                    {
                        var gx = (k * gw) + (i * factor) + lo + m;
                        sum += rowIn[gx] == 0f ? MathF.Sqrt(rowOut[gx]) - 0.5f : 0.5f - MathF.Sqrt(rowIn[gx]);
                    }
                }

                var v = 0.5f + (sum * 0.25f * scale);
                output[(j * outW) + i] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Columns(float[] grid, int w, int h, float[] line, float[] result, int[] hull, float[] bounds)
    {
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                line[y] = grid[(y * w) + x];
            }

            Transform(line, h, result, hull, bounds);
            for (var y = 0; y < h; y++)
            {
                grid[(y * w) + x] = result[y];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(float[] grid, int y, int w, Span<float> into, float[] line, int[] hull, float[] bounds)
    {
        grid.AsSpan(y * w, w).CopyTo(line);
        Transform(line, w, into, hull, bounds);
    }

    /// <summary>One-dimensional squared distance transform (lower envelope of parabolas).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(ReadOnlySpan<float> f, int n, Span<float> d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (var q = 1; q < n; q++)
        {
            var s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var dq = q - v[k];
            d[q] = (dq * dq) + f[v[k]];
        }
    }

    private static float Intersect(ReadOnlySpan<float> f, int q, int p) =>
        ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));

    /// <summary>Working memory for one thread, grown as needed and reused from glyph to glyph.</summary>
    internal sealed class Scratch
    {
        public float[] ToInside { get; private set; } = [];

        public float[] ToOutside { get; private set; } = [];

        public float[] Line { get; private set; } = [];

        public float[] Result { get; private set; } = [];

        public int[] Hull { get; private set; } = [];

        public float[] Bounds { get; private set; } = [];

        public float[] RowIn { get; private set; } = [];

        public float[] RowOut { get; private set; } = [];

        public void Ensure(int w, int h)
        {
            if (ToInside.Length < w * h)
            {
                ToInside = new float[w * h];
                ToOutside = new float[w * h];
            }

            var n = Math.Max(w, h);
            if (Line.Length < n)
            {
                Line = new float[n];
                Result = new float[n];
                Hull = new int[n];
                Bounds = new float[n + 1];
            }

            if (RowIn.Length < 2 * w)
            {
                RowIn = new float[2 * w];
                RowOut = new float[2 * w];
            }
        }
    }
}
