/*
 * Tests direct control of a NavMeshAgent: setting its velocity, Move, Warp, turning, switching off
 * position or rotation updates, pausing time and rejecting bad settings. The usual order is
 * BakeRoom, which sets the grid agents walk on, then Spawn, then a request, then Frame to advance
 * the simulation by Dt, here 1/60 second. Move and Warp act inside the call, while a velocity or
 * destination moves the agent as frames run.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Navigation;

public sealed class NavMeshAgentControlTests : AgentTest
{
    // A wall across the whole room at x = 5; agents on the left can never get past it.
    private static NavObstacle FullWall => NavTestMaps.Box(4.9f, -1f, 5.1f, 7f);

    [Fact]
    public void SettingVelocityMovesItThisFrameAndSlidesAlongAWall()
    {
        var grid = BakeRoom(FullWall);
        var agent = Spawn(new Vector3(4.4f, 0f, 1f));
        var push = new Vector3(3f, 0f, 3f);

        agent.Velocity = push;
        // The getter reports the push before a frame has run. The frame then moves the agent 3 /
        // 60 = 0.05 on both axes, with no run-up at the acceleration rate.
        Assert.Equal(push, agent.Velocity);
        Frame();
        AssertNear(new Vector3(4.45f, 0f, 1.05f), agent.Transform.Position);

        // Pushed on into the wall, it keeps moving along it at the push's Z speed.
        for (int i = 0; i < 30; i++)
        {
            float z = agent.Transform.Position.Z;
            agent.Velocity = push;
            Frame();
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"{p} is blocked");
            Assert.True(p.X < 4.6f, $"x = {p.X} is in the wall's margin");
            Assert.Equal(3f * Dt, p.Z - z, 1e-4f);
        }

        // Against the wall the measured velocity is only the slide.
        Assert.Equal(0f, agent.Velocity.X, 1e-4f);
        Assert.Equal(3f, agent.Velocity.Z, 1e-3f);

        // Left alone it slows to a stop at the acceleration rate.
        int frames = 0;
        while (agent.Velocity != Vector3.Zero)
        {
            Frame();
            Assert.True(++frames < 60, "it did not stop");
        }

        // At the default acceleration of 8, speed falls by 8 / 60 = 0.133 a frame, so losing 3
        // takes 23 frames.
        Assert.InRange(frames, 20, 24);
    }

    [Fact]
    public void MoveGoesAtOnceAndStopsAtBlockedCells()
    {
        var grid = BakeRoom(FullWall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));

        agent.Move(new Vector3(0.5f, 0f, 0.25f));
        // No frame has run: Move changes the transform inside the call.
        AssertNear(new Vector3(2.5f, 0f, 1.25f), agent.Transform.Position);

        // A long shove through the wall ends on this side of it, having slid along it.
        agent.Move(new Vector3(6f, 0f, 2f));
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p));
        Assert.InRange(p.X, 4.45f, 4.6f);
        // The full Z offset arrives, 1.25 + 2, although X was cut short at the wall.
        Assert.Equal(3.25f, p.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WarpTeleportsToTheNearestWalkablePointAndDropsThePath()
    {
        var grid = BakeRoom(Wall);
        var agent = Spawn(new Vector3(2f, 0f, 1f));
        agent.SetDestination(new Vector3(8f, 0f, 1f));
        Frame(20);

        // Into the wall: it lands just beside it.
        Assert.True(agent.Warp(new Vector3(5f, 3f, 2.1f)));
        // The height of 3 gives way to the floor's. Path and speed are dropped as well, so the ten
        // frames further down must not move the agent.
        var p = agent.Transform.Position;
        Assert.True(grid.IsWalkable(p));
        Assert.InRange(DistanceXZ(p, new Vector3(5f, 0f, 2.1f)), 0.6f, 0.65f);
        Assert.Equal(0f, p.Y);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        Frame(10);
        Assert.Equal(p, agent.Transform.Position);

        // A walkable target is used exactly, not rounded to a cell centre. The NaN target after it
        // is refused and leaves the agent in place.
        Assert.True(agent.Warp(new Vector3(8f, 0f, 5f)));
        Assert.Equal(new Vector3(8f, 0f, 5f), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(float.NaN, 0f, 1f)));
        Assert.Equal(new Vector3(8f, 0f, 5f), agent.NextPosition);
    }

    [Fact]
    public void TurnsTowardsItsMovementNoFasterThanTheAngularSpeed()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(8f, 0f, 3f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(1f, 0f, 3f));

        // Facing +Z, walking towards -X: a quarter turn takes a second.
        var previous = agent.Transform.Rotation;
        for (int i = 0; i < 30; i++)
        {
            Frame();
            var now = agent.Transform.Rotation;
            // 90 degrees a second is 1.5 a frame; the extra 0.01 allows for rounding in the angle.
            Assert.True(Rotation.Angle(previous, now) <= 90f * Dt + 1e-2f, $"frame {i}: turned {Rotation.Angle(previous, now)} degrees");
            previous = now;
        }

        // 30 frames make 45 degrees. The next 40 would bring the total to 105, so the turn must
        // have ended at 90, facing -X.
        Assert.InRange(Rotation.Angle(Quaternion.Identity, agent.Transform.Rotation), 44f, 46f);
        Frame(40);
        Assert.Equal(-1f, agent.Transform.Forward.X, 1e-3f);
        Assert.Equal(0f, agent.Transform.Forward.Y, 1e-3f);
    }

    [Fact]
    public void WithoutUpdateRotationTheTransformKeepsItsRotation()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(8f, 0f, 3f));
        agent.UpdateRotation = false;
        agent.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var facing = agent.Transform.Rotation;
        agent.SetDestination(new Vector3(1f, 0f, 3f));

        Frame(60);
        // Progress is checked too, since an agent that stood still would keep its rotation anyway.
        Assert.True(agent.Transform.Position.X < 7f);
        Assert.Equal(facing, agent.Transform.Rotation);
    }

    [Fact]
    public void TimeScaleZeroFreezesAgents()
    {
        BakeRoom(Wall);
        var walker = Spawn(new Vector3(2f, 0f, 1f), "walker");
        var pushed = Spawn(new Vector3(2f, 0f, 5f), "pushed");
        walker.SetDestination(new Vector3(8f, 0f, 1f));
        Frame(20);

        Time.TimeScale = 0f;
        var walkerAt = walker.Transform.Position;
        var pushedAt = pushed.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            // Set again on each frozen frame: with no time passing it must give no movement, and
            // the Move by nothing below must not trigger any.
            pushed.Velocity = new Vector3(2f, 0f, 0f);
            pushed.Move(Vector3.Zero);
            Frame();
        }

        Assert.Equal(walkerAt, walker.Transform.Position);
        Assert.Equal(pushedAt, pushed.Transform.Position);

        Time.TimeScale = 1f;
        Frame();
        Assert.True(walker.Transform.Position != walkerAt);
    }

    [Fact]
    public void UpdatePositionOffSimulatesWithoutTouchingTheTransform()
    {
        BakeRoom();
        var agent = Spawn(new Vector3(1f, 0f, 3f));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(9f, 0f, 3f));

        Frame(30);
        // An agent normally follows a transform that has been moved away from it. With
        // UpdatePosition off the two drift apart, and the simulated position must not be pulled
        // back. It covers about 1 unit in these 30 frames, so 1.5 is a loose bound.
        Assert.Equal(new Vector3(1f, 0f, 3f), agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 1.5f);

        // Switched back on, the transform jumps to the simulated position.
        agent.UpdatePosition = true;
        Frame();
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
        Assert.True(agent.Transform.Position.X > 1.5f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadSettingsAreLoggedAndIgnored(float bad)
    {
        BakeRoom();
        var agent = Spawn(new Vector3(1f, 0f, 3f));

        agent.Speed = bad;
        agent.Acceleration = bad;
        agent.StoppingDistance = bad;
        // NaN is used here in all three rows, and for Z below, because -1 would be a valid
        // velocity or coordinate.
        agent.Velocity = new Vector3(float.NaN, 0f, 0f);
        Assert.False(agent.SetDestination(new Vector3(bad, 0f, float.NaN)));

        Assert.Equal(3.5f, agent.Speed);
        Assert.Equal(8f, agent.Acceleration);
        Assert.Equal(0f, agent.StoppingDistance);
        // Five rejected calls, five warnings; the defaults stay in force.
        Assert.Equal(5, Warnings.Count());
        Frame(5);
        Assert.Equal(new Vector3(1f, 0f, 3f), agent.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
