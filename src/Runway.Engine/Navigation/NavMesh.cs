using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Navigation;

/// <summary>
/// The walk grid of the running world. Baking (or setting) a grid installs it for every agent; agents snap onto
/// it and re-plan. A new host starts with no grid. Queries without a grid answer "nothing walkable".
/// </summary>
public static class NavMesh
{
    /// <summary>The installed grid, or null.</summary>
    public static NavGrid? Grid => World.Current.Navigation.Grid;

    /// <summary>Bakes a grid from the floor and obstacles and installs it.</summary>
    public static NavGrid Bake(NavBakeSettings settings, IReadOnlyList<NavObstacle>? obstacles)
    {
        var grid = NavGrid.Bake(settings, obstacles);
        World.Current.Navigation.SetGrid(grid);
        return grid;
    }

    /// <summary>Installs a grid baked elsewhere; null removes the grid and agents stand still.</summary>
    public static void SetGrid(NavGrid? grid) => World.Current.Navigation.SetGrid(grid);

    /// <summary>The nearest walkable point within maxDistance (position itself when walkable; keeps its Y).</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        var grid = Grid;
        if (grid == null)
        {
            hit = position;
            return false;
        }

        return grid.SamplePosition(position, maxDistance, out hit);
    }

    /// <summary>True when the straight line a-b crosses only walkable cells.</summary>
    public static bool HasLineOfSight(Vector3 a, Vector3 b) => Grid?.HasLineOfSight(a, b) ?? false;

    /// <summary>True when the straight line from a to b is blocked; hit is the last walkable point before it.</summary>
    public static bool Raycast(Vector3 a, Vector3 b, out Vector3 hit)
    {
        var grid = Grid;
        if (grid == null)
        {
            hit = a;
            return true;
        }

        return grid.Raycast(a, b, out hit);
    }

    /// <summary>
    /// Plans a path with the shared path finder into <paramref name="path"/> (see <see cref="NavPathfinder.FindPath"/>).
    /// False with an empty path when there is no grid or nowhere to walk.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        var finder = World.Current.Navigation.Pathfinder;
        if (finder == null)
        {
            path?.Clear();
            return false;
        }

        return finder.FindPath(from, to, path);
    }
}
