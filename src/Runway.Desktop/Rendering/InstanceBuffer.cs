using System.Numerics;
using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The persistent buffer of per-instance model matrices. A pass writes all its matrices here, uploads them
/// once, then every draw points its vertex array at its own range. The GPU buffer is made again only when a
/// pass needs more than ever before (raylib's own instanced draw makes a new buffer on every call).
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;

    private readonly InstanceList list = new();
    private uint vbo;
    private int gpuCapacity;

    public InstanceBuffer()
    {
        Allocate(list.Capacity);
    }

    public int Count => list.Count;

    /// <summary>GPU buffers made so far, the first one included.</summary>
    public int Allocations { get; private set; }

    public void Reset() => list.Reset();

    /// <summary>Appends a raylib-space model matrix and returns its slot.</summary>
    public int Add(in Matrix4x4 model) => list.Add(model);

    /// <summary>Appends a copy of the matrix in <paramref name="slot"/> and returns the new slot.</summary>
    public int AddCopyOf(int slot) => list.Add(list.Matrices[slot]);

    public unsafe void Upload()
    {
        var needed = list.GpuCapacityFor(gpuCapacity);
        if (needed != gpuCapacity)
        {
            // Vertex arrays re-point at the buffer on every draw (Bind), so the old one can go at once.
            Rlgl.UnloadVertexBuffer(vbo);
            Allocate(needed);
        }

        fixed (Matrix4x4* data = list.Matrices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, list.Count * MatrixBytes, 0);
        }
    }

    /// <summary>Sets up the instance attributes of the bound vertex array (once per array).</summary>
    public void AttachTo()
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (var i = 0; i < 4; i++)
        {
            var location = (uint)(SceneShader.InstanceLocation + i);
            Rlgl.SetVertexAttribute(location, 4, GlConst.Float, false, MatrixBytes, i * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Points the bound vertex array's instance matrix at a slot.</summary>
    public void Bind(int firstInstance)
    {
        Rlgl.EnableVertexBuffer(vbo);
        var offset = firstInstance * MatrixBytes;
        for (var i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttribute((uint)(SceneShader.InstanceLocation + i), 4, GlConst.Float, false, MatrixBytes, offset + (i * 16));
        }
    }

    public void Dispose()
    {
        if (vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            vbo = 0;
        }
    }

    private unsafe void Allocate(int capacity)
    {
        vbo = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
        gpuCapacity = capacity;
        Allocations++;
    }
}
