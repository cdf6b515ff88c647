using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;
using Runway.Engine.UserInput;

namespace Runway.Engine.UI;

/// <summary>
/// Routes the pointer to the UI. Add one to the scene; each Update it hit-tests the pointer and sends
/// enter/exit, down, up, click, potential drag, begin-drag/drag/end-drag and scroll to the first handler up the
/// hierarchy from the top-most raycast target. A drag starts once the pointer has moved <see cref="DragThreshold"/>
/// pixels from the press; from then on drag events go to the object that took the begin-drag wherever the
/// pointer is, and a press taken by another object (a button in a scrolling list) is released without a click.
/// A press and release inside one frame still makes down, up and click. Keys move a focus too (see <see cref="FocusNavigation"/>).
/// </summary>
public sealed class EventSystem : Behaviour
{
    [NonSerialized]
    private readonly PointerEventData data = new();
    [NonSerialized]
    private Vector2 lastPosition;
    [NonSerialized]
    private bool hasLastPosition;
    [NonSerialized]
    private int hitFrame = -1;
    [NonSerialized]
    private Vector2 hitPosition;
    [NonSerialized]
    private Graphic? hit;
    [NonSerialized]
    private FocusNavigation? navigation;

    /// <summary>The scene's event system, or null when there is none.</summary>
    public static EventSystem? Current
    {
        get
        {
            var es = World.Current.UI.EventSystem;
            return es != null && es.IsActiveAndEnabled ? es : null;
        }
    }

    /// <summary>Whether the pointer is over a raycast target this frame (so the game leaves the click alone).</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverGameObject() ?? false;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The focused object (a text field being edited), or null.</summary>
    [field: NonSerialized]
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The button the keyboard focus is on (moved with Tab), or null; a click clears it.</summary>
    public Selectable? FocusedSelectable => navigation?.Focused;

    /// <summary>The pointer state as handlers saw it last.</summary>
    public PointerEventData PointerData => data;

    /// <summary>The raycast target under the pointer this frame.</summary>
    public Graphic? CurrentRaycastTarget => HitThisFrame(Input.PointerPosition);

    public bool IsPointerOverGameObject() => HitThisFrame(Input.PointerPosition) != null;

    /// <summary>Changes focus: the old object is told it was deselected, the new one that it was selected.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(CurrentSelected, go))
        {
            return;
        }

