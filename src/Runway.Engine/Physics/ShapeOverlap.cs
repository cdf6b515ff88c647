/*
 * Decides whether two world shapes overlap by reducing each pair to a distance or axis test. Test
 * chooses by kind: two boxes go through separating axes, while a round shape is treated as its
 * segment P0-P1 thickened by its radius. Against a box, that segment is first moved into the box's
 * local frame, where the box sits axis-aligned at the origin. Distances stay squared throughout,
 * so callers compare them with squared radii. Nothing is stored between calls, and ShapeRaycast
 * reuses the segment distance for its own inside check.
 */
using System.Numerics;

namespace Runway.Engine.Physics;

/// <summary>Exact overlap tests between world shapes. Touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Serves as padding for the box axes, as the squared length below which a segment counts as a
    /// point, and as the relative limit for parallel segments.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            return b.Kind == ShapeKind.Box ? BoxBox(in a, in b) : BoxRound(in a, in b);
        }

        if (b.Kind == ShapeKind.Box)
        {
            // Overlap is symmetric, so swapping the arguments is enough to put the box first, as
            // BoxRound expects.
            return BoxRound(in b, in a);
        }

        // A sphere has P0 equal to P1, so one segment test covers spheres and capsules. Radii 0.5
        // and 0.3 overlap up to a squared distance of 0.64.
        var r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    /// <summary>Box against a sphere or capsule: the round shape's segment is measured against the box.</summary>
    public static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        // The radius is used unscaled below, which relies on the local frame keeping world
        // lengths.
        var p0 = box.ToBoxLocal(round.P0);
        var p1 = box.ToBoxLocal(round.P1);
        return SegmentBoxDistanceSquared(p0, p1, box.HalfExtents) <= round.Radius * round.Radius;
    }

    /// <summary>Oriented boxes by separating axes: the 3 + 3 face normals and their 9 cross products.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ea = stackalloc float[3] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };

        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(in a, i);
            for (var j = 0; j < 3; j++)
            {
                // Row i is an axis of a, column j an axis of b, so r turns b's directions into a's
                // frame.
                var v = Vector3.Dot(ai, Axis(in b, j));
                r[(i * 3) + j] = v;

                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                absR[(i * 3) + j] = MathF.Abs(v) + Epsilon;
            }
        }

        // The centre offset expressed along a's axes; all the tests below work in that frame.
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ) };

        for (var i = 0; i < 3; i++)
        {
            // Half-width of b projected on a's axis i. Aligned boxes of half extent 1 with centres
            // 2 apart give 2 > 2.000003, which is false, so touching still overlaps.
            var rb = (eb[0] * absR[i * 3]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            // Column j of r projects the offset onto b's axis j.
            var tj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(tj) > ra + eb[j])
            {
                return false;
            }
        }

        // Axis a_i x b_j.
        for (var i = 0; i < 3; i++)
        {
            // A box's own edge direction adds nothing to its width along the cross product, so
            // only the other two axes count. The axis is not normalized: both sides of the
            // comparison carry the same scale.
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                var tij = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(tij) > ra + rb)
                {
                    return false;
                }
            }
        }

        // Convex boxes that no candidate axis separates must overlap.
        return true;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var rr = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, rr);
        float s;
        float t;
        // Point cases go first because the divisions below need non-zero squared lengths.
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.Dot(rr, rr);
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, rr);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                // Equals a * e times the squared sine of the angle, hence the limit relative to a
                // * e, which does not depend on segment lengths.
                var denom = (a * e) - (b * b);

                // Parallel segments: any start on the first works, the clamps below fix the rest.
                s = denom > Epsilon * a * e ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                // Best t for the chosen s. When it leaves [0, 1], t is pinned to that end and s is
                // solved again for it. From (0,0,0)-(2,0,0) to (1,1,0)-(1,3,0), s is 0.5 and t is
                // -0.5, so t becomes 0, s stays 0.5 and the result is 1.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>Squared distance from a point to a box centred at the origin (box-local coordinates).</summary>
    public static float PointBoxDistanceSquared(Vector3 p, Vector3 half)
    {
        // Axes on which the point lies within the box contribute zero. For (3, 0.5, 0) and half
        // extents of 1 the result is 4.
        var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Squared distance from a segment to a box at the origin (box-local coordinates). Zero when the segment
    /// crosses the box; otherwise the distance along the segment is convex, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p0, Vector3 p1, Vector3 half)
    {
        var d = p1 - p0;
        if (d.LengthSquared() <= Epsilon * Epsilon)
        {
            return PointBoxDistanceSquared(p0, half);
        }

        // Gives an exact zero, which a round shape of radius 0 needs to pass the comparison in
        // BoxRound.
        if (SegmentCrossesBox(p0, d, half))
        {
            return 0f;
        }

        // Each pass keeps about 61.8% of the interval and reuses one probe, so it costs one new
        // evaluation. Forty passes shrink the interval to roughly 4e-9 of the segment.
        const float InvPhi = 0.618034f;
        var lo = 0f;
        var hi = 1f;
        var x1 = hi - (InvPhi * (hi - lo));
        var x2 = lo + (InvPhi * (hi - lo));
        var f1 = PointBoxDistanceSquared(p0 + (d * x1), half);
        var f2 = PointBoxDistanceSquared(p0 + (d * x2), half);
        for (var i = 0; i < 40; i++)
        {
            // By convexity, the minimum cannot lie only beyond x2 when f1 is no larger than f2.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (InvPhi * (hi - lo));
                f1 = PointBoxDistanceSquared(p0 + (d * x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (InvPhi * (hi - lo));
                f2 = PointBoxDistanceSquared(p0 + (d * x2), half);
            }
        }

        // The search only approaches the ends, so both are measured directly in case the nearest
        // point is one of them.
        var best = MathF.Min(f1, f2);
        best = MathF.Min(best, PointBoxDistanceSquared(p0, half));
        return MathF.Min(best, PointBoxDistanceSquared(p1, half));
    }

    /// <summary>Slab test of the segment p0 + d * [0, 1] against the box.</summary>
    private static bool SegmentCrossesBox(Vector3 p0, Vector3 d, Vector3 half)
    {
        var tMin = 0f;
        var tMax = 1f;
        return Slab(p0.X, d.X, half.X, ref tMin, ref tMax)
            && Slab(p0.Y, d.Y, half.Y, ref tMin, ref tMax)
            && Slab(p0.Z, d.Z, half.Z, ref tMin, ref tMax);
    }

    private static bool Slab(float origin, float dir, float half, ref float tMin, ref float tMax)
    {
        // Parallel to the faces: the segment is within this slab for its whole length or not at
        // all, and the division is avoided.
        if (MathF.Abs(dir) < 1e-12f)
        {
            return MathF.Abs(origin) <= half;
        }

        var inv = 1f / dir;
        var t1 = (-half - origin) * inv;
        var t2 = (half - origin) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        // The interval shared by the slabs so far; once empty, the segment misses the box.
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static Vector3 Axis(in WorldShape box, int i) => i switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };
}
