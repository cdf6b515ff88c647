using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>Receives one chunk of a mesh: the first <c>vertexCount</c> vertices and <c>indexCount</c> indices are valid.</summary>
internal delegate void ChunkSink(GpuVertex[] vertices, int vertexCount, ushort[] indices, int indexCount);

/// <summary>
/// Turns an engine mesh into GPU-ready chunks in raylib's space. rlgl draws 16-bit indices, so a mesh of more
/// than 65,535 vertices is cut into pieces: triangles are walked in order and a new chunk starts whenever the
/// next triangle's new corners would not fit. A vertex shared across the cut is copied into both chunks.
/// The arrays handed to the sink are reused between chunks; it must copy (upload) before returning.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVerticesPerChunk = 65535;

    public static void Build(Mesh mesh, ChunkSink sink, int maxVertices = MaxVerticesPerChunk)
    {
        if (maxVertices < 3 || maxVertices > MaxVerticesPerChunk)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A chunk holds 3 to 65,535 vertices.");
        }

        if (mesh.VertexCount <= maxVertices)
        {
            BuildWhole(mesh, sink);
            return;
        }

        BuildSplit(mesh, sink, maxVertices);
    }

    public static GpuVertex Convert(Mesh mesh, int i)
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

    private static void BuildWhole(Mesh mesh, ChunkSink sink)
    {
        var vertices = new GpuVertex[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Convert(mesh, i);
        }

        var src = mesh.Indices;
        var count = src.Length - (src.Length % 3);
        var indices = new ushort[count];
        for (var t = 0; t < count; t += 3)
        {
            var (a, b, c) = SpaceConvert.Triangle(src[t], src[t + 1], src[t + 2]);
            indices[t] = (ushort)a;
            indices[t + 1] = (ushort)b;
            indices[t + 2] = (ushort)c;
        }

        if (count > 0)
        {
            sink(vertices, vertices.Length, indices, count);
        }
    }

    private static void BuildSplit(Mesh mesh, ChunkSink sink, int maxVertices)
    {
        var remap = new int[mesh.VertexCount];
        var stamp = new int[mesh.VertexCount];
        var vertices = new GpuVertex[maxVertices];
        // A chunk's triangles share corners; twice as many indices as three per vertex is plenty for real meshes,
        // and a chunk also ends when this fills.
        var indices = new ushort[Math.Min(mesh.Indices.Length, 3 * maxVertices * 2)];
        var chunkId = 1;
        var vCount = 0;
        var iCount = 0;
        var src = mesh.Indices;
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                // A corner repeated inside the triangle counts once.
                var v = src[t + k];
                if (stamp[v] != chunkId && (k == 0 || v != src[t]) && (k < 2 || v != src[t + 1]))
                {
                    fresh++;
                }
            }

            if (vCount + fresh > maxVertices || iCount + 3 > indices.Length)
            {
                sink(vertices, vCount, indices, iCount);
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
            sink(vertices, vCount, indices, iCount);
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
}
