using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// An on-screen stick. A press (and every drag after it) sets <see cref="input"/> from the pointer's offset from the
/// background's centre, per axis over the background's half size in screen pixels; Y is up the screen.
/// Offsets shorter than <see cref="deadZone"/> count as zero and longer than 1 are cut to length 1.
/// The handle follows at input x radius x <see cref="handleRange"/>; release zeroes the input and recentres it.
/// Subclasses (a stick that appears where the thumb lands) override the pointer methods.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The current stick value; the game may zero it to cancel a drag.</summary>
    public Vector2 input;

    /// <summary>Handle travel as a fraction of the background radius.</summary>
    public float handleRange = 1f;

    /// <summary>Inputs shorter than this count as zero.</summary>
    public float deadZone;

    public AxisOptions axisOptions = AxisOptions.Both;

    public RectTransform? background;

    public RectTransform? handle;

    /// <summary>Each axis in -1..1, length at most 1.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    public float Horizontal => axisOptions == AxisOptions.Vertical ? 0f : input.X;

    public float Vertical => axisOptions == AxisOptions.Horizontal ? 0f : input.Y;

    /// <summary>The stick's own rect.</summary>
    protected RectTransform BaseRect => UIObject.EnsureRectTransform(GameObject);

    /// <summary>The canvas the stick is on, or null.</summary>
    protected Canvas? Canvas => BaseRect.Canvas;

    public virtual void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (background == null)
        {
            return;
        }

        var scale = Canvas?.ScaleFactor ?? 1f;
        var centre = RectTransformUtility.PivotToScreenPoint(background);
        var radius = background.Rect.Size * 0.5f;
        var offset = eventData.Position - centre;
        // Screen Y runs down; the stick's Y runs up.
        var raw = new Vector2(Divide(offset.X, radius.X * scale), Divide(-offset.Y, radius.Y * scale));
        if (axisOptions == AxisOptions.Horizontal)
        {
            raw.Y = 0f;
        }
        else if (axisOptions == AxisOptions.Vertical)
        {
            raw.X = 0f;
        }

        input = HandleInput(raw);
        PlaceHandle(radius);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        input = Vector2.Zero;
        if (handle != null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Dead zone and length limit.</summary>
    protected virtual Vector2 HandleInput(Vector2 raw)
    {
        var length = raw.Length();
        if (!(length > deadZone) || length == 0f)
        {
            return Vector2.Zero;
        }

        return length > 1f ? raw / length : raw;
    }

    /// <summary>Converts a screen point to an anchored position for a child of this stick (where a floating stick's background goes).</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(BaseRect, screenPosition, out var local))
        {
            return Vector2.Zero;
        }

        // Relative to the stick's pivot, which is where a centred child's anchors sit.
        var r = BaseRect.Rect;
        var anchor = background == null ? new Vector2(0.5f) : background.AnchorMax;
        return local - (r.Min + (r.Size * anchor));
    }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);

    protected override void OnDisable()
    {
        input = Vector2.Zero;
        if (handle != null && handle.IsAlive)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    private void PlaceHandle(Vector2 radius)
    {
        if (handle != null)
        {
            handle.AnchoredPosition = input * radius * handleRange;
        }
    }

    private static float Divide(float a, float b) => b > 0f ? a / b : 0f;
}
