using Runway.Core;

namespace Runway.Meta;

/// <summary>The inventory shop screen.</summary>
public sealed class CanvasInventory : UICanvas
{
}
