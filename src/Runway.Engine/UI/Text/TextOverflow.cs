namespace Runway.Engine.UI;

/// <summary>What happens to text that does not fit its rect.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, even past the rect.</summary>
    Overflow,

    /// <summary>Lines that do not fit the height are dropped.</summary>
    Truncate,

    /// <summary>As truncate, and the last kept line ends with an ellipsis (also for too-wide lines without wrapping).</summary>
    Ellipsis,
}
