namespace Runway.Engine.UI;

/// <summary>One laid-out line of a text: what to draw and how wide it measured, in reference units.</summary>
public readonly struct TextLine
{
    public TextLine(string text, float width)
    {
        Text = text;
        Width = width;
    }

    public string Text { get; }

    public float Width { get; }
}
