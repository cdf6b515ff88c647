/*
 * Describes a collider as plain data, so that test tables can list shapes without creating engine
 * objects. The static factories fill in the fields that matter for their kind, and Build makes the
 * GameObject and collider when a test runs.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;

namespace Runway.Engine.Tests.Physics;

/// <summary>A collider described in one line, for tables of shape cases.</summary>
public sealed record ShapeSpec(string Kind, Vector3 Position, Vector3 Euler = default, float Radius = 0.5f, float Height = 2f, int Direction = 1, Vector3? Size = null, Vector3? Scale = null)
{
    public static ShapeSpec Sphere(float x, float y, float z, float radius = 0.5f, Vector3? scale = null)
        => new("sphere", new Vector3(x, y, z), Radius: radius, Scale: scale);

    /// <summary>
    /// Size stays null here, so Build gives a unit box, and cases stretch it through scale.
    /// </summary>
    public static ShapeSpec Box(float x, float y, float z, Vector3 euler = default, Vector3? scale = null)
        => new("box", new Vector3(x, y, z), euler, Scale: scale);

    public static ShapeSpec Capsule(float x, float y, float z, Vector3 euler = default, int direction = 1, float height = 2f)
        => new("capsule", new Vector3(x, y, z), euler, Height: height, Direction: direction);

    /// <summary>
    /// Each call adds a new object to the world. Scale is left null by default because a default
    /// Vector3 would be zero; Build puts one in its place.
    /// </summary>
    public Collider Build(string name = "shape")
    {
        var go = new GameObject(name);
        go.Transform.Position = Position;
        go.Transform.EulerAngles = Euler;
        go.Transform.LocalScale = Scale ?? Vector3.One;
        switch (Kind)
        {
            case "sphere":
                var s = go.AddComponent<SphereCollider>();
                s.Radius = Radius;
                return s;
            case "capsule":
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = Radius;
                c.Height = Height;
                c.Direction = Direction;
                return c;
            // Any other Kind becomes a box.
            default:
                var b = go.AddComponent<BoxCollider>();
                b.Size = Size ?? Vector3.One;
                return b;
        }
    }

    public override string ToString() => $"{Kind} at {Position} turned {Euler}";
}
