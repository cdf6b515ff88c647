using Runway.Core;

namespace Runway.Level;

/// <summary>The hair salon screen.</summary>
public sealed class CanvasHairSalon : UICanvas
{
}
