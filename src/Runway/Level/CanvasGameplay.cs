using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>The shopping screen: seconds left, coins and theme; owns the level's countdown.</summary>
public sealed class CanvasGameplay : UICanvas
{
    public Text? timerText;
    public Text? goldTxt;
    public Text? themeTxt;
    public Image? iconTheme;
    public GameObject? showcaseBtn;
    public GameObject? showcasePopup;
    public GameObject? cabinBtn;

    /// <summary>The level's full shopping time, seconds.</summary>
    public float startTime;

    /// <summary>Seconds left; 0 when no countdown runs. Ticked by the cabin and salons while they hide this screen.</summary>
    public float currentTime;

    /// <summary>Seconds of shopping in this level, read by the results.</summary>
    public float timePlayed;

    /// <summary>Hides the screen without ending the level's countdown (salons, cabin).</summary>
    public void OnHide() => base.OnClose();
}
