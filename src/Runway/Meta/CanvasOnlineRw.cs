using Runway.Core;

namespace Runway.Meta;

/// <summary>The online reward screen.</summary>
public sealed class CanvasOnlineRw : UICanvas
{
}
