using Runway.Engine.Core;
using Runway.Engine.Navigation;

namespace Runway.Content.Map;

/// <summary>On the shop's root: the built map's fixed points for the salons and anyone else who needs them.</summary>
public sealed class ShopMap : Behaviour
{
    /// <summary>Where the player sits in the hair salon (seat height, facing the mirror).</summary>
    public Transform? hairSeat;

    /// <summary>Where the player stands in the skin salon's capsule.</summary>
    public Transform? skinCapsule;

    /// <summary>The numbers the map was built from.</summary>
    [NonSerialized]
    public ShopLayout? layout;

    /// <summary>The walk grid baked from them; agents use it.</summary>
    [NonSerialized]
    public NavGrid? grid;
}
