using Runway.Core;

namespace Runway.Meta;

/// <summary>The outfit packs and effects screen.</summary>
public sealed class CanvasCustomize : UICanvas
{
}
