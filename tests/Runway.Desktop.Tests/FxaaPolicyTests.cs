/*
 * Pins down when the anti-aliasing filter runs and how that choice is worded. A typed mode goes
 * through TryParseMode, the mode and the renderer name go through Enabled and Describe, and
 * AppliesThisFrame then narrows the choice to a single frame. The last two tests take the result
 * as plain figures and check the text lines DebugOverlay.Fill makes of it.
 */
namespace Runway.Desktop.Tests;

/// <summary>Which renderer gets the anti-aliasing, and what the F1 overlay says about it and the frame.</summary>
public sealed class FxaaPolicyTests
{
    /// <summary>
    /// In Auto the name decides, and the Radeon row shows that "LLVM" in a name must not count as
    /// software. An unknown renderer (null) gets the filter, while On and Off win over the name.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", FxaaMode.Auto, false)]
    [InlineData("softpipe", FxaaMode.Auto, false)]
    [InlineData("Software Rasterizer", FxaaMode.Auto, false)]
    [InlineData("Mesa swrast", FxaaMode.Auto, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", FxaaMode.Auto, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", FxaaMode.Auto, true)]
    [InlineData(null, FxaaMode.Auto, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", FxaaMode.On, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", FxaaMode.Off, false)]
    public void TheRendererAndTheSettingDecide(string? renderer, FxaaMode mode, bool on)
    {
        Assert.Equal(on, FxaaPolicy.Enabled(mode, renderer));
        // Describe gets the same inputs as Enabled, so the text cannot drift away from the
        // decision.
        Assert.StartsWith(on ? "FXAA on" : "FXAA off", FxaaPolicy.Describe(mode, renderer));
    }

    [Theory]
    [InlineData(FxaaMode.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", "FXAA off (auto, software renderer)")]
    [InlineData(FxaaMode.Auto, "AMD Radeon RX 6600", "FXAA on (auto)")]
    [InlineData(FxaaMode.On, "llvmpipe", "FXAA on (forced)")]
    [InlineData(FxaaMode.Off, "AMD Radeon RX 6600", "FXAA off (forced)")]
    public void TheChoiceIsToldWithItsReason(FxaaMode mode, string renderer, string expected)
    {
        Assert.Equal(expected, FxaaPolicy.Describe(mode, renderer));
    }

    /// <summary>
    /// A failed parse still has to leave Auto in the out parameter, as the "maybe" row shows.
    /// </summary>
    [Theory]
    [InlineData("on", FxaaMode.On, true)]
    [InlineData("OFF", FxaaMode.Off, true)]
    [InlineData(" auto ", FxaaMode.Auto, true)]
    [InlineData("maybe", FxaaMode.Auto, false)]
    public void ModesParseInAnyCase(string text, FxaaMode mode, bool ok)
    {
        Assert.Equal(ok, FxaaPolicy.TryParseMode(text, out var parsed));
        Assert.Equal(mode, parsed);
    }

    /// <summary>
    /// Each refusing row spoils one input: no triangles in the last frame, the filter not wanted,
    /// or a picture of 0 by 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1600, 900, 52000, true)]
    [InlineData(true, 1600, 900, 0, false)]
    [InlineData(false, 1600, 900, 52000, false)]
    [InlineData(true, 0, 0, 52000, false)]
    public void AFrameWithoutThreeDSkipsTheFilter(bool wanted, int width, int height, int lastTriangles, bool applies)
    {
        Assert.Equal(applies, FxaaPolicy.AppliesThisFrame(wanted, width, height, lastTriangles));
    }

    [Fact]
    public void TheOverlayShowsTheFramesWorkApartFromTheCappedFrameTime()
    {
        // Fill writes into the caller's array, one slot for each of the five lines, with times
        // rounded to two decimals: 4.256 becomes 4.26 and 4.1 becomes 4.10.
        var lines = new string[5];
        DebugOverlay.Fill(new OverlayFigures(60, 4.256, 4.1, 6.75, 16.667, 42, "FXAA on (auto)", FxaaWanted: true, FxaaThisFrame: true), lines);

        Assert.Equal(
            ["FPS 60", "work 4.26 ms (avg 4.10, max 6.75)", "frame 16.67 ms with the cap", "draw calls 42", "FXAA on (auto)"],
            lines);
    }

    /// <summary>
    /// The suffix needs a filter that was wanted but not applied; when it was not wanted, the
    /// description stays as it is.
    /// </summary>
    [Theory]
    [InlineData(true, false, "FXAA on (auto), skipped: no 3D")]
    [InlineData(true, true, "FXAA on (auto)")]
    [InlineData(false, false, "FXAA on (auto)")]
    public void TheOverlayTellsAFrameWithoutThreeDSkippedTheFilter(bool wanted, bool applied, string expected)
    {
        var lines = new string[5];
        DebugOverlay.Fill(new OverlayFigures(60, 1, 1, 1, 16.7, 3, "FXAA on (auto)", wanted, applied), lines);

        Assert.Equal(expected, lines[4]);
    }
}
