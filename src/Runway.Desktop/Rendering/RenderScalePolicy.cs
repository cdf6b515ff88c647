namespace Runway.Desktop;

/// <summary>
/// The size the 3D picture is drawn at, as a fraction of the window's. A software rasterizer spends most of the 3D
/// part per pixel: at three quarters of the size (56 % of the pixels, stretched back with a bilinear filter) the shop
/// costs about a third less and its edges come out softer, much as the smoothing it cannot afford would make them.
/// The UI is drawn over it at full size. Hardware renderers, and frames with FXAA forced on, draw at full size.
/// </summary>
internal static class RenderScalePolicy
{
    public const float Software = 0.75f;

    public static float Scale(string? renderer, bool antialiasing) =>
        !antialiasing && FxaaPolicy.IsSoftware(renderer) ? Software : 1f;

    /// <summary>The overlay's words for it, such as "3D at 75 %"; empty at full size.</summary>
    public static string Describe(float scale) => scale < 0.999f ? $"3D at {MathF.Round(scale * 100f):0} %" : string.Empty;
}
