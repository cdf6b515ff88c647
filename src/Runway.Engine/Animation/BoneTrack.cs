using System.Numerics;

namespace Runway.Engine.Animation;

/// <summary>Everything one clip does to one bone: up to one curve per channel, and an optional procedural step.</summary>
internal sealed class BoneTrack
{
    public BoneTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public KeyframeCurve? Position { get; set; }

    /// <summary>Position keys are added to the rest position instead of replacing it.</summary>
    public bool PositionIsOffset { get; set; }

    public KeyframeCurve? Rotation { get; set; }

    /// <summary>Rotation keys are Euler degrees (interpolated as angles, so turns past 180 degrees work), not quaternions.</summary>
    public bool RotationIsEuler { get; set; }

    /// <summary>Rotation keys turn the rest rotation further instead of replacing it.</summary>
    public bool RotationIsOffset { get; set; }

    public KeyframeCurve? Scale { get; set; }

    /// <summary>Scale keys multiply the rest scale instead of replacing it.</summary>
    public bool ScaleIsOffset { get; set; }

    public Func<float, BonePose, BonePose>? Procedural { get; set; }

    public BoneChannels ProceduralChannels { get; set; }

    public BoneChannels Channels
    {
        get
        {
            var c = Procedural != null ? ProceduralChannels : BoneChannels.None;
            if (Position != null)
            {
                c |= BoneChannels.Position;
            }

            if (Rotation != null)
            {
                c |= BoneChannels.Rotation;
            }

            if (Scale != null)
            {
                c |= BoneChannels.Scale;
            }

            return c;
        }
    }

    /// <summary>The bone's pose at a clip time (already wrapped or clamped): channels without a curve keep the rest value.</summary>
    public BonePose Evaluate(float time, in BonePose rest)
    {
        var position = rest.Position;
        if (Position != null)
        {
            var v = Xyz(Position.Evaluate(time));
            position = PositionIsOffset ? rest.Position + v : v;
        }

        var rotation = rest.Rotation;
        if (Rotation != null)
        {
            var v = Rotation.Evaluate(time);
            var q = RotationIsEuler ? Runway.Engine.Core.Rotation.Euler(Xyz(v)) : Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
            rotation = RotationIsOffset ? Quaternion.Normalize(rest.Rotation * q) : q;
        }

        var scale = rest.Scale;
        if (Scale != null)
        {
            var v = Xyz(Scale.Evaluate(time));
            scale = ScaleIsOffset ? rest.Scale * v : v;
        }

        var pose = new BonePose(position, rotation, scale);
        if (Procedural == null)
        {
            return pose;
        }

        var p = Procedural(time, pose);
        var c = ProceduralChannels;
        return new BonePose(
            (c & BoneChannels.Position) != 0 ? p.Position : pose.Position,
            (c & BoneChannels.Rotation) != 0 && p.Rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(p.Rotation) : pose.Rotation,
            (c & BoneChannels.Scale) != 0 ? p.Scale : pose.Scale);
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
