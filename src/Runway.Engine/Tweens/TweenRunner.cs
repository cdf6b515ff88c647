namespace Runway.Engine.Tweens;

/// <summary>
/// Advances every live tween once per frame, in creation order. Ended tweens are dropped by an in-place
/// compaction, so a steady frame allocates nothing.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = new(256);
    private bool needsCompaction;

    /// <summary>The ease new tweens start with.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens stepping by themselves that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t.IsActive && t.Parent == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Entries held, including ended ones not yet dropped (for tests).</summary>
    internal int HeldCount => tweens.Count;

    public T Add<T>(T tween)
        where T : Tween
    {
        tween.Runner = this;
        tweens.Add(tween);
        return tween;
    }

    public void MarkDirty() => needsCompaction = true;

    public void Step(float scaledDelta, float unscaledDelta)
    {
        // Tweens made by callbacks during this loop are appended past the end and start with the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Step(scaledDelta, unscaledDelta);
        }

        if (needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>Kills every tween aimed at <paramref name="target"/>, elements of sequences included; returns how many.</summary>
    public int Kill(object? target, bool complete)
    {
        if (target == null)
        {
            return 0;
        }

        // Callbacks run by completing may add tweens; those are not this call's business.
        var count = 0;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }

            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                count++;
            }
            else if (t is Sequence s)
            {
                count += s.KillTweensOf(target, complete);
            }
        }

        return count;
    }

    public int KillAll(bool complete)
    {
        var count = 0;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                t.Kill(complete);
                count++;
            }
        }

        return count;
    }

    public bool IsTweening(object? target)
    {
        if (target == null)
        {
            return false;
        }

        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                continue;
            }

            if (ReferenceEquals(t.Target, target) || (t is Sequence s && s.HasTweensOf(target)))
            {
                return true;
            }
        }

        return false;
    }

    private void Compact()
    {
        needsCompaction = false;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                tweens[kept++] = t;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
