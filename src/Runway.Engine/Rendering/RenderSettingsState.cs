/*
 * Stores one world's light, fog, background and shadow values without checking them;
 * RenderSettings clamps the floats and ignores NaN before writing, so engine code that sets them
 * here directly bypasses those limits.
 */
namespace Runway.Engine.Rendering;

/// <summary>The values behind <see cref="RenderSettings"/>, one set per world; the backend reads them, the settings write them.</summary>
public sealed class RenderSettingsState
{
    public Color AmbientSkyColor { get; internal set; } = new(0.62f, 0.62f, 0.72f);

    public Color AmbientGroundColor { get; internal set; } = new(0.46f, 0.40f, 0.44f);

    public Color RimColor { get; internal set; } = new(1f, 0.95f, 0.97f);

    public float RimStrength { get; internal set; } = 0.25f;

    public bool FogEnabled { get; internal set; }

    /// <summary>
    /// Starts equal to BackgroundColor but is stored separately, so changing one leaves the other.
    /// </summary>
    public Color FogColor { get; internal set; } = new(0.97f, 0.90f, 0.93f);

    public float FogStart { get; internal set; } = 30f;

    public float FogEnd { get; internal set; } = 80f;

    public Color BackgroundColor { get; internal set; } = new(0.97f, 0.90f, 0.93f);

    public Color ShadowColor { get; internal set; } = new(0.22f, 0.14f, 0.26f, 0.45f);

    /// <summary>
    /// RenderSettings raises anything lower to 0.01, so a height set there stays above zero.
    /// </summary>
    public float ShadowFadeHeight { get; internal set; } = 2.5f;
}
