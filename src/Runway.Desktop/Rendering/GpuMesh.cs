using Raylib_cs;
using Runway.Engine.Rendering;
using Mesh = Runway.Engine.Rendering.Mesh;

namespace Runway.Desktop;

/// <summary>
/// A mesh on the GPU: one or more vertex arrays of at most 65,535 vertices each (rlgl draws 16-bit
/// indices), converted to raylib's space. Every array also reads the per-instance model matrix from the
/// shared instance buffer, at an offset set for each draw.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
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
    public static GpuMesh Upload(Mesh mesh, InstanceBuffer instances)
    {
        var gpu = new GpuMesh(mesh.Name) { Version = mesh.Version, Bounds = mesh.Bounds, TriangleCount = mesh.TriangleCount };
        MeshChunker.Build(mesh, (vertices, vertexCount, indices, indexCount) => gpu.AddChunk(vertices, vertexCount, indices, indexCount, instances));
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

    /// <summary>
    /// Attribute layout of <see cref="GpuVertex"/> on the bound vertex buffer, at the shader's fixed locations; a
    /// larger stride for vertices that start the same way (<see cref="BatchVertex"/>).
    /// </summary>
    public static void SetVertexLayout(int stride = GpuVertex.Stride)
    {
        Rlgl.SetVertexAttribute(SceneShader.PositionLocation, 3, GlConst.Float, false, stride, GpuVertex.PositionOffset);
        Rlgl.EnableVertexAttribute(SceneShader.PositionLocation);
        Rlgl.SetVertexAttribute(SceneShader.NormalLocation, 3, GlConst.Float, false, stride, GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(SceneShader.NormalLocation);
        Rlgl.SetVertexAttribute(SceneShader.UvLocation, 2, GlConst.Float, false, stride, GpuVertex.UvOffset);
        Rlgl.EnableVertexAttribute(SceneShader.UvLocation);
        Rlgl.SetVertexAttribute(SceneShader.ColorLocation, 4, GlConst.UnsignedByte, true, stride, GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(SceneShader.ColorLocation);
    }
}

/// <summary>One vertex array of a <see cref="GpuMesh"/>.</summary>
internal readonly record struct GpuChunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);
