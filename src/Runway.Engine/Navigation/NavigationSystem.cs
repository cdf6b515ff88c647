namespace Runway.Engine;

/// <summary>
/// Holds the installed walk grid with the one path finder every agent shares, and moves the agents once per
/// frame (after tweens, before animators) in the order they were enabled. Agents register while enabled and
/// active; a list with holes (compacted after the pass) lets an agent be disabled mid-pass.
/// </summary>
internal sealed class NavigationSystem
{
    private readonly List<NavMeshAgent?> agents = new(64);
    private bool hasHoles;

    public NavGrid? Grid { get; private set; }

    public NavPathfinder? Pathfinder { get; private set; }

    /// <summary>Agents registered now.</summary>
    public int Count { get; private set; }

    /// <summary>Installs a grid (null removes it). Every agent snaps onto it and re-plans its destination.</summary>
    public void SetGrid(NavGrid? grid)
    {
        if (ReferenceEquals(grid, Grid))
        {
            return;
        }

        Grid = grid;
        Pathfinder = grid != null ? new NavPathfinder(grid) : null;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i]?.OnGridChanged();
        }
    }

    public void Register(NavMeshAgent agent)
    {
        if (agent.SystemIndex >= 0)
        {
            return;
        }

        agent.SystemIndex = agents.Count;
        agent.System = this;
        agents.Add(agent);
        Count++;
    }

    public void Unregister(NavMeshAgent agent)
    {
        var i = agent.SystemIndex;
        if (agent.System != this || i < 0)
        {
            return;
        }

        agents[i] = null;
        agent.SystemIndex = -1;
        agent.System = null;
        hasHoles = true;
        Count--;
    }

    public void Step(float deltaTime)
    {
        if (Grid != null)
        {
            for (var i = 0; i < agents.Count; i++)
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

        if (hasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        hasHoles = false;
        var write = 0;
        for (var read = 0; read < agents.Count; read++)
        {
            var a = agents[read];
            if (a == null)
            {
                continue;
            }

            a.SystemIndex = write;
            agents[write++] = a;
        }

        agents.RemoveRange(write, agents.Count - write);
    }
}
