using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Physics;

/// <summary>What a ray cast hit. The default value (no hit) has no collider and no transform.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Transform? Transform => Collider?.Transform;

    public Rigidbody? Rigidbody => Collider?.AttachedBody;

    /// <summary>Where the ray entered the shape, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The shape's outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
