/*
 * Turns pointer drags, wheel steps and normalised positions into writes to the content's anchored
 * position. The drag and wheel handlers move the content at once; LateUpdate then adds spring-back
 * and coasting, samples the drag speed and raises OnValueChanged. These steps share viewBounds and
 * contentBounds, both in the viewport's space, so UpdateBounds must run before CalculateOffset
 * reads them. OnDrag works only after OnBeginDrag has stored its two start points and set the
 * dragging flag. The velocity left at release is what LateUpdate coasts on.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and by the wheel. The content must be a child of the
/// viewport (which defaults to this object). Clamped never passes the content's ends; elastic lets a drag pull past
/// them with resistance and springs back on release; inertia keeps a flung list coasting. Runs on unscaled time.
/// Normalised positions: 0 is the left / bottom end, 1 the right / top end.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Goes stale when either rect changes; UpdateBounds refreshes it together with contentBounds.
    /// </summary>
    [NonSerialized]
    private Rect viewBounds;
    [NonSerialized]
    private Rect contentBounds;
    /// <summary>
    /// Press point in the viewport's space. Paired with contentStartPosition, it lets OnDrag work
    /// from the total pointer travel, so no error builds up from event to event.
    /// </summary>
    [NonSerialized]
    private Vector2 pointerStartLocal;
    [NonSerialized]
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate, used both to measure drag speed and to
    /// detect a change.
    /// </summary>
    [NonSerialized]
    private Vector2 prevPosition;
    [NonSerialized]
    private Rect prevViewBounds;
    [NonSerialized]
    private Rect prevContentBounds;
    [NonSerialized]
    private bool dragging;
    [NonSerialized]
    private Vector2 velocity;

    public enum Movement
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// When off, drags, wheel steps and coasting leave this axis where it is, but setting a
    /// normalised position still moves it.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public Movement MovementType { get; set; } = Movement.Elastic;

    /// <summary>Seconds the elastic spring takes to settle, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, LateUpdate zeroes the velocity instead of coasting; the elastic spring still
    /// works.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Coasting speed, reference units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Called with the normalised position whenever the content moved or either rect changed.</summary>
    [field: NonSerialized]
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each call measures the bounds again, so the Y step sees the content where the X step
            // left it.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? UIObject.EnsureRectTransform(GameObject);

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Catches coasting content on the press, and lets the drag's speed estimate start from zero.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, out pointerStartLocal))
        {
            return;
        }

        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // contentBounds describes the content at its current position, so the wanted position is
        // passed as a difference from it.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == Movement.Elastic)
        {
            // Past an end the content follows the pointer less and less.
            if (offset.X != 0f)
            {
                // Adding the offset put the content exactly at its end; subtracting the damped
                // offset, which has the same sign, lets it out again part of the way. Pulled 100
                // too far right in a view 100 wide, the offset is -100 and the content rests about
                // 35 past the end.
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so the next LateUpdate can coast or spring back from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        velocity = Vector2.Zero;
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // With one scrolling axis, the stronger wheel axis drives it, so a sideways wheel can also
        // scroll a vertical list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Elastic content may be wheeled past its end here; LateUpdate springs it back.
        if (MovementType == Movement.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
    }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);

    protected override void OnDisable()
    {
        // Without this, a drag cut short by disabling would resume with old start points once
        // enabled again.
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        // Layout runs before measuring, so the bounds use the sizes it sets.
        World.Current.UI.Layout.Run();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            // The axes are settled separately: one may spring back while the other coasts.
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                // Springs towards the nearest end, p + off. The velocity goes in by reference, so
                // a fling carries its speed into the spring.
                if (MovementType == Movement.Elastic && off != 0f)
                {
                    p = SmoothDamping.Step(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second, in however many
                    // frames. Below 1 unit per second it is cut to zero, as the decay alone would
                    // not reach it.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }

            if (MovementType == Movement.Clamped)
            {
                // The content has not moved since UpdateBounds, so the bounds still match its
                // current position and the difference is valid.
                var back = CalculateOffset(position - Content.AnchoredPosition);
                position += back;

                // Coasting into an end stops there.
                if (back.X != 0f)
                {
                    velocity.X = 0f;
                }

                if (back.Y != 0f)
                {
                    velocity.Y = 0f;
                }
            }

            SetContentAnchoredPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            // Blends in a tenth of a second's worth of new speed: at 60 frames per second, one
            // sixth per frame. This smooths jitter, and holding still before release drains the
            // fling.
            var newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // The previous values are stored before the listeners run, so if one of them moves the
        // content, the next LateUpdate reports that too.
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // Nothing to scroll, and dividing by the difference would give a meaningless or infinite
        // result, so the answer is just one end or the other.
        if (contentSize - viewSize <= 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // Not clamped: content pulled past an end gives a value below 0 or above 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        World.Current.UI.Layout.Run();
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // With a view from 0 to 100 and content 300 high, value 1 puts the content's bottom at
        // -200 and its top at 100, level with the view's top; value 0 puts its bottom at 0. The
        // value is not clamped.
        var targetMin = viewMin - (value * (contentSize - viewSize));
        var position = Content.AnchoredPosition;
        var current = axis == 0 ? position.X : position.Y;
        var next = current + targetMin - contentMin;
        // Ignores moves within rounding error, and then leaves the velocity alone as well.
        if (MathF.Abs(next - current) <= 0.01f)
        {
            return;
        }

        if (axis == 0)
        {
            position.X = next;
            velocity.X = 0f;
        }
        else
        {
            position.Y = next;
            velocity.Y = 0f;
        }

        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        // Requires non-null Content, which the callers check. An axis that is switched off keeps
        // its current coordinate.
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>View and content rects in the viewport's space; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null)
        {
            contentBounds = default;
            return;
        }

        // Goes from content space to world space to viewport space; the order of the product
        // matters.
        var m = UIGeometry.To2D(Content.LocalToWorldMatrix * view.WorldToLocalMatrix);
        var c = UIGeometry.TransformBounds(Content.Rect, m);
        var size = c.Size;
        var center = c.Center;
        var pivot = Content.Pivot;
        var excess = viewBounds.Size - size;
        if (excess.X > 0f)
        {
            // Pads the rect on the side away from the pivot. Content 40 high at the top of a
            // 100-high view with pivot Y 1 has its centre at 80; 60 x 0.5 is taken off, giving 50,
            // so the padded rect fills the view and needs no correction.
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }

        contentBounds = new Rect(center - (size * 0.5f), size);
    }

    /// <summary>How far the content, moved by delta, must go back to stay inside its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == Movement.Unrestricted)
        {
            return offset;
        }

        // UpdateBounds makes the content at least as large as the view, so apart from rounding
        // just one end per axis can be inside it. Content from 20 to 320 in a view from 0 to 100
        // gives X -20.
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.XMin)
            {
                offset.X = viewBounds.XMin - min.X;
            }
            else if (max.X < viewBounds.XMax)
            {
                offset.X = viewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < viewBounds.YMax)
            {
                offset.Y = viewBounds.YMax - max.Y;
            }
            else if (min.Y > viewBounds.YMin)
            {
                offset.Y = viewBounds.YMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below viewSize: in a view of 100, a pull of
    /// 100 gives about 35 and a pull of 200 about 52. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);
}
