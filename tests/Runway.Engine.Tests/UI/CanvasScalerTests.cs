/*
 * Checks how the canvas scaler turns a screen size into a scale factor, and how the canvas uses
 * that factor to convert between screen pixels and reference units. The expected values rest on a
 * reference resolution of 1920x1080.
 */
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class CanvasScalerTests : UITest
{
    /// <summary>
    /// Match 1 follows height and 0 follows width. The blend is geometric: 3840x1080 gives ratios 2
    /// and 1, and halfway is the square root of 2, not 1.5. An empty screen falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1600, 900, 1f, 900f / 1080f)]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(1280, 1024, 1f, 1024f / 1080f)]
    [InlineData(1280, 1024, 0f, 1280f / 1920f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    [InlineData(0, 0, 1f, 1f)]
    public void ScaleFactorMatchesHeightWidthOrABlend(int w, int h, float match, float expected)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;

        AssertNear(expected, scaler.ScaleFactor, 1e-4f);
        AssertNear(expected, canvas.ScaleFactor, 1e-4f);
    }

    [Fact]
    public void CanvasIsTheScreenInReferenceUnits()
    {
        // The scale is 900 / 1080, so 2000 pixels across become 2400 units. Canvas y runs up from
        // the bottom and screen y down from the top, so the canvas origin lands at pixel y 900.
        SetScreen(2000, 900);
        var canvas = MakeCanvas();
        Frame();

        AssertNear(new System.Numerics.Vector2(2400, 1080), canvas.RectTransform.Rect.Size, 0.01f);
        AssertNear(new System.Numerics.Vector2(1200, 540), canvas.ScreenToCanvas(new System.Numerics.Vector2(1000, 450)));
        AssertNear(new System.Numerics.Vector2(0, 900), canvas.CanvasToScreen(System.Numerics.Vector2.Zero));
    }

    [Fact]
    public void BadReferenceResolutionIsRefused()
    {
        var scaler = MakeCanvas().GetComponent<CanvasScaler>()!;
        // A zero width is refused with a warning and the resolution stays as it was.
        scaler.ReferenceResolution = new System.Numerics.Vector2(0, 1080);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), scaler.ReferenceResolution);
        Assert.Contains(Warnings, w => w.Contains("reference resolution"));
    }
}
