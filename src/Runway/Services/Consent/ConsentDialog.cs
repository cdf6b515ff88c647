using Runway.Core;
using Runway.Engine.Core;

namespace Runway.Services;

/// <summary>The consent form as an in-game dialog: accept or decline ads picked with this device's data.</summary>
public sealed class ConsentDialog : SingletonComponent<ConsentDialog>
{
    public GameObject? panel;

    [NonSerialized]
    private Action<bool>? pending;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    public void Ask(Action<bool> answered)
    {
        pending = answered;
        panel?.SetActive(true);
    }

    public void OnClickAccept() => Close(true);

    public void OnClickDecline() => Close(false);

    private void Close(bool accepted)
    {
        panel?.SetActive(false);
        var answer = pending;
        pending = null;
        answer?.Invoke(accepted);
    }
}
