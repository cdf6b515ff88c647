using Runway.Engine.Core;

namespace Runway.Engine.Navigation;

/// <summary>
/// Holds the installed walk grid with the one path finder every agent shares, and moves the agents once per
/// frame (after tweens, before animators) in the order they were enabled. Agents register while enabled and
/// active; a list with holes (compacted after the pass) lets an agent be disabled mid-pass.
/// </summary>
internal sealed class NavigationSystem
{
    private readonly SlotList<NavMeshAgent> agents = new(64);

    public NavGrid? Grid { get; private set; }

    public NavPathfinder? Pathfinder { get; private set; }

    /// <summary>Agents registered now.</summary>
    public int Count => agents.Count;

    /// <summary>Installs a grid (null removes it). Every agent snaps onto it and re-plans its destination.</summary>
    public void SetGrid(NavGrid? grid)
    {
        if (ReferenceEquals(grid, Grid))
        {
            return;
        }

        Grid = grid;
        Pathfinder = grid != null ? new NavPathfinder(grid) : null;
        for (var i = 0; i < agents.SlotCount; i++)
        {
            agents[i]?.OnGridChanged();
        }
    }

    public void Register(NavMeshAgent agent)
    {
        if (agents.Add(agent))
        {
            agent.System = this;
        }
    }

    public void Unregister(NavMeshAgent agent)
    {
        if (agent.System == this && agents.Remove(agent))
        {
            agent.System = null;
        }
    }

    public void Step(float deltaTime)
    {
        if (Grid != null)
        {
            for (var i = 0; i < agents.SlotCount; i++)
            {
                var a = agents[i];
                if (a == null)
                {
                    continue;
                }

                try
                {
                    a.Step(deltaTime);
                }
                catch (Exception e)
                {
                    a.ReportFault(e);
                }
            }
        }

        agents.Compact();
    }
}
