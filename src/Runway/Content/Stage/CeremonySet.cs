using Runway.Engine.Core;
using Runway.Level;

namespace Runway.Content.Stage;

/// <summary>The podium area: three stands (first in the middle and highest, second left, third right) and two curtains.</summary>
public static class CeremonySet
{
    public sealed record Parts(List<Transform> Stands, Transform? CurtainLeft, Transform? CurtainRight);

    public static Parts Build(MapManager map) => new(new List<Transform>(), null, null);
}
