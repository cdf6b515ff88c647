using Runway.Engine.Hosting;

namespace Runway.Services;

/// <summary>
/// How the local ad network behaves: the command line fills it before the game starts. One per host, so a test
/// host never inherits another's.
/// </summary>
public sealed record AdNetworkSettings
{
    private static readonly HostLocal<AdNetworkSettings> Slot = new();

    public AdNetworkMode Mode { get; init; } = AdNetworkMode.Fill;

    /// <summary>Share of loads that fill, 0 to 1 (no-fill mode fills none whatever this says).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public float LoadDelay { get; init; } = 1.5f;

    /// <summary>The load delay in slow mode.</summary>
    public float SlowLoadDelay { get; init; } = 12f;

    /// <summary>Seconds from the start of initialisation to its answer.</summary>
    public float InitDelay { get; init; } = 0.5f;

    /// <summary>The settings of the running host; the defaults when nothing set them.</summary>
    public static AdNetworkSettings Current
    {
        get => Slot.Value ?? Default;
        set => Slot.Value = value;
    }

    public static AdNetworkSettings Default { get; } = new();

    public float EffectiveLoadDelay => Mode == AdNetworkMode.Slow ? SlowLoadDelay : LoadDelay;

    /// <summary>The words of --ads, in the order the help lists them.</summary>
    public static readonly string[] ModeNames = ["fill", "nofill", "fail", "slow"];

    public static bool TryParseMode(string text, out AdNetworkMode mode)
    {
        var at = Array.IndexOf(ModeNames, text.ToLowerInvariant());
        mode = at < 0 ? AdNetworkMode.Fill : (AdNetworkMode)at;
        return at >= 0;
    }
}
