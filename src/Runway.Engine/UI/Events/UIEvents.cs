/*
 * Routes a pointer event to the components of a GameObject that implement its handler interface. A
 * caller passes one of the static delegates to Execute, which runs it on a single object, or to
 * ExecuteHierarchy, which first climbs the Transform parents with GetHandler to pick that object.
 * Search and dispatch apply the same tests for live, active objects and usable components, so the
 * object found is one that Execute can call. The caller's PointerEventData goes to every handler
 * in turn, with its Used flag cleared before each call.
 */
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.UI;

/// <summary>Finds and calls pointer handlers on objects. Handler calls are cached static delegates, so dispatch allocates nothing.</summary>
internal static class UIEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, PointerEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, d) => h.OnDeselect(d);

    /// <summary>The first object from this one up its parents with a live handler of that kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? go)
        where T : class
    {
        // The climb starts at the object itself and passes over inactive ones, so a hit on a label
        // inside a button ends at the button. A null start skips the loop and gives null.
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls every live handler of that kind on the object; a throwing handler is logged.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (go == null || !go.IsAlive || !go.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !Usable(list[i]))
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as having taken the
            // event.
            handled = true;
            // After the loop, Used tells only what the last handler did. Setting it does not stop
            // the remaining components from being called.
            data.Reset();
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{go.Name}'");
            }
        }

        return handled;
    }

    /// <summary>Sends to the first handler up the chain; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = GetHandler<T>(go);
        // With no target, Execute returns false at once and the caller gets null.
        Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        if (!go.IsAlive || !go.ActiveInHierarchy)
        {
            return false;
        }

        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && Usable(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only a Behaviour has an Enabled flag to check; other components are usable until destroyed.
    /// </summary>
    private static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
