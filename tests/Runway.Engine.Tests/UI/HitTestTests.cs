/*
 * Checks which control gets a click when several overlap, and which ones let it pass to what lies
 * below. A test builds a small canvas, clicks at canvas points turned into screen points by
 * Screen, and compares the log of button names with the expected order of hits. Many tests click
 * the same point twice and change one setting in between, so that the setting alone explains the
 * different receiver. The last test calls the screen point conversions directly. Positions are
 * centres measured from the parent's lower left corner.
 */
using System.Numerics;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class HitTestTests : UITest
{
    /// <summary>
    /// Holds the names of the clicked buttons in click order; a click that was swallowed or hit
    /// nothing leaves no entry.
    /// </summary>
    private readonly List<string> clicks = new();

    public HitTestTests()
    {
        AddEventSystem();
    }

    [Fact]
    public void TheLaterSiblingIsOnTop()
    {
        var canvas = MakeCanvas();
        MakeButton("under", canvas.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);
        MakeButton("over", canvas.Transform, new Vector2(550, 500), new Vector2(200, 200), clicks);

        // The buttons span x 400 to 600 and 450 to 650, so 560 lies in both and goes to the later
        // one, while 420 lies only in the first.
        Click(Screen(new Vector2(560, 500)));
        Click(Screen(new Vector2(420, 500)));

        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsClicksThroughToWhatIsBelow()
    {
        var canvas = MakeCanvas();
        MakeButton("below", canvas.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);
        var overlay = UIObject.Create("overlay", canvas.Transform);
        overlay.StretchToParent();
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        // An image stretched over the whole overlay, so that a click far from the popup button
        // still meets something above the lower button.
        var shade = UIObject.Create<Image>("shade", overlay);
        shade.RectTransform.StretchToParent();
        MakeButton("popup", overlay, new Vector2(900, 500), new Vector2(100, 100), clicks);

        Click(Screen(new Vector2(500, 500)));
        Assert.Empty(clicks);
        // Tells a click caught by the shade from one that missed the UI; the empty log alone would
        // fit both.
        Assert.True(EventSystem.IsPointerOverUI);

        group.BlocksRaycasts = false;
        Click(Screen(new Vector2(500, 500)));
        // The popup sits in the same group and is let through as well, so this click adds nothing
        // to the log.
        Click(Screen(new Vector2(900, 500)));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void AChildGroupIgnoringParentsCanBlockAgain()
    {
        var canvas = MakeCanvas();
        var overlay = UIObject.Create("overlay", canvas.Transform);
        overlay.StretchToParent();
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = MakeButton("inner", overlay, new Vector2(300, 300), new Vector2(100, 100), clicks);
        var g = inner.GameObject.AddComponent<CanvasGroup>();
        // Without this the parent's setting would reach the button too, and the click would pass
        // through it.
        g.IgnoreParentGroups = true;

        Click(Screen(new Vector2(300, 300)));

        Assert.Equal(new[] { "inner" }, clicks);
    }

    [Fact]
    public void AnInactiveScreenOnTopReceivesNothing()
    {
        var canvas = MakeCanvas();
        MakeButton("lobby", canvas.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);
        var top = MakeCanvas("popup", 10);
        var screen = UIObject.Create("screen", top.Transform);
        screen.StretchToParent();
        // Larger than the lobby button and on a higher canvas, so once its screen is active it
        // covers the clicked point.
        MakeButton("popupButton", screen, new Vector2(500, 500), new Vector2(400, 400), clicks);
        screen.GameObject.SetActive(false);

        Click(Screen(new Vector2(500, 500)));
        screen.GameObject.SetActive(true);
        Click(Screen(new Vector2(500, 500)));

        Assert.Equal(new[] { "lobby", "popupButton" }, clicks);
    }

    [Fact]
    public void HigherSortingOrderWinsWhateverTheCreationOrder()
    {
        // Created first on purpose: if creation order decided, the later canvas would win the
        // first click.
        var high = MakeCanvas("high", 5);
        MakeButton("high", high.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);
        var low = MakeCanvas("low", 0);
        MakeButton("low", low.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);

        Click(Screen(new Vector2(500, 500)));
        // Drops below the other canvas's order of 0, so the same point now belongs to the other
        // button; the change counts without rebuilding anything.
        high.SortingOrder = -1;
        Click(Screen(new Vector2(500, 500)));

        Assert.Equal(new[] { "high", "low" }, clicks);
    }

    [Fact]
    public void TransparentGraphicsStillBlockAndNonTargetsDoNot()
    {
        var canvas = MakeCanvas();
        MakeButton("below", canvas.Transform, new Vector2(500, 500), new Vector2(200, 200), clicks);
        var glass = MakeImage("glass", canvas.Transform, new Vector2(500, 500), new Vector2(300, 300));
        // Invisible but still a raycast target: hits depend on that flag, not on what can be seen.
        glass.Alpha = 0f;

        Click(Screen(new Vector2(500, 500)));
        Assert.Empty(clicks);

        glass.RaycastTarget = false;
        Click(Screen(new Vector2(500, 500)));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableStopsButtonsButStillCatchesThePointer()
    {
        var canvas = MakeCanvas();
        MakeButton("below", canvas.Transform, new Vector2(500, 500), new Vector2(300, 300), clicks);
        var panel = UIObject.Create("panel", canvas.Transform);
        panel.StretchToParent();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        MakeButton("locked", panel, new Vector2(500, 500), new Vector2(100, 100), clicks);

        Click(Screen(new Vector2(500, 500)));
        // The locked button swallows the click: it does not fire, and the button below it, which
        // also covers this point, does not get it either.
        Assert.Empty(clicks);

        group.Interactable = true;
        Click(Screen(new Vector2(500, 500)));
        Assert.Equal(new[] { "locked" }, clicks);
    }

    [Fact]
    public void ARectMaskClipsHitsOnItsChildren()
    {
        var canvas = MakeCanvas();
        MakeButton("below", canvas.Transform, new Vector2(500, 800), new Vector2(300, 300), clicks);
        var viewport = MakeImage("viewport", canvas.Transform, new Vector2(500, 500), new Vector2(200, 200));
        // The viewport itself must not catch clicks, so that the outcome depends only on the mask
        // and the item.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        // Sticks out of the viewport's top, over the button below.
        MakeButton("item", viewport.RectTransform, new Vector2(100, 250), new Vector2(100, 300), clicks);

        Click(Screen(new Vector2(500, 500)));
        // The item reaches from y 500 to 800 but the viewport ends at 600, so at 680 the item is
        // cut off and the click falls to the lower button, which spans 650 to 950.
        Click(Screen(new Vector2(500, 680)));

        Assert.Equal(new[] { "item", "below" }, clicks);
    }

    [Fact]
    public void RotatedAndScaledTargetsAreHitWhereTheyAreDrawn()
    {
        var canvas = MakeCanvas();
        var bar = MakeButton("bar", canvas.Transform, new Vector2(500, 500), new Vector2(400, 40), clicks);
        // A quarter turn about the centre makes the 400 by 40 bar cover x 480 to 520 and y 300 to
        // 700.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Click(Screen(new Vector2(500, 680)));
        // Inside the bar as it was before the turn, but outside it now, so nothing is logged.
        Click(Screen(new Vector2(680, 500)));
        Assert.Equal(new[] { "bar" }, clicks);

        bar.Transform.LocalEulerAngles = Vector3.Zero;
        bar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Half scale leaves x 400 to 600: this click misses, and the next one at 590 hits, giving
        // the second entry.
        Click(Screen(new Vector2(680, 500)));
        Click(Screen(new Vector2(590, 500)));
        Assert.Equal(new[] { "bar", "bar" }, clicks);
    }

    [Fact]
    public void ScreenPointConversions()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("img", canvas.Transform, new Vector2(400, 300), new Vector2(200, 100));
        Frame();

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(img.RectTransform, Screen(new Vector2(450, 320)), out var local));
        // The local point is measured from the pivot, here the centre at (400, 300), so (450, 320)
        // becomes (50, 20).
        AssertNear(new Vector2(50, 20), local);
        // The image spans x 300 to 500 and y 250 to 350; this point is one unit inside its upper
        // right corner, the next one unit past the right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(img.RectTransform, Screen(new Vector2(499, 349))));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(img.RectTransform, Screen(new Vector2(501, 300))));
        AssertNear(Screen(new Vector2(400, 300)), RectTransformUtility.PivotToScreenPoint(img.RectTransform));

        // Has no canvas above it, so there is nothing to convert against and the call reports
        // false instead of throwing.
        var loose = UIObject.Create("loose");
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(loose, Vector2.Zero, out _));
    }
}
