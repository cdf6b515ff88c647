/*
 * Finds where a ray first enters a box, sphere or capsule, giving the distance and an outward
 * world-space normal. Cast picks the routine by kind and applies the distance limit last.
 * Directions must be unit length, as TryNormalize produces, because ray parameters are used
 * directly as distances. HitsBounds is a separate yes-or-no test on axis-aligned bounds; unlike
 * Cast it accepts an origin inside, so its answer cannot stand in for a hit. No state is kept
 * between calls.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Physics;

/// <summary>
/// Ray against world shapes. The direction is unit length. A ray that starts inside a shape does not hit it,
/// so a camera standing in a zone trigger still sees past it.
/// </summary>
internal static class ShapeRaycast
{
    public static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var len = direction.Length();
        // Rejects NaN, infinite and near-zero directions, and also huge ones: a component of 1e20
        // overflows when squared.
        if (!float.IsFinite(len) || len < 1e-8f)
        {
            unit = default;
            return false;
        }

        unit = direction / len;
        return true;
    }

    /// <summary>
    /// Use distance and normal only when this returns true; a hit beyond maxDistance returns false
    /// with both still filled in.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                hit = Box(in s, origin, dir, out distance, out normal);
                break;
            case ShapeKind.Sphere:
                hit = Sphere(s.Center, s.Radius, origin, dir, out distance);
                normal = hit ? SafeNormal(origin + (dir * distance) - s.Center, dir) : default;
                break;
            default:
                hit = Capsule(in s, origin, dir, out distance, out normal);
                break;
        }

        return hit && distance <= maxDistance;
    }

    /// <summary>Whether the ray meets the box at all within the distance (origin inside counts): the cheap pre-test.</summary>
    public static bool HitsBounds(in Bounds b, Vector3 origin, Vector3 dir, float maxDistance)
    {
        var min = b.Min;
        var max = b.Max;
        // Starting from [0, maxDistance] excludes boxes behind the ray or out of reach, while an
        // origin inside still leaves a non-empty interval.
        var tMin = 0f;
        var tMax = maxDistance;
        return Slab(origin.X, dir.X, min.X, max.X, ref tMin, ref tMax)
            && Slab(origin.Y, dir.Y, min.Y, max.Y, ref tMin, ref tMax)
            && Slab(origin.Z, dir.Z, min.Z, max.Z, ref tMin, ref tMax);
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, where a unit direction makes the leading factor 1. From the origin
    /// along +Z to a sphere of radius 1 at z = 5, b is -5, c is 24, disc is 1 and the distance is
    /// 4.
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - (radius * radius);
        // The origin is inside or on the surface.
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(m, dir);
        // Outside and heading away, so both roots lie behind the origin.
        if (b > 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f)
        {
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var r2 = s.Radius * s.Radius;
        // The origin, passed as a zero-length segment, is checked against the whole capsule first.
        // Otherwise a ray starting inside the capsule but outside an end sphere could report that
        // sphere as a hit.
        if (ShapeOverlap.SegmentSegmentDistanceSquared(origin, origin, s.P0, s.P1) <= r2)
        {
            return false;
        }

        var axis = s.P1 - s.P0;
        var length = axis.Length();
        var u = axis / length;
        var m = origin - s.P0;

        // The side of the cylinder between the two end spheres.
        var dPerp = dir - (u * Vector3.Dot(dir, u));
        // Removing the part along the axis turns the cylinder into a circle test.
        var mPerp = m - (u * Vector3.Dot(m, u));
        var a = Vector3.Dot(dPerp, dPerp);
        // A ray parallel to the axis can enter only through an end sphere.
        if (a > 1e-12f)
        {
            var b = Vector3.Dot(mPerp, dPerp);
            var c = Vector3.Dot(mPerp, mPerp) - r2;
            var disc = (b * b) - (a * c);
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                // An entry past either end lies on the infinite cylinder but not on the capsule's
                // side, so the spheres decide there.
                var along = Vector3.Dot(m + (dir * t), u);
                if (t >= 0f && along >= 0f && along <= length)
                {
                    distance = t;
                }
            }
        }

        // The nearest entry wins; where a sphere lies within the cylinder, the side is reached no
        // later than the sphere.
        if (Sphere(s.P0, s.Radius, origin, dir, out var t0) && t0 < distance)
        {
            distance = t0;
        }

        if (Sphere(s.P1, s.Radius, origin, dir, out var t1) && t1 < distance)
        {
            distance = t1;
        }

        if (float.IsPositiveInfinity(distance))
        {
            return false;
        }

        var point = origin + (dir * distance);
        // Nearest axis point to the hit. The clamp picks an end centre on the caps, so one formula
        // gives the normal for side and caps.
        var along2 = Math.Clamp(Vector3.Dot(point - s.P0, u), 0f, length);
        normal = SafeNormal(point - (s.P0 + (u * along2)), dir);
        return true;
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToBoxLocal(origin);
        var d = s.ToBoxLocalDirection(dir);
        var h = s.HalfExtents;
        // The interval starts unbounded so that an entry behind the origin shows as a negative
        // tMin instead of being clamped to 0.
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        if (!LocalSlab(o.X, d.X, h.X, 0, ref tMin, ref tMax, ref axis)
            || !LocalSlab(o.Y, d.Y, h.Y, 1, ref tMin, ref tMax, ref axis)
            || !LocalSlab(o.Z, d.Z, h.Z, 2, ref tMin, ref tMax, ref axis))
        {
            return false;
        }

        // Entry behind the origin: the box is behind, or the origin is inside.
        if (tMin < 0f || axis < 0)
        {
            return false;
        }

        distance = tMin;
        // The entered face looks against the ray: moving along +X enters through the -X face. The
        // chosen component is never near zero, since LocalSlab records an axis only past its
        // parallel check.
        var local = axis switch
        {
            0 => new Vector3(-MathF.Sign(d.X), 0f, 0f),
            1 => new Vector3(0f, -MathF.Sign(d.Y), 0f),
            _ => new Vector3(0f, 0f, -MathF.Sign(d.Z)),
        };
        normal = s.FromBoxLocalDirection(local);
        return true;
    }

    private static bool LocalSlab(float o, float d, float half, int index, ref float tMin, ref float tMax, ref int entryAxis)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return MathF.Abs(o) <= half;
        }

        var inv = 1f / d;
        var t1 = (-half - o) * inv;
        var t2 = (half - o) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        // The last slab entered is the face that was hit. On an exact tie at an edge or corner the
        // earlier axis stays, X before Y before Z.
        if (t1 > tMin)
        {
            tMin = t1;
            entryAxis = index;
        }

        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>
    /// Same clipping as LocalSlab, but between two planes not centred on zero and without tracking
    /// the face.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        var inv = 1f / d;
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>
    /// Falls back to facing the ray when the hit point practically coincides with the centre or
    /// axis, as with a tiny radius.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v, Vector3 dir)
    {
        var len = v.Length();
        return len > 1e-8f ? v / len : -dir;
    }
}
