using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>Triangulates simple polygons (convex or not, no holes) by clipping ears.</summary>
internal static class EarClipping
{
    /// <summary>Twice the signed area: positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            sum += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return sum;
    }

    /// <summary>
    /// Appends triangles (indices into <paramref name="points"/>, counter-clockwise like the input, which
    /// must be counter-clockwise) to <paramref name="triangles"/>. Returns false when the outline was not
    /// simple and some triangles had to be forced; the result then still covers it, roughly.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        var n = points.Length;
        if (n < 3)
        {
            return n == 0;
        }

        var remaining = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            remaining.Add(i);
        }

        var clean = true;
        var scale = 0f;
        foreach (var p in points)
        {
            scale = MathF.Max(scale, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        }

        // Collinear within this (relative to the outline's size) counts as no turn at all.
        var epsilon = 1e-7f * MathF.Max(scale * scale, 1e-12f);
        var cursor = 0;
        var misses = 0;
        while (remaining.Count > 3)
        {
            var count = remaining.Count;
            cursor %= count;
            var ia = remaining[(cursor + count - 1) % count];
            var ib = remaining[cursor];
            var ic = remaining[(cursor + 1) % count];
            var a = points[ia];
            var b = points[ib];
            var c = points[ic];
            var turn = Cross(b - a, c - b);
            if (MathF.Abs(turn) <= epsilon)
            {
                // A straight (or doubled-back) vertex adds no area: drop it.
                remaining.RemoveAt(cursor);
                misses = 0;
                continue;
            }

            if (turn > 0f && !AnyInside(points, remaining, ia, ib, ic))
            {
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                remaining.RemoveAt(cursor);
                misses = 0;
                continue;
            }

            cursor++;
            if (++misses >= count)
            {
                // A full lap without an ear: the outline crosses itself. Force the most convex corner.
                clean = false;
                cursor = MostConvex(points, remaining);
                var count2 = remaining.Count;
                triangles.Add(remaining[(cursor + count2 - 1) % count2]);
                triangles.Add(remaining[cursor]);
                triangles.Add(remaining[(cursor + 1) % count2]);
                remaining.RemoveAt(cursor);
                misses = 0;
            }
        }

        if (remaining.Count == 3)
        {
            var a = points[remaining[0]];
            var b = points[remaining[1]];
            var c = points[remaining[2]];
            if (MathF.Abs(Cross(b - a, c - b)) > epsilon)
            {
                triangles.Add(remaining[0]);
                triangles.Add(remaining[1]);
                triangles.Add(remaining[2]);
            }
        }

        return clean;
    }

    /// <summary>Whether no two non-neighbouring edges of the closed outline touch or cross.</summary>
    public static bool IsSimple(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue;
                }

                if (SegmentsMeet(a, b, points[j], points[(j + 1) % n]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        return (d1 == 0f && OnSegment(a, b, c)) || (d2 == 0f && OnSegment(a, b, d)) ||
               (d3 == 0f && OnSegment(c, d, a)) || (d4 == 0f && OnSegment(c, d, b));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    private static bool AnyInside(ReadOnlySpan<Vector2> points, List<int> remaining, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (var k in remaining)
        {
            if (k == ia || k == ib || k == ic)
            {
                continue;
            }

            var p = points[k];
            // A vertex touching a corner (a pinched outline) does not block the ear.
            if (p == a || p == b || p == c)
            {
                continue;
            }

            // Points on an edge count as inside: an ear through another vertex would cut the outline.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static int MostConvex(ReadOnlySpan<Vector2> points, List<int> remaining)
    {
        var best = 0;
        var bestTurn = float.NegativeInfinity;
        var count = remaining.Count;
        for (var i = 0; i < count; i++)
        {
            var a = points[remaining[(i + count - 1) % count]];
            var b = points[remaining[i]];
            var c = points[remaining[(i + 1) % count]];
            var turn = Cross(b - a, c - b);
            if (turn > bestTurn)
            {
                bestTurn = turn;
                best = i;
            }
        }

        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
