using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Content;

/// <summary>The leaderboard: one row per place, the next button and the score breakdown.</summary>
public static class LeaderBoardLayout
{
    public static CanvasLeaderBoard Build(Transform canvas)
    {
        var screen = UiKit.Screen(nameof(CanvasLeaderBoard), canvas);
        var c = screen.GameObject.AddComponent<CanvasLeaderBoard>();
        screen.GameObject.SetActive(false);
        return c;
    }
}
