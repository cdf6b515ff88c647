namespace Runway.Desktop;

/// <summary>
/// Whether the opaque untextured 3D is lit per vertex: on a software rasterizer, unless the full quality was asked
/// for with FXAA forced on. Such a renderer pays per pixel for each value a vertex hands on, and most of its time
/// goes to the shop's wide floors and walls, whose flat-shaded faces light alike either way. Hardware keeps the
/// per-pixel lighting.
/// </summary>
internal static class ShadingPolicy
{
    public static bool PerVertex(string? renderer, bool antialiasing) => !antialiasing && FxaaPolicy.IsSoftware(renderer);

    /// <summary>The overlay's words for it; empty for per-pixel lighting.</summary>
    public static string Describe(bool perVertex) => perVertex ? "lit per vertex" : string.Empty;
}
