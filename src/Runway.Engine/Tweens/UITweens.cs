/*
 * Each method passes Tweening.To a getter, a setter and an end value, so the start value is read
 * when the tween starts, after any delay, not when the method is called. The widget is the target,
 * which lets Tweening.Kill find the tween by reference.
 */
using System.Numerics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tweens;

/// <summary>Tweens of UI values: fades, fill amounts, anchored positions and colours. Their target is the widget.</summary>
public static class UITweens
{
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration)
        => Tweening.To(graphic, () => graphic.Alpha, a => graphic.Alpha = a, alpha, duration);

    /// <summary>
    /// The group clamps alpha to 0..1, so a value of 1.1 from an overshooting ease is stored as 1.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
        => Tweening.To(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>
    /// Blended as a Vector4, for which To has an overload, and converted back on every write.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color color, float duration)
        => Tweening.To(graphic, () => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), color.ToVector4(), duration);

    public static Tween TweenFillAmount(this Image image, float amount, float duration)
        => Tweening.To(image, () => image.FillAmount, f => image.FillAmount = f, amount, duration);

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 position, float duration)
        => Tweening.To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration);

    /// <summary>
    /// Y is read again on every write, so a TweenAnchorPosY on the same rect can run alongside.
    /// </summary>
    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration)
        => Tweening.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration)
        => Tweening.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration);
}
