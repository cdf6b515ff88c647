using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// A UI transform: a rectangle placed by anchors (fractions of the parent rect), a pivot (fraction of its own rect),
/// an anchored position (pivot offset from the anchor point) and a size delta (size beyond the anchors' span).
/// The local position of the underlying transform is derived from these; writing the transform's position directly
/// is also honoured and turned back into an anchored position. Canvas space: reference units, Y up, origin bottom left.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // Derived state; a copy recomputes it under its own parent.
    [NonSerialized]
    private Rect rect;
    [NonSerialized]
    private bool rectDirty = true;
    [NonSerialized]
    private int rectVersion = 1;
    [NonSerialized]
    private int parentVersionSeen = -1;
    [NonSerialized]
    private Transform? parentSeen;
    [NonSerialized]
    private Vector2 positionWritten;
    [NonSerialized]
    private bool hasWrittenPosition;
    [NonSerialized]
    private bool writingPosition;

    /// <summary>Queued for the next layout pass (the queue keeps no duplicates).</summary>
    [field: NonSerialized]
    internal bool LayoutQueued { get; set; }

    /// <summary>The canvas on this object, which keeps this rect the size of the screen.</summary>
    [field: NonSerialized]
    internal Canvas? OwnCanvas { get; set; }

    /// <summary>The layout pass that last rebuilt this rect as a root.</summary>
    [field: NonSerialized]
    internal int LayoutStamp { get; set; }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetGeometry(ref anchorMin, value, affectsSize: true);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetGeometry(ref anchorMax, value, affectsSize: true);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetGeometry(ref pivot, value, affectsSize: true);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptExternalPosition();
            return anchoredPosition;
        }

        set => SetGeometry(ref anchoredPosition, value, affectsSize: false);
    }

    /// <summary>Size beyond the span of the anchors; with both anchors together it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetGeometry(ref sizeDelta, value, affectsSize: true);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Changed(affectsSize: true);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Changed(affectsSize: true);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot (the local origin).</summary>
    public Rect Rect
    {
        get
        {
            EnsureRect();
            return rect;
        }
    }

    /// <summary>Bumped whenever the local rect changes, so caches keyed by it know when to refresh.</summary>
    internal int RectVersion
    {
        get
        {
            EnsureRect();
            return rectVersion;
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The root canvas this rect draws on, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors; the pivot stays where it is.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (i == 0)
        {
            d.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            d.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = d;
    }

    /// <summary>Anchors to one parent edge, inset from it, with a fixed size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        AdoptExternalPosition();
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var aMin = anchorMin;
        var aMax = anchorMax;
        var p = AnchoredPosition;
        var s = sizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = anchor;
            s.X = size;
            p.X = end ? -inset - (size * (1f - pivot.X)) : inset + (size * pivot.X);
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            s.Y = size;
            p.Y = end ? -inset - (size * (1f - pivot.Y)) : inset + (size * pivot.Y);
        }

        anchorMin = aMin;
        anchorMax = aMax;
        sizeDelta = s;
        anchoredPosition = p;
        Changed(affectsSize: true);
    }

    /// <summary>Fills the parent rect, optionally inset from each edge.</summary>
    public void StretchToParent(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        AdoptExternalPosition();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2(Lerp(left, -right, pivot.X), Lerp(bottom, -top, pivot.Y));
        Changed(affectsSize: true);
    }

    /// <summary>Sets anchors and pivot together (one geometry update).</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivotPoint)
    {
        AdoptExternalPosition();
        if (anchorMin == min && anchorMax == max && pivot == pivotPoint)
        {
            return;
        }

        anchorMin = min;
        anchorMax = max;
        pivot = pivotPoint;
        Changed(affectsSize: true);
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Bounding rect of the corners in world space (equal to canvas space for a canvas at the root).</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return Bounds(c[0], c[1], c[2], c[3]);
    }

    /// <summary>Bounding rect in the canvas's reference units (Y up, origin bottom left).</summary>
    public Rect GetCanvasRect()
    {
        var r = Rect;
        var m = UIGeometry.CanvasMatrix(this);
        return UIGeometry.TransformBounds(r, m);
    }

    /// <summary>Bounding rect in screen pixels (origin top left, Y down).</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas;
        var r = GetCanvasRect();
        return canvas == null ? r : canvas.CanvasToScreenRect(r);
    }

    /// <summary>Brings the derived rect and local position up to date with the parent.</summary>
    internal void EnsureRect()
    {
        Rect parentRect;
        int parentVersion;
        var p = Parent;
        if (p is RectTransform pr)
        {
            pr.EnsureRect();
            parentRect = pr.rect;
            parentVersion = pr.rectVersion;
        }
        else
        {
            parentRect = default;
            parentVersion = 0;
            OwnCanvas?.FitIfScreenChanged();
        }

        if (hasWrittenPosition && !writingPosition && LocalXY() != positionWritten)
        {
            AdoptPosition(parentRect);
        }

        if (!rectDirty && parentVersion == parentVersionSeen && ReferenceEquals(p, parentSeen))
        {
            return;
        }

        var size = (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
        var newRect = new Rect(-pivot * size, size);
        if (newRect != rect)
        {
            rect = newRect;
            rectVersion++;
        }

        rectDirty = false;
        parentVersionSeen = parentVersion;
        parentSeen = p;
        WritePosition(AnchorReference(parentRect) + anchoredPosition);
    }

    protected override void OnParentChanged()
    {
        // Layouts of the old and new parents both change.
        LayoutRebuilder.MarkParentOf(parentSeen);
        LayoutRebuilder.MarkParentOf(Parent);
        if (hasWrittenPosition && LocalXY() != positionWritten)
        {
            // Kept its world pose under the new parent: re-derive the anchored position there.
            rectDirty = true;
            var pr = Parent as RectTransform;
            pr?.EnsureRect();
            AdoptPosition(pr?.rect ?? default);
        }

        rectDirty = true;
        EnsureRect();
    }

    protected override void OnSiblingOrderChanged() => LayoutRebuilder.MarkParentOf(Parent);

    private void AdoptExternalPosition()
    {
        if (hasWrittenPosition && !writingPosition && LocalXY() != positionWritten)
        {
            EnsureRect();
        }
    }

    private void AdoptPosition(Rect parentRect)
    {
        anchoredPosition = LocalXY() - AnchorReference(parentRect);
        positionWritten = LocalXY();
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return parentRect.Min + (parentRect.Size * anchor);
    }

    private void WritePosition(Vector2 xy)
    {
        positionWritten = xy;
        hasWrittenPosition = true;
        var lp = LocalPosition;
        if (lp.X == xy.X && lp.Y == xy.Y)
        {
            return;
        }

        writingPosition = true;
        try
        {
            LocalPosition = new Vector3(xy, lp.Z);
        }
        finally
        {
            writingPosition = false;
        }
    }

    private Vector2 LocalXY()
    {
        var lp = LocalPosition;
        return new Vector2(lp.X, lp.Y);
    }

    private Vector2 ParentSize() => Parent is RectTransform pr ? pr.Rect.Size : Vector2.Zero;

    private void SetGeometry(ref Vector2 field, Vector2 value, bool affectsSize)
    {
        AdoptExternalPosition();
        if (field == value)
        {
            return;
        }

        field = value;
        Changed(affectsSize);
    }

    private void Changed(bool affectsSize)
    {
        rectDirty = true;
        EnsureRect();
        if (affectsSize)
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Rect Bounds(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var min = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Min(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(c.X, c.Y), new Vector2(d.X, d.Y)));
        return Rect.FromMinMax(min, max);
    }
}
