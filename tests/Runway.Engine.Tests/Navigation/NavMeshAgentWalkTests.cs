/*
 * Follows agents from a request to a standstill: routing round a wall, speeding up, stopping
 * distance, goals out of reach, pausing and replanning. SetDestination plans inside the call, so
 * path state can be read before a frame runs; Frame then moves the agent. Zero velocity marks
 * arrival or rest, and the loops here that wait for it have a frame limit, so an agent that keeps
 * moving fails the test instead of hanging it.
 */
using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavMeshAgentWalkTests : AgentTest
{
    [Fact]
    public void WalksAroundTheWallToTheGoalAndRestsThere()
    {
        BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        var goal = new Vector3(8f, 0f, 1f);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The straight line is 6 units; RemainingDistance follows the route, which has to go round
        // the wall.
        Assert.True(agent.RemainingDistance > 9.5f, $"remaining {agent.RemainingDistance}");

        float highestZ = 0f;
        var grid = NavMesh.Grid!;
        // Velocity is also zero before the first frame, so frame > 0 keeps the loop from ending at
        // once.
        for (int frame = 0; frame < 600 && !(agent.Velocity == Vector3.Zero && frame > 0); frame++)
        {
            Frame();
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"frame {frame}: {p} is blocked");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-4f);
            highestZ = MathF.Max(highestZ, p.Z);
        }

        Assert.True(highestZ > 4.7f, $"went no higher than z = {highestZ}: it cannot have gone round the wall");
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
        Assert.Equal(0f, agent.Transform.Position.Y);
        Assert.Equal(0f, agent.RemainingDistance, 1e-3f);
        // Arriving does not drop the path, unlike Warp or ResetPath.
        Assert.True(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);

        // At rest it stays put.
        var rest = agent.Transform.Position;
        Frame(30);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void SpeedsUpAtTheAccelerationRateUpToTheTopSpeed()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(1f, 0f, 3f));
        agent.Acceleration = 6f;
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(9f, 0f, 3f));

        Frame();
        // 6 / 60 = 0.1 after one frame, so the top speed of 2 takes 20 frames. The 60 that follow
        // are plenty, and the goal 8 units off is still too far away to brake for.
        Assert.Equal(6f * Dt, agent.Velocity.Length(), 1e-4f);
        Assert.Equal(Vector3.UnitX, Vector3.Normalize(agent.Velocity));

        Frame(60);
        Assert.Equal(2f, agent.Velocity.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    [InlineData(0.4f, true)]
    [InlineData(0f, false)]
    public void StopsAtTheStoppingDistance(float stoppingDistance, bool autoBraking)
    {
        BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.SetDestination(new Vector3(8f, 0f, 1f));

        float speedBeforeStop = 0f;
        var grid = NavMesh.Grid!;
        for (int frame = 0; frame < 600; frame++)
        {
            // Kept because the speed just before the stop can no longer be read once velocity is
            // zero.
            float before = agent.Velocity.Length();
            Frame();
            Assert.True(grid.IsWalkable(agent.Transform.Position));
            if (agent.Velocity == Vector3.Zero)
            {
                speedBeforeStop = before;
                break;
            }
        }

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 2e-3f, $"remaining {agent.RemainingDistance}");
        // A full step is 3.5 / 60 = 0.058, far more than the 0.002 allowed, so the last step must
        // be cut to length.
        Assert.True(agent.RemainingDistance >= stoppingDistance - 2e-3f, $"stopped early: remaining {agent.RemainingDistance}");

        // Braking comes down gradually; without it the agent walks at full speed into the stop.
        if (autoBraking)
        {
            Assert.True(speedBeforeStop < 0.5f, $"speed just before stopping {speedBeforeStop}");
        }
        else
        {
            // The shortened step and the stop fall into one frame, so the frame before it still
            // ran at top speed.
            Assert.Equal(agent.Speed, speedBeforeStop, 1e-4f);
        }

        var rest = agent.Transform.Position;
        Frame(30);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void UnreachableGoalEndsAtTheNearestReachablePoint()
    {
        // The goal is inside a closed room in the middle of the floor.
        var grid = BakeRoom(NavTestMaps.ClosedRoom(7f, 3f, 1.5f, 0.2f));
        var start = new Vector3(1f, 0f, 1f);
        var goal = new Vector3(7.3f, 0f, 3.4f);
        var agent = Spawn(start);

        // An unreachable goal is still accepted; PathStatus tells the difference.
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // Destination holds the reachable end point, not the goal asked for, so the agent is
        // expected to rest on it.
        var end = agent.Destination;

        WalkUntilArrived(agent);

        // The expected distance comes from the grid, start and goal, not from the agent's own
        // path.
        float nearest = NavTestMaps.NearestConnectedDistance(grid, start, goal);
        Assert.Equal(nearest, DistanceXZ(agent.Transform.Position, goal), 1e-3f);
        Assert.Equal(0f, DistanceXZ(agent.Transform.Position, end), 1e-3f);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void IsStoppedHaltsWithinTheBrakingDistanceAndResumes()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(1f, 0f, 3f));
        agent.SetDestination(new Vector3(9f, 0f, 3f));
        Frame(40);
        float speed = agent.Velocity.Length();
        // The braking sum below starts from full speed; 3.5 at 8 per second takes 27 frames, so 40
        // are enough.
        Assert.Equal(agent.Speed, speed, 1e-4f);

        agent.IsStopped = true;
        float stoppedAt = agent.Transform.Position.X;
        int frames = 0;
        while (agent.Velocity != Vector3.Zero)
        {
            Frame();
            Assert.True(++frames < 120, "the agent did not come to rest");
        }

        // v^2 / 2a, give or take a frame for the discrete steps.
        float travelled = agent.Transform.Position.X - stoppedAt;
        // 12.25 / 16 = 0.77 units, with one step of 0.058 as slack either way.
        float braking = speed * speed / (2f * agent.Acceleration);
        Assert.InRange(travelled, braking - speed * Dt, braking + speed * Dt);
        // Stopping keeps the path, so clearing the flag resumes the walk without a new request.
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance > 0.5f);

        var rest = agent.Transform.Position;
        Frame(30);
        Assert.Equal(rest, agent.Transform.Position);

        agent.IsStopped = false;
        WalkUntilArrived(agent);
        Assert.Equal(9f, agent.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void NewDestinationReplansAtOnceAndResetPathCoastsToAStop()
    {
        BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        agent.SetDestination(new Vector3(8f, 0f, 1f));
        Frame(30);

        Assert.True(agent.SetDestination(new Vector3(1f, 0f, 5f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(1f, 0f, 5f), agent.Destination);
        // The new path starts where the agent is now, read before another frame runs.
        Assert.Equal(agent.Transform.Position, agent.PathCorners[0]);

        Frame(30);
        // Clears the path but not the speed: the agent slows over the next frames, where Warp or
        // disabling would zero it at once.
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.True(agent.PathCorners.IsEmpty);

        int frames = 0;
        while (agent.Velocity != Vector3.Zero)
        {
            Frame();
            // Coasting follows no path, so the grid itself must keep the agent off blocked cells.
            Assert.True(NavMesh.Grid!.IsWalkable(agent.Transform.Position));
            Assert.True(++frames < 120, "the agent did not come to rest");
        }
    }
}
