/*
 * Covers tweens on UI components: fill amount, fade, anchored position and colour. The constructor
 * builds a canvas with one image and adds a CanvasGroup to it, and each test then runs the host
 * for a span of time. Midpoints are checked as ranges, end values exactly.
 */
using System.Numerics;
using Runway.Engine.Rendering;
using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.Tweens;

public class UITweenTests : EngineTest
{
    private readonly Image image;
    private readonly CanvasGroup group;

    public UITweenTests()
    {
        var canvas = UIObject.CreateCanvas("canvas");
        image = UIObject.Create<Image>("image", canvas.Transform);
        group = image.GameObject.AddComponent<CanvasGroup>();
    }

    [Fact]
    public void FadeFillAndMoveReachTheirEndsAndAreKilledByTheirTarget()
    {
        image.FillAmount = 0f;
        image.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f);
        image.RectTransform.TweenAnchorPos(new Vector2(100, 50), 0.5f);
        Host.RunFor(0.25f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        Host.RunFor(0.3f);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(100, 50), image.RectTransform.AnchoredPosition);

        image.TweenFade(0f, 1f);
        // The earlier tweens have ended, so only the new fade is counted. It dies before its first
        // step, which leaves alpha at 1.
        Assert.Equal(1, Tweening.Kill(image));
        Host.RunFor(0.5f);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void ColourTweensPassThroughTheMiddle()
    {
        image.Color = Color.Black;
        image.TweenColor(Color.White, 1f).SetEase(Ease.Linear);
        Host.RunFor(0.5f);
        Assert.InRange(image.Color.R, 0.45f, 0.55f);
    }
}
