using Runway.Engine;

namespace Runway.Core;

/// <summary>
/// Base of every full-screen view: open is active, closed is inactive. Closing cancels the screen's
/// sequences and timers (deactivation does that); tweens keep running.
/// </summary>
public abstract class UICanvas : Behaviour
{
    public virtual void OnOpen() => GameObject.SetActive(true);

    public virtual void OnClose() => GameObject.SetActive(false);

    public bool IsOpen => GameObject.ActiveSelf;
}
