using System.Collections;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Show;

/// <summary>The show screen during the catwalk: star votes, the pose list, skip, and the photo flash.</summary>
public sealed class CanvasRatePerformance : UICanvas
{
    /// <summary>The pose list panel.</summary>
    public GameObject? animTable;

    /// <summary>The five-star vote panel, shown during each opponent's vote window.</summary>
    public GameObject? rateTable;

    /// <summary>The pose buttons.</summary>
    public List<AnimItem> listAnim = new();

    public Text? goldTxt;
    public Text? themeTxt;
    public Image? iconTheme;
    public Button? skipBtn;

    /// <summary>The white flash overlay of the photo effect.</summary>
    public GameObject? whitePanel;

    /// <summary>Where the vote's emoticons rise from.</summary>
    public Transform? spawnEmoPos;

    /// <summary>The running photo-flash sequence, whoever owns it.</summary>
    public Coroutine? photoCou;

    /// <summary>The pose the player picked: an animator state name of the player's character.</summary>
    public string chosenAnim = string.Empty;

    /// <summary>The lit star images, index 0 the first star.</summary>
    public GameObject?[] starOns = new GameObject?[5];

    /// <summary>Resets the vote, refreshes coins and theme, makes the poses clickable again.</summary>
    public void Setup()
    {
    }

    /// <summary>The photo flash: runs until stopped, on whichever walker started it.</summary>
    public IEnumerator ie_TakePhoto()
    {
        yield break;
    }
}
