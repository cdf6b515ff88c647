namespace Runway.Engine.UI;

/// <summary>One line to draw: its text and its line box's top-left corner and width, in screen pixels (unrotated).</summary>
public readonly struct UITextLine
{
    public UITextLine(string text, float x, float y, float width)
    {
        Text = text;
        X = x;
        Y = y;
        Width = width;
    }

    public string Text { get; }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }
}
