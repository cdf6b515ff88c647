using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale. Their target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform, () => transform.Position, v => transform.Position = v, position, duration);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 localPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration);
    }

    public static Tween TweenMoveX(this Transform transform, float x, float duration) => TweenAxis(transform, 0, x, duration, local: false);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) => TweenAxis(transform, 1, y, duration, local: false);

    public static Tween TweenMoveZ(this Transform transform, float z, float duration) => TweenAxis(transform, 2, z, duration, local: false);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) => TweenAxis(transform, 0, x, duration, local: true);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) => TweenAxis(transform, 1, y, duration, local: true);

    public static Tween TweenLocalMoveZ(this Transform transform, float z, float duration) => TweenAxis(transform, 2, z, duration, local: true);

    /// <summary>Turns to a world rotation given as Euler degrees, the short way round.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration)
        => TweenRotate(transform, Rotation.Euler(eulerDegrees), duration);

    /// <summary>Turns to a world rotation, the short way round.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion rotation, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform, () => transform.Rotation, q => transform.Rotation = q, rotation, duration);
    }

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration)
        => TweenLocalRotate(transform, Rotation.Euler(eulerDegrees), duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion localRotation, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, localRotation, duration);
    }

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform, () => transform.LocalScale, v => transform.LocalScale = v, scale, duration);
    }

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration)
        => TweenScale(transform, new Vector3(scale), duration);

    /// <summary>
    /// Pops the local scale towards scale + <paramref name="punch"/> and shakes back to where it was.
    /// <paramref name="vibrato"/> is the number of half shakes; <paramref name="elasticity"/> (0..1) how far the
    /// shakes swing back past the start.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = new PunchTween(transform, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);
        return World.Current.Tweens.Add(tween);
    }

    private static Tween TweenAxis(Transform transform, int axis, float value, float duration, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return local
            ? Tweening.To(transform, () => transform.LocalPosition[axis], v => transform.LocalPosition = WithAxis(transform.LocalPosition, axis, v), value, duration)
            : Tweening.To(transform, () => transform.Position[axis], v => transform.Position = WithAxis(transform.Position, axis, v), value, duration);
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        v[axis] = value;
        return v;
    }
}
