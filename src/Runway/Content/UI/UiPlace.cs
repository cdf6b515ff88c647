using System.Numerics;

namespace Runway.Content;

/// <summary>Where a widget sits in its parent: a point of the parent (0..1 each way), its size and an offset, in reference units.</summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Size, Vector2 Offset = default)
{
    public static UiPlace At(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(width, height));

    /// <summary>The middle of a parent of this place's size, less a margin on each side: a panel's content box.</summary>
    public UiPlace Inset(float horizontal, float vertical) => new(new Vector2(0.5f), Size - new Vector2(2f * horizontal, 2f * vertical));

    public UiPlace Moved(float x, float y) => this with { Offset = Offset + new Vector2(x, y) };

    /// <summary>The same place blown up around its anchor, offset included.</summary>
    public UiPlace Scaled(float k) => this with { Size = Size * k, Offset = Offset * k };
}
