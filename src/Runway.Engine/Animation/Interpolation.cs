namespace Runway.Engine.Animation;

/// <summary>How a keyframed curve moves between keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys (slerp for quaternion keys).</summary>
    Linear,

    /// <summary>Catmull-Rom: a cubic Hermite through every key, tangents from the neighbouring keys (wrapping for looping clips).</summary>
    Smooth,
}
