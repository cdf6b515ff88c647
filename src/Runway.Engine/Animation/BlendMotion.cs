namespace Runway.Engine.Animation;

/// <summary>One clip of a blend state and the parameter value at which it plays alone.</summary>
[Serializable]
internal struct BlendMotion
{
    public BlendMotion(float threshold, AnimationClip clip)
    {
        Threshold = threshold;
        Clip = clip;
    }

    public float Threshold;

    public AnimationClip Clip;
}
