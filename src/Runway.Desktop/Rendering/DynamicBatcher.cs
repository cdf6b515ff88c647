using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Merges the moving renderers of each batch group (a character and all it wears) into one mesh per (layer, shader
/// mode, culling, texture): materials that differ only by colour share it, so a dressed character costs a draw per
/// texture it shows instead of one a piece. Each frame only the pieces' matrices change; the merged vertices are
/// rebuilt when what is drawn changes. What it cannot merge exactly is left to the single-mesh path: transparent and
/// radial materials (their draw order and uniforms), colours beyond 0..1, malformed meshes (that path reports them).
/// Plain C#, no GPU: the renderer uploads what this built.
/// </summary>
internal sealed class DynamicBatcher
{
    private const int DropAfterBuilds = 600;

    private readonly Dictionary<(BatchGroup Group, int Layer, int Mode, bool DoubleSided, Texture? Texture), DynamicBatch> firstPage = new();
    private readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<DynamicBatch> active = new(64);
    private readonly List<(BatchGroup, int, int, bool, Texture?)> stale = new();
    private readonly Stack<DynamicBatch> spare = new();
    private long build;

    /// <summary>The batches that have pieces this frame.</summary>
    public IReadOnlyList<DynamicBatch> Active => active;

    /// <summary>Batches let go of by the last build, whose GPU copies can be freed.</summary>
    public List<DynamicBatch> Retired { get; } = new();

    /// <summary>Whether the last build drew this renderer into a batch (so it must not be drawn again on its own).</summary>
    public bool IsMerged(MeshRenderer renderer) => merged.Contains(renderer);

    /// <summary>Shader mode of a material as the scene shader knows it.</summary>
    public static int ModeOf(Material m) => m.Kind switch
    {
        MaterialKind.Unlit => SceneShader.ModeUnlit,
        MaterialKind.RadialFill => SceneShader.ModeRadial,
        _ => SceneShader.ModeLit,
    };

    /// <summary>Sorts this frame's moving renderers (enabled, on active objects) into the batches.</summary>
    public void Build(ReadOnlySpan<MeshRenderer> renderers)
    {
        build++;
        active.Clear();
        merged.Clear();

        // The last upload has freed their GPU copies; they wait for the next new key.
        foreach (var b in Retired)
        {
            spare.Push(b);
        }

        Retired.Clear();
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!CanMerge(r) || r.GameObject.GetComponentInParent<BatchGroup>() is not { } group)
            {
                continue;
            }

            var material = r.Material!;
            var batch = PageFor((group, r.GameObject.Layer, ModeOf(material), material.DoubleSided, material.MainTexture), r.Mesh!.VertexCount);
            if (batch.Add(r))
            {
                merged.Add(r);
            }
        }

        for (var i = 0; i < active.Count; i++)
        {
            active[i].EndFrame();
        }

        if (build % 300 == 0)
        {
            DropStale();
        }
    }

    private static bool CanMerge(MeshRenderer r)
    {
        var mesh = r.Mesh;
        var material = r.Material;
        if (mesh == null || material == null || material.Transparent || material.Kind == MaterialKind.RadialFill)
        {
            return false;
        }

        var n = mesh.VertexCount;
        var c = material.Color;
        return n <= DynamicBatch.MaxVertices && mesh.Normals.Length == n && mesh.Uvs.Length == n
            && (mesh.Colors == null || mesh.Colors.Length == n) && mesh.Indices.Length % 3 == 0
            && InUnitRange(c.R) && InUnitRange(c.G) && InUnitRange(c.B) && InUnitRange(c.A);
    }

    // Vertex colours are bytes: a colour outside 0..1 would not survive baking.
    private static bool InUnitRange(float v) => v >= 0f && v <= 1f;

    private DynamicBatch PageFor((BatchGroup Group, int Layer, int Mode, bool DoubleSided, Texture? Texture) key, int vertexCount)
    {
        if (!firstPage.TryGetValue(key, out var batch))
        {
            batch = Make(key);
            firstPage[key] = batch;
        }

        while (true)
        {
            Touch(batch);
            if (batch.Fits(vertexCount))
            {
                return batch;
            }

            batch = batch.Next ??= Make(key);
        }
    }

    private DynamicBatch Make((BatchGroup Group, int Layer, int Mode, bool DoubleSided, Texture? Texture) key)
    {
        if (spare.TryPop(out var batch))
        {
            batch.Reuse(key.Group, key.Layer, key.Mode, key.DoubleSided, key.Texture);
            return batch;
        }

        return new DynamicBatch(key.Group, key.Layer, key.Mode, key.DoubleSided, key.Texture);
    }

    private void Touch(DynamicBatch batch)
    {
        if (batch.LastFrame != build)
        {
            batch.LastFrame = build;
            batch.BeginFrame();
            active.Add(batch);
        }
    }

    /// <summary>Forgets the batches of groups that drew nothing for a while, so they keep nothing alive.</summary>
    private void DropStale()
    {
        foreach (var (key, batch) in firstPage)
        {
            if (build - batch.LastFrame > DropAfterBuilds)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            for (var b = firstPage[key]; b != null; b = b.Next)
            {
                b.Clear();
                Retired.Add(b);
            }

            firstPage.Remove(key);
        }

        stale.Clear();
    }
}
