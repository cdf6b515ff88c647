using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>Conversions between screen pixels (origin top left, Y down) and UI rects.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// A screen point in a rect's local space (relative to its pivot, in the rect's units).
    /// False when the rect is not on a canvas or is collapsed to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        var canvas = rect.Canvas;
        if (canvas == null)
        {
            return false;
        }

        rect.EnsureRect();
        var m = UIGeometry.CanvasMatrix(rect);
        if (!Matrix3x2.Invert(m, out var inv))
        {
            return false;
        }

        localPoint = Vector2.Transform(canvas.ScreenToCanvas(screenPoint), inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rect (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A screen point in the space of a rect's parent, as an anchored position for the rect would need it.</summary>
    public static bool ScreenPointToAnchoredPosition(RectTransform rect, Vector2 screenPoint, out Vector2 anchoredPosition)
    {
        anchoredPosition = Vector2.Zero;
        if (rect.Parent is not RectTransform parent || !ScreenPointToLocalPointInRectangle(parent, screenPoint, out var local))
        {
            return false;
        }

        var pr = parent.Rect;
        var anchor = Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot);
        anchoredPosition = local - (pr.Min + (pr.Size * anchor));
        return true;
    }

    /// <summary>Where a point of a rect's local space lands on the screen, in pixels.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var canvas = rect.Canvas;
        var p = Vector2.Transform(localPoint, UIGeometry.CanvasMatrix(rect));
        return canvas == null ? p : canvas.CanvasToScreen(p);
    }

    /// <summary>The screen pixel position of a rect's pivot.</summary>
    public static Vector2 PivotToScreenPoint(RectTransform rect)
    {
        rect.EnsureRect();
        return LocalPointToScreenPoint(rect, Vector2.Zero);
    }
}
