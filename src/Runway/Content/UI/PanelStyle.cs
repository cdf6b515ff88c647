using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>
/// A rounded panel's look: its fill, corner radius (none rounds the ends fully, a pill), an optional outline,
/// and whether it takes the pointer so what lies under it cannot be clicked.
/// </summary>
public sealed record PanelStyle(Color Fill, float? Radius = null, Color Outline = default, float OutlineWidth = 0f, bool CatchesPointer = true)
{
    public float RadiusFor(Vector2 size) => Radius ?? size.Y * 0.5f;
}
