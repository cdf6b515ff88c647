using Runway.Level;

namespace Runway.Content.Stage;

/// <summary>Dresses the stage zone: the catwalk, the audience and its lights around the backdrops' place.</summary>
public static class StageSet
{
    public static void Build(MapManager map)
    {
    }
}
