/*
 * Checks how the 3D picture's scale is chosen from the renderer name and the anti-aliasing flag,
 * how the overlay words it, and what pixel size ScaledTarget.SizeFor makes of it. A software
 * renderer gets 0.75 unless anti-aliasing is on; any other or unknown name in the cases gets full
 * size.
 */
namespace Runway.Desktop.Tests;

/// <summary>Which renderer draws the 3D below the window's size, and how big the picture then is.</summary>
public sealed class RenderScalePolicyTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false, 0.75f)]
    [InlineData("softpipe", false, 0.75f)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, 1f)] // FXAA forced on draws at full size
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false, 1f)]
    [InlineData(null, false, 1f)]
    public void A_software_renderer_draws_the_3D_at_three_quarters(string? renderer, bool antialiasing, float expected)
    {
        Assert.Equal(expected, RenderScalePolicy.Scale(renderer, antialiasing));
    }

    [Theory]
    [InlineData(0.75f, "3D at 75 %")]
    [InlineData(1f, "")]
    public void The_overlay_tells_the_scale_only_below_full_size(float scale, string expected)
    {
        Assert.Equal(expected, RenderScalePolicy.Describe(scale));
    }

    /// <summary>
    /// 1366 x 0.75 is 1024.5 and comes out as 1024, while a side that would reach 0 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0.75f, 1200, 675)]
    [InlineData(1366, 768, 0.75f, 1024, 576)]
    [InlineData(1, 1, 0.75f, 1, 1)]
    [InlineData(0, 0, 0.75f, 1, 1)]
    public void The_scaled_picture_keeps_the_window_shape_and_is_never_empty(int w, int h, float scale, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), ScaledTarget.SizeFor(w, h, scale));
    }
}
