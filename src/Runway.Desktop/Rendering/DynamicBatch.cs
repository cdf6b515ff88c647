using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// One merged mesh of a batch group: its pieces of one layer, shader mode, culling and texture. The vertices stay in
/// each piece's own space with the piece's number, its material's colour baked in, and are rebuilt only when what
/// is drawn changes (a piece shown or hidden, another mesh or material, an edit of either); every frame only the
/// pieces' matrices are refreshed, and the shader places each vertex by its piece's matrix, as instancing would.
/// </summary>
internal sealed class DynamicBatch
{
    /// <summary>Pieces one merged mesh can carry: the shader's matrix array.</summary>
    public const int MaxPieces = ShaderSource.MergedPieces;

    public const int MaxVertices = 65535;

    private readonly MeshRenderer?[] renderers = new MeshRenderer?[MaxPieces];
    private readonly Mesh?[] meshes = new Mesh?[MaxPieces];
    private readonly int[] meshVersions = new int[MaxPieces];
    private readonly Material?[] materials = new Material?[MaxPieces];
    private readonly int[] materialVersions = new int[MaxPieces];
    private readonly Matrix4x4[] matrices = new Matrix4x4[MaxPieces];
    private BatchVertex[] vertices = new BatchVertex[256];
    private ushort[] indices = new ushort[768];
    private readonly (int Start, int Count)[] far = new (int, int)[StaticBatch.FarCells.Length];
    private int stored;
    private int cursor;
    private int pendingVertices;
    private bool dirty;
    private Vector3 min;
    private Vector3 max;

    public DynamicBatch(BatchGroup group, int layer, int mode, bool doubleSided, Texture? texture)
    {
        Group = group;
        Layer = layer;
        Mode = mode;
        DoubleSided = doubleSided;
        Texture = texture;
    }

    public BatchGroup Group { get; private set; }

    public int Layer { get; private set; }

    public int Mode { get; private set; }

    public bool DoubleSided { get; private set; }

    /// <summary>Null draws white, like a material without one.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>
    /// Makes a let-go batch (empty, its GPU copy freed) serve another key, keeping its grown buffers, so a shopper
    /// who puts on a garment of a new kind costs no new batch.
    /// </summary>
    public void Reuse(BatchGroup group, int layer, int mode, bool doubleSided, Texture? texture)
    {
        Clear();
        Group = group;
        Layer = layer;
        Mode = mode;
        DoubleSided = doubleSided;
        Texture = texture;
        Next = null;
        LastFrame = 0;
        Gpu = null;
    }

    /// <summary>Pieces drawn this frame.</summary>
    public int Pieces => stored;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>The whole mesh's indices followed by its far versions' (see <see cref="IndicesAt"/>), as the GPU copy holds them.</summary>
    public int StoredIndexCount { get; private set; }

    /// <summary>Changes whenever the vertices or indices were rebuilt, so the GPU copy knows to follow.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>Rebuilds so far (for tests and the bench).</summary>
    public int Rebuilds { get; private set; }

    public ReadOnlySpan<BatchVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<ushort> StoredIndices => indices.AsSpan(0, StoredIndexCount);

    /// <summary>
    /// The stored indices to draw at <paramref name="distance"/> from the camera, where one unit at unit distance
    /// spans <paramref name="pixelsPerUnitAtUnitDistance"/> pixels: the coarsest far version whose grid cell stays
    /// within <see cref="StaticBatch.PixelsPerCell"/>, else the whole mesh (always without perspective).
    /// </summary>
    public (int Offset, int Count) IndicesAt(float distance, float pixelsPerUnitAtUnitDistance)
    {
        for (var i = StaticBatch.CoarsestFitting(distance, pixelsPerUnitAtUnitDistance); i >= 0; i--)
        {
            if (far[i].Count > 0)
            {
                return far[i];
            }
        }

        return (0, IndexCount);
    }

    /// <summary>Each piece's model matrix in raylib space, row-vector form (as the instance buffer holds them).</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, stored);

    /// <summary>In engine space, for culling.</summary>
    public Bounds Bounds => Bounds.FromMinMax(min, max);

    /// <summary>The frame this batch last had pieces, so the batcher can drop it when its group is gone.</summary>
    public long LastFrame { get; set; }

    /// <summary>The next page of the same key, when this one is full.</summary>
    internal DynamicBatch? Next { get; set; }

