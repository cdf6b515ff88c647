/*
 * Resizes its own RectTransform to the minimum or preferred size that LayoutUtility reports, with
 * a separate mode for each axis. Changing a mode, enabling or disabling only marks the rect
 * through LayoutRebuilder; the size itself changes when Apply is called for an axis.
 */
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>Sizes its own rect to its content's layout size (a scroll list's content, a label that grows with its text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => Set(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => Set(ref verticalFit, value);
    }

    internal void Apply(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The axis number is cast straight to RectTransform.Axis, so callers must pass 0 for
        // horizontal or 1 for vertical.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    /// <summary>
    /// Assigning the value a mode already has returns early and asks for no rebuild.
    /// </summary>
    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}
