using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>What every pass shares: the shader, the instance buffer, the caches, merged scenery and shadows.</summary>
internal sealed class RenderResources : IDisposable
{
    public RenderResources()
    {
        Shader = new SceneShader();
        MergedShader = new SceneShader(merged: true);
        Instances = new InstanceBuffer();
        Meshes = new MeshCache(Instances);
        Textures = new TextureCache();
        Batcher = new StaticBatcher(Instances);
        Shadows = new BlobShadows(Instances);
        DynamicBuffers = new DynamicBatchBuffers();
        SpriteQuad = new Mesh(
            "sprite quad",
            [new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)],
            [0, 1, 2, 0, 2, 3]);
    }

    public SceneShader Shader { get; }

    /// <summary>The shader of merged characters: each vertex placed by its piece's matrix.</summary>
    public SceneShader MergedShader { get; }

    public InstanceBuffer Instances { get; }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    public StaticBatcher Batcher { get; }

    public BlobShadows Shadows { get; }

    /// <summary>This frame's merged meshes of the batch groups (characters), CPU side.</summary>
    public DynamicBatcher Dynamic { get; } = new();

    public DynamicBatchBuffers DynamicBuffers { get; }

    /// <summary>A unit square in the XY plane from (0, 0) to (1, 1), seen from -Z, which sprites are drawn with.</summary>
    public Mesh SpriteQuad { get; }

    /// <summary>Merges and uploads the batch groups' renderers as they are now; before any pass of a frame.</summary>
    public void MergeDynamic(RenderFrame scene)
    {
        if (!MergedShader.IsValid)
        {
            // Left to the single-mesh path, which still draws them.
            return;
        }

        Dynamic.Build(scene.DynamicRenderers);
        DynamicBuffers.Upload(Dynamic);
    }

    public void Sweep(long frame)
    {
        Meshes.Sweep(frame);
        Textures.Sweep(frame);
    }

    public void Dispose()
    {
        Shadows.Dispose();
        DynamicBuffers.Dispose();
        Batcher.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
        Instances.Dispose();
        Shader.Dispose();
        MergedShader.Dispose();
    }
}
