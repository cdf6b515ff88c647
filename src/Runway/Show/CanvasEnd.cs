using Runway.Core;

namespace Runway.Show;

/// <summary>The results screen.</summary>
public sealed class CanvasEnd : UICanvas
{
}
