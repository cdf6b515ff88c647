namespace Runway.Engine;

/// <summary>Base of the trigger and ray-cast shapes.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
