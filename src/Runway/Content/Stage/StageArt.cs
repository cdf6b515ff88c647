using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>The show zones' few materials: colours live in the vertices, so each material is one merged draw.</summary>
internal sealed class StageArt
{
    public Material Scenery { get; } = new(MaterialKind.Lit, "stage");

    /// <summary>Bulbs, lit edges and screens: they glow whatever the key light does.</summary>
    public Material Glow { get; } = new(MaterialKind.Unlit, "stage glow");

    /// <summary>Light beams: faint and seen from inside as well as outside.</summary>
    public Material Beams { get; } = new(MaterialKind.Transparent, "stage beams") { Color = new Color(1f, 1f, 1f, 0.1f), DoubleSided = true };

    /// <summary>The pools of light on the floor under the beams.</summary>
    public Material Pools { get; } = new(MaterialKind.Transparent, "stage pools") { Color = new Color(1f, 1f, 1f, 0.5f) };
}