        var old = CurrentSelected;
        CurrentSelected = go;
        UIEvents.Execute(old, data, UIEvents.Deselect);
        UIEvents.Execute(go, data, UIEvents.Select);
    }

    protected override void OnEnable()
    {
        var ui = World.Current.UI;
        if (ui.EventSystem != null && ui.EventSystem != this && ui.EventSystem.IsActiveAndEnabled)
        {
            Log.Warning($"A second EventSystem on '{Name}' is ignored; '{ui.EventSystem.Name}' already handles the pointer.");
            return;
        }

        ui.EventSystem = this;
        hasLastPosition = false;
    }

    protected override void OnDisable()
    {
        var ui = World.Current.UI;
        if (ui.EventSystem == this)
        {
            CancelPress();
            navigation?.Clear();
            ui.EventSystem = null;
        }
    }

    protected override void Update()
    {
        if (World.Current.UI.EventSystem != this)
        {
            return;
        }

        Process();
        (navigation ??= new FocusNavigation()).Process(CurrentSelected);
    }

    private void Process()
    {
        var pos = Input.PointerPosition;
        data.Delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        data.Position = pos;
        lastPosition = pos;
        hasLastPosition = true;

        var target = HitThisFrame(pos)?.GameObject;
        data.PointerCurrentRaycast = target;

        UpdateHover(target);
        var input = Input.State;
        var down = input.PreviousPointerHeld;
        if (down && input.PointerReleased)
        {
            // A press from an earlier frame ends first, even when the pointer went down again since.
            Release(target);
            down = false;
        }

        if (!down && input.PointerPressed)
        {
            Press(target);
            down = true;
        }

        if (input.PointerHeld)
        {
            DragStep();
        }
        else if (down)
        {
            // Pressed and released inside this frame: a quick click or tap still clicks.
            Release(target);
        }

        var wheel = Input.WheelDelta;
        if (wheel != 0f)
        {
            data.ScrollDelta = new Vector2(0f, wheel);
            UIEvents.ExecuteHierarchy(target, data, UIEvents.Scroll);
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private Graphic? HitThisFrame(Vector2 pos)
    {
        if (hitFrame != Time.FrameCount || hitPosition != pos || (hit != null && !hit.IsAlive))
        {
            World.Current.UI.Prepare();
            hit = UIRaycaster.Raycast(pos);
            hitFrame = Time.FrameCount;
            hitPosition = pos;
        }

        return hit;
    }

    private void UpdateHover(GameObject? target)
    {
        var hover = UIEvents.GetHandler<IPointerEnterHandler>(target) ?? UIEvents.GetHandler<IPointerExitHandler>(target);
        if (ReferenceEquals(hover, data.PointerEnter))
        {
            return;
        }

        var old = data.PointerEnter;
        data.PointerEnter = hover;
        UIEvents.Execute(old, data, UIEvents.PointerExit);
        UIEvents.Execute(hover, data, UIEvents.PointerEnter);
    }

    private void Press(GameObject? target)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PressTime = Time.UnscaledTotalTime;
        data.PointerPressRaycast = target;
        data.IsDragging = false;
        navigation?.Clear();

        var select = UIEvents.GetHandler<ISelectHandler>(target);
        if (!ReferenceEquals(select, CurrentSelected))
        {
            SetSelectedGameObject(select);
        }

        var pressed = UIEvents.ExecuteHierarchy(target, data, UIEvents.PointerDown)
            ?? UIEvents.GetHandler<IPointerClickHandler>(target);
        data.PointerPress = pressed;
        data.PointerDrag = UIEvents.GetHandler<IDragHandler>(target);
        UIEvents.Execute(data.PointerDrag, data, UIEvents.InitializePotentialDrag);
    }

    private void DragStep()
    {
        var drag = data.PointerDrag;
        if (drag == null)
        {
            return;
        }

        if (!drag.IsAlive || !drag.ActiveInHierarchy)
        {
            data.PointerDrag = null;
            data.IsDragging = false;
            return;
        }

        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            UIEvents.Execute(drag, data, UIEvents.BeginDrag);
            if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, drag))
            {
                // The drag takes over: the pressed control lets go and will not click.
                UIEvents.Execute(data.PointerPress, data, UIEvents.PointerUp);
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            UIEvents.Execute(drag, data, UIEvents.Drag);
        }
    }

    private void Release(GameObject? target)
    {
        var pressed = data.PointerPress;
        UIEvents.Execute(pressed, data, UIEvents.PointerUp);
        var clickHandler = UIEvents.GetHandler<IPointerClickHandler>(target);
        if (pressed != null && data.EligibleForClick && ReferenceEquals(pressed, clickHandler))
        {
            UIEvents.Execute(pressed, data, UIEvents.PointerClick);
        }

        if (data.PointerDrag != null && data.IsDragging)
        {
            UIEvents.Execute(data.PointerDrag, data, UIEvents.EndDrag);
        }

        ClearPress();
    }

    /// <summary>Ends a press without a click when the event system goes away mid-gesture.</summary>
    private void CancelPress()
    {
        UIEvents.Execute(data.PointerPress, data, UIEvents.PointerUp);
        if (data.IsDragging)
        {
            UIEvents.Execute(data.PointerDrag, data, UIEvents.EndDrag);
        }

        ClearPress();
        UIEvents.Execute(data.PointerEnter, data, UIEvents.PointerExit);
        data.PointerEnter = null;
    }

    private void ClearPress()
    {
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PointerPressRaycast = null;
        data.IsDragging = false;
        data.EligibleForClick = false;
    }
}
