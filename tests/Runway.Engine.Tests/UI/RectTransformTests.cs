/*
 * Checks how anchors, pivot, size delta and anchored position turn into rectangles, and how writes
 * to position, parent, scale or offsets feed back into those values. Tests build rects under a
 * fresh canvas and compare GetCanvasRect with numbers worked out by hand. Canvas rects have their
 * origin at the bottom left and y pointing up. Unless a test sets another screen, the base class's
 * 1600 x 900 gives a canvas of 1920 x 1080 units, which is where those two numbers come from.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class RectTransformTests : UITest
{
    /// <summary>
    /// Pairs seven layouts with two screen shapes, giving 14 rows. The names must match the switch
    /// in the test below, where "right-edge-pivot" is handled by the default branch, as any unknown
    /// name would be.
    /// </summary>
    public static TheoryData<string, int, int> AnchorCases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in new[] { "stretch", "stretch-inset", "bottom-left", "top-right", "centre", "top-stretch", "right-edge-pivot" })
        {
            data.Add(name, 1600, 900);
            data.Add(name, 2560, 1080);
        }

        return data;
    }

    /// <summary>Each case: anchors, pivot, anchored position, size delta; and the expected canvas rect for a canvas of W x H.</summary>
    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchorsAndPivotPlaceTheRectOnTheCanvas(string name, int screenW, int screenH)
    {
        SetScreen(screenW, screenH);
        var canvas = MakeCanvas();
        Frame();
        // The canvas is 1080 units high at either screen size and only its width varies: 1600 /
        // (900 / 1080) = 1920, and 2560 / 1 = 2560.
        var W = screenW / (screenH / 1080f);
        const float H = 1080f;
        var rt = UIObject.Create("r", canvas.Transform);
        Rect expected;
        switch (name)
        {
            case "stretch":
                rt.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f));
                rt.SizeDelta = Vector2.Zero;
                expected = new Rect(0, 0, W, H);
                break;
            case "stretch-inset":
                rt.StretchToParent(left: 10, right: 20, top: 30, bottom: 40);
                // Y is the bottom inset, 40, because y counts upwards; the sizes lose both insets
                // of their axis, 10 + 20 and 30 + 40.
                expected = new Rect(10, 40, W - 30, H - 70);
                break;
            case "bottom-left":
                rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
                rt.SizeDelta = new Vector2(200, 100);
                rt.AnchoredPosition = new Vector2(15, 25);
                expected = new Rect(15, 25, 200, 100);
                break;
            case "top-right":
                rt.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
                rt.SizeDelta = new Vector2(200, 100);
                rt.AnchoredPosition = new Vector2(-15, -25);
                // The pivot is the rect's own top right corner and lands at (W - 15, H - 25);
                // taking off the 200 x 100 size gives the bottom left corner.
                expected = new Rect(W - 215, H - 125, 200, 100);
                break;
            case "centre":
                // No anchors are set here, so this case also checks that a new rect starts with
                // its anchors and pivot in the centre.
                rt.SizeDelta = new Vector2(300, 120);
                rt.AnchoredPosition = new Vector2(50, -10);
                expected = new Rect((W / 2) + 50 - 150, (H / 2) - 10 - 60, 300, 120);
                break;
            case "top-stretch":
                rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
                rt.SizeDelta = new Vector2(-100, 150);
                rt.AnchoredPosition = new Vector2(0, -20);
                // A size delta is added to the anchor span, so -100 makes the rect 100 narrower
                // than the canvas, 50 on either side. Its top edge is at H - 20 and its bottom 150
                // lower.
                expected = new Rect(50, H - 170, W - 100, 150);
                break;
            default:
                rt.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
                rt.SizeDelta = new Vector2(80, 80);
                // Pivot and anchor meet on the middle of the right edge, so the rect reaches 80
                // inwards and 40 up and down.
                expected = new Rect(W - 80, (H / 2) - 40, 80, 80);
                break;
        }

        AssertRect(expected, rt.GetCanvasRect(), 0.01f);
        var sf = screenH / 1080f;
        // Screen rects count y downwards from the top, so the canvas rect's upper edge becomes the
        // screen Y. For "bottom-left" at 1600 x 900, YMax 125 gives 900 - 104.17 = 795.83.
        AssertRect(new Rect(expected.X * sf, screenH - (expected.YMax * sf), expected.Width * sf, expected.Height * sf), rt.GetScreenRect(), 0.01f);
    }

    [Fact]
    public void ResizingTheScreenResizesStretchedChildrenOnTheNextFrame()
    {
        var canvas = MakeCanvas();
        var panel = UIObject.Create("panel", canvas.Transform);
        panel.StretchToParent(10, 10, 10, 10);
        var corner = UIObject.Create("corner", panel);
        corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        corner.SizeDelta = new Vector2(50, 50);
        Frame();
        // The panel's top right corner is 10 inside the canvas and the 50 wide rect hangs from it,
        // hence 60 off each canvas dimension.
        AssertRect(new Rect(1920 - 60, 1080 - 60, 50, 50), corner.GetCanvasRect());

        SetScreen(2560, 1080);
        Frame();
        AssertRect(new Rect(2560 - 60, 1080 - 60, 50, 50), corner.GetCanvasRect());
        // Transform.Position is the pivot, here the top right corner, so only the panel's inset of
        // 10 is taken off.
        AssertNear(new Vector2(2560 - 10, 1080 - 10), new Vector2(corner.Transform.Position.X, corner.Transform.Position.Y));
    }

    [Fact]
    public void WritingTheTransformPositionMovesTheAnchoredPosition()
    {
        var canvas = MakeCanvas();
        var rt = UIObject.Create("r", canvas.Transform);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rt.AnchoredPosition = new Vector2(100, 100);

        rt.Position = new Vector3(300, 250, 0);

        // With both anchors at the canvas origin the anchored position equals the pivot's canvas
        // position.
        AssertNear(new Vector2(300, 250), rt.AnchoredPosition);
        rt.SizeDelta = new Vector2(10, 10);
        AssertRect(new Rect(295, 245, 10, 10), rt.GetCanvasRect());
    }

    [Fact]
    public void SetParentKeepingWorldPoseRederivesTheAnchoredPosition()
    {
        var canvas = MakeCanvas();
        var a = UIObject.Create("a", canvas.Transform);
        a.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        a.SizeDelta = new Vector2(400, 400);
        a.AnchoredPosition = new Vector2(100, 100);
        var child = UIObject.Create("child", canvas.Transform);
        child.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        child.AnchoredPosition = new Vector2(250, 300);

        child.SetParent(a, worldPositionStays: true);
        // The anchor moves to the new parent's bottom left corner at (100, 100), so staying at
        // (250, 300) takes an anchored position of (150, 200).
        AssertNear(new Vector2(150, 200), child.AnchoredPosition);
        AssertNear(new Vector2(250, 300), child.GetCanvasRect().Center);

        child.SetParent(canvas.Transform, worldPositionStays: false);
        // Without keeping the world pose the anchored position is what survives, so the child
        // moves on the canvas from (250, 300) to (150, 200).
        AssertNear(new Vector2(150, 200), child.AnchoredPosition);
        AssertNear(new Vector2(150, 200), child.GetCanvasRect().Center);
    }

    [Fact]
    public void SizeWithCurrentAnchorsAndOffsetsOnStretchedRects()
    {
        var canvas = MakeCanvas();
        var rt = UIObject.Create("r", canvas.Transform);
        rt.SetAnchors(new Vector2(0.25f, 0), new Vector2(0.75f, 1), new Vector2(0.5f));
        rt.SizeDelta = Vector2.Zero;

        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 1000);

        AssertNear(new Vector2(100, 1000), rt.Rect.Size);
        // The anchors span half the width and the full height, 960 x 1080, and the size delta is
        // the difference from that: -860 and -80.
        AssertNear(new Vector2(100 - 960, 1000 - 1080), rt.SizeDelta);
        // OffsetMin runs from the lower anchor to the rect's lower corner. Both are centred on the
        // same point, so x is 480 - 50 = 430 and y is 540 - 500 = 40.
        AssertNear(new Vector2(-50 + 480, -500 + 540), rt.OffsetMin);

        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        AssertRect(new Rect(480, 0, 960, 1080), rt.GetCanvasRect());
    }

    [Fact]
    public void InsetFromParentEdge()
    {
        var canvas = MakeCanvas();
        var rt = UIObject.Create("r", canvas.Transform);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20, 100);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 30, 200);
        // The two calls set one axis each and must not disturb the other: x = 1920 - 30 - 200 and
        // y = 1080 - 20 - 100.
        AssertRect(new Rect(1920 - 230, 1080 - 120, 200, 100), rt.GetCanvasRect());
    }

    [Fact]
    public void ScaleAndRotationOfUiObjectsApply()
    {
        var canvas = MakeCanvas();
        var rt = UIObject.Create("r", canvas.Transform);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rt.SizeDelta = new Vector2(100, 50);
        rt.AnchoredPosition = new Vector2(500, 500);

        rt.LocalScale = new Vector3(2, 2, 1);
        // Scale works about the central pivot at (500, 500): 100 x 50 doubles to 200 x 100 around
        // that point.
        AssertRect(new Rect(400, 450, 200, 100), rt.GetCanvasRect());

        rt.LocalScale = Vector3.One;
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn swaps width and height around the same pivot, giving 50 x 100 with its
        // lower corner at (475, 450).
        AssertRect(new Rect(475, 450, 50, 100), rt.GetCanvasRect());
    }

    [Fact]
    public void CopiesKeepTheirAnchoredLayoutUnderANewParent()
    {
        var canvas = MakeCanvas();
        var big = UIObject.Create("big", canvas.Transform);
        big.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        big.SizeDelta = new Vector2(800, 800);
        var small = UIObject.Create("small", canvas.Transform);
        small.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        small.SizeDelta = new Vector2(200, 200);
        var template = UIObject.Create("item", big);
        template.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        template.SizeDelta = new Vector2(50, 50);
        template.AnchoredPosition = new Vector2(-10, -10);

        var copy = EngineObject.Instantiate(template.GameObject, small).Transform as RectTransform;

        Assert.NotNull(copy);
        AssertNear(new Vector2(-10, -10), copy!.AnchoredPosition);
        // The copy keeps its offset of -10 from the parent's top right corner, not its place on
        // the canvas: 200 - 10 - 50 = 140 under the small parent, 800 - 10 - 50 = 740 for the
        // template.
        AssertRect(new Rect(140, 140, 50, 50), copy.GetCanvasRect());
        AssertRect(new Rect(740, 740, 50, 50), template.GetCanvasRect());
    }
}
