/*
 * Checks when a held pointer becomes a drag, and how a ScrollRect moves its content under drags,
 * flings, the wheel and direct position changes. The constructor makes the event system and
 * canvas, and scrolling tests then call BuildList, which fills the scroll and content fields they
 * read. Pointer moves are in screen pixels with y down, while content positions are in canvas
 * units with y up, hence the divisions by ScaleFactor. Content starts at y 0 with the top of the
 * list showing, and its y grows as the list moves up.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class DragAndScrollTests : UITest
{
    private readonly List<string> clicks = new();
    private readonly Canvas canvas;
    /// <summary>
    /// Null until BuildList runs, as is content, so a test that scrolls has to call it first.
    /// </summary>
    private ScrollRect scroll = null!;
    private RectTransform content = null!;

    public DragAndScrollTests()
    {
        AddEventSystem();
        canvas = MakeCanvas();
    }

    [Fact]
    public void DragStartsOnlyPastTheThreshold()
    {
        var probe = UIObject.Create<DragProbe>("probe", canvas.Transform);
        var img = probe.GameObject.AddComponent<Image>();
        img.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        img.RectTransform.SizeDelta = new Vector2(400, 400);
        img.RectTransform.AnchoredPosition = new Vector2(500, 500);
        var start = Screen(new Vector2(500, 500));

        Press(start);
        // Nine pixels from the press are still too few, while ten are enough to begin the drag.
        MoveHeld(start + new Vector2(9, 0));
        Assert.Empty(probe.Events);

        MoveHeld(start + new Vector2(10, 0));
        MoveHeld(start + new Vector2(500, 0));
        Release(start + new Vector2(500, 0));

        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, probe.Events);
        // Delta covers the latest move and not the whole drag: from 10 to 500 pixels is 490.
        AssertNear(new Vector2(490, 0), probe.LastDelta);
    }

    [Fact]
    public void ADragOnAButtonInAListScrollsTheListAndDoesNotClick()
    {
        BuildList(MovementType: ScrollRect.Movement.Clamped, items: 10);
        // Without inertia the content stays where the drag left it, so the position can be
        // compared again after the release.
        scroll.Inertia = false;
        var button = content.GetChild(0).GameObject.GetComponent<Button>()!;
        // The view spans y 300 to 700 and the first item fills its top 100 units, so y 650 is the
        // middle of that button.
        var p = Screen(new Vector2(500, 650));

        Press(p);
        Assert.True(button.IsPressed);
        // Once the move counts as a drag, the list takes over and the button lets go of its press,
        // so the later release cannot click.
        MoveHeld(p + new Vector2(0, -30));
        Assert.False(button.IsPressed);
        MoveHeld(p + new Vector2(0, -130));
        // The full 130 pixels count, including the stretch before the drag began, so the content
        // stays under the pointer.
        AssertNear(130 / ScaleFactor, content.AnchoredPosition.Y, 0.01f);
        Release(p + new Vector2(0, -130));

        Assert.Empty(clicks);
        AssertNear(130 / ScaleFactor, content.AnchoredPosition.Y, 0.01f);

        // A plain click after the drag must work again, showing that no drag state is left behind.
        Click(Screen(new Vector2(500, 600)));
        Assert.Single(clicks);
    }

    [Fact]
    public void ClampedListsNeverPassTheirEnds()
    {
        BuildList(MovementType: ScrollRect.Movement.Clamped, items: 10);
        var p = Screen(new Vector2(500, 500));

        // Pull down at the top: nothing moves.
        Press(p);
        MoveHeld(p + new Vector2(0, 200));
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // Push far up: stops at the bottom end (content 1000 high in a 400 view).
        MoveHeld(p + new Vector2(0, -2000));
        AssertNear(600f, content.AnchoredPosition.Y);
        Release(p + new Vector2(0, -2000));
        // Inertia is left on here, so these frames give any remaining speed the chance to push the
        // list past its end.
        Frame(30);
        AssertNear(600f, content.AnchoredPosition.Y);
        // The normalised position is 0 at the bottom of the list and 1 at the top.
        AssertNear(0f, scroll.VerticalNormalizedPosition);

        // Wheel up many steps over the list: back to the top and no further.
        Platform.MovePointer(p);
        // The list has 600 units to travel back, so thirty steps reach the top if each moves at
        // least 20 units.
        for (var i = 0; i < 30; i++)
        {
            Platform.ScrollWheel(1f);
            Frame();
        }

        Assert.Equal(0f, content.AnchoredPosition.Y);
        AssertNear(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void ElasticListsStretchPastAnEndAndSpringBack()
    {
        BuildList(MovementType: ScrollRect.Movement.Elastic, items: 10);
        var p = Screen(new Vector2(500, 500));

        Press(p);
        MoveHeld(p + new Vector2(0, 300));
        // Pulling down at the top makes y negative. The two bounds require that the list gives
        // way, but by less than the pointer's 300 pixels.
        var stretched = content.AnchoredPosition.Y;
        Assert.True(stretched < -1f, $"pulled to {stretched}");
        Assert.True(stretched > -300f / ScaleFactor, "with resistance");

        Release(p + new Vector2(0, 300));
        Host.RunFor(1f);
        AssertNear(0f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void AFlungListCoastsAndSlowsDown()
    {
        BuildList(MovementType: ScrollRect.Movement.Clamped, items: 30);
        var p = Screen(new Vector2(500, 400));

        Press(p);
        // The list is dragged in five steps of 20 pixels so that it has a speed to keep at the
        // release.
        for (var i = 1; i <= 5; i++)
        {
            MoveHeld(p + new Vector2(0, -20 * i));
        }

        Release(p + new Vector2(0, -100));
        var atRelease = content.AnchoredPosition.Y;
        Frame(10);
        var coasted = content.AnchoredPosition.Y;
        Assert.True(coasted > atRelease + 10f, $"{atRelease} -> {coasted}");
        Host.RunFor(5f);
        // The speed must reach exactly zero, not merely become small, so the list really comes to
        // rest.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void NormalisedPositionMovesTheContent()
    {
        BuildList(MovementType: ScrollRect.Movement.Clamped, items: 10);
        Frame();

        // Ten items leave 1000 - 400 = 600 units of travel, and the offset is (1 - position) *
        // 600, so 0 gives 600 and 0.5 gives 300.
        scroll.VerticalNormalizedPosition = 0f;
        AssertNear(600f, content.AnchoredPosition.Y);
        scroll.VerticalNormalizedPosition = 0.5f;
        AssertNear(300f, content.AnchoredPosition.Y);
        AssertNear(0.5f, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void ScrollHitsBubbleFromItemsAndRespectTheSensitivity()
    {
        BuildList(MovementType: ScrollRect.Movement.Clamped, items: 10);
        scroll.ScrollSensitivity = 25f;
        // The pointer is over an item, which does not scroll itself, so the wheel event has to
        // climb to the ScrollRect.
        Platform.MovePointer(Screen(new Vector2(500, 600)));

        Platform.ScrollWheel(-2f);
        Frame();

        // Two steps at 25 give 50 canvas units, with no screen scale applied.
        AssertNear(50f, content.AnchoredPosition.Y);
    }

    /// <summary>A 400x400 masked viewport centred at (500, 500) with a vertical list of 100-high buttons, top-anchored.</summary>
    private void BuildList(ScrollRect.Movement MovementType, int items)
    {
        var view = MakeImage("view", canvas.Transform, new Vector2(500, 500), new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType;
        content = UIObject.Create("content", view.Transform);
        // The content is pinned to the view's top edge with its pivot at the top, so it grows
        // downwards and y 0 lines its top up with the view's.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        // The width comes from the anchors and the height from the fitter, so no size of its own
        // is needed.
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < items; i++)
        {
            // The zero position does not matter because the layout group places the items. The
            // height of 100 does, as it sets the length of the list.
            var b = MakeButton($"item{i}", content, Vector2.Zero, new Vector2(100, 100), clicks);
            b.TransitionDuration = 0f;
        }

        scroll.Content = content;
        // A frame has to pass for the layout to be worked out. The height is checked here because
        // the tests' travel distances depend on it.
        Frame();
        Assert.Equal(items * 100f, content.Rect.Height);
    }

    /// <summary>
    /// Records the drag callbacks in the order they arrive and keeps the delta of the latest one.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 LastDelta { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            LastDelta = eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
