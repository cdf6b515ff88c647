using Runway.Core;

namespace Runway.Show;

/// <summary>The show screen during the catwalk screen.</summary>
public sealed class CanvasRatePerformance : UICanvas
{
}
