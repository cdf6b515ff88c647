namespace Runway.Desktop;

/// <summary>How the player asked for edge smoothing.</summary>
public enum FxaaMode
{
    /// <summary>Decided by the graphics renderer: off on a software one, where it costs several ms a frame.</summary>
    Auto,
    On,
    Off,
}

/// <summary>
/// Whether the FXAA filter runs: forced on or off, or by the renderer. A software rasterizer pays 3 to 7 ms a
/// frame for the full-screen pass, more than the smoother edges are worth at 60 frames a second.
/// </summary>
internal static class FxaaPolicy
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "swiftshader"];

    public static bool TryParseMode(string text, out FxaaMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "on":
                mode = FxaaMode.On;
                return true;
            case "off":
                mode = FxaaMode.Off;
                return true;
            case "auto":
                mode = FxaaMode.Auto;
                return true;
            default:
                mode = FxaaMode.Auto;
                return false;
        }
    }

    /// <summary>True for the renderer strings of the common software rasterizers; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer))
        {
            return false;
        }

        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Enabled(FxaaMode mode, string? renderer) => mode switch
    {
        FxaaMode.On => true,
        FxaaMode.Off => false,
        _ => !IsSoftware(renderer),
    };

    /// <summary>
    /// Whether this frame goes through the filter: only when it is wanted and works, and the last frame drew any 3D
    /// (what this frame draws is known only once it is drawn, so the first frame of 3D goes unfiltered).
    /// </summary>
    public static bool AppliesThisFrame(bool wanted, int width, int height, int lastFrameTriangles)
        => wanted && width > 0 && height > 0 && lastFrameTriangles > 0;

    /// <summary>The overlay's line: the choice and why, e.g. "FXAA off (auto, software renderer)".</summary>
    public static string Describe(FxaaMode mode, string? renderer)
    {
        var on = Enabled(mode, renderer) ? "on" : "off";
        return mode switch
        {
            FxaaMode.On or FxaaMode.Off => $"FXAA {on} (forced)",
            _ => IsSoftware(renderer) ? $"FXAA {on} (auto, software renderer)" : $"FXAA {on} (auto)",
        };
    }
}
