namespace Runway.Engine.Rendering;

/// <summary>Which shader the backend uses for a material.</summary>
public enum MaterialKind
{
    /// <summary>Ambient plus key light, opaque.</summary>
    Lit,

    /// <summary>Flat colour times texture, opaque.</summary>
    Unlit,

    /// <summary>Alpha blended, drawn after the opaque queue.</summary>
    Transparent,

    /// <summary>Draws only a pie slice of the texture, as wide as the "_Arc2" property (degrees, 0..360).</summary>
    RadialFill,
}
