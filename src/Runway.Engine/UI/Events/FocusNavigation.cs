using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UserInput;

namespace Runway.Engine.UI;

/// <summary>
/// The keyboard's way through the UI. The top-most scope is the last shown <see cref="FocusScope"/> of the highest
/// canvas that has one or has buttons; without a scope, the canvas itself. Tab (Shift+Tab backwards) moves the focus
/// over its visible, interactable buttons in hierarchy order, Enter or Space presses the focused button, and
/// Enter and Esc press the scope's main and cancel buttons. Keys go to a text field while one is being edited.
/// </summary>
internal sealed class FocusNavigation
{
    private readonly List<Button> buttons = new(16);
    private InputField? lastField;

    /// <summary>The button the keyboard focus is on, or null (a click clears it).</summary>
    public Selectable? Focused { get; private set; }

    public void Clear() => Focused = null;

    public void Process(GameObject? selected)
    {
        var field = selected?.GetComponent<InputField>();
        if (field is { IsFocused: true })
        {
            lastField = field;
        }

        // The field may have taken this frame's Enter or Esc before the event system ran.
        var skip = field is { IsFocused: true } || (lastField != null && lastField.BlurFrame == Time.FrameCount);
        if (Focused != null && !IsNavigable(Focused))
        {
            Focused = null;
        }

        var input = Input.State;
        var tab = input.WasPressed(Key.Tab);
        var alt = input.WasDown(Key.LeftAlt) || input.WasDown(Key.RightAlt);
        var enter = input.WasPressed(Key.Enter) && !alt;
        var space = input.WasPressed(Key.Space);
        var escape = input.WasPressed(Key.Escape);
        if (skip || !(tab || enter || space || escape))
        {
            // A dialog opened over the focused button takes the focus away from it.
            if (Focused is Button kept)
            {
                FindScope(out _);
                if (!buttons.Contains(kept))
                {
                    Focused = null;
                }

                buttons.Clear();
            }

            return;
        }

        var scope = FindScope(out var root);
        if (root == null)
        {
            return;
        }

        if (Focused is not Button focusedButton || !buttons.Contains(focusedButton))
        {
            Focused = null;
        }

        if (tab)
        {
            var back = input.WasDown(Key.LeftShift) || input.WasDown(Key.RightShift);
            for (var n = input.PressCount(Key.Tab); n > 0; n--)
            {
                Move(back ? -1 : 1);
            }
        }
        else if (escape)
        {
            scope?.CancelButton?.Press();
        }
        else if (Focused is Button focused)
        {
            focused.Press();
        }
        else if (enter)
        {
            scope?.MainButton?.Press();
        }

        buttons.Clear();
    }

    private void Move(int step)
    {
        if (buttons.Count == 0)
        {
            return;
        }

        var at = Focused is Button b ? buttons.IndexOf(b) : -1;
        at = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        Focused = buttons[at];
    }

    /// <summary>Fills <see cref="buttons"/> for the top-most scope and returns it; root is null when nothing takes keys.</summary>
    private FocusScope? FindScope(out Transform? root)
    {
        var canvases = World.Current.UI.SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            buttons.Clear();
            FocusScope? scope = null;
            Collect(canvases[i].Transform, ref scope);
            if (scope != null)
            {
                buttons.Clear();
                FocusScope? inner = null;
                Collect(scope.Transform, ref inner);
                root = scope.Transform;
                return scope;
            }

            if (buttons.Count > 0)
            {
                root = canvases[i].Transform;
                return null;
            }
        }

        buttons.Clear();
        root = null;
        return null;
    }

    /// <summary>Depth first in drawing order, so the last scope met is the one drawn on top.</summary>
    private void Collect(Transform t, ref FocusScope? scope)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroying)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group && (group.Alpha <= 0f || !group.BlocksRaycasts))
        {
            return;
        }

        if (go.GetComponent<FocusScope>() is { Enabled: true } s)
        {
            scope = s;
        }

        if (go.GetComponent<Button>() is { } button && IsNavigable(button))
        {
            buttons.Add(button);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), ref scope);
        }
    }

    private static bool IsNavigable(Selectable s)
        => s.IsAlive && s.IsActiveAndEnabled && s.IsInteractable()
            && (s.TargetGraphic == null || (s.TargetGraphic.IsAlive && s.TargetGraphic.Enabled));
}
