using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Content;

/// <summary>The show screen over the stage: coins and theme, the vote panel, the pose list, skip and the flash.</summary>
public static class ShowLayout
{
    public static CanvasRatePerformance Build(Transform canvas)
    {
        var screen = UiKit.Screen(nameof(CanvasRatePerformance), canvas);
        var c = screen.GameObject.AddComponent<CanvasRatePerformance>();
        screen.GameObject.SetActive(false);
        return c;
    }
}
