using Runway.Core;
using Runway.Engine.UI;

namespace Runway.Show;

/// <summary>The leaderboard screen: the ranking, the reward by place, the player's stars paid.</summary>
public sealed class CanvasLeaderBoard : UICanvas
{
    public List<Text> nameList = new();

    /// <summary>Scores, shown as stars.</summary>
    public List<Text> startList = new();

    public List<Text> coinList = new();
    public List<Text> placeList = new();
}
