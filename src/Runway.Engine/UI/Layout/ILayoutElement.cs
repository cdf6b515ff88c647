namespace Runway.Engine.UI;

/// <summary>
/// Something that tells layout how big it wants to be along an axis (0 horizontal, 1 vertical).
/// A negative value means "no opinion", so another element on the same object decides.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Among elements with an opinion, the highest priority wins.</summary>
    int LayoutPriority { get; }

    float GetMinSize(int axis);

    float GetPreferredSize(int axis);

    float GetFlexibleSize(int axis);
}
