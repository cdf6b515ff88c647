namespace Runway.Engine;

/// <summary>The values behind <see cref="RenderSettings"/>, one set per world.</summary>
internal sealed class RenderSettingsState
{
    public Color AmbientSkyColor { get; set; } = new(0.80f, 0.82f, 0.93f);

    public Color AmbientGroundColor { get; set; } = new(0.66f, 0.58f, 0.60f);

    public Color RimColor { get; set; } = new(1f, 0.95f, 0.97f);

    public float RimStrength { get; set; } = 0.25f;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.97f, 0.90f, 0.93f);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 80f;

    public Color BackgroundColor { get; set; } = new(0.97f, 0.90f, 0.93f);

    public Color ShadowColor { get; set; } = new(0.22f, 0.14f, 0.26f, 0.45f);

    public float ShadowFadeHeight { get; set; } = 2.5f;
}
