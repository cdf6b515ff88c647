using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Animation;

/// <summary>
/// The bones one animator drives, their rest poses (captured when first bound), which channels any of its clips
/// touch, and the pose buffers evaluation works in. Everything is resolved at bind time, never per frame.
/// </summary>
internal sealed class AnimatorRig
{
    private readonly Dictionary<Transform, int> slotOf = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private Transform[] bones = Array.Empty<Transform>();
    private BonePose[] rest = Array.Empty<BonePose>();
    private BoneChannels[] masks = Array.Empty<BoneChannels>();

    public int Count { get; private set; }

    public Transform[] Bones => bones;

    public BonePose[] Rest => rest;

    public BoneChannels[] Masks => masks;

    /// <summary>The pose last written (and the destination of the current evaluation).</summary>
    public BonePose[] Output { get; private set; } = Array.Empty<BonePose>();

    /// <summary>The pose of the state being faded out.</summary>
    public BonePose[] From { get; private set; } = Array.Empty<BonePose>();

    /// <summary>The second motion of a blend.</summary>
    public BonePose[] Scratch { get; private set; } = Array.Empty<BonePose>();

    /// <summary>A frozen pose to fade from when a fade is interrupted.</summary>
    public BonePose[] Snapshot { get; private set; } = Array.Empty<BonePose>();

    /// <summary>The binding of a clip below <paramref name="root"/>, made once and reused by every state that plays it.</summary>
    public ClipBinding Bind(AnimationClip clip, Transform root, string owner)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip);
            bindings[clip] = binding;
        }

        if (binding.Version != clip.Version)
        {
            Resolve(binding, root, owner);
        }

        return binding;
    }

    /// <summary>Re-resolves a binding whose clip gained tracks since it was bound.</summary>
    public void Resolve(ClipBinding binding, Transform root, string owner)
    {
        var tracks = binding.Clip.Tracks;
        var slots = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var bone = BoneResolver.Resolve(root, tracks[i].Path);
            if (bone == null)
            {
                Log.Warning($"Animator on '{owner}': clip '{binding.Clip.Name}' drives bone '{tracks[i].Path}', which is not below it; that track is skipped.");
                slots[i] = -1;
                continue;
            }

            var slot = SlotFor(bone);
            masks[slot] |= tracks[i].Channels;
            slots[i] = slot;
        }

        binding.Slots = slots;
        binding.Version = binding.Clip.Version;
    }

    /// <summary>Puts every bound bone back in its rest pose and forgets all bindings.</summary>
    public void Reset()
    {
        for (var i = 0; i < Count; i++)
        {
            var b = bones[i];
            if (!b.IsDestroyed)
            {
                b.LocalPosition = rest[i].Position;
                b.LocalRotation = rest[i].Rotation;
                b.LocalScale = rest[i].Scale;
            }
        }

        slotOf.Clear();
        bindings.Clear();
        Count = 0;
    }

    private int SlotFor(Transform bone)
    {
        if (slotOf.TryGetValue(bone, out var slot))
        {
            return slot;
        }

        slot = Count;
        if (slot == bones.Length)
        {
            Grow(Math.Max(16, bones.Length * 2));
        }

        var pose = BonePose.Of(bone);
        bones[slot] = bone;
        rest[slot] = pose;
        masks[slot] = BoneChannels.None;

        // A bone joining mid-fade must not fade from a zero pose.
        Output[slot] = pose;
        From[slot] = pose;
        Scratch[slot] = pose;
        Snapshot[slot] = pose;
        slotOf[bone] = slot;
        Count++;
        return slot;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref bones, capacity);
        Array.Resize(ref rest, capacity);
        Array.Resize(ref masks, capacity);
        Output = Resized(Output, capacity);
        From = Resized(From, capacity);
        Scratch = Resized(Scratch, capacity);
        Snapshot = Resized(Snapshot, capacity);
    }

    private static BonePose[] Resized(BonePose[] array, int capacity)
    {
        Array.Resize(ref array, capacity);
        return array;
    }
}
