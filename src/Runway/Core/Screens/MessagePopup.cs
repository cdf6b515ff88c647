using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>The toast: each message stays 1.8 seconds from the last call and pops in from its animator's default state.</summary>
public sealed class MessagePopup : Behaviour
{
    public const float ShowSeconds = 1.8f;

    public Text? popupTxt;
    public Animator? anim;

    public void ShowText(string str)
    {
        // Off and on again: restarts the toast and cancels the hide of an earlier message.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        if (anim != null)
        {
            anim.Enabled = false;
            anim.Enabled = true;
        }

        if (popupTxt != null)
        {
            popupTxt.Content = str;
        }

        Timer.Schedule(this, ShowSeconds, () => GameObject.SetActive(false));
    }
}
