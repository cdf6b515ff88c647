using System.Numerics;

namespace Runway.Engine.Tweens;

/// <summary>The arithmetic a value tween needs. Lerp must give exactly <c>from</c> at 0 and <c>to</c> at 1.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The end value of a relative tween.</summary>
    static abstract T Offset(T start, T by);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    // a(1-t) + bt rather than a + (b-a)t: exact at both ends.
    public static float Lerp(float from, float to, float t) => (from * (1f - t)) + (to * t);

    public static float Offset(float start, float by) => start + by;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => (from * (1f - t)) + (to * t);

    public static Vector2 Offset(Vector2 start, Vector2 by) => start + by;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => (from * (1f - t)) + (to * t);

    public static Vector3 Offset(Vector3 start, Vector3 by) => start + by;
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => (from * (1f - t)) + (to * t);

    public static Vector4 Offset(Vector4 start, Vector4 by) => start + by;
}

internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    /// <summary>Spherical, the short way round; beyond 1 (incremental loops) it keeps turning the same way.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t == 0f)
        {
            return from;
        }

        if (t == 1f)
        {
            return to;
        }

        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    /// <summary>A relative rotation turns on top of the start, in the parent's (or world) frame.</summary>
    public static Quaternion Offset(Quaternion start, Quaternion by) => Quaternion.Normalize(by * start);
}
