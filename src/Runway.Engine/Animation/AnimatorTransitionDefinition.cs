namespace Runway.Engine.Animation;

/// <summary>A transition as authored, by state and trigger names; resolved to indices when the animator builds its tables.</summary>
[Serializable]
internal sealed class AnimatorTransitionDefinition
{
    public AnimatorTransitionDefinition(string from, string to, string? trigger, float duration, float? exitTime)
    {
        From = from;
        To = to;
        Trigger = trigger;
        Duration = duration;
        ExitTime = exitTime;
    }

    /// <summary>A state name, or <see cref="Animator.AnyState"/>.</summary>
    public string From;

    public string To;

    public string? Trigger;

    /// <summary>Crossfade seconds.</summary>
    public float Duration;

    /// <summary>Normalised time of the from-state at which the transition may fire.</summary>
    public float? ExitTime;
}
