using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Level;

/// <summary>One theme the lobby can draw, with the picture shown for it.</summary>
public sealed class ThemeData
{
    public ThemePool theme;

    public Sprite? sprite;
}
