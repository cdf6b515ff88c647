/*
 * Drives keyboard focus through Platform and the event system, then reads the result from the
 * focused selectable and from a log of button names. The constructor adds the event system and the
 * base canvas; a test builds its buttons, runs a frame, and sends keys with Tap, which also steps
 * a frame so that they take effect. Dialog builds a panel with a cancel and a main button for the
 * tests on overlapping scopes. xUnit creates a new instance per test, so the log and the canvas
 * start fresh.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Engine.Tests.UI;

/// <summary>Tab, Shift+Tab, Enter, Space and Esc over the buttons of the top-most scope.</summary>
public class FocusNavigationTests : UITest
{
    /// <summary>
    /// A pressed button appends its name here, so the list gives both which buttons were pressed
    /// and in what order.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly Canvas screen;

    public FocusNavigationTests()
    {
        AddEventSystem();
        screen = MakeCanvas("Screen");
    }

    /// <summary>
    /// Looked up anew on each read, so it follows the focus; it needs the event system that the
    /// constructor adds.
    /// </summary>
    private static Selectable? Focused => EventSystem.Current!.FocusedSelectable;

    [Fact]
    public void TabVisitsVisibleInteractableButtonsInHierarchyOrderAndWraps()
    {
        var a = MakeButton("a", screen.Transform, new Vector2(200, 200), new Vector2(100, 100), clicks);
        var hidden = MakeButton("hidden", screen.Transform, new Vector2(400, 200), new Vector2(100, 100), clicks);
        hidden.GameObject.SetActive(false);
        var off = MakeButton("off", screen.Transform, new Vector2(600, 200), new Vector2(100, 100), clicks);
        off.Interactable = false;
        var group = UIObject.Create("faded", screen.Transform);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // Fully faded by its parent group, not by its own state, so the skip has to take the
        // group's alpha into account.
        MakeButton("invisible", group, new Vector2(800, 200), new Vector2(100, 100), clicks);
        var panel = UIObject.Create("panel", screen.Transform);
        // Nested one level deeper than its neighbours: the order must come from walking the tree,
        // where the panel's content precedes c.
        var b = MakeButton("b", panel, new Vector2(1000, 200), new Vector2(100, 100), clicks);
        var c = MakeButton("c", screen.Transform, new Vector2(1200, 200), new Vector2(100, 100), clicks);
        Frame();

        var forward = new List<Selectable?>();
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            forward.Add(Focused);
        }

        // The fourth Tab wraps from c to a; the inactive, non-interactable and faded buttons take
        // no turn.
        Assert.Equal(new Selectable?[] { a, b, c, a }, forward);

        // Shift stays held until it is released below, so the next taps go backwards from a: first
        // wrapping to c, then to b.
        Platform.PressKey(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Same(c, Focused);
        Tap(Key.Tab);
        Assert.Same(b, Focused);

        // Two taps inside one slow frame move twice.
        Platform.TapKey(Key.Tab);
        // With Shift still down the pair steps from b to a and then wraps to c; a single step
        // would stop at a.
        Platform.TapKey(Key.Tab);
        Frame();
        Assert.Same(c, Focused);

        // A quick Shift+Tab whose Shift is up again by the poll still goes back.
        Platform.ReleaseKey(Key.LeftShift);
        // Lets the release be seen first, so that only the quick tap below can supply the Shift.
        Frame();
        Platform.TapKey(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Same(b, Focused);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpacePressesTheFocusedButton(Key key)
    {
        MakeButton("a", screen.Transform, new Vector2(200, 200), new Vector2(100, 100), clicks);
        MakeButton("b", screen.Transform, new Vector2(600, 200), new Vector2(100, 100), clicks);
        Frame();

        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(key);

        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void TheTopMostDialogTakesTheKeysAndEscAndEnterPressItsCancelAndMainButtons()
    {
        var behind = MakeButton("behind", screen.Transform, new Vector2(200, 200), new Vector2(100, 100), clicks);
        var overlays = MakeCanvas("Overlays", 50);
        var (dialog, no, yes) = Dialog(overlays.Transform, "first");
        Frame();

        Tap(Key.Tab);
        Assert.Same(no, Focused);
        Tap(Key.Tab);
        Assert.Same(yes, Focused);
        // With two buttons in the dialog the third Tab wraps to its first one, and the button
        // behind is never reached.
        Tap(Key.Tab);
        Assert.Same(no, Focused);

        Tap(Key.Escape);
        Assert.Equal(new[] { "first no" }, clicks);
        // The focus is still on the cancel button, and a focused button takes Enter ahead of the
        // scope's main button.
        Tap(Key.Enter);
        Assert.Equal(new[] { "first no", "first no" }, clicks);

        // A click anywhere drops the focus; Enter then takes the main choice.
        Click(Screen(new Vector2(1500, 1000)));
        Assert.Null(Focused);
        Tap(Key.Enter);
        Assert.Equal("first yes", clicks[^1]);

        // A second dialog later in the same canvas is on top of the first, and takes the focus away from it.
        Tap(Key.Tab);
        Assert.Same(no, Focused);
        var (_, secondNo, _) = Dialog(overlays.Transform, "second");
        Frame();
        Assert.Null(Focused);
        Tap(Key.Escape);
        Assert.Equal("second no", clicks[^1]);
        Tap(Key.Tab);
        Assert.Same(secondNo, Focused);

        // Switches off the second dialog's panel, the parent of its button; with the first one off
        // too, the keys fall back to the screen below.
        secondNo.Transform.Parent!.GameObject.SetActive(false);
        dialog.GameObject.SetActive(false);
        Frame();
        Assert.Null(Focused);
        Tap(Key.Tab);
        Assert.Same(behind, Focused);
        clicks.Clear();
        // The screen has no scope with a cancel button, and Esc does not press the focused button
        // instead.
        Tap(Key.Escape);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AltEnterIsLeftToTheWindowAndAFieldBeingEditedKeepsItsKeys()
    {
        var overlays = MakeCanvas("Overlays", 50);
        // Its main button would answer a plain Enter, so an empty log shows that Alt+Enter was not
        // taken.
        var (dialog, _, _) = Dialog(overlays.Transform, "d");
        var field = UIObject.Create<Image>("field", dialog.Transform).GameObject.AddComponent<InputField>();
        ((RectTransform)field.Transform).SizeDelta = new Vector2(300, 80);
        Frame();

        Platform.PressKey(Key.LeftAlt);
        Tap(Key.Enter);
        Platform.ReleaseKey(Key.LeftAlt);
        Frame();
        // Typed fast, the whole chord is up again by the poll.
        Platform.TapKey(Key.LeftAlt);
        Tap(Key.Enter);
        Assert.Empty(clicks);

        field.ActivateInputField();
        Frame();
        // This Enter is used up by ending the edit; only the next one reaches the dialog's main
        // button.
        Tap(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Empty(clicks);
        Tap(Key.Enter);
        Assert.Equal(new[] { "d yes" }, clicks);
    }

    [Fact]
    public void TheFocusRingShowsOnlyWhileTheButtonHasTheFocus()
    {
        var a = MakeButton("a", screen.Transform, new Vector2(200, 200), new Vector2(100, 100), clicks);
        var b = MakeButton("b", screen.Transform, new Vector2(600, 200), new Vector2(100, 100), clicks);
        var ring = UIObject.Create("ring", a.Transform).GameObject;
        // Starts hidden, so that seeing it active later proves the focus switched it on.
        ring.SetActive(false);
        a.FocusIndicator = ring;
        Frame();

        Tap(Key.Tab);
        Assert.True(ring.ActiveSelf);
        Tap(Key.Tab);
        Assert.Same(b, Focused);
        Assert.False(ring.ActiveSelf);
    }

    private (FocusScope Scope, Button No, Button Yes) Dialog(Transform canvas, string name)
    {
        var panel = UIObject.Create(name, canvas);
        panel.StretchToParent();
        // Created before the main button, which makes it the first Tab stop of the dialog.
        var no = MakeButton(name + " no", panel, new Vector2(700, 500), new Vector2(200, 100), clicks);
        var yes = MakeButton(name + " yes", panel, new Vector2(1100, 500), new Vector2(200, 100), clicks);
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.CancelButton = no;
        scope.MainButton = yes;
        return (scope, no, yes);
    }

    /// <summary>
    /// Presses and releases within one frame, then runs that frame so the focus or the click is
    /// settled on return.
    /// </summary>
    private void Tap(Key key)
    {
        Platform.TapKey(key);
        Frame();
    }
}
