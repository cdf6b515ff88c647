namespace Runway.Engine.Rendering;

/// <summary>What a texture shows outside 0..1: its edge pixels, or itself again (tiling fabric).</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
