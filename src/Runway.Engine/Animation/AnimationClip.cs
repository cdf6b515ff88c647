using System.Numerics;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Animation;

/// <summary>
/// A named motion for a bone hierarchy, built in code. Tracks address bones by a path relative to the animator's
/// object ("Hips/Spine/Chest"), or by a bare name found anywhere below it; an empty path is the animator's own object.
/// Keyframe values are ABSOLUTE local values (position, rotation, scale as the bone's transform would hold them);
/// the Offset variants instead compose keys over the bone's rest pose captured when the animator binds: position
/// added, rotation turned further (rest * key), scale multiplied. Channels a clip leaves alone play as the rest pose.
/// Clips are shared assets: one clip can drive any number of animators.
/// </summary>
public sealed class AnimationClip : IAsset
{
    private const float MinLength = 1e-3f;
    private readonly List<BoneTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name ?? string.Empty;
        if (!(length >= MinLength) || float.IsInfinity(length))
        {
            Log.Warning($"Clip '{Name}' has length {length}; using {MinLength} s.");
            length = MinLength;
        }

        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>Looping clips wrap time (and smooth tangents); others hold their last pose.</summary>
    public bool Loop { get; }

    /// <summary>Bones this clip drives.</summary>
    public int TrackCount => tracks.Count;

    internal List<BoneTrack> Tracks => tracks;

    /// <summary>Bumped on every change, so animators bound to an older version bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>Local rotation keys as Euler degrees (Z, then X, then Y); angles interpolate, so 0 to 360 is a full turn.</summary>
    public AnimationClip AddRotation(string bonePath, Interpolation interpolation, params (float Time, Vector3 Euler)[] keys)
        => AddRotationKeys(bonePath, interpolation, keys, offset: false);

    /// <summary>Local rotation keys as quaternions (the short way between neighbours).</summary>
    public AnimationClip AddRotation(string bonePath, Interpolation interpolation, params (float Time, Quaternion Rotation)[] keys)
    {
        var converted = new (float, Vector4)[keys?.Length ?? 0];
        for (var i = 0; i < converted.Length; i++)
        {
            var q = keys![i].Rotation;
            converted[i] = (keys[i].Time, q.LengthSquared() > 1e-12f ? Vector4.Normalize(new Vector4(q.X, q.Y, q.Z, q.W)) : new Vector4(float.NaN));
        }

        var curve = BuildCurve(bonePath, "rotation", interpolation, converted, quaternion: true);
        if (curve != null)
        {
            var t = TrackFor(bonePath);
            WarnIfReplacing(t.Rotation, bonePath, "rotation");
            t.Rotation = curve;
            t.RotationIsEuler = false;
            t.RotationIsOffset = false;
            Version++;
        }

        return this;
    }

    /// <summary>Rotation keys (Euler degrees) applied on top of the rest rotation.</summary>
    public AnimationClip AddRotationOffset(string bonePath, Interpolation interpolation, params (float Time, Vector3 Euler)[] keys)
        => AddRotationKeys(bonePath, interpolation, keys, offset: true);

    public AnimationClip AddPosition(string bonePath, Interpolation interpolation, params (float Time, Vector3 Position)[] keys)
        => AddVectorKeys(bonePath, BoneChannels.Position, interpolation, keys, offset: false);

    /// <summary>Position keys added to the rest position (a bob of the hips, say).</summary>
    public AnimationClip AddPositionOffset(string bonePath, Interpolation interpolation, params (float Time, Vector3 Offset)[] keys)
        => AddVectorKeys(bonePath, BoneChannels.Position, interpolation, keys, offset: true);

    public AnimationClip AddScale(string bonePath, Interpolation interpolation, params (float Time, Vector3 Scale)[] keys)
        => AddVectorKeys(bonePath, BoneChannels.Scale, interpolation, keys, offset: false);

    /// <summary>Scale keys multiplying the rest scale (1 leaves it as it is).</summary>
    public AnimationClip AddScaleOffset(string bonePath, Interpolation interpolation, params (float Time, Vector3 Factor)[] keys)
        => AddVectorKeys(bonePath, BoneChannels.Scale, interpolation, keys, offset: true);

    /// <summary>
    /// A bone driven by code: <paramref name="evaluate"/> gets the clip time in seconds (wrapped into [0, Length) for
    /// looping clips) and the bone's rest pose (with this clip's keyframed channels for the bone already applied),
    /// and returns the pose; only <paramref name="channels"/> of the result are used. Called once per evaluation,
    /// so it must not allocate. Replaces an earlier procedural step for the same bone.
    /// </summary>
    public AnimationClip AddProcedural(string bonePath, Func<float, BonePose, BonePose> evaluate, BoneChannels channels = BoneChannels.All)
    {
        if (!CheckPath(bonePath, "procedural"))
        {
            return this;
        }

        if (evaluate == null || channels == BoneChannels.None)
        {
            Log.Error($"Clip '{Name}': procedural track for '{bonePath}' needs a function and at least one channel; ignored.");
            return this;
        }

        var t = TrackFor(bonePath);
        if (t.Procedural != null)
        {
            Log.Warning($"Clip '{Name}': procedural track for '{bonePath}' replaced.");
        }

        t.Procedural = evaluate;
        t.ProceduralChannels = channels & BoneChannels.All;
        Version++;
        return this;
    }

