using System.Numerics;

namespace Runway.Engine.Physics;

/// <summary>A box that turns and scales with its object (an oriented box in world space).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = ShapeValues.Size(value, "Size", this);
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 absScale)
        => WorldShape.Box(worldCenter, rotation, size * absScale * 0.5f);
}
