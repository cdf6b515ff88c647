using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Marks a dialog or screen for the keyboard. While it is shown and the top-most one, Tab moves the focus among
/// its buttons only, Esc presses <see cref="CancelButton"/> and Enter presses <see cref="MainButton"/>
/// (or the focused button, when one has the focus).
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The "no" or "close" of the dialog, for Esc.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>The dialog's main choice, for Enter.</summary>
    public Button? MainButton { get; set; }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);
}
