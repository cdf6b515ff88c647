using Runway.Core;

namespace Runway.Level;

/// <summary>The changing cabin screen.</summary>
public sealed class CanvasCabin : UICanvas
{
}
