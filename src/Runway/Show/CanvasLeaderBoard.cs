using Runway.Core;

namespace Runway.Show;

/// <summary>The leaderboard screen.</summary>
public sealed class CanvasLeaderBoard : UICanvas
{
}
