using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;

namespace Runway.Engine.UI;

/// <summary>
/// Base of pointer-operated controls. Shows its state on a target graphic: a tint (hovered, pressed, disabled)
/// and, while pressed, a slight shrink of the whole control. The shrink is applied when drawing only, so it
/// neither fights scale tweens on the transform nor moves the area the pointer must release in.
/// Transitions run on unscaled time, so they work while the game is paused.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized]
    private bool pointerInside;
    [NonSerialized]
    private bool pointerDown;
    [NonSerialized]
    private Color currentTint = Color.White;
    [NonSerialized]
    private float currentScale = 1f;
    [NonSerialized]
    private bool snapNext = true;
    [NonSerialized]
    private Color fromTint = Color.White;
    [NonSerialized]
    private Color targetTint = Color.White;
    [NonSerialized]
    private float fromScale = 1f;
    [NonSerialized]
    private float targetScale = 1f;
    [NonSerialized]
    private float progress = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Shown while the keyboard focus is on this control (a ring around it), hidden otherwise.</summary>
    public GameObject? FocusIndicator { get; set; }

    /// <summary>The keyboard focus (Tab) is on this control.</summary>
    public bool HasFocus => EventSystem.Current?.FocusedSelectable == this;

    /// <summary>Drawn scale while held (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Seconds to blend between looks (0 snaps).</summary>
    public float TransitionDuration { get; set; } = 0.08f;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    public bool IsHighlighted => pointerInside && !pointerDown && IsInteractable();

    /// <summary>The drawing scale of this control's subtree at the moment (about its pivot).</summary>
    internal float VisualScale => currentScale;

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => Interactable && (!IsAttached || CanvasGroup.AllowsInteraction(GameObject));

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        pointerInside = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    protected override void Awake()
    {
        UIObject.EnsureRectTransform(GameObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        snapNext = true;
        Refresh(0f);
    }

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        currentScale = 1f;
        ShowFocus(false);
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    protected override void Update() => Refresh(Time.UnscaledDeltaTime);

    private void ShowFocus(bool shown)
    {
        if (FocusIndicator != null && FocusIndicator.IsAlive && FocusIndicator.ActiveSelf != shown)
        {
            FocusIndicator.SetActive(shown);
        }
    }

    private void Refresh(float dt)
    {
        var focus = HasFocus && IsInteractable();
        ShowFocus(focus);
        Color tint;
        var scale = 1f;
        if (!IsInteractable())
        {
            tint = DisabledColor;
        }
        else if (pointerDown && pointerInside)
        {
            tint = PressedColor;
            scale = PressedScale;
        }
        else if (pointerInside || focus)
        {
            tint = HighlightedColor;
        }
        else
        {
            tint = NormalColor;
        }

        if (tint != targetTint || scale != targetScale)
        {
            // A new look: blend to it from wherever the last blend got to.
            fromTint = currentTint;
            fromScale = currentScale;
            targetTint = tint;
            targetScale = scale;
            progress = 0f;
        }

        if (snapNext || TransitionDuration <= 0f)
        {
            progress = 1f;
        }
        else if (progress < 1f)
        {
            progress = MathF.Min(1f, progress + (dt / TransitionDuration));
        }

        snapNext = false;
        currentTint = progress >= 1f ? targetTint : Color.Lerp(fromTint, targetTint, progress);
        currentScale = progress >= 1f ? targetScale : fromScale + ((targetScale - fromScale) * progress);
        // Looked up late too, for controls added before their graphic.
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic != null && TargetGraphic.IsAlive)
        {
            TargetGraphic.Tint = currentTint;
        }
    }
}
