/*
 * Checks which pointer events the EventSystem sends to handlers, in what order, and how it copes
 * with throwing handlers, lost drag targets and a second event system. The constructor puts one
 * event system and a canvas in place before each test. Tests then add probes, move or press the
 * simulated pointer, and compare the event names that the probes wrote down.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class EventSystemTests : UITest
{
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        AddEventSystem();
        canvas = MakeCanvas();
    }

    [Fact]
    public void EnterAndExitFollowThePointerBetweenHandlers()
    {
        // Each probe is 200 units square, so a spans 200 to 400 on both axes and b spans x 600 to
        // 800.
        var a = Probe("a", new Vector2(300, 300));
        var b = Probe("b", new Vector2(700, 300));
        // A child without handlers: moving onto it keeps its parent hovered.
        MakeImage("label", a.Transform, new Vector2(60, 60), new Vector2(50, 50));

        Platform.MovePointer(Screen(new Vector2(300, 300)));
        Frame();
        // This point is the middle of the label, at a's corner (200, 200) plus (60, 60). A second
        // "enter" or an early "exit" on a would mean that the child had taken over the hover.
        Platform.MovePointer(Screen(new Vector2(260, 260)));
        Frame();
        Platform.MovePointer(Screen(new Vector2(700, 300)));
        Frame();
        // The point is on the canvas but on no graphic, so a bare canvas does not count as UI
        // under the pointer.
        Platform.MovePointer(Screen(new Vector2(1500, 1000)));
        Frame();

        Assert.Equal(new[] { "enter", "exit" }, a.Events);
        Assert.Equal(new[] { "enter", "exit" }, b.Events);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void PressUpAndClickReachTheHandlerWithScreenPositions()
    {
        var a = Probe("a", new Vector2(300, 300));
        // Off centre on purpose, so the object's own position cannot pass for the pointer's.
        var at = Screen(new Vector2(310, 290));

        Click(at);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, a.Events);
        AssertNear(at, a.LastPosition);
        // The press position can still be read after the button has been released.
        AssertNear(at, EventSystem.Current!.PointerData.PressPosition);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndThePointerKeepsWorking()
    {
        ExpectError("down failed");
        var a = Probe("a", new Vector2(300, 300));
        a.ThrowOnDown = true;

        Click(Screen(new Vector2(300, 300)));

        // The log names the handler interface that failed. "down" is missing from the events
        // because the probe throws before recording it, yet "up" and "click" still arrive.
        Assert.Contains(Errors, e => e.Contains("IPointerDownHandler"));
        Assert.Equal(new[] { "enter", "up", "click" }, a.Events);
    }

    [Fact]
    public void ADragTargetSwitchedOffMidDragIsDropped()
    {
        var a = Probe("a", new Vector2(300, 300));
        var p = Screen(new Vector2(300, 300));
        Press(p);
        // Fifty pixels are enough to begin the drag, which the next check makes sure of before the
        // target is switched off.
        MoveHeld(p + new Vector2(50, 0));
        Assert.Contains("begin", a.Events);

        a.GameObject.SetActive(false);
        MoveHeld(p + new Vector2(100, 0));
        Release(p + new Vector2(100, 0));

        Assert.DoesNotContain("end", a.Events);
        // The dead target is let go and not told of the end, so later moves have nothing left to
        // reach.
        Assert.Null(EventSystem.Current!.PointerData.PointerDrag);
    }

    [Fact]
    public void OnlyTheFirstEventSystemWorks()
    {
        // The constructor has already made the first event system, so this one must warn and leave
        // Current alone.
        var second = new GameObject("second").AddComponent<EventSystem>();
        Frame();

        Assert.Contains(Warnings, w => w.Contains("second EventSystem"));
        Assert.NotSame(second, EventSystem.Current);
    }

    /// <summary>
    /// The image gives the pointer something to hit, and the handler sits on the same object so it
    /// receives the events directly.
    /// </summary>
    private ProbeHandler Probe(string name, Vector2 centre)
    {
        var img = MakeImage(name, canvas.Transform, centre, new Vector2(200, 200));
        return img.GameObject.AddComponent<ProbeHandler>();
    }

    /// <summary>
    /// Writes each event down in the order it arrives. LastPosition is set by a click alone, so it
    /// stays at zero until one comes.
    /// </summary>
    private sealed class ProbeHandler : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 LastPosition { get; private set; }

        public bool ThrowOnDown { get; set; }

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData)
        {
            if (ThrowOnDown)
            {
                throw new InvalidOperationException("down failed");
            }

            Events.Add("down");
        }

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData)
        {
            Events.Add("click");
            LastPosition = eventData.Position;
        }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
