using Runway.Engine.Core;

namespace Runway.Engine.Physics;

/// <summary>
/// An overlapping trigger pair as the physics world remembers it between steps. The receivers are fixed at entry,
/// so the Exit goes where the Enter went even if a body was added or removed meanwhile.
/// </summary>
internal struct TriggerPair
{
    /// <summary>The side that hears first: the trigger when only one side is a trigger.</summary>
    public Collider A;

    public Collider B;

    /// <summary>The object of A's body when that is not A's own object, else null; the same for B.</summary>
    public GameObject? BodyObjectA;

    public GameObject? BodyObjectB;

    /// <summary>The physics step that last found the pair overlapping.</summary>
    public int LastSeen;

    /// <summary>Enter went out; only then are Stay and Exit owed.</summary>
    public bool EnterDelivered;

    public readonly bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
