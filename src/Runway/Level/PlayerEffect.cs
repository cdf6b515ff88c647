using Runway.Engine.Core;

namespace Runway.Level;

/// <summary>
/// Marks an effect template and tells where it is worn: on the top holder over the head when
/// <see cref="isTop"/> is set, else on the back holder.
/// </summary>
public sealed class PlayerEffect : Behaviour
{
    public bool isTop;
}
