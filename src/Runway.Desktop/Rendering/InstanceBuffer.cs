using System.Numerics;
using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The persistent buffer of per-instance model matrices. A pass writes all its matrices here, uploads them
/// once, then every draw points its vertex array at its own range. Slot 0 is always the identity (merged
/// scenery and pre-transformed quads). It only grows, and only when a pass needs more than ever before.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;

    private Matrix4x4[] matrices = new Matrix4x4[4096];
    private uint vbo;
    private int gpuCapacity;

    public InstanceBuffer()
    {
        Reset();
        Allocate(matrices.Length);
    }

    public int Count { get; private set; }

    /// <summary>Empties the buffer but for the identity in slot 0.</summary>
    public void Reset()
    {
        matrices[0] = Matrix4x4.Identity;
        Count = 1;
    }

    /// <summary>Appends a raylib-space model matrix and returns its slot.</summary>
    public int Add(in Matrix4x4 model)
    {
        if (Count == matrices.Length)
        {
            Array.Resize(ref matrices, matrices.Length * 2);
        }

        matrices[Count] = model;
        return Count++;
    }

    public unsafe void Upload()
    {
        if (Count > gpuCapacity)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Allocate(matrices.Length);
        }

        fixed (Matrix4x4* data = matrices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, Count * MatrixBytes, 0);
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
    }
}