    /// <summary>A bone's pose at a time (wrapped or clamped as the clip plays), over a given rest pose. For previews and tools.</summary>
    public BonePose Sample(string bonePath, float time, BonePose rest)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Path == bonePath)
            {
                return tracks[i].Evaluate(ClipTime(time), rest);
            }
        }

        return rest;
    }

    /// <summary>Seconds into the clip for a playing time: wrapped for loops, clamped otherwise.</summary>
    internal float ClipTime(float time)
    {
        if (!Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }

        var t = time - (MathF.Floor(time / Length) * Length);
        return t >= Length || t < 0f ? 0f : t;
    }

    /// <summary>Clip seconds at a normalised time (1 = one play-through).</summary>
    internal float ClipTimeAtNormalized(double normalized)
    {
        if (!Loop)
        {
            return (float)Math.Clamp(normalized, 0d, 1d) * Length;
        }

        var frac = normalized - Math.Floor(normalized);
        var t = (float)frac * Length;
        return t >= Length ? 0f : t;
    }

    private AnimationClip AddRotationKeys(string bonePath, Interpolation interpolation, (float Time, Vector3 Euler)[]? keys, bool offset)
    {
        var curve = BuildCurve(bonePath, "rotation", interpolation, ToVector4(keys), quaternion: false);
        if (curve != null)
        {
            var t = TrackFor(bonePath);
            WarnIfReplacing(t.Rotation, bonePath, "rotation");
            t.Rotation = curve;
            t.RotationIsEuler = true;
            t.RotationIsOffset = offset;
            Version++;
        }

        return this;
    }

    private AnimationClip AddVectorKeys(string bonePath, BoneChannels channel, Interpolation interpolation, (float Time, Vector3 Value)[]? keys, bool offset)
    {
        var label = channel == BoneChannels.Position ? "position" : "scale";
        var curve = BuildCurve(bonePath, label, interpolation, ToVector4(keys), quaternion: false);
        if (curve == null)
        {
            return this;
        }

        var t = TrackFor(bonePath);
        WarnIfReplacing(channel == BoneChannels.Position ? t.Position : t.Scale, bonePath, label);
        if (channel == BoneChannels.Position)
        {
            t.Position = curve;
            t.PositionIsOffset = offset;
        }
        else
        {
            t.Scale = curve;
            t.ScaleIsOffset = offset;
        }

        Version++;
        return this;
    }

    private static (float, Vector4)[] ToVector4((float Time, Vector3 Value)[]? keys)
    {
        var converted = new (float, Vector4)[keys?.Length ?? 0];
        for (var i = 0; i < converted.Length; i++)
        {
            converted[i] = (keys![i].Time, new Vector4(keys[i].Value, 0f));
        }

        return converted;
    }

    /// <summary>Drops bad keys, clamps times into the clip and sorts them (stable, so equal times keep their order: a step).</summary>
    private KeyframeCurve? BuildCurve(string bonePath, string channel, Interpolation interpolation, (float Time, Vector4 Value)[] keys, bool quaternion)
    {
        if (!CheckPath(bonePath, channel))
        {
            return null;
        }

        var times = new List<float>(keys.Length);
        var values = new List<Vector4>(keys.Length);
        var clamped = false;
        foreach (var (time, value) in keys)
        {
            if (!float.IsFinite(time) || !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            {
                Log.Warning($"Clip '{Name}': {channel} key at {time} for '{bonePath}' is not a number; dropped.");
                continue;
            }

            var t = Math.Clamp(time, 0f, Length);
            clamped |= t != time;
            var at = times.Count;
            while (at > 0 && times[at - 1] > t)
            {
                at--;
            }

            times.Insert(at, t);
            values.Insert(at, value);
        }

        if (clamped)
        {
            Log.Warning($"Clip '{Name}': {channel} keys for '{bonePath}' outside 0..{Length} s were clamped.");
        }

        if (times.Count == 0)
        {
            Log.Error($"Clip '{Name}': {channel} track for '{bonePath}' has no usable keys; ignored.");
            return null;
        }

        return new KeyframeCurve(times.ToArray(), values.ToArray(), interpolation, quaternion, Length, Loop);
    }

    private bool CheckPath(string? bonePath, string channel)
    {
        if (bonePath == null)
        {
            Log.Error($"Clip '{Name}': {channel} track without a bone path; ignored.");
            return false;
        }

        return true;
    }

    private BoneTrack TrackFor(string bonePath)
    {
        foreach (var t in tracks)
        {
            if (t.Path == bonePath)
            {
                return t;
            }
        }

        var track = new BoneTrack(bonePath);
        tracks.Add(track);
        return track;
    }

    private void WarnIfReplacing(KeyframeCurve? existing, string bonePath, string channel)
    {
        if (existing != null)
        {
            Log.Warning($"Clip '{Name}': {channel} keys for '{bonePath}' replaced.");
        }
    }

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : string.Empty)}, {tracks.Count} bones)";
}
