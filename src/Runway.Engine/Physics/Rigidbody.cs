using Runway.Engine.Core;

namespace Runway.Engine.Physics;

/// <summary>
/// Marks an object as a moving body. There is no simulation: the game moves bodies through their transforms.
/// Colliders on this object and on its descendants (up to the next body) belong to it. A body counts while
/// it is active and enabled.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Moved by the game, not by forces. Always the case here; kept for the game's set-up code.</summary>
    public bool IsKinematic { get; set; } = true;

    public bool UseGravity { get; set; }

    protected override void OnEnable() => World.Current.Physics.BodiesChanged();

    protected override void OnDisable() => World.Current.Physics.BodiesChanged();
}
