using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Show;

/// <summary>The results screen: the podium, the bonus meter and the coin reward.</summary>
public sealed class CanvasEnd : UICanvas
{
    /// <summary>The podium stands: index 0 first place, 1 second, 2 third.</summary>
    public List<Transform> standList = new();

    /// <summary>The two stage curtains of the podium.</summary>
    public Transform? curtainLeft;
    public Transform? curtainRight;

    public RectTransform? arrow;
    public Text? rwTxt;
    public Text? bonusRwTxt;
    public Text? goldTxt;
    public Button? noTksBtn;
    public Button? bonusBtn;

    /// <summary>The panel holding the reward texts and the two buttons.</summary>
    public GameObject? main;
}
