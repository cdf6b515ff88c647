/*
 * Exercises Mesh itself: combining and transforming parts, tinting, deep copies, the version
 * counter, recomputed normals and validation. Inputs come from MeshBuilder or from small
 * hand-written arrays, and the geometric results go through MeshChecks, which compares winding,
 * normals and volume independently. Several tests also check what must stay untouched, since a
 * mesh can be shared and Transformed and WithColor have to return new data.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Combine_places_parts_and_keeps_normals_perpendicular_under_non_uniform_scale()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var moved = Matrix4x4.CreateTranslation(5f, 0f, 0f);
        // Rotating before the non-uniform scale shears the box: plain transformed normals would tilt off their faces.
        var skewed = Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateScale(1f, 3f, 0.5f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);

        var combined = Mesh.Combine([(box, moved, null), (box, skewed, null)]);

        Assert.Equal(2 * box.VertexCount, combined.VertexCount);
        Assert.Equal(2 * box.Indices.Length, combined.Indices.Length);
        Assert.True(combined.Validate(out var problem), problem);
        for (var i = 0; i < box.VertexCount; i++)
        {
            // Parts are laid out in the order given, so the second copy of vertex i sits at
            // box.VertexCount + i.
            Assert.Equal(Vector3.Transform(box.Vertices[i], moved), combined.Vertices[i]);
            Assert.True(Vector3.Distance(Vector3.Transform(box.Vertices[i], skewed), combined.Vertices[box.VertexCount + i]) < 1e-5f);
        }

        // The box is flat-faced: after any transform each vertex normal must equal its face's normal.
        for (var t = 0; t < combined.Indices.Length; t += 3)
        {
            var face = MeshChecks.FaceNormal(combined, t, out _);
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, combined.Normals[combined.Indices[t + k]]) > 0.9999f, $"triangle {t / 3}");
            }
        }

        MeshChecks.WellFormed(combined);
        // Rotation and translation keep volume, so the skewed unit box has 1 * 3 * 0.5 = 1.5, and
        // with the moved box the total is 2.5. A part wound inside out would subtract its share.
        Assert.Equal(1f + (3f * 0.5f), MeshChecks.SignedVolume(combined), 4);
        // With neither painted parts nor tints, no colour array is made at all.
        Assert.Null(combined.Colors);
        Assert.Equal(Bounds.FromPoints(combined.Vertices), combined.Bounds);
    }

    [Fact]
    public void Combine_multiplies_tints_into_vertex_colours()
    {
        var plain = MeshBuilder.Quad(1f, 1f);
        var painted = MeshBuilder.Quad(1f, 1f, new Color(0.5f, 0.5f, 1f));
        var tint = new Color(1f, 0.5f, 0.5f, 0.5f);

        var combined = Mesh.Combine([(plain, Matrix4x4.Identity, null), (plain, Matrix4x4.Identity, tint), (painted, Matrix4x4.Identity, tint)]);

        var colors = combined.Colors!;
        // Each quad has four vertices, so the slices are the three parts in order. The first has
        // no colour or tint of its own, yet must be filled with white because one array covers
        // every vertex of the combined mesh.
        Assert.All(colors[..4], c => Assert.Equal(Color.White, c));
        Assert.All(colors[4..8], c => Assert.Equal(tint, c));
        // Multiplied per channel: 0.5 * 1, 0.5 * 0.5, 1 * 0.5, and the tint's alpha of 0.5.
        Assert.All(colors[8..], c => Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), c));
    }

    [Fact]
    public void Mirroring_transform_flips_the_winding_so_faces_stay_outward()
    {
        var sphere = MeshBuilder.Sphere(1f, 12, 6);
        // A scale with one negative axis has a negative determinant and turns every triangle
        // inside out, unless the order of its corners is reversed as well.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

        var combined = Mesh.Combine([(sphere, mirror, null)]);
        var transformed = sphere.Transformed(mirror);

        foreach (var mesh in new[] { combined, transformed })
        {
            // The volume depends on winding alone, so it shows a missing flip even if the normals
            // were mirrored properly; the next two checks tie the normals to the winding.
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
            MeshChecks.WindingAgreesWithNormals(mesh);
            MeshChecks.Outward(mesh, _ => Vector3.Zero);
        }
    }

    [Fact]
    public void Combine_skips_broken_parts_with_a_warning()
    {
        // Has one vertex but refers to index 7. The null part in the list below is the second one
        // to skip, which accounts for the two warnings.
        var broken = new Mesh("broken", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 7]);
        var box = MeshBuilder.Box(Vector3.One);
        using var log = new LogCapture();

        var combined = Mesh.Combine([(broken, Matrix4x4.Identity, null), (null!, Matrix4x4.Identity, null), (box, Matrix4x4.Identity, null)]);

        Assert.Equal(2, log.Warnings.Count);
        Assert.Equal(box.VertexCount, combined.VertexCount);
        // Unshifted indices show that the skipped parts added nothing to the vertex offset of the
        // box.
        Assert.Equal(box.Indices, combined.Indices);
    }

    [Fact]
    public void Transformed_and_WithColor_leave_the_shared_original_alone()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // Copied, because comparing box.Vertices with a reference to the same array would pass
        // even after an in-place change.
        var before = (Vector3[])box.Vertices.Clone();
        var version = box.Version;

        var moved = box.Transformed(Matrix4x4.CreateTranslation(0f, 1f, 0f));
        var red = box.WithColor(Color.Red);

        Assert.Equal(before, box.Vertices);
        Assert.Null(box.Colors);
        Assert.Equal(version, box.Version);
        Assert.Equal(new Vector3(0f, 1f, 0f), moved.Bounds.Center);
        Assert.NotSame(box.Vertices, red.Vertices);
    }

    [Fact]
    public void Clone_is_deep()
    {
        var mesh = MeshBuilder.Quad(1f, 1f, Color.Blue);
        var copy = mesh.Clone();

        copy.Vertices[0] = new Vector3(9f);
        copy.Colors![0] = Color.Red;
        // The new value must differ from what the quad holds there, or the last NotEqual would
        // fail on a correct copy.
        copy.Indices[0] = 3;

        Assert.NotEqual(new Vector3(9f), mesh.Vertices[0]);
        Assert.Equal(Color.Blue, mesh.Colors![0]);
        Assert.NotEqual(3, mesh.Indices[0]);
        Assert.Equal(mesh.Name, copy.Name);
    }

    [Fact]
    public void Version_moves_with_every_change_the_backend_must_see()
    {
        var mesh = MeshBuilder.Quad(1f, 1f);
        var v0 = mesh.Version;

        mesh.MarkChanged();
        var v1 = mesh.Version;
        // Assigning the same array still has to raise the version: the setter cannot tell whether
        // elements were edited in place.
        mesh.Vertices = mesh.Vertices;
        var v2 = mesh.Version;
        mesh.RecalculateNormals();
        var v3 = mesh.Version;
        mesh.Transform(Matrix4x4.CreateScale(2f));

        Assert.True(v0 < v1 && v1 < v2 && v2 < v3 && v3 < mesh.Version);
    }

    [Fact]
    public void RecalculateNormals_smooths_shared_vertices_and_follows_the_winding()
    {
        // A square pyramid with a shared apex, wound outward.
        Vector3[] v = [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f), new(0f, 1f, 0f)];
        // Four sides that share vertex 4, then two triangles for the base. The normals passed to
        // the constructor are all zero, so whatever is checked afterwards was computed from this
        // winding.
        int[] indices = [0, 4, 3, 3, 4, 2, 2, 4, 1, 1, 4, 0, 0, 3, 2, 0, 2, 1];
        var mesh = new Mesh("pyramid", v, new Vector3[5], new Vector2[5], indices);

        mesh.RecalculateNormals();

        // The sideways parts of the four side normals cancel at the apex, which leaves straight
        // up.
        Assert.True(Vector3.Distance(Vector3.UnitY, mesh.Normals[4]) < 1e-6f);
        // The reference is a point inside the pyramid, on its axis at a quarter of the height.
        MeshChecks.Outward(mesh, _ => new Vector3(0f, 0.25f, 0f));
        MeshChecks.WellFormed(mesh);
    }

    [Theory]
    [InlineData(1, 0, 0, "normals")]
    [InlineData(0, 1, 0, "uvs")]
    [InlineData(0, 0, 1, "index")]
    public void Validate_names_what_is_wrong(int dropNormal, int dropUv, int badIndex, string expected)
    {
        // Each row switches on one kind of damage. A quad has four vertices, so three normals or
        // uvs are one too few, and 4 is the first index out of range.
        var mesh = MeshBuilder.Quad(1f, 1f);
        if (dropNormal == 1)
        {
            mesh.Normals = mesh.Normals[..3];
        }

        if (dropUv == 1)
        {
            mesh.Uvs = mesh.Uvs[..3];
        }

        if (badIndex == 1)
        {
            mesh.Indices[2] = 4;
        }

        Assert.False(mesh.Validate(out var problem));
        Assert.Contains(expected, problem);
    }
}
