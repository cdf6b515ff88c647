using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Navigation;

/// <summary>The per-frame step: follow the path, or coast, or take a velocity set from outside; then turn and write the transform.</summary>
public sealed partial class NavMeshAgent
{
    // Within this of the stopping point counts as arrived.
    private const float ArriveEpsilon = 1e-3f;

    // A corner counts as reached this close; the walk lands exactly on corners, so this only absorbs rounding.
    private const float CornerReach = 1e-3f;

    // A transform this far from where the agent last put it was moved by someone else.
    private const float MovedEpsilon = 1e-4f;

    // Corners passed in one step at most; a step is a fraction of a unit, corners are a cell or more apart.
    private const int MaxCornersPerStep = 32;

    // Simulated position, Y at floor + base offset.
    [NonSerialized]
    private Vector3 position;
    [NonSerialized]
    private Vector3 velocity;
    [NonSerialized]
    private float currentSpeed;

    // Unit XZ direction of the latest movement.
    [NonSerialized]
    private Vector3 heading = Vector3.UnitZ;
    [NonSerialized]
    private Vector3 pendingVelocity;
    [NonSerialized]
    private bool velocityPending;
    [NonSerialized]
    private bool needsSnap = true;
    [NonSerialized]
    private bool needsReplan;

    // Whether lastWritten is what the agent put into the transform (so a difference means an outside move).
    [NonSerialized]
    private bool written;
    [NonSerialized]
    private Vector3 lastWritten;

    internal void OnGridChanged()
    {
        needsSnap = true;
        if (hasDestination)
        {
            needsReplan = true;
        }
    }

    /// <summary>One navigation step; the system calls it only while a grid is installed.</summary>
    internal void Step(float deltaTime)
    {
        var grid = System!.Grid!;
        Sync(grid);
        if (needsReplan)
        {
            needsReplan = false;
            if (hasDestination)
            {
                Plan();
            }
        }

        // Time scale 0 (or a bad delta) freezes the agent; a velocity set for this frame is spent on nothing.
        if (!(deltaTime > 0f))
        {
            velocityPending = false;
            return;
        }

        if (velocityPending)
        {
            TakeVelocity(grid, deltaTime);
        }
        else if (hasPath)
        {
            FollowPath(grid, deltaTime);
        }
        else
        {
            Coast(grid, deltaTime);
        }

        if (UpdateRotation)
        {
            Turn(deltaTime);
        }

        WriteTransform();
    }

    // Snaps onto the grid after enabling or a new grid; otherwise takes over a position someone else gave the transform.
    private void Sync(NavGrid grid)
    {
        if (needsSnap)
        {
            Snap(grid);
            return;
        }

        if (!updatePosition || !written)
        {
            return;
        }

        var t = Transform.Position;
        if (MathF.Abs(t.X - lastWritten.X) > MovedEpsilon || MathF.Abs(t.Z - lastWritten.Z) > MovedEpsilon)
        {
            MoveTo(grid, grid.ClosestWalkable(t));
            written = false;
            WriteTransform();
        }
    }

    private void Snap(NavGrid grid)
    {
        needsSnap = false;
        position = Grounded(grid.ClosestWalkable(Transform.Position));
        if (hasDestination)
        {
            needsReplan = true;
        }

        written = false;
        WriteTransform();
    }

    // Puts the agent somewhere new off its path's line; if the next corner went out of sight, plan again.
    private void MoveTo(NavGrid grid, Vector3 p)
    {
        position = Grounded(p);
        if (hasPath && !grid.HasLineOfSight(position, follower.NextCorner))
        {
            needsReplan = true;
        }
    }

    private void TakeVelocity(NavGrid grid, float dt)
    {
        velocityPending = false;
        var from = position;
        MoveTo(grid, grid.Slide(position, pendingVelocity * dt));
        Measure(from, dt);
    }

    private void FollowPath(NavGrid grid, float dt)
    {
        float toStop = follower.RemainingDistance(position) - stoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            Halt();
            return;
        }

        currentSpeed = MoveTowards(currentSpeed, isStopped ? 0f : speed, acceleration * dt);
        if (!isStopped && AutoBraking)
        {
            currentSpeed = MathF.Min(currentSpeed, BrakingSpeed(toStop, dt));
        }

        float step = MathF.Min(currentSpeed * dt, toStop);
        if (step <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var from = position;
        WalkPath(step);
        if (!grid.IsWalkable(position))
        {
            // Path legs are clear by construction; this only catches rounding at a cell edge.
            position = Grounded(grid.Slide(from, position - from));
        }

        if (toStop - step <= ArriveEpsilon)
        {
            Halt();
            return;
        }

        velocity = heading * (step / dt);
    }

    // Walks step units along the path, landing exactly on each corner it passes.
    private void WalkPath(float step)
    {
        for (int guard = 0; guard < MaxCornersPerStep && step > 0f; guard++)
        {
            follower.Advance(position, CornerReach);
            var corner = follower.NextCorner;
            float dx = corner.X - position.X;
            float dz = corner.Z - position.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > 1e-6f)
            {
                heading = new Vector3(dx / d, 0f, dz / d);
            }

            if (d <= step)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                step -= d;
                if (follower.IsOnLastLeg)
                {
                    return;
                }

                continue;
            }

            position += heading * step;
            return;
        }
    }

    // No path: keep going the way it went, slowing at the acceleration rate, sliding along walls.
    private void Coast(NavGrid grid, float dt)
    {
        currentSpeed = MoveTowards(currentSpeed, 0f, acceleration * dt);
        if (currentSpeed <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var from = position;
        MoveTo(grid, grid.Slide(position, heading * (currentSpeed * dt)));
        Measure(from, dt);
    }

    // Velocity, speed and heading from what the move actually did (less than asked when sliding along a wall).
    private void Measure(Vector3 from, float dt)
    {
        velocity = new Vector3((position.X - from.X) / dt, 0f, (position.Z - from.Z) / dt);
        currentSpeed = velocity.Length();
        if (currentSpeed > 1e-6f)
        {
            heading = velocity / currentSpeed;
        }
        else
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
        }
    }

    private void Turn(float dt)
    {
        if (velocity.LengthSquared() < 1e-10f)
        {
            return;
        }

        var t = Transform;
        var current = t.Rotation;
        var next = Rotation.RotateTowards(current, Rotation.LookRotation(velocity), angularSpeed * dt);
        if (next != current)
        {
            t.Rotation = next;
        }
    }

    private void WriteTransform()
    {
        if (!updatePosition || (written && position == lastWritten))
        {
            return;
        }

        Transform.Position = position;
        lastWritten = position;
        written = true;
    }

    private void Halt()
    {
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    // The speed from which slowing by acceleration * dt each frame covers exactly the given distance:
    // frames at m, m - 1, ..., 1 times a * dt walk a * dt^2 * m (m + 1) / 2.
    private float BrakingSpeed(float distance, float dt)
    {
        float unit = acceleration * dt;
        if (!(unit > 0f))
        {
            return float.PositiveInfinity;
        }

        float m = MathF.Sqrt(0.25f + 2f * distance / (unit * dt)) - 0.5f;
        return m * unit;
    }

    private Vector3 Grounded(Vector3 p) => new(p.X, FloorY + baseOffset, p.Z);

    private static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + MathF.Sign(target - value) * maxDelta;
}
