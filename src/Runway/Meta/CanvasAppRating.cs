using Runway.Core;

namespace Runway.Meta;

/// <summary>The rating prompt screen.</summary>
public sealed class CanvasAppRating : UICanvas
{
}
