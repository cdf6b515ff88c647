using Runway.Engine.Diagnostics;

namespace Runway.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween: a panel slides in, then its
/// buttons pop one after another. Elements are placed before the sequence starts; after that it is controlled
/// as a whole (kill, complete, pause, loops), and its elements no longer step by themselves.
/// Sequences play linearly unless an ease is set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private float lastTime = -1f;
    private int lastLoop;
    private float lastPlacedAt;

    internal Sequence()
        : base(null, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween at the same time as the element added last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(TweenSettings.NonNegative(atPosition, "Sequence position"), tween);

    /// <summary>Makes the timeline longer by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
        {
            Duration += TweenSettings.NonNegative(seconds, "Sequence interval");
        }

        return this;
    }

    /// <summary>Adds a call at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a call at <paramref name="atPosition"/> seconds of the timeline; it runs each time play passes there going forward.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (callback == null)
        {
            Log.Error("A sequence callback cannot be null.");
            return this;
        }

        if (!CanChange())
        {
            return this;
        }

        var at = TweenSettings.NonNegative(atPosition, "Sequence position");
        Add(new Item(at, at, null, callback));
        lastPlacedAt = at;
        return this;
    }

    /// <summary>Kills (or completes) the elements aimed at a target, in nested sequences too; returns how many.</summary>
    internal int KillTweensOf(object target, bool complete)
    {
        var count = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var tween = items[i].Tween;
            if (tween == null || !tween.IsActive)
            {
                continue;
            }

            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
            else if (tween is Sequence nested)
            {
                count += nested.KillTweensOf(target, complete);
            }
        }

        return count;
    }

    internal bool HasTweensOf(object target)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var tween = items[i].Tween;
            if (tween == null || !tween.IsActive)
            {
                continue;
            }

            if (ReferenceEquals(tween.Target, target) || (tween is Sequence nested && nested.HasTweensOf(target)))
            {
                return true;
            }
        }

        return false;
    }

    private protected override void Capture()
    {
        // Elements capture their own start values when play reaches them.
    }

    private protected override void Render(int loop, float fraction)
    {
        var yoyo = LoopType == LoopType.Yoyo;
        if (loop > lastLoop)
        {
            // Finish the pass that ended: elements near its end complete and its last callbacks run.
            SeekTo(yoyo && (lastLoop & 1) == 1 ? 0f : Duration);
            if (!yoyo)
            {
                // Restart: everything back to its start value before the new pass.
                SeekTo(0f);
            }
        }

        lastLoop = loop;
        var backward = yoyo && (loop & 1) == 1;
        SeekTo(Eases.Evaluate(Ease, backward ? 1f - fraction : fraction) * Duration);
    }

    private protected override void OnEnded()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Tween?.MarkFinished();
        }
    }

    /// <summary>Moves play to <paramref name="time"/>, updating only the elements between the last time and this one.</summary>
    private void SeekTo(float time)
    {
        var from = lastTime;
        if (time > from)
        {
            lastTime = time;
            Forward(from, time);
        }
        else if (time < from)
        {
            // Back at the very start, the next forward pass runs the callbacks placed at 0 again.
            lastTime = time <= 0f ? -1f : time;
            Backward(from, time);
        }
    }

    private void Forward(float from, float to)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Start > to)
            {
                break;
            }

            if (item.End < from)
            {
                continue;
            }

            if (item.Callback != null)
            {
                if (item.Start > from)
                {
                    Invoke(item.Callback, "Sequence callback");
                }
            }
            else if (item.Tween is { IsActive: true } tween)
            {
                tween.Seek(to - item.Start);
                if (item.End > from && item.End <= to && tween.IsActive)
                {
                    tween.ReachedEndInSequence();
                }
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private void Backward(float from, float to)
    {
        // Latest first, so where elements share a value the earliest one has the last word.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Start > from || item.End < to)
            {
                continue;
            }

            if (item.Tween is { IsActive: true } tween)
            {
                tween.Seek(to - item.Start);
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!CanChange() || !CanNest(tween))
        {
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning($"{tween} loops forever; inside a sequence it plays once.");
            tween.Loops = 1;
        }

        tween.Runner?.MarkDirty();
        tween.Runner = null;
        tween.Parent = this;
        Add(new Item(at, at + tween.Delay + (tween.Duration * tween.Loops), tween, null));
        lastPlacedAt = at;
        return this;
    }

    private void Add(Item item)
    {
        // Kept sorted by start time; equal starts stay in the order they were added.
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }

        items.Insert(index, item);
        Duration = MathF.Max(Duration, item.End);
    }

    private bool CanChange()
    {
        if (HasStarted || !IsActive)
        {
            Log.Error("A sequence cannot be changed once it started or ended.");
            return false;
        }

        return true;
    }

    private bool CanNest(Tween? tween)
    {
        if (tween == null)
        {
            Log.Error("A null tween cannot join a sequence.");
            return false;
        }

        for (Tween? s = this; s != null; s = s.Parent)
        {
            if (s == tween)
            {
                Log.Error("A sequence cannot contain itself.");
                return false;
            }
        }

        if (tween.Parent != null)
        {
            Log.Error($"{tween} is already in a sequence.");
            return false;
        }

        if (tween.HasStarted || !tween.IsActive)
        {
            Log.Error($"{tween} already started or ended, so it cannot join a sequence.");
            return false;
        }

        return true;
    }

    private readonly record struct Item(float Start, float End, Tween? Tween, Action? Callback);
}
