namespace Runway.Engine.Navigation;

/// <summary>How an agent's last path request turned out.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination (also the state before any request and after a reset).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path could be planned: no grid, nowhere walkable, or a bad destination.</summary>
    Invalid,
}
