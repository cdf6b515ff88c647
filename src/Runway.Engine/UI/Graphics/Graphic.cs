using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image or a text. Graphics draw in hierarchy order (later siblings and
/// children on top) and, with <see cref="RaycastTarget"/>, catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;

    /// <summary>The graphic's own colour; multiplied by the state tint and the canvas groups' alpha when drawn.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Shortcut to the colour's alpha (fades).</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic. Hits count even when it is fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State colour a button or toggle lays over the colour (pressed darker, disabled grey); white when idle.</summary>
    [field: NonSerialized]
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => UIObject.EnsureRectTransform(GameObject);

    /// <summary>The colour as drawn before canvas group alpha: own colour times the state tint.</summary>
    internal Color TintedColor => color * Tint;

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject);

    protected override void OnEnable() => MarkLayout();

    protected override void OnDisable() => MarkLayout();

    /// <summary>Tells layout this graphic's preferred size may have changed.</summary>
    protected void MarkLayout()
    {
        if (IsAttached && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}
