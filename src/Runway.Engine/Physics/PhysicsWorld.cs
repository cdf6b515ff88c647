namespace Runway.Engine;

/// <summary>Trigger overlaps, stepped once per frame.</summary>
internal sealed class PhysicsWorld
{
    public void Step(float deltaTime)
    {
    }
}
