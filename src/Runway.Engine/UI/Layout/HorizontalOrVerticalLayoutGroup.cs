/*
 * Turns the children's min, preferred and flexible sizes into the group's own, then divides the
 * size the group really gets among them. The size queries return parts of Calc, and Arrange shares
 * out space from the same totals, so request and placement agree. Both read children through
 * ChildSizes, which picks between what LayoutUtility reports and the child's current size. The
 * layout queue finishes axis 0 for a whole subtree before axis 1, so heights can depend on widths
 * already written.
 */
namespace Runway.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Along that axis, a controlled child gets its preferred size
/// (between min and preferred when space is short), and spare space goes to flexible children;
/// across it, a controlled child fills the inner size up to its preferred size (fully when flexible).
/// Uncontrolled children keep their own size and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;
    private bool reverseArrangement;

    /// <summary>
    /// Gap between neighbours along the line, with none before the first child or after the last;
    /// it plays no part across the line.
    /// </summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>The group sets children's widths from their layout sizes.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>Children count as flexible along X, so they share spare width.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>Last child first.</summary>
    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => Set(ref reverseArrangement, value);
    }

    protected abstract bool IsVertical { get; }

    public override float GetMinSize(int axis) => Calc(axis).Min;

    public override float GetPreferredSize(int axis) => Calc(axis).Preferred;

    public override float GetFlexibleSize(int axis) => Calc(axis).Flexible;

    internal override void Arrange(int axis)
    {
        var list = Children;
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;

        // True when the axis is not the line's own: axis 0 of a vertical group, or axis 1 of a
        // horizontal one.
        if (IsVertical ^ (axis == 1))
        {
            // Across the line: each child on its own.
            var inner = size - pad;
            for (var i = 0; i < list.Count; i++)
            {
                var child = list[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // The MathF.Max keeps the upper bound from falling below min, where Math.Clamp
                // would throw. With size 100, padding 20, min 10 and preferred 50, the child gets
                // 50, or the inner 80 when flexible; a min of 90 wins over both.
                var required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = StartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = CurrentSize(child, axis);
                    SetChildAlongAxis(child, axis, start + ((required - own) * alignment), own);
                }
            }

            return;
        }

        var totals = Calc(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible == 0f)
            {
                // The totals include the padding and StartOffset adds it again, so it is taken off
                // first.
                pos = StartOffset(axis, totals.Preferred - pad);
            }
            else
            {
                // Spare space per unit of flexibility: 100 spare over children of 1 and 3 gives
                // 25, so they grow by 25 and 75.
                flexMultiplier = surplus / totals.Flexible;
            }
        }

        var minMaxLerp = 0f;
        // Equal totals would divide by zero, and 0 then serves because min and preferred coincide.
        // With totals of 100 and 200, a size of 150 puts each child halfway; below 100 children
        // stay at min and run past the end.
        if (totals.Min != totals.Preferred)
        {
            minMaxLerp = Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f);
        }

        for (var k = 0; k < list.Count; k++)
        {
            // Reversal changes the order in which children are taken; positions still run from the
            // left or top.
            var child = list[reverseArrangement ? list.Count - 1 - k : k];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + ((preferred - min) * minMaxLerp) + (flexible * flexMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var own = CurrentSize(child, axis);
                SetChildAlongAxis(child, axis, pos + ((childSize - own) * alignment), own);
            }

            // Advances by the slot rather than the child's own size, so an uncontrolled child does
            // not shift its followers.
            pos += childSize + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) Calc(int axis)
    {
        var list = Children;
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var across = IsVertical ^ (axis == 1);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            ChildSizes(list[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && list.Count > 0)
        {
            // The loop added a gap after each child, one too many. An empty group has none to
            // remove and keeps just its padding.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }

        if (expand)
        {
            // Raises flexibility to at least 1, so a child asking for 3 still takes three shares.
            // An uncontrolled child gets a larger slot but keeps its size within it.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
