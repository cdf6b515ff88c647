using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Engine.Tweens;

/// <summary>
/// A value played over time: an optional delay, then one or more loops of <see cref="Duration"/> seconds shaped by
/// an ease. Made by <see cref="Tweening"/> and the transform extensions; it plays by itself until it completes or
/// is killed, whether or not its target is active. Settings are chained through <see cref="TweenSettings"/>.
/// Tween objects are never reused, so a kept reference always means the same tween.
/// </summary>
public abstract class Tween
{
    private float delayElapsed;
    private float loopTime;
    private int completedLoops;
    private bool started;
    private bool paused;
    private bool finished;
    private bool rendering;
    private bool completeRequested;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = TweenSettings.NonNegative(duration, "Tween duration");
        Ease = Tweening.DefaultEase;
    }

    /// <summary>What the tween animates; <see cref="Tweening.Kill"/> finds tweens by it. Null for none.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the tween starts and captures its start value.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Whether the tween runs on real time, ignoring <see cref="Time.TimeScale"/>.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Whether the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => !finished;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => !finished && !paused;

    /// <summary>Whether the delay is over and the start value was captured.</summary>
    public bool HasStarted => started;

    public int CompletedLoops => completedLoops;

    /// <summary>Seconds played since the start, across loops, not counting the delay.</summary>
    public float Elapsed => (completedLoops * Duration) + loopTime;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>The sequence this tween plays in; it no longer steps by itself.</summary>
    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Run once the end value is applied, before OnComplete (a delayed call's action).</summary>
    private protected Action? EndAction { get; init; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (the end of the last loop,
    /// or of the current loop when it loops forever) and runs OnComplete; otherwise it stays where it is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (finished)
        {
            return;
        }

        if (!complete)
        {
            MarkFinished();
            return;
        }

        if (rendering)
        {
            // Asked from inside our own value update (a sequence callback): finish once it returns.
            completeRequested = true;
            return;
        }

        if (!started && !Begin())
        {
            return;
        }

        Finish();
    }

    /// <summary>Jumps to the end value, runs OnComplete and ends the tween.</summary>
    public void Complete() => Kill(true);

    public void Pause()
    {
        paused = true;
    }

    public void Play()
    {
        paused = false;
    }

    public override string ToString() => $"{GetType().Name} on {DescribeTarget()}";

    /// <summary>One frame of a tween that steps by itself.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (finished || paused || Parent != null)
        {
            return;
        }

        if (Target is EngineObject { IsDestroyed: true })
        {
            MarkFinished();
            return;
        }

        var dt = UsesUnscaledTime ? unscaledDelta : scaledDelta;
        if (!started)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay)
            {
                return;
            }

            // The part of this frame after the delay counts towards the tween.
            dt = delayElapsed - Delay;
            if (!Begin())
            {
                return;
            }
        }

        Advance(dt);
    }

    /// <summary>Places a tween inside a sequence at <paramref name="local"/> seconds of its own timeline (delay included).</summary>
    internal void Seek(float local)
    {
        if (finished)
        {
            return;
        }

        if (Target is EngineObject { IsDestroyed: true })
        {
            MarkFinished();
            return;
        }

        if (local < Delay)
        {
            // Rewound to before its start: show the start value, if it has one yet.
            if (started)
            {
                completedLoops = 0;
                loopTime = 0f;
                TryRender(0, 0f);
            }

            return;
        }

        if (!started && !Begin())
        {
            return;
        }

        var played = local - Delay;
        var loops = Math.Max(Loops, 1);
        var duration = Duration;
        int loop;
        if (duration <= 0f || played >= duration * loops)
        {
            loop = loops - 1;
            loopTime = duration;
        }
        else
        {
            loop = Math.Min((int)(played / duration), loops - 1);
            loopTime = played - (loop * duration);
        }

        completedLoops = loop;
        if (TryRender(loop, duration <= 0f ? 1f : Math.Clamp(loopTime / duration, 0f, 1f)))
        {
            Invoke(UpdateCallback, "OnUpdate");
        }
    }

    /// <summary>A sequence passed this tween's end going forward. It stays active until the sequence ends.</summary>
    internal void ReachedEndInSequence() => Invoke(CompleteCallback, "OnComplete");

    /// <summary>Ends the tween without callbacks (killed, target destroyed, or its sequence ended).</summary>
    internal void MarkFinished()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Runner?.MarkDirty();
        OnEnded();
    }

    /// <summary>Reads the start value (and resolves a relative end value).</summary>
    private protected abstract void Capture();

    /// <summary>Applies the value at <paramref name="fraction"/> (0..1) of loop number <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float fraction);

    private protected virtual void OnEnded()
    {
    }

    /// <summary>Where a loop's fraction lands between start (0) and end (1), after ease and loop type.</summary>
    private protected float Progress(int loop, float fraction)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var eased = Eases.Evaluate(Ease, backward ? 1f - fraction : fraction);
        return LoopType == LoopType.Incremental ? loop + eased : eased;
    }

    private protected void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of tween on {DescribeTarget()}");
        }
    }

    private bool Begin()
    {
        started = true;
        try
        {
            Capture();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween on {DescribeTarget()} could not read its start value and was killed");
            MarkFinished();
            return false;
        }

        Invoke(StartCallback, "OnStart");
        return !finished;
    }

    private void Advance(float dt)
    {
        var duration = Duration;
        loopTime += dt;
        if (duration <= 0f)
        {
            Finish();
            return;
        }

        if (loopTime >= duration)
        {
            // A long frame may end several short loops at once.
            var ended = (int)MathF.Min(loopTime / duration, 1_000_000f);
            if (Loops >= 0 && completedLoops + ended >= Loops)
            {
                Finish();
                return;
            }

            completedLoops += ended;
            loopTime = Math.Clamp(loopTime - (ended * duration), 0f, duration);
        }

        if (TryRender(completedLoops, loopTime / duration))
        {
            Invoke(UpdateCallback, "OnUpdate");
        }
    }

    /// <summary>Applies the exact end value, ends the tween, then runs the end action and OnComplete.</summary>
    private void Finish()
    {
        var last = Loops > 0 ? Loops - 1 : completedLoops;
        completedLoops = last;
        loopTime = Duration;
        if (!TryRender(last, 1f))
        {
            return;
        }

        Invoke(UpdateCallback, "OnUpdate");
        if (finished)
        {
            return;
        }

        MarkFinished();
        Invoke(EndAction, "Delayed call");
        Invoke(CompleteCallback, "OnComplete");
    }

    /// <summary>False when the tween ended while (or because) its value was applied.</summary>
    private bool TryRender(int loop, float fraction)
    {
        rendering = true;
        try
        {
            Render(loop, fraction);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween on {DescribeTarget()} could not apply its value and was killed");
            MarkFinished();
            return false;
        }
        finally
        {
            rendering = false;
        }

        if (completeRequested && !finished)
        {
            completeRequested = false;
            Finish();
            return false;
        }

        return !finished;
    }

    private string DescribeTarget() => Target switch
    {
        null => "no target",
        EngineObject eo => $"'{eo.Name}'",
        _ => Target.GetType().Name,
    };
}
