namespace Runway.Core;

/// <summary>The settings screen.</summary>
public sealed class CanvasSetting : UICanvas
{
}
