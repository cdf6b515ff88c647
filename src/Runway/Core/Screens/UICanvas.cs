using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>
/// Base of every full-screen view: open is active, closed is inactive. Closing cancels the screen's
/// coroutines and timers (deactivation does that); tweens keep running. A screen that declares its cancel or
/// main button is a scope for the keyboard: Tab stays among its buttons, Esc and Enter press those.
/// </summary>
public abstract class UICanvas : Behaviour
{
    public virtual void OnOpen() => GameObject.SetActive(true);

    public virtual void OnClose() => GameObject.SetActive(false);

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The screen's "close" or "not now", pressed by Esc while it is the top-most one.</summary>
    public Button? CancelButton
    {
        get => GetComponent<FocusScope>()?.CancelButton;
        set => Keys().CancelButton = value;
    }

    /// <summary>The screen's main choice, pressed by Enter while it is the top-most one.</summary>
    public Button? MainButton
    {
        get => GetComponent<FocusScope>()?.MainButton;
        set => Keys().MainButton = value;
    }

    private FocusScope Keys() => GetComponent<FocusScope>() ?? GameObject.AddComponent<FocusScope>();
}
