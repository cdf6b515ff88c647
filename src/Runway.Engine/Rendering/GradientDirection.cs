namespace Runway.Engine.Rendering;

public enum GradientDirection
{
    /// <summary>Start colour on the top row, end colour on the bottom row.</summary>
    Vertical,

    /// <summary>Start colour on the left column, end colour on the right column.</summary>
    Horizontal,
}
