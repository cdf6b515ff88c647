using System.Numerics;

namespace Runway.Engine.Animation;

/// <summary>
/// Keys of one channel (a Vector3 held in xyz, or a quaternion in xyzw) over a clip's time, sorted by time.
/// For looping clips the keys wrap: the key after the last is the first one a clip length later, so smooth
/// tangents run across the loop point. A last key one length after the first with the same value closes the loop
/// and is left out of the cycle; with a different value it stays, and the loop point is a step.
/// </summary>
internal sealed class KeyframeCurve
{
    private const float DuplicateEpsilon = 1e-5f;

    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Interpolation interpolation;
    private readonly bool quaternion;
    private readonly float length;
    private readonly bool loop;

    /// <summary>Keys in the loop cycle (the duplicated closing key left out).</summary>
    private readonly int cycleCount;

    /// <param name="times">Sorted, each within [0, length].</param>
    public KeyframeCurve(float[] times, Vector4[] values, Interpolation interpolation, bool quaternion, float length, bool loop)
    {
        this.times = times;
        this.values = values;
        this.interpolation = interpolation;
        this.quaternion = quaternion;
        this.length = length;
        this.loop = loop;
        if (quaternion)
        {
            AlignHemispheres(values);
        }

        var n = times.Length;
        var closes = loop && n > 1 && times[n - 1] - times[0] >= length - DuplicateEpsilon && SameValue(values[0], values[n - 1]);
        cycleCount = closes ? n - 1 : n;
    }

    public int KeyCount => times.Length;

    /// <summary>The value at a clip time; looping curves expect time in [0, length), others clamp to the end keys.</summary>
    public Vector4 Evaluate(float time)
    {
        if (times.Length == 1 || (loop && cycleCount == 1))
        {
            return values[0];
        }

        return loop ? EvaluateLooping(time) : EvaluateClamped(time);
    }

    private Vector4 EvaluateClamped(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        var j = SegmentStart(time, last);
        var i0 = Math.Max(j - 1, 0);
        var i3 = Math.Min(j + 2, last);
        return Interpolate(
            times[i0], values[i0],
            times[j], values[j],
            times[j + 1], values[j + 1],
            times[i3], values[i3],
            time);
    }

    private Vector4 EvaluateLooping(float time)
    {
        // Key j of the endless cycle: key (j mod m), shifted by whole clip lengths.
        var j = time < times[0] ? -1 : SegmentStart(time, cycleCount);
        CycleKey(j - 1, out var t0, out var v0);
        CycleKey(j, out var t1, out var v1);
        CycleKey(j + 1, out var t2, out var v2);
        CycleKey(j + 2, out var t3, out var v3);
        return Interpolate(t0, v0, t1, v1, t2, v2, t3, v3, time);
    }

    private void CycleKey(int j, out float time, out Vector4 value)
    {
        var m = cycleCount;
        var wraps = j >= 0 ? j / m : ((j + 1) / m) - 1;
        var index = j - (wraps * m);
        time = times[index] + (wraps * length);
        value = values[index];
    }

    /// <summary>The last key index below <paramref name="count"/> whose time is at or before <paramref name="time"/>.</summary>
    private int SegmentStart(float time, int count)
    {
        var lo = 0;
        var hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private Vector4 Interpolate(float t0, Vector4 p0, float t1, Vector4 p1, float t2, Vector4 p2, float t3, Vector4 p3, float time)
    {
        var span = t2 - t1;
        if (span <= 0f)
        {
            return p2;
        }

        // Keys sharing a time make a step; the curve leaves it with a one-sided tangent.
        if (t1 - t0 <= DuplicateEpsilon)
        {
            t0 = t1;
            p0 = p1;
        }

        if (t3 - t2 <= DuplicateEpsilon)
        {
            t3 = t2;
            p3 = p2;
        }

        var s = Math.Clamp((time - t1) / span, 0f, 1f);
        if (quaternion)
        {
            // Neighbours on p1's side of the sphere, so the blend takes the short way round.
            p0 = Near(p1, p0);
            p2 = Near(p1, p2);
            p3 = Near(p2, p3);
        }

        if (interpolation == Interpolation.Linear)
        {
            if (quaternion)
            {
                var q = Quaternion.Slerp(ToQuaternion(p1), ToQuaternion(p2), s);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }

            return Vector4.Lerp(p1, p2, s);
        }

        // Catmull-Rom on uneven key spacing: tangents are finite differences per second, scaled to the segment.
        var m1 = (p2 - p0) * (span / MathF.Max(t2 - t0, 1e-6f));
        var m2 = (p3 - p1) * (span / MathF.Max(t3 - t1, 1e-6f));
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        var v = (h00 * p1) + (h10 * m1) + (h01 * p2) + (h11 * m2);
        return quaternion ? Vector4.Normalize(v) : v;
    }

    private bool SameValue(Vector4 a, Vector4 b)
        => quaternion ? MathF.Abs(Vector4.Dot(a, b)) >= 1f - 1e-6f : Vector4.DistanceSquared(a, b) <= 1e-8f;

    private static Vector4 Near(Vector4 reference, Vector4 q) => Vector4.Dot(reference, q) < 0f ? -q : q;

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static void AlignHemispheres(Vector4[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            keys[i] = Near(keys[i - 1], keys[i]);
        }
    }
}
