using Runway.Core;

namespace Runway.Level;

/// <summary>The shopping HUD and level timer screen.</summary>
public sealed class CanvasGameplay : UICanvas
{
}
