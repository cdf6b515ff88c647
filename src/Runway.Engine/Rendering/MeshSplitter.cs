using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>
/// Cuts a large flat-spread mesh (a floor, a landscape) into pieces by square areas of the ground, so the parts
/// out of view or behind a wall can be skipped instead of drawing all of it everywhere. Each triangle goes to the
/// area under its centre; the triangles keep their order within a piece, so a mesh drawn top layer first still is.
/// </summary>
public static class MeshSplitter
{
    /// <summary>
    /// The pieces of <paramref name="mesh"/> on a ground grid of <paramref name="areaSize"/> (X and Z), ordered by
    /// area, each with its own bounds; the mesh itself alone when it fits one area or the size is not positive.
    /// </summary>
    public static IReadOnlyList<Mesh> ByArea(Mesh mesh, float areaSize)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(areaSize > 0f) || float.IsInfinity(areaSize) || mesh.TriangleCount == 0)
        {
            return [mesh];
        }

        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var byArea = new SortedDictionary<(int X, int Z), List<int>>();
        var inverse = 1f / areaSize;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (vertices[indices[t]] + vertices[indices[t + 1]] + vertices[indices[t + 2]]) * (inverse / 3f);
            var key = (Cell(centre.X), Cell(centre.Z));
            if (!byArea.TryGetValue(key, out var triangles))
            {
                triangles = new List<int>();
                byArea.Add(key, triangles);
            }

            triangles.Add(t);
        }

        if (byArea.Count == 1)
        {
            return [mesh];
        }

        var pieces = new List<Mesh>(byArea.Count);
        foreach (var ((x, z), triangles) in byArea)
        {
            pieces.Add(Piece(mesh, triangles, $"{mesh.Name} {x},{z}"));
        }

        return pieces;
    }

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v), int.MinValue / 2, int.MaxValue / 2);

    private static Mesh Piece(Mesh mesh, List<int> triangles, string name)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var newIndex = new Dictionary<int, int>(triangles.Count * 2);
        var pieceIndices = new int[triangles.Count * 3];
        var order = new List<int>(triangles.Count * 2);
        for (var i = 0; i < triangles.Count; i++)
        {
            for (var k = 0; k < 3; k++)
            {
                var old = indices[triangles[i] + k];
                if (!newIndex.TryGetValue(old, out var index))
                {
                    index = order.Count;
                    newIndex.Add(old, index);
                    order.Add(old);
                }

                pieceIndices[(i * 3) + k] = index;
            }
        }

        var v = new Vector3[order.Count];
        var n = new Vector3[order.Count];
        var uv = new Vector2[order.Count];
        var c = colors != null ? new Color[order.Count] : null;
        for (var i = 0; i < order.Count; i++)
        {
            var old = order[i];
            v[i] = vertices[old];
            n[i] = old < normals.Length ? normals[old] : Vector3.UnitY;
            uv[i] = old < uvs.Length ? uvs[old] : Vector2.Zero;
            if (c != null)
            {
                c[i] = colors![old];
            }
        }

        var piece = new Mesh(name, v, n, uv, pieceIndices, c);
        piece.RecalculateBounds();
        return piece;
    }
}
