using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Merges the moving renderers of each batch group (a character and all it wears) into a few meshes every frame:
/// one per (layer, shader mode, culling), each reading up to eight textures, colours baked into the vertices. So a
/// dressed character costs one or two draws instead of one a piece. What it cannot merge exactly is left to the
/// single-mesh path: transparent and radial materials (their draw order and uniforms), colours beyond 0..1, meshes
/// too large or malformed (that path reports them). Plain C#, no GPU: the renderer uploads what this built.
/// </summary>
internal sealed class DynamicBatcher
{
    private readonly List<DynamicBatch> batches = new();
    private readonly Dictionary<(BatchGroup Group, int Layer, int Mode, bool DoubleSided), int> firstOfKey = new();
    private readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    private int used;

    /// <summary>Batches built by the last <see cref="Build"/>.</summary>
    public int Count => used;

    public DynamicBatch this[int index] => index < used ? batches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Whether the last build drew this renderer into a batch (so it must not be drawn again on its own).</summary>
    public bool IsMerged(MeshRenderer renderer) => merged.Contains(renderer);

    /// <summary>Shader mode of a material as the scene shader knows it.</summary>
    public static int ModeOf(Material m) => m.Kind switch
    {
        MaterialKind.Unlit => SceneShader.ModeUnlit,
        MaterialKind.RadialFill => SceneShader.ModeRadial,
        _ => SceneShader.ModeLit,
    };

    /// <summary>Rebuilds every batch from this frame's moving renderers (enabled, on active objects).</summary>
    public void Build(ReadOnlySpan<MeshRenderer> renderers)
    {
        for (var i = 0; i < used; i++)
        {
            batches[i].Release();
        }

        used = 0;
        firstOfKey.Clear();
        merged.Clear();
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!CanMerge(r) || r.GameObject.GetComponentInParent<BatchGroup>() is not { } group)
            {
                continue;
            }

            var mesh = r.Mesh!;
            var material = r.Material!;
            var batch = BatchFor(group, r.GameObject.Layer, ModeOf(material), material.DoubleSided, material.MainTexture, mesh.VertexCount);
            if (batch.Append(mesh, r.Transform.LocalToWorldMatrix, material.Color, material.MainTexture))
            {
                merged.Add(r);
            }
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

    private DynamicBatch BatchFor(BatchGroup group, int layer, int mode, bool doubleSided, Texture? texture, int vertexCount)
    {
        var key = (group, layer, mode, doubleSided);
        if (!firstOfKey.TryGetValue(key, out var index))
        {
            index = Take(group, layer, mode, doubleSided);
            firstOfKey[key] = index;
            return batches[index];
        }

        while (true)
        {
            var batch = batches[index];
            if (batch.Fits(texture, vertexCount))
            {
                return batch;
            }

            if (batch.Next < 0)
            {
                var next = Take(group, layer, mode, doubleSided);
                batch.Next = next;
                return batches[next];
            }

            index = batch.Next;
        }
    }

    private int Take(BatchGroup group, int layer, int mode, bool doubleSided)
    {
        if (used == batches.Count)
        {
            batches.Add(new DynamicBatch());
        }

        batches[used].Reset(group, layer, mode, doubleSided);
        return used++;
    }
}
