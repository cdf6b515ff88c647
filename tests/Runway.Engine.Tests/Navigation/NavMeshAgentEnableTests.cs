/*
 * Covers what happens to a NavMeshAgent when it is switched off and on, when other code moves its
 * transform, when the shared grid is replaced or missing, and when it is copied. The agent keeps a
 * simulated position beside the transform. Switched off, it lets the transform go; switched on
 * again or moved from outside, it carries on from the transform's place or the nearest walkable
 * point. Tests set or clear the grid first, then step with Frame and compare positions and path
 * state.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavMeshAgentEnableTests : AgentTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileOffItLeavesTheTransformToOthersAndRestartsFromThere(bool deactivateObject)
    {
        BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        var goal = new Vector3(8f, 0f, 1f);
        agent.SetDestination(goal);
        Frame(20);

        // Switching off drops path and speed inside the call, with no coasting.
        SwitchOn(agent, false, deactivateObject);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var stoppedAt = agent.Transform.Position;
        Frame(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);

        // A scripted walk straight through the wall's margin; the agent leaves it alone.
        var scriptedEnd = new Vector3(6f, 0f, 2f);
        for (int i = 1; i <= 40; i++)
        {
            var set = Vector3.Lerp(stoppedAt, scriptedEnd, i / 40f);
            agent.Transform.Position = set;
            Frame();
            Assert.Equal(set, agent.Transform.Position);
        }

        SwitchOn(agent, true, deactivateObject);
        // Read before a frame runs, so switching on must itself adopt the transform's position.
        Assert.Equal(scriptedEnd, agent.Transform.Position);
        Assert.Equal(scriptedEnd, agent.NextPosition);
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Frame(5);
        Assert.Equal(scriptedEnd, agent.Transform.Position);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(scriptedEnd, agent.PathCorners[0]);
        // The way is 2.24 units, about 65 frames at speed 3.5 with speeding up and braking. From
        // the old side of the wall it would take well over 90, so the bound shows that the route
        // began here.
        Assert.True(WalkUntilArrived(agent) < 90, "from (6, 2) the goal is a short walk");
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ReenabledInsideAnObstacleItSnapsToTheNearestWalkablePoint()
    {
        var grid = BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(4.95f, 0.7f, 2.1f);
        Frame();
        Assert.Equal(new Vector3(4.95f, 0.7f, 2.1f), agent.Transform.Position);

        agent.Enabled = true;
        // Enabling snaps inside the setter; no Frame comes between.
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p), $"{p} is blocked");
        Assert.Equal(0f, p.Y);
        Assert.True(DistanceXZ(p, new Vector3(4.95f, 0f, 2.1f)) < 0.7f);
    }

    [Fact]
    public void ATransformMovedWhileEnabledCarriesTheAgentWithIt()
    {
        var grid = BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        var goal = new Vector3(8f, 0f, 1f);
        agent.SetDestination(goal);
        Frame(20);

        // Moved far along by other code: it carries on from there.
        agent.Transform.Position = new Vector3(6f, 0f, 5f);
        Frame();
        // One frame at 3.5 covers at most 0.06, so 0.1 allows a step from the new place but no
        // return to the old one.
        Assert.True(DistanceXZ(agent.Transform.Position, new Vector3(6f, 0f, 5f)) < 0.1f);

        // Moved into the wall: it is put back beside it.
        agent.Transform.Position = new Vector3(5f, 0f, 3f);
        Frame();
        Assert.True(grid.IsWalkable(agent.Transform.Position));

        // No new request is made: the destination must survive both moves.
        WalkUntilArrived(agent);
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
    }

    [Fact]
    public void ANewGridReplansEveryAgent()
    {
        BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        var goal = new Vector3(8f, 0f, 1f);
        agent.SetDestination(goal);
        Frame(20);

        // The wall now hangs from the back edge instead: the way over the top is shut, the way below is open.
        var grid = BakeRoom(NavTestMaps.Box(4.9f, 1.5f, 5.1f, 6f));
        float highestZ = 0f;
        int frames = 0;
        // Testing after the frame lets the agent start on its new path before zero velocity can
        // end the loop. The cap of 600 frames is ten seconds.
        do
        {
            Frame();
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"{agent.Transform.Position} is blocked in the new grid");
            highestZ = MathF.Max(highestZ, agent.Transform.Position.Z);
            Assert.True(++frames < 600);
        }
        while (agent.Velocity != Vector3.Zero);

        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
        // The route round the first wall climbs past Z 4.7. The new wall begins at Z 1.5, so
        // staying under 2 shows that the agent planned again.
        Assert.True(highestZ < 2f, $"went up to z = {highestZ}");
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void WithoutAGridAgentsStandStillAndRequestsFail()
    {
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 1f)));
        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 1f)));
        Assert.False(agent.Warp(new Vector3(3f, 0f, 3f)));
        agent.Velocity = Vector3.UnitX;
        Frame(10);

        Assert.Equal(new Vector3(2f, 0f, 1f), agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The repeated request adds no second warning, so asking on successive frames does not
        // flood the log.
        Assert.Equal(1, Warnings.Count(w => w.Contains("needs a baked walk grid (NavMesh.Bake); ignored")));

        // Removing the grid stops agents where they are.
        BakeRoom();
        // The same agent works once a grid exists, without being spawned again.
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 1f)));
        Frame(10);
        NavMesh.SetGrid(null);
        // Read straight after the grid is removed: there must be no coasting to a stop.
        var at = agent.Transform.Position;
        Frame(10);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void RequestsToADisabledAgentFailWithOneWarning()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        agent.Enabled = false;

        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 1f)));
        // Move would shift an enabled agent at once; here it is ignored and shares one warning
        // with the request above.
        agent.Move(Vector3.UnitX);
        Frame(5);

        Assert.Equal(new Vector3(2f, 0f, 1f), agent.Transform.Position);
        Assert.Single(Warnings, w => w.Contains("disabled or its object inactive"));

        // Warp works on a disabled agent: it just places the transform.
        Assert.True(agent.Warp(new Vector3(3f, 0.5f, 3f)));
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void CopiesTakeTheSettingsButNotThePath()
    {
        BakeRoom();
        var template = Spawn(new Vector3(2f, 0f, 1f));
        template.Speed = 2f;
        template.StoppingDistance = 0.5f;
        template.AutoBraking = false;
        template.SetDestination(new Vector3(8f, 0f, 1f));

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(2f, copy.Speed);
        Assert.Equal(0.5f, copy.StoppingDistance);
        Assert.False(copy.AutoBraking);
        Assert.False(copy.HasPath);

        copy.SetDestination(new Vector3(2f, 0f, 5f));
        // The copy's request must not reach the template, so the two cannot share a path.
        Assert.Equal(new Vector3(8f, 0f, 1f), template.Destination);
        Frame(30);
        // At speed 2 and acceleration 8, 30 frames cover about 0.75, which takes the template to X
        // 2.75.
        Assert.True(template.Transform.Position.X > 2.5f);
        Assert.True(copy.Transform.Position.Z > 1.5f);
        Assert.Equal(1f, template.Transform.Position.Z, 1e-4f);
    }

    /// <summary>
    /// Two routes to the same result: the component's own flag, or the active state of its object.
    /// </summary>
    private static void SwitchOn(NavMeshAgent agent, bool on, bool viaObject)
    {
        if (viaObject)
        {
            agent.GameObject.SetActive(on);
        }
        else
        {
            agent.Enabled = on;
        }
    }
}
