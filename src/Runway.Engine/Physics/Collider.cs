using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Engine.Physics;

/// <summary>
/// Base of the trigger and ray-cast shapes. A collider takes part while it is enabled on an active object;
/// its shape follows the transform's world position, rotation and scale.
/// Pairs of colliders raise trigger events when at least one is a trigger and at least one belongs to a
/// <see cref="Rigidbody"/> (on its object or an ancestor).
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;

    // Runtime bookkeeping: never copied by Instantiate.
    [NonSerialized]
    private bool shapeDirty = true;
    [NonSerialized]
    private int shapePoseVersion;
    [NonSerialized]
    private WorldShape shape;
    [NonSerialized]
    private Rigidbody? body;
    [NonSerialized]
    private int bodyVersion = -1;
    [NonSerialized]
    private int bodyPoseVersion;
    [NonSerialized]
    private PhysicsWorld? registeredIn;
    [NonSerialized]
    private int registryIndex = -1;
    [NonSerialized]
    private int queryStamp;
    [NonSerialized]
    private bool inGrid;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's center in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = ShapeValues.Finite(value, "Center", this);
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider moves with: a <see cref="Rigidbody"/> on this object or the nearest ancestor, while active and enabled.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            RefreshBody(registeredIn ?? World.Current.Physics);
            return body;
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return shape.Bounds;
        }
    }

    /// <summary>Casts a ray against this collider alone (whether or not it is enabled). A ray starting inside misses.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsAttached || IsDestroyed || !ShapeRaycast.TryNormalize(direction, out var dir))
        {
            return false;
        }

        RefreshShape();
        if (!ShapeRaycast.Cast(in shape, origin, dir, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, origin + (dir * distance), normal, distance);
        return true;
    }

    internal ref readonly WorldShape Shape => ref shape;

    internal Rigidbody? CachedBody => body;

    internal PhysicsWorld? RegisteredIn => registeredIn;

    internal int RegistryIndex
    {
        get => registryIndex;
        set => registryIndex = value;
    }

    /// <summary>Marks a collider already gathered by the current broad-phase query.</summary>
    internal int QueryStamp
    {
        get => queryStamp;
        set => queryStamp = value;
    }

    internal bool InGrid
    {
        get => inGrid;
        set => inGrid = value;
    }

    /// <summary>Rebuilds the world shape when the pose or a shape value changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var t = Transform;
        if (!shapeDirty && shapePoseVersion == t.PoseVersion)
        {
            return false;
        }

        var m = t.LocalToWorldMatrix;
        var worldCenter = Vector3.Transform(center, m);
        shape = BuildShape(worldCenter, t.Rotation, Vector3.Abs(t.LossyScale));
        shapePoseVersion = t.PoseVersion;
        shapeDirty = false;
        return true;
    }

    /// <summary>Finds the body again when a body came or went, or when the hierarchy or pose changed.</summary>
    internal void RefreshBody(PhysicsWorld physics)
    {
        var t = Transform;
        if (bodyVersion == physics.BodyVersion && bodyPoseVersion == t.PoseVersion)
        {
            return;
        }

        body = FindBody(t);
        bodyVersion = physics.BodyVersion;
        bodyPoseVersion = t.PoseVersion;
    }

    internal void SetRegistration(PhysicsWorld? world, int index)
    {
        registeredIn = world;
        registryIndex = index;
    }

    internal abstract WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 absScale);

    protected void MarkShapeDirty() => shapeDirty = true;

    protected sealed override void OnEnable() => World.Current.Physics.Register(this);

    protected sealed override void OnDisable() => (registeredIn ?? World.Current.Physics).Unregister(this);

    private static Rigidbody? FindBody(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }
}
