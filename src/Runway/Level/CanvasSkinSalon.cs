using Runway.Core;

namespace Runway.Level;

/// <summary>The skin salon screen.</summary>
public sealed class CanvasSkinSalon : UICanvas
{
}
