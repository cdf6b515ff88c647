/*
 * Immutable edge insets compared by value, so a group's padding is replaced as a whole and
 * assigning equal insets queues no layout.
 */
namespace Runway.Engine.UI;

/// <summary>Insets from the four edges of a rect, in reference units.</summary>
public readonly struct RectOffset : IEquatable<RectOffset>
{
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public RectOffset(float all)
        : this(all, all, all, all)
    {
    }

    public float Left { get; }

    public float Right { get; }

    public float Top { get; }

    public float Bottom { get; }

    /// <summary>
    /// Total inset along X, which groups add to their content width: left 10 and right 6 give 16.
    /// </summary>
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>
    /// Exact float comparison with no tolerance, so even a tiny difference counts as a change.
    /// </summary>
    public bool Equals(RectOffset other) => Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

    public override bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
