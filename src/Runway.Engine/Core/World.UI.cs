using Runway.Engine.UI;

namespace Runway.Engine.Core;

/// <summary>The world's UI state lives with the world, so a new host starts with none.</summary>
internal sealed partial class World
{
    public UISystem UI { get; } = new();
}
