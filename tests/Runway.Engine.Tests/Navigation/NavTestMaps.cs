using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

/// <summary>Small floors and checks shared by the navigation tests.</summary>
internal static class NavTestMaps
{
    public static NavObstacle Box(float minX, float minZ, float maxX, float maxZ, float yaw = 0f) =>
        new(new Vector3((minX + maxX) * 0.5f, 0.5f, (minZ + maxZ) * 0.5f),
            new Vector3((maxX - minX) * 0.5f, 0.5f, (maxZ - minZ) * 0.5f), yaw);

    public static NavGrid Bake(NavFloorRect floor, float radius, params NavObstacle[] obstacles) =>
        NavGrid.Bake(new NavBakeSettings(floor) { AgentRadius = radius }, obstacles);

    /// <summary>A closed square room of four walls around (cx, cz); inside is walkable but sealed off.</summary>
    public static NavObstacle[] ClosedRoom(float cx, float cz, float half, float thickness) =>
    [
        Box(cx - half, cz - half, cx + half, cz - half + thickness),
        Box(cx - half, cz + half - thickness, cx + half, cz + half),
        Box(cx - half, cz - half, cx - half + thickness, cz + half),
        Box(cx + half - thickness, cz - half, cx + half, cz + half),
    ];

    /// <summary>A 20 x 14 room with four aisles of shelves, some turned, and a wall with a door.</summary>
    public static NavGrid ShelfRoom()
    {
        var obstacles = new List<NavObstacle>();
        for (int row = 0; row < 4; row++)
        {
            for (int i = 0; i < 6; i++)
            {
                float x = -7f + i * 1.7f;
                float z = -5f + row * 2.5f;
                float yaw = i == 5 ? 30f : 0f;
                obstacles.Add(new NavObstacle(new Vector3(x, 0.9f, z), new Vector3(0.8f, 0.9f, 0.3f), yaw));
            }
        }

        obstacles.Add(Box(4f, -7f, 4.2f, 2f));
        obstacles.Add(Box(4f, 3.2f, 4.2f, 7f));
        return NavGrid.Bake(new NavBakeSettings(new NavFloorRect(-10f, -7f, 10f, 7f)), obstacles);
    }

    /// <summary>
    /// Every segment keeps line of sight and every sample along it stands on a walkable cell.
    /// firstSegment skips the walk out of an obstacle when the start was blocked.
    /// </summary>
    public static void AssertWalkable(NavGrid grid, NavPath path, int firstSegment = 0)
    {
        Assert.True(path.Count >= 2, $"path has {path.Count} corners");
        float step = grid.CellSize * 0.25f;
        for (int i = firstSegment; i < path.Count - 1; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            Assert.True(grid.HasLineOfSight(a, b), $"segment {i} {a} -> {b} has no line of sight");
            int samples = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / step));
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(grid.IsWalkable(p), $"segment {i} passes blocked point {p}");
            }
        }
    }

    /// <summary>Brute force: the walkable cell centre nearest to p among cells connected to start.</summary>
    public static float NearestConnectedDistance(NavGrid grid, Vector3 start, Vector3 p)
    {
        float best = float.PositiveInfinity;
        for (int z = 0; z < grid.Height; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                var c = grid.CellCenter(x, z);
                if (grid.IsCellWalkable(x, z) && grid.AreConnected(start, c))
                {
                    best = MathF.Min(best, DistanceXZ(c, p));
                }
            }
        }

        return best;
    }

    public static float DistanceXZ(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
