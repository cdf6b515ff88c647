using Runway.Content.Stage;
using Runway.Engine.Core;
using Runway.Show;

namespace Runway.Content;

/// <summary>The results over the podium: the reward panel with the bonus meter, its two buttons and the camera button.</summary>
public static class ResultsLayout
{
    public static CanvasEnd Build(Transform canvas, CeremonySet.Parts podium)
    {
        var screen = UiKit.Screen(nameof(CanvasEnd), canvas);
        var c = screen.GameObject.AddComponent<CanvasEnd>();
        c.standList = podium.Stands;
        c.curtainLeft = podium.CurtainLeft;
        c.curtainRight = podium.CurtainRight;
        screen.GameObject.SetActive(false);
        return c;
    }
}
