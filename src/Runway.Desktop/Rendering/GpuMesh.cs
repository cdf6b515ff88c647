using Raylib_cs;
using Runway.Engine;
using Mesh = Runway.Engine.Mesh;

namespace Runway.Desktop;

/// <summary>
/// A mesh on the GPU: one or more vertex arrays of at most 65,535 vertices each (rlgl draws 16-bit
/// indices), converted to raylib's space. Every array also reads the per-instance model matrix from the
/// shared instance buffer, at an offset set for each draw.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public const int MaxVerticesPerChunk = 65535;

    private readonly List<GpuChunk> chunks = new(1);

    private GpuMesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The engine mesh's version this was built from.</summary>
    public int Version { get; private set; }

    /// <summary>In the engine space of the mesh, for culling.</summary>
    public Bounds Bounds { get; private set; }

    public int TriangleCount { get; private set; }

    public long LastUsedFrame { get; set; }

    public List<GpuChunk> Chunks => chunks;

    /// <summary>Uploads a validated mesh; the caller checked <see cref="Mesh.Validate"/>.</summary>
    public static unsafe GpuMesh Upload(Mesh mesh, InstanceBuffer instances)
    {
        var gpu = new GpuMesh(mesh.Name) { Version = mesh.Version, Bounds = mesh.Bounds, TriangleCount = mesh.TriangleCount };
        if (mesh.VertexCount <= MaxVerticesPerChunk)
        {
            var vertices = new GpuVertex[mesh.VertexCount];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = Convert(mesh, i);
            }

            var indices = new ushort[mesh.Indices.Length];
            var src = mesh.Indices;
            for (var t = 0; t + 2 < src.Length; t += 3)
            {
                var (a, b, c) = SpaceConvert.Triangle(src[t], src[t + 1], src[t + 2]);
                indices[t] = (ushort)a;
                indices[t + 1] = (ushort)b;
                indices[t + 2] = (ushort)c;
            }

            gpu.AddChunk(vertices, vertices.Length, indices, indices.Length, instances);
            return gpu;
        }

        gpu.UploadSplit(mesh, instances);
        return gpu;
    }

    /// <summary>Points the chunk's instance matrix at <paramref name="firstInstance"/> and draws <paramref name="count"/> instances.</summary>
    public static unsafe void Draw(in GpuChunk chunk, InstanceBuffer instances, int firstInstance, int count)
    {
        Rlgl.EnableVertexArray(chunk.Vao);
        instances.Bind(firstInstance);
        Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
    }

    public void Dispose()
    {
        foreach (var c in chunks)
        {
            Rlgl.UnloadVertexArray(c.Vao);
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
        }

        chunks.Clear();
    }

    private static GpuVertex Convert(Mesh mesh, int i)
    {
        var colors = mesh.Colors;
        return new GpuVertex
        {
            Position = SpaceConvert.Position(mesh.Vertices[i]),
            Normal = SpaceConvert.Direction(mesh.Normals[i]),
            Uv = SpaceConvert.Uv(mesh.Uvs[i]),
            Color = colors == null ? 0xFFFFFFFFu : SpaceConvert.PackColor(colors[i]),
        };
    }

    /// <summary>Walks the triangles, starting a new chunk whenever the next one would not fit.</summary>
    private void UploadSplit(Mesh mesh, InstanceBuffer instances)
    {
        var remap = new int[mesh.VertexCount];
        var stamp = new int[mesh.VertexCount];
        var vertices = new GpuVertex[MaxVerticesPerChunk];
        var indices = new ushort[Math.Min(mesh.Indices.Length, 3 * MaxVerticesPerChunk * 2)];
        var chunkId = 1;
        var vCount = 0;
        var iCount = 0;
        var src = mesh.Indices;
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (stamp[src[t + k]] != chunkId)
                {
                    fresh++;
                }
            }

            if (vCount + fresh > MaxVerticesPerChunk || iCount + 3 > indices.Length)
            {
                AddChunk(vertices, vCount, indices, iCount, instances);
                chunkId++;
                vCount = 0;
                iCount = 0;
            }

            var (a, b, c) = SpaceConvert.Triangle(src[t], src[t + 1], src[t + 2]);
            indices[iCount++] = Local(a);
            indices[iCount++] = Local(b);
            indices[iCount++] = Local(c);
        }

        if (iCount > 0)
        {
            AddChunk(vertices, vCount, indices, iCount, instances);
        }

        ushort Local(int v)
        {
            if (stamp[v] != chunkId)
            {
                stamp[v] = chunkId;
                remap[v] = vCount;
                vertices[vCount++] = Convert(mesh, v);
            }

            return (ushort)remap[v];
        }
    }

    private unsafe void AddChunk(GpuVertex[] vertices, int vertexCount, ushort[] indices, int indexCount, InstanceBuffer instances)
    {
        if (indexCount == 0)
        {
            return;
        }

        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (GpuVertex* v = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(v, vertexCount * GpuVertex.Stride, false);
        }

        SetVertexLayout();
        uint ebo;
        fixed (ushort* ix = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(ix, indexCount * sizeof(ushort), false);
        }

        instances.AttachTo();
        Rlgl.DisableVertexArray();
        chunks.Add(new GpuChunk(vao, vbo, ebo, indexCount));
    }

    /// <summary>Attribute layout of <see cref="GpuVertex"/> on the bound vertex buffer, at the shader's fixed locations.</summary>
    public static void SetVertexLayout()
    {
        Rlgl.SetVertexAttribute(SceneShader.PositionLocation, 3, GlConst.Float, false, GpuVertex.Stride, GpuVertex.PositionOffset);
        Rlgl.EnableVertexAttribute(SceneShader.PositionLocation);
        Rlgl.SetVertexAttribute(SceneShader.NormalLocation, 3, GlConst.Float, false, GpuVertex.Stride, GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(SceneShader.NormalLocation);
        Rlgl.SetVertexAttribute(SceneShader.UvLocation, 2, GlConst.Float, false, GpuVertex.Stride, GpuVertex.UvOffset);
        Rlgl.EnableVertexAttribute(SceneShader.UvLocation);
        Rlgl.SetVertexAttribute(SceneShader.ColorLocation, 4, GlConst.UnsignedByte, true, GpuVertex.Stride, GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(SceneShader.ColorLocation);
    }
}

/// <summary>One vertex array of a <see cref="GpuMesh"/>.</summary>
internal readonly record struct GpuChunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);
