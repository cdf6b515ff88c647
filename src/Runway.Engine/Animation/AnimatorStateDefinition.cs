namespace Runway.Engine.Animation;

/// <summary>
/// A state as authored: one clip, or a 1D blend of clips by a parameter (motions sorted by threshold).
/// Plain data, so copies of an animator get their own.
/// </summary>
[Serializable]
internal sealed class AnimatorStateDefinition
{
    public AnimatorStateDefinition(string name, float speed, string? parameter, BlendMotion[] motions)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Speed = speed;
        Parameter = parameter;
        Motions = motions;
    }

    public string Name;

    public int Hash;

    public float Speed;

    /// <summary>The float parameter a blend state follows; null for a single clip.</summary>
    public string? Parameter;

    public BlendMotion[] Motions;
}
