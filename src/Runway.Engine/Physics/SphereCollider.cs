using System.Numerics;

namespace Runway.Engine.Physics;

/// <summary>A sphere; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = ShapeValues.Size(value, "Radius", this);
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 absScale)
    {
        var r = radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
        return WorldShape.Round(worldCenter, worldCenter, r);
    }
}
