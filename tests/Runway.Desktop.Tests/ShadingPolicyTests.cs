namespace Runway.Desktop.Tests;

/// <summary>Which renderer lights the plain opaque 3D per vertex, and what the overlay says about it.</summary>
public sealed class ShadingPolicyTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false, true)]
    [InlineData("softpipe", false, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, false)] // FXAA forced on asks for the full quality
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false, false)]
    [InlineData(null, false, false)]
    public void A_software_renderer_lights_per_vertex(string? renderer, bool antialiasing, bool expected)
    {
        Assert.Equal(expected, ShadingPolicy.PerVertex(renderer, antialiasing));
    }

    [Theory]
    [InlineData(true, "lit per vertex")]
    [InlineData(false, "")]
    public void The_overlay_tells_only_the_cheaper_lighting(bool perVertex, string expected)
    {
        Assert.Equal(expected, ShadingPolicy.Describe(perVertex));
    }
}
