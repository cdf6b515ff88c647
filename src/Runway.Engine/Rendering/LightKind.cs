namespace Runway.Engine.Rendering;

/// <summary>The shapes of light the renderer knows.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the light's forward, like the sun: the scene's key light.</summary>
    Directional,
}
