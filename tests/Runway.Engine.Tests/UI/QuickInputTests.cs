/*
 * Feeds the headless platform pointer and key input that starts and ends between two frames, then
 * checks which events and key states come out. Pointer tests put a Recorder on an image through
 * Probe and read the order of its events; key tests add a KeyWatcher, which samples Input in
 * Update. Input set on Platform takes effect in the Frame that follows, so a test sets all of a
 * frame's input before it steps.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Engine.Tests.UI;

/// <summary>Presses and releases that happen between two polls (a quick click, a tap, a fast key) are not lost.</summary>
public class QuickInputTests : UITest
{
    private readonly Canvas canvas;

    public QuickInputTests()
    {
        AddEventSystem();
        canvas = MakeCanvas();
    }

    [Fact]
    public void AClickPressedAndReleasedInsideOneFrameStillClicks()
    {
        var probe = Probe("a", new Vector2(300, 300));

        Platform.TapPointer(Screen(new Vector2(300, 300)));
        Frame();

        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
        Assert.Null(EventSystem.Current!.PointerData.PointerPress);

        // Three more frames without new input must add nothing; a tap that was not used up would
        // repeat its events here.
        Frame(3);
        Assert.Equal(3, probe.Events.Count);
    }

    [Fact]
    public void AQuickTapOutsideTheButtonDoesNotClickIt()
    {
        // The image spans 200 to 400 on both canvas axes, so a tap at x = 900 misses it.
        var probe = Probe("a", new Vector2(300, 300));

        Platform.TapPointer(Screen(new Vector2(900, 300)));
        Frame();

        Assert.Empty(probe.Events);
    }

    [Fact]
    public void AReleaseAndPressInOneFrameEndsTheOldPressAndStartsANewOne()
    {
        var probe = Probe("a", new Vector2(300, 300));
        var p = Screen(new Vector2(300, 300));
        Press(p);

        // Still held at the poll, but the button went up and down again in between (a fast double click).
        Platform.TapPointer(p);
        // Leaves the pointer held after the tap, so this one frame has to give up, click and a new
        // down; Release then adds the last up and click.
        Platform.SetPointer(p, true);
        Frame();
        Release(p);

        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, probe.Events);
    }

    [Fact]
    public void AKeyTappedInsideOneFrameIsPressedAndReleasedThatFrameOnly()
    {
        var seen = new List<(bool Down, bool Up, bool Held)>();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
        watcher.Seen = seen;

        Platform.TapKey(Key.Space);
        Frame(2);

        // Both edges show in the first of the two frames while GetKey is already false; by the
        // second frame nothing is left.
        Assert.Equal((true, true, false), seen[^2]);
        Assert.Equal((false, false, false), seen[^1]);
    }

    [Fact]
    public void AHeldKeyIsPressedOnceWhileATapOfAnotherKeyComesAndGoes()
    {
        var seen = new List<(bool Down, bool Up, bool Held)>();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
        watcher.Seen = seen;
        watcher.Key = Key.W;

        Platform.PressKey(Key.W);
        Platform.TapKey(Key.Space);
        Frame(2);
        Platform.ReleaseKey(Key.W);
        Frame();

        Assert.Equal(new[] { (true, false, true), (false, false, true), (false, true, false) }, seen.TakeLast(3));
    }

    /// <summary>
    /// The Recorder sits on the image's own GameObject, so it receives the pointer events that hit
    /// that image.
    /// </summary>
    private Recorder Probe(string name, Vector2 centre)
        => MakeImage(name, canvas.Transform, centre, new Vector2(200, 200)).GameObject.AddComponent<Recorder>();

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<(bool Down, bool Up, bool Held)> Seen { get; set; } = new();

        public Key Key { get; set; } = Key.Space;

        /// <summary>
        /// Adds one sample per frame, so the last entries of Seen line up with the last frames
        /// stepped.
        /// </summary>
        protected override void Update() => Seen.Add((Input.GetKeyDown(Key), Input.GetKeyUp(Key), Input.GetKey(Key)));
    }
}
