/*
 * Assertions that mesh tests run over triangles, vertices and stored bounds. Triangle checks walk
 * Indices three at a time and share FaceNormal, which derives the normal from the winding alone,
 * so it can be held against the stored vertex normals. Closed and SignedVolume read only positions
 * and winding, which lets them catch flipped triangles even when the normals are right. No state
 * is kept between calls, but the checks index the arrays directly, so a mesh with bad indices
 * should go through WellFormed first.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

/// <summary>Geometric checks shared by the mesh tests; each names the first triangle or vertex that fails.</summary>
internal static class MeshChecks
{
    public static void WellFormed(Mesh mesh)
    {
        // Validate runs first, so a broken mesh is reported with its own problem text before the
        // loops below measure anything.
        Assert.True(mesh.Validate(out var problem), problem);
        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            var len = mesh.Normals[i].Length();
            Assert.True(MathF.Abs(len - 1f) < 1e-4f, $"normal {i} has length {len}");
        }

        for (var i = 0; i < mesh.Uvs.Length; i++)
        {
            Assert.True(float.IsFinite(mesh.Uvs[i].X) && float.IsFinite(mesh.Uvs[i].Y), $"uv {i} is {mesh.Uvs[i]}");
        }
    }

    /// <summary>Face normal from the winding (front = Cross(b - a, c - a)).</summary>
    public static Vector3 FaceNormal(Mesh mesh, int t, out float area)
    {
        // The argument t is an offset into Indices, not a triangle number: t = 3 reads indices 3,
        // 4 and 5, the second triangle. Callers therefore step by 3 and print t / 3.
        var a = mesh.Vertices[mesh.Indices[t]];
        var b = mesh.Vertices[mesh.Indices[t + 1]];
        var c = mesh.Vertices[mesh.Indices[t + 2]];
        var cross = Vector3.Cross(b - a, c - a);
        area = cross.Length() * 0.5f;
        // Normalizing a zero cross product would give NaN. The zero vector returned instead makes
        // every dot product 0, which fails the thresholds in Facing but passes the tolerance in
        // Outward.
        return area > 1e-10f ? Vector3.Normalize(cross) : Vector3.Zero;
    }

    /// <summary>Every vertex normal of a triangle lies within 60 degrees of the normal its winding gives.</summary>
    public static void WindingAgreesWithNormals(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t, out var area);
            // Checked before the dot products, so a collapsed triangle is reported as such and not
            // as a winding mismatch.
            Assert.True(area > 1e-10f, $"triangle {t / 3} is degenerate");
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t + k]];
                var dot = Vector3.Dot(face, n);
                Assert.True(dot > 0.5f, $"triangle {t / 3}: winding normal {face} vs vertex normal {n} (dot {dot})");
            }
        }
    }

    /// <summary>Normals and faces point away from the reference point given for each position.</summary>
    public static void Outward(Mesh mesh, Func<Vector3, Vector3> reference)
    {
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            // The offset from the reference is not normalized, so the dot product scales with
            // distance; a vertex exactly on its reference gives 0 and passes.
            var dot = Vector3.Dot(mesh.Normals[i], v - reference(v));
            Assert.True(dot >= -1e-4f, $"vertex {i} at {v}: normal {mesh.Normals[i]} points inward (dot {dot})");
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t, out _);
            var centroid = (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
            var dot = Vector3.Dot(face, centroid - reference(centroid));
            Assert.True(dot >= -1e-4f, $"triangle {t / 3} at {centroid} faces inward (dot {dot})");
        }
    }

    /// <summary>
    /// The direction must have unit length, because it is compared with unit normals both by
    /// distance and by dot product. A dot above 0.9999 allows a face to tilt by about 0.8 degrees.
    /// </summary>
    public static void Facing(Mesh mesh, Vector3 direction)
    {
        foreach (var n in mesh.Normals)
        {
            Assert.True(Vector3.Distance(n, direction) < 1e-5f, $"normal {n}, expected {direction}");
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = FaceNormal(mesh, t, out _);
            Assert.True(Vector3.Dot(face, direction) > 0.9999f, $"triangle {t / 3} faces {face}, expected {direction}");
        }
    }

    /// <summary>Signed volume by the divergence theorem; positive when a closed mesh's faces point out.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var sum = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // Each triangle forms a tetrahedron with the origin, with this triple product being
            // six times its signed volume. For a closed mesh the parts outside the shape cancel,
            // so the origin need not lie inside. The sum is a double to limit rounding over many
            // triangles.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }

        return (float)(sum / 6.0);
    }

    /// <summary>
    /// Closed and consistently wound: every edge (matched by position) is used exactly once in each direction.
    /// </summary>
    public static void Closed(Mesh mesh)
    {
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = Key.Of(mesh.Vertices[mesh.Indices[t + k]]);
                // The remainder wraps the last corner back to the first: k = 2 gives the edge from
                // corner 2 to corner 0.
                var to = Key.Of(mesh.Vertices[mesh.Indices[t + ((k + 1) % 3)]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"edge {from}->{to} is used {count} times in one direction");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"edge {from}->{to} has no opposite: a hole or a flipped triangle");
        }
    }

    public static void BoundsMatch(Mesh mesh, Vector3 size, Vector3 centre, float tolerance = 1e-4f)
    {
        var fresh = Bounds.FromPoints(mesh.Vertices);
        // The stored bounds are compared with freshly computed ones first; otherwise the size and
        // centre checks below could pass on stale bounds.
        Assert.True(Vector3.Distance(fresh.Min, mesh.Bounds.Min) < 1e-6f && Vector3.Distance(fresh.Max, mesh.Bounds.Max) < 1e-6f, $"stored {mesh.Bounds} differs from the vertices' {fresh}");
        Assert.True(Vector3.Distance(mesh.Bounds.Size, size) < tolerance, $"size {mesh.Bounds.Size}, expected {size}");
        Assert.True(Vector3.Distance(mesh.Bounds.Center, centre) < tolerance, $"centre {mesh.Bounds.Center}, expected {centre}");
    }

    private readonly record struct Key(int X, int Y, int Z)
    {
        /// <summary>
        /// Positions are rounded to steps of 0.0001, so corners that differ only by float noise
        /// share a key: 0.5 and 0.50003 both become 5000. Faces with separate vertices at the same
        /// corner can then still share an edge.
        /// </summary>
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
    }
}
