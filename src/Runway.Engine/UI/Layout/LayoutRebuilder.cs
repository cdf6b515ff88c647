using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Entry points to the layout pass. Layout runs before hit testing and drawing, only for rects marked dirty
/// (size, anchors, children or content changed) and for groups whose children were switched on or off.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout chain that contains this rect.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt) => World.Current.UI.Layout.Mark(rt);

    /// <summary>Lays out the chain containing this rect now, so sizes can be read in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => World.Current.UI.Layout.RebuildNow(rt);

    internal static void MarkParentOf(Transform? t)
    {
        if (t is RectTransform rt)
        {
            MarkLayoutForRebuild(rt);
        }
    }
}
