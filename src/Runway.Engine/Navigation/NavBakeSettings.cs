namespace Runway.Engine.Navigation;

/// <summary>What a walk grid is baked from, apart from the obstacles.</summary>
public sealed class NavBakeSettings
{
    public const float DefaultCellSize = 0.25f;
    public const float DefaultAgentRadius = 0.35f;

    public NavBakeSettings(NavFloorRect floor)
        : this([floor])
    {
    }

    /// <summary>Several rectangles are unioned, e.g. rooms joined by door-sized strips.</summary>
    public NavBakeSettings(IReadOnlyList<NavFloorRect> floors)
    {
        Floors = floors;
    }

    public IReadOnlyList<NavFloorRect> Floors { get; }

    /// <summary>Edge length of a square cell in world units.</summary>
    public float CellSize { get; init; } = DefaultCellSize;

    /// <summary>Obstacles are grown by this so that a cell centre marks where an agent's centre may stand.</summary>
    public float AgentRadius { get; init; } = DefaultAgentRadius;

    /// <summary>Height given to every path corner; the grid itself is flat.</summary>
    public float FloorY { get; init; }
}
