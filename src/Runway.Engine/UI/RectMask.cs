using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Clips its children to its rect, both on screen and for the pointer (a scroll view's viewport).
/// The clip is the axis-aligned bounds of the rect; nested masks intersect.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);
}
