using Runway.Core;

namespace Runway.Show;

/// <summary>The show screen during the catwalk screen.</summary>
public sealed class CanvasRatePerformance : UICanvas
{
    /// <summary>The pose buttons.</summary>
    public List<AnimItem> listAnim = new();

    /// <summary>The pose the player picked: an animator state name of the player's character.</summary>
    public string chosenAnim = string.Empty;
}
