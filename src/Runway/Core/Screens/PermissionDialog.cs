/*
 * Puts one yes-or-no question on a panel and hands the answer to the caller's callback. Ask stores
 * the callback and shows the panel; either button goes through Close, which hides the panel and
 * reports true or false.
 */
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>The in-game form of a permission request: a question and two buttons.</summary>
public sealed class PermissionDialog : SingletonComponent<PermissionDialog>
{
    public GameObject? panel;
    public Text? questionTxt;

    [NonSerialized]
    private Action<bool>? pending;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    public void Ask(string permission, Action<bool> answered)
    {
        pending = answered;
        if (questionTxt != null)
        {
            questionTxt.Content = QuestionFor(permission);
        }

        panel?.SetActive(true);
    }

    public void OnClickAllow() => Close(true);

    public void OnClickDeny() => Close(false);

    private void Close(bool granted)
    {
        panel?.SetActive(false);
        // Cleared before the call, so a callback that asks again keeps its new pending, and a
        // second click finds null and reports nothing.
        var answer = pending;
        pending = null;
        answer?.Invoke(granted);
    }

    private static string QuestionFor(string permission)
        => permission.EndsWith("POST_NOTIFICATIONS", StringComparison.Ordinal)
            ? "Allow Runway to send you notifications about rewards and new shows?"
            : "Allow Runway to use " + permission + "?";
}
