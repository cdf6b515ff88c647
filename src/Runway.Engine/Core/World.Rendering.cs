namespace Runway.Engine;

/// <summary>The world's drawable things and render settings, so a new host starts with none and the defaults.</summary>
internal sealed partial class World
{
    public RenderRegistry Rendering { get; } = new();
}
