using Runway.Engine.Diagnostics;

namespace Runway.Engine.Tweens;

/// <summary>
/// The chained settings of a tween, e.g. <c>transform.TweenMove(p, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack)</c>.
/// Each returns the tween it was given, as its own type, so sequences chain too.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the tween starts. Only before it starts and before it joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (IsLocked(tween, "delay"))
        {
            return tween;
        }

        tween.Delay = NonNegative(seconds, "Tween delay");
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        if (!Enum.IsDefined(ease))
        {
            Log.Warning($"Unknown ease {(int)ease} ignored; the tween keeps {tween.Ease}.");
            return tween;
        }

        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 forever). Not once the tween is in a sequence.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (tween.Parent != null)
        {
            Log.Warning($"Loops of {tween} cannot change once it is in a sequence.");
            return tween;
        }

        if (count == 0 || count < -1)
        {
            Log.Warning($"Tween loop count {count} ignored; use -1 for forever or a positive count.");
            return tween;
        }

        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time when true, so a time scale of 0 (a paused game) does not stop it. Default is game time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime)
        where T : Tween
    {
        tween.UsesUnscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value captured when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        if (IsLocked(tween, "relative flag"))
        {
            return tween;
        }

        tween.IsRelative = relative;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once when the delay is over and the start value was captured. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs every time the tween applies a value. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once, after the end value is applied. Not run when the tween is killed without completing. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    internal static float NonNegative(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning($"{what} {seconds} is not a valid number of seconds; 0 is used.");
        return 0f;
    }

    private static bool IsLocked(Tween tween, string what)
    {
        if (tween.HasStarted || tween.Parent != null)
        {
            Log.Warning($"The {what} of {tween} cannot change once it started or joined a sequence.");
            return true;
        }

        return false;
    }
}
