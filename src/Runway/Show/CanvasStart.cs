using Runway.Core;

namespace Runway.Show;

/// <summary>The lobby screen.</summary>
public sealed class CanvasStart : UICanvas
{
}
