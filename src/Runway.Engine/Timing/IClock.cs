using Runway.Engine.Core;

namespace Runway.Engine.Timing;

/// <summary>Wall-clock time, separate from frame time, so daily timers and pacing can be tested.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock the test sets by hand; with <see cref="AdvanceWithFrames"/> it also moves with every host step.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime startUtc)
    {
        UtcNow = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; private set; }

    public bool AdvanceWithFrames { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}

/// <summary>The wall clock the game reads: the current host's injected clock.</summary>
public static class WallClock
{
    public static IClock Source
    {
        get => World.Current.Clock;
        set => World.Current.Clock = value;
    }

    public static DateTime UtcNow => Source.UtcNow;

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds => (long)(UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
