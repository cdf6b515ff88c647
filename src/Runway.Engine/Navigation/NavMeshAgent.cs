using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Navigation;

/// <summary>
/// Walks its object over the installed walk grid (<see cref="NavMesh"/>). Set <see cref="Destination"/> and it
/// plans at once (synchronously: <see cref="PathPending"/> is always false) and walks there in frame step 8
/// with scaled time; or drive it directly with <see cref="Velocity"/> or <see cref="Move"/>. Every move is
/// kept to walkable cells, sliding along blocked ones. The agent's position is its transform's world position
/// with Y = the grid's floor height + <see cref="BaseOffset"/>; code that moves the transform while the agent is
/// enabled moves the agent there too (onto the nearest walkable point). While disabled, or while its object is
/// inactive, it does nothing and leaves the transform to others; disabling drops the path, and enabling starts
/// again from wherever the transform is then, snapped onto the grid.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour, ISlotted
{
    // Authored settings: copied with the object.
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = NavBakeSettings.DefaultAgentRadius;
    private float baseOffset;
    private bool updatePosition = true;

    // Runtime state: every copy starts its own.
    [NonSerialized]
    private readonly NavPath path = new(64);
    [NonSerialized]
    private readonly NavPathFollower follower = new();
    [NonSerialized]
    private Vector3 requested;
    [NonSerialized]
    private bool hasDestination;
    [NonSerialized]
    private bool hasPath;
    [NonSerialized]
    private NavPathStatus status;
    [NonSerialized]
    private bool isStopped;
    [NonSerialized]
    private bool warned;
    [NonSerialized]
    private bool faultReported;

    /// <summary>Top speed in units per second (default 3.5).</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, speed, nameof(Speed));
    }

    /// <summary>How fast the speed changes, units per second squared (default 8); also the braking rate.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, acceleration, nameof(Acceleration));
    }

    /// <summary>How fast the transform turns to face its movement, degrees per second (default 120).</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, angularSpeed, nameof(AngularSpeed));
    }

    /// <summary>The agent stops this far (along the path) before the end (default 0).</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, stoppingDistance, nameof(StoppingDistance));
    }

    /// <summary>Body radius. The grid is baked for one radius (<see cref="NavBakeSettings.AgentRadius"/>); this is for the game's own use.</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, radius, nameof(Radius));
    }

    /// <summary>Height of the transform above the grid's floor.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"NavMeshAgent on '{Name}': base offset {value} is not finite; kept {baseOffset}");
                return;
            }

            baseOffset = value;
            position.Y = FloorY + value;
        }
    }

    /// <summary>Slow down on the approach so the agent comes to rest at the stopping point (default true).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the transform towards the movement direction at <see cref="AngularSpeed"/> (default true).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Write the simulated position into the transform (default true). While false the agent moves only
    /// <see cref="NextPosition"/>; turning it back on moves the transform there on the next step.
    /// </summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            if (value && !updatePosition)
            {
                written = false;
            }

            updatePosition = value;
        }
    }

    /// <summary>Keeps the path but stops moving; the velocity decays at <see cref="Acceleration"/> along the path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>
    /// Where the agent is going: the end of its path (the nearest reachable point when the destination cannot be
    /// reached), else the last destination asked for, else where it stands. Setting it is <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 Destination
    {
        get => hasPath ? Grounded(path.End) : hasDestination ? requested : NextPosition;
        set => SetDestination(value);
    }

    /// <summary>
    /// Current velocity (XZ; Y is 0). Setting it moves the agent by that velocity in this frame's navigation step,
    /// sliding along blocked cells; afterwards the agent steers (or, without a path, slows down) from there.
    /// </summary>
    public Vector3 Velocity
    {
        get => velocityPending ? pendingVelocity : velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Z))
            {
                Log.Warning($"NavMeshAgent on '{Name}': velocity {value} is not finite; ignored");
                return;
            }

            if (ReadyGrid("setting Velocity") == null)
            {
                return;
            }

            pendingVelocity = new Vector3(value.X, 0f, value.Z);
            velocityPending = true;
        }
    }

    /// <summary>Distance left along the path (to the stopping point plus the stopping distance); infinity without a path.</summary>
    public float RemainingDistance => hasPath ? follower.RemainingDistance(position) : float.PositiveInfinity;

    /// <summary>True from a successful plan until the path is reset, the agent warped or disabled; kept after arriving.</summary>
    public bool HasPath => hasPath;

    /// <summary>Always false: paths are planned when the destination is set.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus => status;

    /// <summary>The corners of the current path, start first; empty without a path.</summary>
    public ReadOnlySpan<Vector3> PathCorners => hasPath ? path.Corners : ReadOnlySpan<Vector3>.Empty;

    /// <summary>The corner being walked to; the agent's position without a path.</summary>
    public Vector3 SteeringTarget => hasPath ? Grounded(follower.NextCorner) : NextPosition;

    /// <summary>
    /// The simulated position (the transform's position while <see cref="UpdatePosition"/> is on). Setting it moves
    /// the agent there as far as walkable cells allow, sliding along blocked ones.
    /// </summary>
    public Vector3 NextPosition
    {
        get => needsSnap ? Transform.Position : position;
        set
        {
            var grid = ReadyGrid("setting NextPosition");
            if (grid == null || !float.IsFinite(value.X) || !float.IsFinite(value.Z))
            {
                return;
            }

            Sync(grid);
            MoveTo(grid, grid.Slide(position, value - position));
            WriteTransform();
        }
    }

    /// <summary>Enabled, on an active object, with a grid installed, standing on a walkable cell.</summary>
    public bool IsOnNavMesh => System?.Grid is { } grid && !needsSnap && grid.IsWalkable(position);

    /// <summary>Slot in the navigation system's list; -1 while not registered.</summary>
    [field: NonSerialized]
    internal int SystemIndex { get; set; } = -1;

    int ISlotted.SlotIndex { get => SystemIndex; set => SystemIndex = value; }

    [field: NonSerialized]
    internal NavigationSystem? System { get; set; }

    private float FloorY => System?.Grid?.FloorY ?? World.Current.Navigation.Grid?.FloorY ?? 0f;

    /// <summary>
    /// Plans a path from where the agent stands and starts walking it. An unreachable destination gives a path to
    /// the nearest reachable point (<see cref="NavPathStatus.Partial"/>), which still counts as success. False when
    /// the agent is disabled, no grid is installed, or nothing could be planned (status Invalid, no path).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Z))
        {
            Log.Warning($"NavMeshAgent on '{Name}': destination {target} is not finite; ignored");
            return false;
        }

        var grid = ReadyGrid("SetDestination");
        if (grid == null)
        {
            return false;
        }

        Sync(grid);
        requested = target;
        hasDestination = true;
        needsReplan = false;
        return Plan();
    }

    /// <summary>Moves the agent by an offset at once, as far as walkable cells allow (sliding along blocked ones). Velocity is untouched.</summary>
    public void Move(Vector3 offset)
    {
        var grid = ReadyGrid("Move");
        if (grid == null || !float.IsFinite(offset.X) || !float.IsFinite(offset.Z))
        {
            return;
        }

        Sync(grid);
        MoveTo(grid, grid.Slide(position, offset));
        WriteTransform();
    }

    /// <summary>
    /// Teleports to the walkable point nearest to <paramref name="target"/>, stops, and drops the path. Works on a
    /// disabled agent too (it just places the transform). False when there is no grid or nothing walkable.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        var grid = System?.Grid ?? World.Current.Navigation.Grid;
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Z) || grid == null)
        {
            Log.Warning(grid == null
                ? $"NavMeshAgent on '{Name}': Warp needs a baked walk grid (NavMesh.Bake)"
                : $"NavMeshAgent on '{Name}': warp target {target} is not finite; ignored");
            return false;
        }

        var p = grid.ClosestWalkable(target);
        if (!grid.IsWalkable(p))
        {
            return false;
        }

        ResetPath();
        Halt();
        velocityPending = false;
        position = Grounded(p);
        if (System != null)
        {
            needsSnap = false;
            written = false;
            WriteTransform();
        }
        else if (updatePosition)
        {
            Transform.Position = position;
        }

        return true;
    }

    /// <summary>Drops the path and the destination; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        hasPath = false;
        hasDestination = false;
        needsReplan = false;
        follower.Reset();
        path.Clear();
        status = NavPathStatus.Complete;
    }

    internal void ReportFault(Exception e)
    {
        if (faultReported)
        {
            return;
        }

        faultReported = true;
        Log.Exception(e, $"NavMeshAgent on '{Name}'");
    }

    protected override void OnEnable()
    {
        warned = false;
        needsSnap = true;
        World.Current.Navigation.Register(this);
        if (System?.Grid is { } grid)
        {
            Snap(grid);
        }
    }

    protected override void OnDisable()
    {
        System?.Unregister(this);
        ResetPath();
        Halt();
        velocityPending = false;
        written = false;
        needsSnap = true;
    }

    private bool Plan()
    {
        var finder = System?.Pathfinder;
        if (finder == null || !finder.FindPath(position, requested, path))
        {
            hasPath = false;
            follower.Reset();
            status = NavPathStatus.Invalid;
            return false;
        }

        follower.Follow(path);
        hasPath = true;
        status = path.IsPartial ? NavPathStatus.Partial : NavPathStatus.Complete;
        return true;
    }

    // The grid to act on, or null (logged once per enable) when the agent cannot act.
    private NavGrid? ReadyGrid(string what)
    {
        var grid = System?.Grid;
        if (grid == null && !warned)
        {
            warned = true;
            Log.Warning(System == null
                ? $"NavMeshAgent on '{Name}': {what} while the agent is disabled or its object inactive; ignored"
                : $"NavMeshAgent on '{Name}': {what} needs a baked walk grid (NavMesh.Bake); ignored");
        }

        return grid;
    }

    private float NonNegative(float value, float old, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Log.Warning($"NavMeshAgent on '{Name}': {what} {value} is not a number >= 0; kept {old}");
        return old;
    }
}
