namespace Runway.Engine;

/// <summary>Advances every live tween once per frame.</summary>
internal sealed class TweenRunner
{
    public void Step(float scaledDelta, float unscaledDelta)
    {
    }
}
