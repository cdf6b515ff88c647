using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Tweens;

/// <summary>
/// Entry points of the tweens: a value of any owner through a getter and a setter, delayed calls, sequences,
/// and kills by target. A tween starts playing on the next tween step of the frame loop.
/// Extensions for a kind of owner are one line on top of <c>To</c>, e.g.
/// <c>Tweening.To(image, () => image.Alpha, a => image.Alpha = a, 0f, 0.3f)</c>.
/// </summary>
public static class Tweening
{
    /// <summary>The ease new tweens use unless they set one. <see cref="Ease.OutQuad"/> in a new game.</summary>
    public static Ease DefaultEase
    {
        get => Runner.DefaultEase;
        set => Runner.DefaultEase = value;
    }

    /// <summary>Tweens playing or waiting out their delay (elements of sequences not counted).</summary>
    public static int ActiveCount => Runner.ActiveCount;

    private static TweenRunner Runner => World.Current.Tweens;

    public static Tween To(object? target, Func<float> getter, Action<float> setter, float endValue, float duration)
        => Runner.Add(new ValueTween<float, FloatMath>(target, getter, setter, endValue, duration));

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Runner.Add(new ValueTween<Vector2, Vector2Math>(target, getter, setter, endValue, duration));

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Runner.Add(new ValueTween<Vector3, Vector3Math>(target, getter, setter, endValue, duration));

    /// <summary>Four components, such as a colour (r, g, b, a).</summary>
    public static Tween To(object? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Runner.Add(new ValueTween<Vector4, Vector4Math>(target, getter, setter, endValue, duration));

    /// <summary>A rotation, turned the short way round.</summary>
    public static Tween To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Runner.Add(new ValueTween<Quaternion, QuaternionMath>(target, getter, setter, endValue, duration));

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> of game time have passed (see SetUpdate for real time).</summary>
    public static Tween Delay(float seconds, Action callback)
        => Runner.Add(new DelayTween(seconds, callback));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks before it starts.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/> (in sequences too); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Whether any live tween (paused ones too) has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}
