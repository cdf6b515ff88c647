using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z). Its height scales with that
/// axis of the world scale and its radius with the larger of the other two; it is never shorter than a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = ShapeValues.Size(value, "Radius", this);
            MarkShapeDirty();
        }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = ShapeValues.Size(value, "Height", this);
            MarkShapeDirty();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2)
            {
                Log.Warning($"CapsuleCollider on '{Name}': direction {value} is not 0, 1 or 2 (X, Y, Z); keeping {direction}.");
                return;
            }

            direction = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 absScale)
    {
        float axisScale;
        float sideScale;
        Vector3 axis;
        switch (direction)
        {
            case 0:
                axisScale = absScale.X;
                sideScale = MathF.Max(absScale.Y, absScale.Z);
                axis = Vector3.UnitX;
                break;
            case 2:
                axisScale = absScale.Z;
                sideScale = MathF.Max(absScale.X, absScale.Y);
                axis = Vector3.UnitZ;
                break;
            default:
                axisScale = absScale.Y;
                sideScale = MathF.Max(absScale.X, absScale.Z);
                axis = Vector3.UnitY;
                break;
        }

        var r = radius * sideScale;
        var half = MathF.Max(0f, (height * axisScale * 0.5f) - r);
        var offset = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Round(worldCenter - offset, worldCenter + offset, r);
    }
}
