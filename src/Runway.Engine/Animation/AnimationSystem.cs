namespace Runway.Engine;

/// <summary>Evaluates animators once per frame.</summary>
internal sealed class AnimationSystem
{
    public void Step(float deltaTime)
    {
    }
}
