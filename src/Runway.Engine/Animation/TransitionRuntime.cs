namespace Runway.Engine.Animation;

/// <summary>A transition resolved to state indices and a trigger slot, checked every frame.</summary>
internal readonly struct TransitionRuntime
{
    public TransitionRuntime(int from, int to, int triggerSlot, float duration, float exitTime)
    {
        From = from;
        To = to;
        TriggerSlot = triggerSlot;
        Duration = duration;
        ExitTime = exitTime;
    }

    /// <summary>-1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    /// <summary>-1 when no trigger is needed.</summary>
    public int TriggerSlot { get; }

    public float Duration { get; }

    /// <summary>NaN when there is no exit time.</summary>
    public float ExitTime { get; }
}
