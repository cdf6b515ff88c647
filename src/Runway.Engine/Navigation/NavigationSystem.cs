namespace Runway.Engine;

/// <summary>Moves navigation agents once per frame.</summary>
internal sealed class NavigationSystem
{
    public void Step(float deltaTime)
    {
    }
}
