/*
 * Exercises the static NavMesh front: one test bakes a small floor with a wall and sends each kind
 * of query through the installed grid, the other checks that creating a GameHost drops that grid.
 * Queries made before a bake return false and do not throw, so the order of calls matters here.
 */
using System.Numerics;
using Runway.Engine.Hosting;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavMeshTests : EngineTest
{
    [Fact]
    public void BakeInstallsTheGridForQueries()
    {
        Assert.Null(NavMesh.Grid);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 10f, out _));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));

        var grid = NavMesh.Bake(
            new NavBakeSettings(new NavFloorRect(0f, 0f, 10f, 6f)) { AgentRadius = 0.3f },
            [NavTestMaps.Box(4.9f, 0f, 5.1f, 4.5f)]);
        Assert.Same(grid, NavMesh.Grid);

        // Grown by the 0.3 radius, the wall blocks x from 4.6 to 5.4, so the nearest free spot
        // from x = 5 is at least 0.4 away: within 1, but beyond 0.2.
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 1f, 2.1f), 1f, out var hit));
        Assert.True(grid.IsWalkable(hit));
        Assert.Equal(1f, hit.Y);
        Assert.False(NavMesh.SamplePosition(new Vector3(5f, 0f, 2.1f), 0.2f, out _));

        Assert.False(NavMesh.HasLineOfSight(new Vector3(2f, 0f, 1f), new Vector3(8f, 0f, 1f)));
        Assert.True(NavMesh.Raycast(new Vector3(2f, 0f, 1f), new Vector3(8f, 0f, 1f), out hit));
        Assert.InRange(hit.X, 4.4f, 4.6f);

        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2f, 0f, 1f), new Vector3(8f, 0f, 1f), path));
        Assert.True(path.ReachedTarget);
        NavTestMaps.AssertWalkable(grid, path);
    }

    [Fact]
    public void ANewHostStartsWithoutAGrid()
    {
        NavMesh.Bake(new NavBakeSettings(new NavFloorRect(0f, 0f, 4f, 4f)), []);
        Assert.NotNull(NavMesh.Grid);

        using var host = new GameHost(new HeadlessPlatform());
        Assert.Null(NavMesh.Grid);
    }
}
