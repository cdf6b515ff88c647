/*
 * Answers size queries by scanning an object's components for enabled layout elements and letting
 * priority choose among them. Each kind of size is resolved separately, so one element can decide
 * the minimum while another decides the preferred size.
 */
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>Reads the sizes an object asks layout for, combining its layout elements by priority.</summary>
public static class LayoutUtility
{
    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Min);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
        => MathF.Max(Get(rt, axis, Kind.Min), Get(rt, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, Kind.Flexible);

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>Whether layout groups should skip this child.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var e = rt.GameObject.GetComponent<LayoutElement>();
        // A disabled LayoutElement does not exclude its object, whatever its IgnoreLayout says.
        return e != null && e.Enabled && e.IgnoreLayout;
    }

    private static float Get(RectTransform rt, int axis, Kind kind)
    {
        var list = rt.GameObject.ComponentList;
        var bestPriority = int.MinValue;
        var value = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || list[i].IsDestroyed || (list[i] is Behaviour b && !b.Enabled))
            {
                continue;
            }

            var v = kind switch
            {
                Kind.Min => e.GetMinSize(axis),
                Kind.Preferred => e.GetPreferredSize(axis),
                _ => e.GetFlexibleSize(axis),
            };
            // Zero counts as an opinion and can override a larger size of lower priority; negative
            // values are passed over.
            if (v < 0f)
            {
                continue;
            }

            var p = e.LayoutPriority;
            // Priority comes before size: 50 at priority 1 beats 80 at priority 0. At equal
            // priority the larger value wins, so component order does not matter.
            if (p > bestPriority)
            {
                bestPriority = p;
                value = v;
            }
            else if (p == bestPriority && v > value)
            {
                value = v;
            }
        }

        // Stays 0 when no element had an opinion.
        return value;
    }
}
