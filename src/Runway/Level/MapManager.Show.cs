using Runway.Show;

namespace Runway.Level;

public sealed partial class MapManager
{
    /// <summary>Ends the shopping and starts the show 1 s later.</summary>
    public void StopShopping()
    {
    }

    /// <summary>The show start: stage camera, everyone at the catwalk start, the show screen, one backdrop.</summary>
    public void StartShow()
    {
    }
}
