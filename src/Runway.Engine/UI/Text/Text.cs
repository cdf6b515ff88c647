using System.Numerics;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Engine.UI;

/// <summary>
/// A label. Font size and outline are in reference units. Lines are computed here (wrapping, best fit, overflow)
/// and cached until the text, its settings, its rect size or the measurer change; the backend draws the lines as given.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string content = string.Empty;
    private float fontSize = 36f;
    private bool bold;
    private bool wrap = true;
    private float lineSpacing = 1f;
    private bool bestFit;
    private float minFontSize = 10f;
    private float maxFontSize = 72f;
    private TextOverflow overflow = TextOverflow.Overflow;
    private float outlineWidth;

    [NonSerialized]
    private readonly TextLayout layout = new();
    [NonSerialized]
    private readonly TextLayout measureLayout = new();
    [NonSerialized]
    private TextSettings cachedSettings;
    [NonSerialized]
    private Vector2 cachedBox = new(float.NaN);
    [NonSerialized]
    private ITextMeasurer? cachedMeasurer;

    public string Content
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (content == value)
            {
                return;
            }

            content = value;
            MarkLayout();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => SetSize(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines to the rect width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Multiplier of the line height between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetSize(ref lineSpacing, value);
    }

    /// <summary>Pick the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits the rect.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => SetSize(ref minFontSize, value);
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => SetSize(ref maxFontSize, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline around the glyphs in reference units (0 for none).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = MathF.Max(0f, value);
    }

    public int LayoutPriority => 0;

    /// <summary>The lines for the current rect, recomputed only when something they depend on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var box = RectTransform.Rect.Size;
            var s = Settings();
            var m = TextMetrics.Measurer;
            if (box != cachedBox || !ReferenceEquals(m, cachedMeasurer) || s != cachedSettings)
            {
                cachedBox = box;
                cachedMeasurer = m;
                cachedSettings = s;
                layout.Build(s, box, m);
            }

            return layout;
        }
    }

    /// <summary>The field drawing its caret after this text, while focused.</summary>
    [field: NonSerialized]
    internal InputField? CaretOwner { get; set; }

    public float GetMinSize(int axis) => 0f;

    /// <summary>Width: the widest line without wrapping. Height: the lines at the current width.</summary>
    public float GetPreferredSize(int axis)
    {
        var s = Settings();
        var maxWidth = axis == 0 || !wrap ? float.PositiveInfinity : RectTransform.Rect.Width;
        measureLayout.BuildUncut(s, maxWidth, TextMetrics.Measurer);
        return axis == 0 ? measureLayout.Width : measureLayout.Height;
    }

    public float GetFlexibleSize(int axis) => -1f;

    private TextSettings Settings()
        => new(content, fontSize, bold, wrap, lineSpacing, bestFit, minFontSize, maxFontSize, overflow);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkLayout();
    }

    private void SetSize(ref float field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            Log.Warning($"Text on '{Name}': size {value} must be positive; kept {field}.");
            return;
        }

        Set(ref field, value);
    }
}
