using Runway.Core;
using Runway.Engine.Core;

namespace Runway.Show;

/// <summary>
/// One pose button of the rate-performance screen. The show makes the buttons clickable at every set-up of the
/// screen and unclickable once the player reached the perform point.
/// </summary>
public sealed class AnimItem : Behaviour
{
    /// <summary>The highlight shown while this pose is the chosen one.</summary>
    public GameObject? bg;

    public bool isClickable;

    /// <summary>The screen whose pose this button sets; the screen manager's one when not set.</summary>
    public CanvasRatePerformance? canvas;

    /// <summary>Picks the pose <paramref name="str"/>; a button that is no longer clickable only clicks.</summary>
    public void OnClickAnim(string str)
    {
        FeelingManager.ins?.PlaySoundOneShot(FeelingManager.ins.clickSound);
        if (!isClickable)
        {
            return;
        }

        var screen = canvas != null && !canvas.IsDestroyed ? canvas : UIManager.ins?.canvasRatePerformance;
        if (screen == null)
        {
            return;
        }

        foreach (var item in screen.listAnim)
        {
            if (item != null && !item.IsDestroyed)
            {
                item.bg?.SetActive(false);
            }
        }

        bg?.SetActive(true);
        screen.chosenAnim = str;
    }
}
