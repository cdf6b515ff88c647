/*
 * Drives buttons, toggles and a bare UIEvent through simulated pointer input, then checks which
 * listeners ran and how the controls are drawn. The constructor sets up the event system and a
 * canvas, which the pointer tests need before they press anything. Buttons made with the shared
 * click list add their name to it when clicked, so its contents show both who was clicked and in
 * what order. Looks are read from the graphic's tint or from a freshly built draw list.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class ButtonTests : UITest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly Canvas canvas;

    public ButtonTests()
    {
        AddEventSystem();
        canvas = MakeCanvas();
    }

    [Fact]
    public void AClickNeedsDownAndUpOnTheSameButton()
    {
        // Positions are given in canvas units and turned into screen pixels by Screen. Button a
        // spans x 200 to 400 and b spans 600 to 800, so neither point lies on the other button.
        var a = Screen(new Vector2(300, 300));
        var b = Screen(new Vector2(700, 300));
        MakeButton("a", canvas.Transform, new Vector2(300, 300), new Vector2(200, 200), clicks);
        MakeButton("b", canvas.Transform, new Vector2(700, 300), new Vector2(200, 200), clicks);

        Press(a);
        Assert.Empty(clicks);
        MoveHeld(b);
        Release(b);
        Assert.Empty(clicks);

        // Leaving the button while held does not lose the click, as long as the release happens
        // back on it.
        Press(a);
        MoveHeld(b);
        MoveHeld(a);
        Release(a);
        Assert.Equal(new[] { "a" }, clicks);

        // This press lands on no button, so releasing over b must add nothing to the one click
        // already recorded.
        Press(Screen(new Vector2(1000, 1000)));
        MoveHeld(b);
        Release(b);
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void TheLabelOnAButtonPassesTheClickUpToIt()
    {
        var button = MakeButton("button", canvas.Transform, new Vector2(300, 300), new Vector2(300, 100), clicks);
        var label = UIObject.Create<Text>("label", button.Transform);
        // The label covers the whole button, so the pointer meets the text first and the click has
        // to climb to the parent.
        label.RectTransform.StretchToParent();
        label.Content = "Play";

        Click(Screen(new Vector2(300, 300)));

        Assert.Equal(new[] { "button" }, clicks);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        ExpectError("boom");
        var button = MakeButton("b", canvas.Transform, new Vector2(300, 300), new Vector2(200, 200));
        var calls = new List<int>();
        // Listeners stand on both sides of the throwing one, so 1 and 3 together show that the
        // order is kept and the rest still run.
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add(3));

        Click(Screen(new Vector2(300, 300)));

        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.Contains(Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ListenersChangedDuringACallTakeEffectSafely()
    {
        var ev = new UIEvent();
        var calls = new List<string>();
        // Declared before the first lambda because that lambda captures the variable. It is
        // assigned before Invoke, so it is not null when the removal runs.
        Action? second = null;
        ev.AddListener(() =>
        {
            calls.Add("first");
            ev.RemoveListener(second!);
            ev.AddListener(() => calls.Add("late"));
        });
        second = () => calls.Add("second");
        ev.AddListener(second);

        // A removal counts at once, so "second" is skipped, while a listener added during the call
        // waits for the next one. The second Invoke therefore adds "first" and "late" to the list,
        // and registers another "late" that has not run yet.
        ev.Invoke();
        Assert.Equal(new[] { "first" }, calls);
        ev.Invoke();
        Assert.Equal(new[] { "first", "first", "late" }, calls);

        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(0, ev.ListenerCount);
    }

    [Fact]
    public void NotInteractableButtonsDoNotClickAndLookGreyed()
    {
        var button = MakeButton("b", canvas.Transform, new Vector2(300, 300), new Vector2(200, 200), clicks);
        button.Interactable = false;

        Click(Screen(new Vector2(300, 300)));
        // Press is the route without a pointer and must respect Interactable too. The ten frames
        // give the tint time to reach the disabled colour, since the transition duration is not
        // set to zero here.
        button.Press();
        Frame(10);

        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void HeldButtonsAreDrawnDarkerAndSmallerAndRecover()
    {
        var button = MakeButton("b", canvas.Transform, new Vector2(300, 300), new Vector2(200, 100));
        button.TransitionDuration = 0f;
        var image = (Image)button.TargetGraphic!;

        Press(Screen(new Vector2(300, 300)));
        Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);
        var drawn = Find(UIDrawList.Build(), image);
        // The pressed button is drawn at 95 percent, so 200 units become 190 before scaling to
        // pixels. The shrink exists in the draw command alone, which is why LocalScale must still
        // be one.
        AssertNear(200 * 0.95f * ScaleFactor, drawn.Rect.Width);
        Assert.True(drawn.Color.R < 0.8f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // Releasing over the button leaves it highlighted because the pointer is still there. The
        // normal colour returns once the pointer has moved away.
        Release(Screen(new Vector2(300, 300)));
        Assert.Equal(button.HighlightedColor, image.Tint);
        MoveHeld(Screen(new Vector2(900, 900)));
        Release(Screen(new Vector2(900, 900)));
        Assert.Equal(button.NormalColor, image.Tint);
        AssertNear(200 * ScaleFactor, Find(UIDrawList.Build(), image).Rect.Width);
    }

    [Fact]
    public void TogglesFlipOnClickAndShowTheirMark()
    {
        var bg = MakeImage("toggle", canvas.Transform, new Vector2(300, 300), new Vector2(120, 60));
        var toggle = bg.GameObject.AddComponent<Toggle>();
        var knob = MakeImage("knob", bg.RectTransform, new Vector2(90, 30), new Vector2(50, 50));
        toggle.Graphic = knob;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The listener is already attached, so a notification from this call would show up as an
        // extra false at the start of the list.
        toggle.SetIsOnWithoutNotify(false);
        Frame();
        Assert.False(knob.Enabled);

        Click(Screen(new Vector2(300, 300)));
        Assert.True(toggle.IsOn);
        Assert.True(knob.Enabled);
        Click(Screen(new Vector2(300, 300)));
        // The silent change shows the knob again but leaves the recorded values at true, false
        // from the two clicks.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(knob.Enabled);
    }

    [Fact]
    public void CopiedButtonsStartWithoutTheTemplatesListeners()
    {
        var template = MakeButton("template", canvas.Transform, new Vector2(300, 300), new Vector2(200, 200), clicks);

        var copy = EngineObject.Instantiate(template);

        Assert.NotSame(template.OnClick, copy.OnClick);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.Equal(1, template.OnClick.ListenerCount);
        // The reference to a component on the same object must point at the copy's own image, or
        // the copy would tint the template.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }

    /// <summary>
    /// Returns the first command drawn for the graphic, and throws by name if there is none, so a
    /// missing graphic does not pass as an empty command.
    /// </summary>
    private static UIDrawCommand Find(UIDrawList list, Graphic g)
    {
        foreach (var c in list.Commands)
        {
            if (c.Source == g)
            {
                return c;
            }
        }

        throw new InvalidOperationException($"{g.Name} not drawn");
    }
}
