using Runway.Core;

namespace Runway.Meta;

/// <summary>The styles ladder screen.</summary>
public sealed class CanvasStylish : UICanvas
{
}
