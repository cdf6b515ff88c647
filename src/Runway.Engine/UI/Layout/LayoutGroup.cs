using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Base of the groups that place their active children (those not marked to ignore layout). Children are anchored
/// to the group's top-left corner; positions run from the top left, inside the padding.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized]
    private readonly List<RectTransform> children = new(16);
    [NonSerialized]
    private bool registered;
    [NonSerialized]
    private int signature;

    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public RectTransform RectTransform => UIObject.EnsureRectTransform(GameObject);

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, refreshed on each call.</summary>
    protected List<RectTransform> Children
    {
        get
        {
            CollectChildren();
            return children;
        }
    }

    public abstract float GetMinSize(int axis);

    public abstract float GetPreferredSize(int axis);

    public abstract float GetFlexibleSize(int axis);

    /// <summary>Places (and, where the group controls it, sizes) every child along one axis.</summary>
    internal abstract void Arrange(int axis);

    /// <summary>Whether own size or the set of active children changed since the last layout.</summary>
    internal bool SignatureChanged() => ComputeSignature() != signature;

    internal void StoreSignature() => signature = ComputeSignature();

    /// <summary>0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Distance from the top-left edge where content of this size starts, given the alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var pad = axis == 0 ? padding.Horizontal : padding.Vertical;
        var surplus = available - (requiredWithoutPadding + pad);
        return (axis == 0 ? padding.Left : padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Puts a child at a distance from the group's top-left edge along an axis, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            // Keep the current size when switching to point anchors.
            var current = child.Rect.Size;
            child.SetAnchors(topLeft, topLeft, child.Pivot);
            child.SizeDelta = current;
        }

        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            sd.X = size;
            ap.X = pos + (size * pivot.X);
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - (size * (1f - pivot.Y));
        }

        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    /// <summary>Current size of a child along an axis (used when the group does not control it).</summary>
    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    protected void MarkDirty()
    {
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);

    protected override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            World.Current.UI.Layout.Register(this);
        }

        MarkDirty();
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            World.Current.UI.Layout.Unregister(this);
        }

        // The parent's layout sees this object's size change its meaning.
        LayoutRebuilder.MarkParentOf(Transform.Parent);
    }

    private void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf && !c.IsDestroying && !LayoutUtility.IgnoresLayout(c))
            {
                children.Add(c);
            }
        }
    }

    private int ComputeSignature()
    {
        var h = default(HashCode);
        var rt = RectTransform;
        h.Add(rt.Rect.Size);
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf && !LayoutUtility.IgnoresLayout(c))
            {
                h.Add(c.InstanceId);
                h.Add(c.Rect.Size);
            }
        }

        return h.ToHashCode();
    }
}
