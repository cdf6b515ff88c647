using Runway.Catalog;
using Runway.Services;

namespace Runway.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public string? DataDir { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? QuitAfterFrames { get; init; }

    public int? Seed { get; init; }

    public bool Offline { get; init; }

    /// <summary>Asked-for window size; null fits the monitor (or takes the remembered size).</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>How the local ad network answers.</summary>
    public AdNetworkMode Ads { get; init; } = AdNetworkMode.Fill;

    /// <summary>Whether the consent form is asked before ads start.</summary>
    public bool ConsentForm { get; init; }

    /// <summary>The whole log on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A theme to start a level with as soon as the lobby opens; null stays in the lobby.</summary>
    public ThemePool? StartLevel { get; init; }

    /// <summary>Whether the 3D picture's edges are smoothed; auto decides by the graphics renderer.</summary>
    public FxaaMode Fxaa { get; init; } = FxaaMode.Auto;
}
