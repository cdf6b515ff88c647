/*
 * Holds fixed size requests that LayoutUtility reads through ILayoutElement when a parent group or
 * fitter measures the object. Setters store a value and queue a layout only when it differs from
 * the old one. Enabling and disabling queue one too, because LayoutUtility skips disabled elements
 * and the object's effective sizes change.
 */
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>Overrides the sizes layout groups see for this object; negative values leave a size to the other elements.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    /// <summary>
    /// Above the 0 of LayoutGroup, so a size set here beats the one computed by a group on the same
    /// object.
    /// </summary>
    private int layoutPriority = 1;

    /// <summary>Layout groups leave this object alone (an overlay badge in a row, say).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    public float GetMinSize(int axis) => axis == 0 ? minWidth : minHeight;

    public float GetPreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    public float GetFlexibleSize(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

    protected override void OnEnable() => MarkLayout();

    protected override void OnDisable() => MarkLayout();

    private void Set<T>(ref T field, T value)
    {
        // Writing the same value each frame therefore costs no layout.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkLayout();
    }

    private void MarkLayout()
    {
        // Changes made while detached, or on an object without a RectTransform, are stored without
        // queuing anything; OnEnable marks the layout again.
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}
