using Runway.Engine.Diagnostics;

namespace Runway.Engine.UI;

/// <summary>
/// The world's pending layout work. Each axis is laid out in two passes over a chain's subtree: size fitters
/// bottom-up (a fitted child is sized before its parent reads it), then groups top-down (a group places and sizes
/// its children). Widths go first, since wrapped text and flexible grids get their height from their width.
/// </summary>
internal sealed class UILayoutQueue
{
    private readonly List<RectTransform> queued = new(32);
    private readonly List<LayoutGroup> groups = new(32);
    private int stamp;

    /// <summary>How many chains were laid out so far (tests check layout only runs on change).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>True while layout writes sizes; those writes do not queue more layout.</summary>
    public bool Applying { get; private set; }

    public void Register(LayoutGroup g) => groups.Add(g);

    public void Unregister(LayoutGroup g) => groups.Remove(g);

    public void Mark(RectTransform rt)
    {
        if (Applying || rt.LayoutQueued || !rt.IsAttached)
        {
            return;
        }

        if (!HasController(rt) && !(rt.Parent is RectTransform p && HasGroup(p)))
        {
            return;
        }

        rt.LayoutQueued = true;
        queued.Add(rt);
    }

    /// <summary>Runs the pending layout. Cheap when nothing changed: one signature check per group.</summary>
    public void Run()
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.IsActiveAndEnabled && g.SignatureChanged())
            {
                Mark(g.RectTransform);
            }
        }

        if (queued.Count == 0)
        {
            return;
        }

        Applying = true;
        stamp++;
        try
        {
            for (var i = 0; i < queued.Count; i++)
            {
                var rt = queued[i];
                rt.LayoutQueued = false;
                if (!rt.IsAlive || !rt.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var root = ChainRoot(rt);
                if (root.LayoutStamp == stamp)
                {
                    continue;
                }

                root.LayoutStamp = stamp;
                Rebuild(root);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "UI layout");
        }
        finally
        {
            for (var i = 0; i < queued.Count; i++)
            {
                queued[i].LayoutQueued = false;
            }

            queued.Clear();
            Applying = false;
        }

        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].StoreSignature();
        }
    }

    public void RebuildNow(RectTransform rt)
    {
        if (Applying)
        {
            return;
        }

        Applying = true;
        try
        {
            Rebuild(ChainRoot(rt));
        }
        finally
        {
            Applying = false;
        }
    }

    /// <summary>The top of the run of layout-controlled ancestors: their sizes can all depend on this rect.</summary>
    private static RectTransform ChainRoot(RectTransform rt)
    {
        var root = rt;
        for (var p = rt.Parent as RectTransform; p != null && HasController(p); p = p.Parent as RectTransform)
        {
            root = p;
        }

        return root;
    }

    private void Rebuild(RectTransform root)
    {
        RebuildCount++;
        for (var axis = 0; axis < 2; axis++)
        {
            FitBottomUp(root, axis);
            ArrangeTopDown(root, axis);
        }
    }

    private static void FitBottomUp(RectTransform rt, int axis)
    {
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf)
            {
                FitBottomUp(c, axis);
            }
        }

        var fitter = rt.GameObject.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.Enabled)
        {
            fitter.Apply(axis);
        }
    }

    private static void ArrangeTopDown(RectTransform rt, int axis)
    {
        var group = rt.GameObject.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled)
        {
            group.Arrange(axis);
        }

        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf)
            {
                ArrangeTopDown(c, axis);
            }
        }
    }

    private static bool HasGroup(RectTransform rt) => rt.GameObject.GetComponent<LayoutGroup>() is { Enabled: true };

    private static bool HasController(RectTransform rt)
        => HasGroup(rt) || rt.GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true };
}
