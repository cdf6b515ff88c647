namespace Runway.Desktop;

/// <summary>One animator state as the pose gallery shows it, stopped at <see cref="Moment"/> of its clip (0 to 1).</summary>
internal sealed record GalleryPose(string Label, string Animator, float Moment, bool Walking, string Note);

/// <summary>Every state of the figure, each caught where it reads best.</summary>
internal static class GalleryPoses
{
    public static readonly IReadOnlyList<GalleryPose> States = new GalleryPose[]
    {
        new("Idle", "Move", 0.5f, false, "breath in"),
        new("Walk", "Move", 0.25f, true, "stride"),
        new("Dance", "Dance", 0.25f, false, "beat"),
        new("Excited", "Excited", 0.5f, false, "top of the hop"),
        new("Jump", "Jump", 0.45f, false, "in the air"),
        new("Cheer", "Cheer", 0.5f, false, "wave"),
        new("Cute", "Cute", 0.25f, false, "tilt"),
        new("Sit", "Sit", 0.5f, false, "seated"),
        new("Pose1", "Pose1", 0.5f, false, "held"),
        new("Pose2", "Pose2", 0.5f, false, "held"),
        new("Pose3", "Pose3", 0.5f, false, "held"),
        new("Pose4", "Pose4", 0.5f, false, "held"),
        new("Pose5", "Pose5", 0.5f, false, "held"),
        new("Pose6", "Pose6", 0.5f, false, "held"),
    };
}
