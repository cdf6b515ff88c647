/*
 * Measures the photo flash on the open rating screen by sorting its images by size: near
 * full-screen ones are held to a faint alpha, and the areas of the others are added up as the
 * bright part.
 */
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Tests.Level;

namespace Runway.Tests.Show;

/// <summary>The photo flash strobes several times a second, so it must never white out the picture.</summary>
public sealed class PhotoFlashTests : ShopLevelTest
{
    [Fact]
    public void TheFlashLightsOnlyASmallPartOfTheScreenAndBarelyVeilsTheRest()
    {
        var flash = Ui.canvasRatePerformance!.whitePanel!;
        Ui.OpenCanvas(Runway.Core.CanvasID.CanvasRatePerformance);
        flash.SetActive(true);
        Frame();

        var screen = ((RectTransform)Ui.canvasRatePerformance.Transform).GetScreenRect();
        var screenArea = screen.Width * screen.Height;
        var bright = 0f;
        foreach (var image in flash.GetComponentsInChildren<Image>())
        {
            var r = ((RectTransform)image.Transform).GetScreenRect();
            if (r.Width * r.Height >= screenArea * 0.9f)
            {
                Assert.True(image.Color.A <= 0.1f, $"{image.GameObject.Name} whitens the whole screen by {image.Color.A}");
            }
            else
            {
                // Overlapping images count twice here, so the sum can only overstate the lit area.
                // The lower bound of 1% below catches a flash that lights nothing.
                bright += r.Width * r.Height;
            }

            Assert.False(image.RaycastTarget);
        }

        Assert.InRange(bright / screenArea, 0.01f, 0.15f);
    }
}
