using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Level;

/// <summary>
/// One body mesh of a character, drawn as pieces that ride on their bones (upper and lower arm, thigh and shin), so
/// limbs bend without skinning. A material given to it goes on every piece; hiding it hides every piece.
/// </summary>
public sealed class SkinnedMesh : Component
{
    /// <summary>The pieces, in bone order; they share one material.</summary>
    public MeshRenderer[] parts = Array.Empty<MeshRenderer>();

    public Material? SharedMaterial
    {
        get => parts.Length > 0 ? parts[0].Material : null;
        set
        {
            foreach (var part in parts)
            {
                part.Material = value;
            }
        }
    }

    public bool Shown
    {
        get => parts.Length > 0 && parts[0].Enabled;
        set
        {
            foreach (var part in parts)
            {
                part.Enabled = value;
            }
        }
    }
}
