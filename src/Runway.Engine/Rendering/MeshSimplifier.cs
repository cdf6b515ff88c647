using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>
/// A coarser copy of a mesh for drawing far away, by vertex clustering: every vertex moves to the mean of the
/// vertices in its cube of a grid, and the triangles that fold to a line or a point go. Details smaller than a cube
/// vanish, larger ones keep their shape within a cube's size, so a cube of a pixel or two at the viewing distance
/// changes little on screen. Normals, colours and picture coordinates stay each corner's own.
/// </summary>
public static class MeshSimplifier
{
    private const int Offset = 1 << 20;

    /// <summary>
    /// The clustered copy of <paramref name="mesh"/> on a grid of <paramref name="cellSize"/> (in the mesh's own units);
    /// the mesh itself when nothing would fold or the size is not positive.
    /// </summary>
    public static Mesh Cluster(Mesh mesh, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(cellSize > 0f) || mesh.TriangleCount == 0)
        {
            return mesh;
        }

        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;

        // The cube of each vertex and the mean position of each cube.
        var cubeOf = new int[vertices.Length];
        var cubes = new Dictionary<long, int>(vertices.Length / 2);
        var sums = new List<Vector3>(vertices.Length / 2);
        var counts = new List<int>(vertices.Length / 2);
        var inverse = 1f / cellSize;
        for (var i = 0; i < vertices.Length; i++)
        {
            var key = CubeKey(vertices[i] * inverse);
            if (!cubes.TryGetValue(key, out var cube))
            {
                cube = sums.Count;
                cubes.Add(key, cube);
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }

            cubeOf[i] = cube;
            sums[cube] += vertices[i];
            counts[cube]++;
        }

        var kept = new List<int>(indices.Length);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = cubeOf[indices[t]], b = cubeOf[indices[t + 1]], c = cubeOf[indices[t + 2]];
            if (a != b && b != c && a != c)
            {
                kept.Add(t);
            }
        }

        if (kept.Count * 3 == indices.Length)
        {
            return mesh;
        }

        // Corners that share a cube, a normal and a colour become one vertex.
        var corners = new Dictionary<(int Cube, int Normal, Color Color), int>(kept.Count);
        var outVertices = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUvs = new List<Vector2>();
        var outColors = colors != null ? new List<Color>() : null;
        var outIndices = new int[kept.Count * 3];
        var n = 0;
        foreach (var t in kept)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                var cube = cubeOf[v];
                var color = colors != null ? colors[v] : default;
                var corner = (cube, QuantizedNormal(normals[v]), color);
                if (!corners.TryGetValue(corner, out var index))
                {
                    index = outVertices.Count;
                    corners.Add(corner, index);
                    outVertices.Add(sums[cube] / counts[cube]);
                    outNormals.Add(normals[v]);
                    outUvs.Add(v < uvs.Length ? uvs[v] : Vector2.Zero);
                    outColors?.Add(color);
                }

                outIndices[n++] = index;
            }
        }

        var result = new Mesh(mesh.Name + " far", outVertices.ToArray(), outNormals.ToArray(), outUvs.ToArray(), outIndices, outColors?.ToArray());
        result.RecalculateBounds();
        return result;
    }

    private static long CubeKey(Vector3 scaled)
    {
        long x = Math.Clamp((int)MathF.Floor(scaled.X) + Offset, 0, (2 * Offset) - 1);
        long y = Math.Clamp((int)MathF.Floor(scaled.Y) + Offset, 0, (2 * Offset) - 1);
        long z = Math.Clamp((int)MathF.Floor(scaled.Z) + Offset, 0, (2 * Offset) - 1);
        return (x << 42) | (y << 21) | z;
    }

    // Corners whose normals differ by a few degrees light alike; creases keep their own vertices.
    private static int QuantizedNormal(Vector3 n)
    {
        static int Q(float v) => Math.Clamp((int)MathF.Round((v + 1f) * 15.5f), 0, 31);
        return (Q(n.X) << 10) | (Q(n.Y) << 5) | Q(n.Z);
    }
}
