namespace Runway.Engine.Animation;

/// <summary>One clip bound to one animator's bones: for each track, the rig slot it drives (-1 when the bone is missing).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip)
    {
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    /// <summary>The clip version the slots were resolved for; a newer clip binds again.</summary>
    public int Version { get; set; } = -1;

    public int[] Slots { get; set; } = Array.Empty<int>();
}
