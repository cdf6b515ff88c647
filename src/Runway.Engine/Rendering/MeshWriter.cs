/*
 * Collects vertices and triangle indices in arrays that double when full, then copies the used
 * part into a mesh. A caller adds vertices, keeps the indices it gets back, passes them on to form
 * triangles, and asks for the mesh last.
 */
using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>Growable vertex and index buffers the builders fill before handing out a <see cref="Mesh"/>.</summary>
internal sealed class MeshWriter
{
    /// <summary>
    /// The three vertex arrays keep one common length, so Add tests only this one for room. Entries
    /// from vertexCount on are unused.
    /// </summary>
    private Vector3[] positions;
    private Vector3[] normals;
    private Vector2[] uvs;
    private int[] indices;
    private int vertexCount;
    private int indexCount;

    public MeshWriter(int vertexCapacity, int indexCapacity)
    {
        // A floor above zero matters because growth is by doubling, and an empty array doubled
        // stays empty.
        positions = new Vector3[Math.Max(4, vertexCapacity)];
        normals = new Vector3[positions.Length];
        uvs = new Vector2[positions.Length];
        indices = new int[Math.Max(6, indexCapacity)];
    }

    public int VertexCount => vertexCount;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (vertexCount == positions.Length)
        {
            var size = positions.Length * 2;
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
        }

        positions[vertexCount] = position;
        normals[vertexCount] = normal;
        uvs[vertexCount] = uv;
        // Returns the index before the increment, so the first vertex is 0.
        return vertexCount++;
    }

    /// <summary>a, b, c clockwise as seen from the front.</summary>
    public void Triangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length)
        {
            // One doubling is enough: the length is at least 6, so it adds room for two triangles
            // or more.
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>a, b, c, d clockwise as seen from the front (say bottom-left, top-left, top-right, bottom-right).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        // Both halves share the a–c diagonal and the winding: 0, 1, 2, 3 becomes 0, 1, 2 and 0, 2,
        // 3.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name, Color? color)
    {
        // Copies trimmed to the counts, so later additions here do not reach the mesh.
        var v = positions.AsSpan(0, vertexCount).ToArray();
        var n = normals.AsSpan(0, vertexCount).ToArray();
        var uv = uvs.AsSpan(0, vertexCount).ToArray();
        var idx = indices.AsSpan(0, indexCount).ToArray();
        Color[]? colors = null;
        if (color.HasValue)
        {
            colors = new Color[vertexCount];
            Array.Fill(colors, color.Value);
        }

        return new Mesh(name, v, n, uv, idx, colors);
    }
}
