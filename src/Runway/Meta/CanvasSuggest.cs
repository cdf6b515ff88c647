using Runway.Core;

namespace Runway.Meta;

/// <summary>The suggested reward screen.</summary>
public sealed class CanvasSuggest : UICanvas
{
}
