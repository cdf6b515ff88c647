/*
 * Checks MeshBuilder.Extrude, which turns a flat outline into a solid centred on z = 0, with its
 * front cap facing -Z and its back cap facing +Z. Expected values come from the outline alone:
 * ShoelaceArea gives its area, and CapAreas sums the mesh's cap triangles to compare with it. The
 * remaining tests cover side normals, cap texture coordinates and outlines that can't be filled
 * properly.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class ExtrudeTests
{
    private const float Depth = 0.4f;

    /// <summary>
    /// Each shape stresses the cap triangulation differently: both windings, inward corners, deep
    /// notches, and points that add no area. The keys double as test case names.
    /// </summary>
    private static readonly Dictionary<string, Vector2[]> Outlines = new()
    {
        ["square, counter-clockwise"] = [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(0f, 2f)],
        ["square, clockwise"] = [new(0f, 0f), new(0f, 2f), new(2f, 2f), new(2f, 0f)],
        ["L, counter-clockwise"] = [new(0f, 0f), new(3f, 0f), new(3f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)],
        ["L, clockwise"] = [new(0f, 0f), new(0f, 3f), new(1f, 3f), new(1f, 1f), new(3f, 1f), new(3f, 0f)],
        ["five-point star"] = Star(5, 1f, 0.4f, clockwise: false),
        ["five-point star, clockwise"] = Star(5, 1f, 0.4f, clockwise: true),
        ["comb with deep notches"] = [new(0f, 0f), new(5f, 0f), new(5f, 3f), new(4f, 3f), new(4f, 1f), new(3f, 1f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)],
        ["closing point repeated, collinear point on an edge"] = [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f), new(0f, 0f)],
    };

    /// <summary>
    /// Only the names are passed as test data; each test looks its outline up again by key.
    /// </summary>
    public static TheoryData<string> Names => new(Outlines.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Caps_cover_the_outline_exactly_and_face_out(string name)
    {
        var outline = Outlines[name];
        using var log = new LogCapture();
        var mesh = MeshBuilder.Extrude(outline, Depth);

        Assert.Empty(log.Warnings);
        // The shoelace sum is negative for clockwise outlines, while the caps' areas are positive.
        // The comb shows why area is a good test: it covers 15 - 4 = 11, and a cap that filled its
        // notches would give 15.
        var area = MathF.Abs(ShoelaceArea(outline));
        var (front, back) = CapAreas(mesh);
        Assert.Equal(area, front, 4);
        Assert.Equal(area, back, 4);
        Assert.Equal(area * Depth, MeshChecks.SignedVolume(mesh), 4);
        MeshChecks.WellFormed(mesh);
        MeshChecks.WindingAgreesWithNormals(mesh);

        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        // X and Y stay where the outline put them; only Z is centred, running from -0.2 to 0.2.
        MeshChecks.BoundsMatch(mesh, new Vector3(max - min, Depth), new Vector3((min + max) / 2f, 0f));
    }

    [Fact]
    public void Without_caps_only_the_sides_remain_facing_out()
    {
        var square = Outlines["square, clockwise"];
        var mesh = MeshBuilder.Extrude(square, Depth, caps: false);

        // Four edges with four vertices each: corners aren't shared between sides, so each side
        // can keep its own normals.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal((0f, 0f), CapAreas(mesh));
        // The reference is the square's middle at the vertex's own depth, so outward is judged
        // within the XY plane.
        MeshChecks.Outward(mesh, v => new Vector3(1f, 1f, v.Z));
        MeshChecks.WindingAgreesWithNormals(mesh);
    }

    [Fact]
    public void Side_normals_are_hard_at_star_tips_and_smooth_round_a_circle()
    {
        var star = MeshBuilder.Extrude(Star(5, 1f, 0.4f, clockwise: false), Depth);
        // Equal radii make the star a regular polygon of 48 points. It turns by only 7.5 degrees
        // at each corner, gentle enough to be smoothed.
        var circle = MeshBuilder.Extrude(Star(24, 1f, 1f, clockwise: false), Depth);

        // A hard side keeps the face normal, so it is perpendicular to its own edge.
        for (var t = 0; t < 10 * 6; t += 3)
        {
            // Relies on the sides coming before the caps in the index list: ten edges with two
            // triangles, or six indices, each.
            var face = MeshChecks.FaceNormal(star, t, out _);
            Assert.All(Enumerable.Range(0, 3), k => Assert.True(Vector3.Dot(face, star.Normals[star.Indices[t + k]]) > 0.9999f));
        }

        // Round the circle every side vertex normal is radial, shared by both neighbouring edges.
        for (var i = 0; i < 48 * 4; i++)
        {
            // The first 48 * 4 vertices must likewise belong to the sides. Dropping Z leaves the
            // direction away from the circle's axis.
            var radial = Vector3.Normalize(circle.Vertices[i] with { Z = 0f });
            Assert.True(Vector3.Dot(radial, circle.Normals[i]) > 0.9999f, $"vertex {i}");
        }
    }

    [Fact]
    public void Front_cap_uvs_span_the_outline_upright()
    {
        var mesh = MeshBuilder.Extrude(Outlines["L, clockwise"], Depth);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Normals[i] == -Vector3.UnitZ)
            {
                var v = mesh.Vertices[i];
                // The L fills a 3 by 3 square from the origin, so dividing by 3 gives the
                // coordinates: (1, 3) maps to (1/3, 1).
                Assert.Equal(new Vector2(v.X / 3f, v.Y / 3f), mesh.Uvs[i]);
            }
        }
    }

    [Fact]
    public void Self_crossing_outline_warns_and_still_finishes()
    {
        // The first and third edges cross at (1, 1). The fifth point keeps the signed area at 1;
        // without it the two lobes would cancel to 0, which is the separate case tested below.
        Vector2[] bowtie = [new(0f, 0f), new(2f, 2f), new(2f, 0f), new(0f, 2f), new(-1f, 1f)];
        using var log = new LogCapture();
        var mesh = MeshBuilder.Extrude(bowtie, Depth);

        Assert.NotEmpty(log.Warnings);
        Assert.True(mesh.Validate(out var problem), problem);
    }

    [Fact]
    public void Outline_without_area_warns_and_gives_an_empty_mesh()
    {
        using var log = new LogCapture();
        var mesh = MeshBuilder.Extrude([new(0f, 0f), new(1f, 1f), new(2f, 2f)], Depth);

        Assert.Single(log.Warnings);
        Assert.Equal(0, mesh.VertexCount);
    }

    /// <summary>
    /// Sorts triangles by the direction of their face and fails the test on a tilted one, so it
    /// also proves that the rest are true sides.
    /// </summary>
    private static (float Front, float Back) CapAreas(Mesh mesh)
    {
        var front = 0f;
        var back = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var face = MeshChecks.FaceNormal(mesh, t, out var area);
            if (Vector3.Dot(face, -Vector3.UnitZ) > 0.9999f)
            {
                front += area;
            }
            else if (Vector3.Dot(face, Vector3.UnitZ) > 0.9999f)
            {
                back += area;
            }
            else
            {
                Assert.True(MathF.Abs(face.Z) < 1e-5f, $"triangle {t / 3} is neither a cap nor a side: {face}");
            }
        }

        return (front, back);
    }

    private static float ShoelaceArea(Vector2[] p)
    {
        var sum = 0f;
        // j trails i by one and starts at the last point, so the closing edge is included. For the
        // counter-clockwise square the terms are 0, 0, 4 and 4, giving 8 / 2 = 4. A repeated
        // closing point adds nothing.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            sum += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        }

        return sum / 2f;
    }

    /// <summary>
    /// Alternates outer and inner radius at steps of half a turn divided by points, 36 degrees for
    /// five, starting on +X. Negating the angle reverses the winding without changing the shape.
    /// </summary>
    private static Vector2[] Star(int points, float outer, float inner, bool clockwise)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var angle = (clockwise ? -1f : 1f) * i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return result;
    }
}
