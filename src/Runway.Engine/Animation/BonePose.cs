using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Animation;

/// <summary>A bone's local position, rotation and scale, as a plain value.</summary>
public readonly struct BonePose : IEquatable<BonePose>
{
    public BonePose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public static BonePose Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>The local pose a transform has now.</summary>
    public static BonePose Of(Transform transform)
        => new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    public BonePose WithPosition(Vector3 position) => new(position, Rotation, Scale);

    public BonePose WithRotation(Quaternion rotation) => new(Position, rotation, Scale);

    public BonePose WithScale(Vector3 scale) => new(Position, Rotation, scale);

    /// <summary>This pose moved by a local offset (added to the position).</summary>
    public BonePose Translated(Vector3 offset) => new(Position + offset, Rotation, Scale);

    /// <summary>This pose turned further by a local rotation (applied after this pose's own rotation, in its frame).</summary>
    public BonePose Rotated(Quaternion offset) => new(Position, Quaternion.Normalize(Rotation * offset), Scale);

    /// <summary>This pose turned further by Euler degrees (Z, then X, then Y), in its own frame.</summary>
    public BonePose Rotated(Vector3 eulerDegrees) => Rotated(Runway.Engine.Core.Rotation.Euler(eulerDegrees));

    /// <summary>This pose with its scale multiplied component-wise.</summary>
    public BonePose Scaled(Vector3 factor) => new(Position, Rotation, Scale * factor);

    /// <summary>Position and scale lerp, rotation slerp (shortest way). t is not clamped.</summary>
    public static BonePose Lerp(in BonePose a, in BonePose b, float t)
        => new(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Slerp(a.Rotation, b.Rotation, t),
            Vector3.Lerp(a.Scale, b.Scale, t));

    public bool Equals(BonePose other)
        => Position == other.Position && Rotation == other.Rotation && Scale == other.Scale;

    public override bool Equals(object? obj) => obj is BonePose other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, Rotation, Scale);

    public static bool operator ==(BonePose left, BonePose right) => left.Equals(right);

    public static bool operator !=(BonePose left, BonePose right) => !left.Equals(right);

    public override string ToString() => $"pos {Position} rot {Runway.Engine.Core.Rotation.ToEuler(Rotation)} scale {Scale}";
}
