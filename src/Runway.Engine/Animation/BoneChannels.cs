namespace Runway.Engine.Animation;

/// <summary>Which parts of a bone's local pose a track drives.</summary>
[Flags]
public enum BoneChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    All = Position | Rotation | Scale,
}
