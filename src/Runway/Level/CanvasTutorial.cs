using Runway.Core;

namespace Runway.Level;

/// <summary>The tutorial screen.</summary>
public sealed class CanvasTutorial : UICanvas
{
}
