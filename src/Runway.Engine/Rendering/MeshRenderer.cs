using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at this object's transform. Only enabled renderers on active objects are drawn.
/// Static renderers (scenery that never moves) are merged by the backend into a few large meshes.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? mesh;
    private Material? material;
    private bool isStatic;
    private float shadowRadius;

    [NonSerialized]
    private bool ownsMaterial;

    /// <summary>The shared mesh; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                Registry?.OnStaticContentChanged(this);
            }
        }
    }

    /// <summary>The shared material; changing it changes every renderer that uses it. Null draws nothing.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            if (!ReferenceEquals(material, value))
            {
                material = value;
                ownsMaterial = false;
                Registry?.OnStaticContentChanged(this);
            }
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first use, so edits touch only this object.</summary>
    public Material MaterialInstance
    {
        get
        {
            if (!ownsMaterial || material == null)
            {
                material = material?.Clone() ?? new Material();
                ownsMaterial = true;
                Registry?.OnStaticContentChanged(this);
            }

            return material;
        }
    }

    /// <summary>Scenery that never moves: merged with other static renderers of the same material.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                Registry?.OnStaticFlagChanged(this);
            }
        }
    }

    /// <summary>Draw a soft round shadow on the ground below this object.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>
    /// A solid box-shaped object (a wall) that fills its bounds: scenery it wholly hides from the camera may be left
    /// undrawn while it is shown.
    /// </summary>
    public bool Occludes { get; set; }

    /// <summary>Radius of the blob shadow in world units; 0 takes it from the bounds.</summary>
    public float ShadowRadius
    {
        get => shadowRadius;
        set => shadowRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>The mesh's box in world space (a point at the object's position when there is no mesh).</summary>
    public Bounds Bounds => mesh == null
        ? new Bounds(Transform.Position, Vector3.Zero)
        : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>The registry this renderer is listed in, while it is enabled.</summary>
    [field: NonSerialized]
    internal RenderRegistry? Registry { get; set; }

    /// <summary>Position in the registry's list, for removal without a search.</summary>
    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Whether it sits in the static list (it may differ from IsStatic for a moment while that changes).</summary>
    [field: NonSerialized]
    internal bool ListedStatic { get; set; }

    /// <summary>What the static batch was built from, to notice when scenery moved or changed after all.</summary>
    [field: NonSerialized]
    internal (int Pose, int MeshVersion, Mesh? Mesh, int Layer) StaticStamp { get; set; }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => Registry?.Remove(this);
}
