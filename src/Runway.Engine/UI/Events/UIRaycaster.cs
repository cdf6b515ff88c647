/*
 * Turns a screen point into the Graphic that should receive the pointer, or null. Raycast tries
 * the canvases from last to first, converts the point into each canvas's space and hands it to
 * Node, which recurses through the RectTransforms. Blocking and clip state travel down as value
 * parameters, so one branch cannot affect its siblings, and the first hit found ends the whole
 * search.
 */
using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Finds the top-most raycast target under a screen point: canvases from the highest sorting order down,
/// and inside one, the reverse of drawing order (last child first, children before their parent).
/// Inactive objects, disabled graphics, subtrees whose canvas groups do not block raycasts, and points outside
/// an enclosing rect mask are skipped.
/// </summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = World.Current.UI.SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var point = canvas.ScreenToCanvas(screenPoint);
            // Rects are brought from world space into this canvas's space, where the point already
            // is, so the two can be compared directly.
            var toCanvas = canvas.Transform.WorldToLocalMatrix;
            var hit = Node(canvas.RectTransform, point, true, false, default, toCanvas);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Node(RectTransform rt, Vector2 point, bool blocks, bool clipped, Rect clip, in Matrix4x4 toCanvas)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroying)
        {
            return null;
        }

        rt.EnsureRect();
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            // A non-blocking group does not end the walk, because a nested group with
            // IgnoreParentGroups can turn blocking on again for its own subtree.
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        Matrix3x2 m = default;
        var haveMatrix = false;
        var mask = go.GetComponent<RectMask>();
        var childClipped = clipped;
        var childClip = clip;
        if (mask != null && mask.Enabled)
        {
            m = UIGeometry.To2D(rt.LocalToWorldMatrix * toCanvas);
            haveMatrix = true;
            var maskRect = UIGeometry.TransformBounds(rt.Rect, m);
            // Nested masks only shrink the clip, so a point outside it can hit no descendant and
            // the child loop below is skipped.
            childClip = clipped ? clip.Intersect(maskRect) : maskRect;
            childClipped = true;
        }

        if (!childClipped || childClip.Contains(point))
        {
            for (var i = rt.ChildCount - 1; i >= 0; i--)
            {
                if (rt.GetChild(i) is RectTransform child)
                {
                    var hit = Node(child, point, blocks, childClipped, childClip, toCanvas);
                    if (hit != null)
                    {
                        return hit;
                    }
                }
            }
        }

        // This object's own graphic is tested against the clip inherited from its ancestors, not
        // against its own mask.
        if (!blocks || (clipped && !clip.Contains(point)))
        {
            return null;
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic == null || !graphic.Enabled || !graphic.RaycastTarget)
        {
            return null;
        }

        if (!haveMatrix)
        {
            m = UIGeometry.To2D(rt.LocalToWorldMatrix * toCanvas);
        }

        return UIGeometry.Contains(rt.Rect, m, point) ? graphic : null;
    }
}
