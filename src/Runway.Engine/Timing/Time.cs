using Runway.Engine.Core;

namespace Runway.Engine.Timing;

/// <summary>Frame time as the game sees it. Scaled values stand still while <see cref="TimeScale"/> is 0.</summary>
public static class Time
{
    /// <summary>Seconds of game time this frame (unscaled delta times the time scale).</summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    /// <summary>Game seconds since the host started.</summary>
    public static float TotalTime => (float)World.Current.Time.TotalTime;

    /// <summary>Real seconds of frames since the host started, unaffected by the time scale.</summary>
    public static float UnscaledTotalTime => (float)World.Current.Time.UnscaledTotalTime;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public static int FrameCount => World.Current.Time.FrameCount;

    /// <summary>Frames per second the window loop aims for.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.Time.TargetFrameRate;
        set => World.Current.Time.TargetFrameRate = value;
    }
}