    /// <summary>The renderer's handle of the GPU copy; the batcher never reads it.</summary>
    internal object? Gpu { get; set; }

    public void BeginFrame()
    {
        cursor = 0;
        pendingVertices = 0;
    }

    /// <summary>Room for one more piece of <paramref name="vertexCount"/> vertices this frame.</summary>
    public bool Fits(int vertexCount) => cursor < MaxPieces && pendingVertices + vertexCount <= MaxVertices;

    /// <summary>
    /// Takes a piece for this frame; false, taking nothing, when its mesh has an index out of range (the single-mesh
    /// path then reports it). Checked only when the piece is new here or changed.
    /// </summary>
    public bool Add(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var material = r.Material!;
        var i = cursor;
        if (i >= stored || !ReferenceEquals(renderers[i], r) || !ReferenceEquals(meshes[i], mesh) || meshVersions[i] != mesh.Version
            || !ReferenceEquals(materials[i], material) || materialVersions[i] != material.Version)
        {
            if (!IndicesInRange(mesh))
            {
                return false;
            }

            renderers[i] = r;
            meshes[i] = mesh;
            meshVersions[i] = mesh.Version;
            materials[i] = material;
            materialVersions[i] = material.Version;
            dirty = true;
        }

        var world = r.Transform.LocalToWorldMatrix;
        matrices[i] = SpaceConvert.Matrix(world);
        var box = mesh.Bounds.Transformed(world);
        (min, max) = i == 0 ? (box.Min, box.Max) : (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
        pendingVertices += mesh.VertexCount;
        cursor++;
        return true;
    }

    /// <summary>Closes the frame: pieces gone since the last one drop out, and the mesh is rebuilt if anything changed.</summary>
    public void EndFrame()
    {
        if (cursor != stored)
        {
            for (var i = cursor; i < stored; i++)
            {
                renderers[i] = null;
                meshes[i] = null;
                materials[i] = null;
            }

            stored = cursor;
            dirty = true;
        }

        if (dirty)
        {
            Rebuild();
            dirty = false;
        }
    }

    /// <summary>Lets go of every piece (the group is gone or drew nothing for a while).</summary>
    public void Clear()
    {
        BeginFrame();
        EndFrame();
    }

    private static bool IndicesInRange(Mesh mesh)
    {
        var n = (uint)mesh.VertexCount;
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= n)
            {
                return false;
            }
        }

        return true;
    }

    private void Rebuild()
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var p = 0; p < stored; p++)
        {
            vertexCount += meshes[p]!.VertexCount;
            indexCount += meshes[p]!.Indices.Length;
        }

        if (vertexCount > vertices.Length)
        {
            vertices = new BatchVertex[Math.Max(vertexCount, vertices.Length * 2)];
        }

        // Room for the far versions too: each is made after the ones before it, in at most the whole's length.
        if (indexCount * 4 > indices.Length)
        {
            indices = new ushort[Math.Max(indexCount * 4, indices.Length * 2)];
        }

        VertexCount = 0;
        IndexCount = 0;
        for (var p = 0; p < stored; p++)
        {
            Bake(meshes[p]!, materials[p]!.Color, p);
        }

        StoredIndexCount = BatchFarIndices.Append(Vertices, ref indices, IndexCount, far);
        ContentVersion++;
        Rebuilds++;
    }

    private void Bake(Mesh mesh, Color tint, int piece)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var flat = SpaceConvert.PackColor(tint);
        var baseVertex = VertexCount;
        for (var i = 0; i < positions.Length; i++)
        {
            ref var v = ref vertices[baseVertex + i];
            v.Position = SpaceConvert.Position(positions[i]);
            v.Normal = SpaceConvert.Direction(normals[i]);
            v.Uv = SpaceConvert.Uv(uvs[i]);
            // The shader multiplied the vertex colour by the material's; baked, materials apart only by colour share a draw.
            v.Color = colors == null ? flat : SpaceConvert.PackColor(colors[i] * tint);
            v.Piece = piece;
        }

        var src = mesh.Indices;
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            var (a, b, c) = SpaceConvert.Triangle(src[t], src[t + 1], src[t + 2]);
            indices[IndexCount++] = (ushort)(baseVertex + a);
            indices[IndexCount++] = (ushort)(baseVertex + b);
            indices[IndexCount++] = (ushort)(baseVertex + c);
        }

        VertexCount += positions.Length;
    }
}
