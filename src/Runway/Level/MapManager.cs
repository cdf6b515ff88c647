using Runway.Core;
using Runway.Engine.Core;

namespace Runway.Level;

/// <summary>The map: shop shelves, zones and the stage backdrops. Later work fills in stocking and the show.</summary>
public sealed class MapManager : SingletonComponent<MapManager>
{
    /// <summary>Parent of the catwalk and the backdrops.</summary>
    public Transform? stageZone;

    public GameObject? classRoom;
    public GameObject? beach;
    public GameObject? dreamWorld;
    public GameObject? city;
}
