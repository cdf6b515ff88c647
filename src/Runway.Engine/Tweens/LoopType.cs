namespace Runway.Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops go there and back: odd loops play from the end value back to the start.</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last ended, by the same change.</summary>
    Incremental,
}
