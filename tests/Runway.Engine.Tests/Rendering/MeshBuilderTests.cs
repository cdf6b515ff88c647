/*
 * Runs the mesh builders through a shared set of geometric checks. Cases pairs each builder call
 * with the size, centre, volume and orientation its mesh should have, and the theories look cases
 * up by name. MeshChecks inspects the result, while LogCapture shows whether the builder
 * complained. BadCases does the same for unusable arguments, which must warn and still give a mesh
 * that can be drawn. Other tests pin details such as texture coordinates, creases and the seam.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Points are (radius, height). Both ends lie on the axis, so the turned shape closes itself;
    /// the widest radius, 0.4, gives the expected width of 0.8.
    /// </summary>
    private static readonly Vector2[] VaseProfile =
    [
        new(0f, 0f), new(0.3f, 0f), new(0.4f, 0.3f), new(0.35f, 0.5f), new(0.2f, 0.7f), new(0.25f, 1f), new(0f, 1f),
    ];

    /// <summary>
    /// Neither end touches the axis, which leaves a hole at the top and the bottom, so this case is
    /// marked as not closed.
    /// </summary>
    private static readonly Vector2[] SkirtProfile = [new(0.5f, 0f), new(0.35f, 0.4f), new(0.2f, 0.8f)];

    /// <summary>
    /// Corners at radius 1: 2 wide, the square root of 3 high, with an area of 3 * sqrt(3) / 2. The
    /// expected size and volume of the extruded case rest on these.
    /// </summary>
    private static readonly Vector2[] Hexagon = Enumerable.Range(0, 6)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f)))
        .ToArray();

    /// <summary>
    /// Builders are stored as functions, so each test makes its own mesh, inside its own log
    /// capture where it has one. Volumes are those of the ideal round shapes, and flat facets cut
    /// below them: the cylinder with 16 sides holds about 1.531 against 1.571, a loss of 2.6% that
    /// its 5% tolerance allows. Shapes with flat faces only need room for rounding error.
    /// </summary>
    private static readonly Dictionary<string, MeshCase> Cases = new()
    {
        ["box"] = new(() => MeshBuilder.Box(new Vector3(1f, 2f, 3f)), new(1f, 2f, 3f), Volume: 6f, Tolerance: 1e-4f),
        ["rounded box"] = new(() => MeshBuilder.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.25f, 4), new(2f, 1f, 1.5f), Volume: RoundedBoxVolume(new(2f, 1f, 1.5f), 0.25f), Tolerance: 0.02f),
        ["rounded box, no flat middle, odd segments"] = new(() => MeshBuilder.RoundedBox(new Vector3(1f, 0.5f, 1f), 0.25f, 3), new(1f, 0.5f, 1f), Volume: RoundedBoxVolume(new(1f, 0.5f, 1f), 0.25f), Tolerance: 0.03f),
        ["sphere"] = new(() => MeshBuilder.Sphere(0.5f, 16, 8), new(1f, 1f, 1f), Volume: 4f / 3f * MathF.PI * 0.125f, Tolerance: 0.1f),
        ["capsule"] = new(() => MeshBuilder.Capsule(0.5f, 2f, 16), new(1f, 2f, 1f), Volume: (MathF.PI * 0.25f * 1f) + (4f / 3f * MathF.PI * 0.125f), Tolerance: 0.06f),
        ["capsule as tall as wide"] = new(() => MeshBuilder.Capsule(0.5f, 1f, 12), new(1f, 1f, 1f), Volume: 4f / 3f * MathF.PI * 0.125f, Tolerance: 0.15f),
        ["cylinder"] = new(() => MeshBuilder.Cylinder(0.5f, 2f, 16), new(1f, 2f, 1f), Volume: MathF.PI * 0.25f * 2f, Tolerance: 0.05f),
        ["open cylinder"] = new(() => MeshBuilder.Cylinder(0.5f, 2f, 16, caps: false), new(1f, 2f, 1f), Closed: false),
        ["cone"] = new(() => MeshBuilder.Cone(0.5f, 1f, 16), new(1f, 1f, 1f), Volume: MathF.PI * 0.25f / 3f, Tolerance: 0.05f),
        ["frustum"] = new(() => MeshBuilder.Frustum(0.5f, 0.25f, 1f, 12), new(1f, 1f, 1f), Volume: FrustumVolume(0.5f, 0.25f, 1f), Tolerance: 0.06f),
        ["frustum wider at the top"] = new(() => MeshBuilder.Frustum(0.2f, 0.6f, 1f, 8), new(1.2f, 1f, 1.2f), Volume: FrustumVolume(0.2f, 0.6f, 1f), Tolerance: 0.12f),
        ["torus"] = new(() => MeshBuilder.Torus(1f, 0.25f, 24, 12), new(2.5f, 0.5f, 2.5f), Volume: 2f * MathF.PI * MathF.PI * 0.0625f, Tolerance: 0.07f, Reference: TubeCentre(1f)),
        ["lathe vase"] = new(() => MeshBuilder.Lathe(VaseProfile, 16), new(0.8f, 1f, 0.8f), new(0f, 0.5f, 0f), Reference: AxisAtHeight),
        ["lathe open skirt"] = new(() => MeshBuilder.Lathe(SkirtProfile, 12), new(1f, 0.8f, 1f), new(0f, 0.4f, 0f), Closed: false, Reference: AxisAtHeight),
        ["extruded hexagon"] = new(() => MeshBuilder.Extrude(Hexagon, 0.5f), new(2f, MathF.Sqrt(3f), 0.5f), Volume: 3f * MathF.Sqrt(3f) / 2f * 0.5f, Tolerance: 1e-3f),
        ["plane"] = new(() => MeshBuilder.Plane(2f, 3f, 4), new(2f, 0f, 3f), Closed: false, Facing: Vector3.UnitY),
        ["disc"] = new(() => MeshBuilder.Disc(0.5f, 16), new(1f, 0f, 1f), Closed: false, Facing: Vector3.UnitY),
        ["ring"] = new(() => MeshBuilder.Ring(0.3f, 0.5f, 16), new(1f, 0f, 1f), Closed: false, Facing: Vector3.UnitY),
        ["quad"] = new(() => MeshBuilder.Quad(2f, 1f), new(2f, 1f, 0f), Closed: false, Facing: -Vector3.UnitZ),
    };

    public static TheoryData<string> Builders => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builder_yields_well_formed_outward_consistently_wound_meshes(string name)
    {
        var c = Cases[name];
        // Must exist before the build, or warnings logged by the builder would be missed.
        using var log = new LogCapture();
        var mesh = c.Build();

        Assert.Empty(log.Warnings);
        MeshChecks.WellFormed(mesh);
        MeshChecks.WindingAgreesWithNormals(mesh);
        MeshChecks.BoundsMatch(mesh, c.Size, c.Centre ?? Vector3.Zero);
        // Flat shapes have no inside, so their normals are compared with one direction. Solids are
        // judged by whether normals point away from a reference point.
        if (c.Facing is { } facing)
        {
            MeshChecks.Facing(mesh, facing);
        }
        else
        {
            MeshChecks.Outward(mesh, c.Reference ?? (_ => c.Centre ?? Vector3.Zero));
        }

        if (c.Closed)
        {
            // Volume only means something for a surface without holes, so open shapes skip this
            // part.
            MeshChecks.Closed(mesh);
            var volume = MeshChecks.SignedVolume(mesh);
            // The sign depends on the winding: a mesh turned inside out gives a negative volume.
            // This is checked even where no exact volume is known, as for the vase.
            Assert.True(volume > 0f, $"signed volume {volume}");
            if (c.Volume is { } expected)
            {
                // The tolerance is a fraction of the expected volume, not an absolute amount.
                Assert.True(MathF.Abs(volume - expected) <= expected * c.Tolerance, $"volume {volume}, expected {expected}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builder_leaves_vertex_colours_off_unless_asked_and_WithColor_paints_a_copy(string name)
    {
        var plain = Cases[name].Build();
        Assert.Null(plain.Colors);

        var tinted = plain.WithColor(Color.Red);
        // Checked a second time to prove that WithColor left its source untouched.
        Assert.Null(plain.Colors);
        Assert.All(tinted.Colors!, c => Assert.Equal(Color.Red, c));
        Assert.Equal(tinted.VertexCount, tinted.Colors!.Length);
    }

    [Fact]
    public void Colour_argument_fills_vertex_colours()
    {
        var pink = Color.FromHex("#FFC0CB");
        var meshes = new[]
        {
            MeshBuilder.Box(Vector3.One, pink), MeshBuilder.Sphere(1f, 8, 4, pink), MeshBuilder.Quad(1f, 1f, pink),
            MeshBuilder.Lathe(SkirtProfile, 8, color: pink), MeshBuilder.Extrude(Hexagon, 1f, color: pink),
        };
        foreach (var mesh in meshes)
        {
            Assert.NotNull(mesh.Colors);
            Assert.Equal(mesh.VertexCount, mesh.Colors!.Length);
            Assert.All(mesh.Colors, c => Assert.Equal(pink, c));
        }
    }

    [Fact]
    public void Quad_uv_origin_is_the_bottom_left_seen_from_the_default_camera()
    {
        var quad = MeshBuilder.Quad(2f, 1f);
        for (var i = 0; i < quad.VertexCount; i++)
        {
            var v = quad.Vertices[i];
            // The quad faces -Z, towards a camera looking along +Z, so X runs right and Y up on
            // screen. The corner (-1, -0.5) must get (0, 0).
            Assert.Equal(new Vector2(v.X > 0 ? 1f : 0f, v.Y > 0 ? 1f : 0f), quad.Uvs[i]);
        }
    }

    [Fact]
    public void Lathe_crease_angle_splits_sharp_corners_and_smooths_gentle_ones()
    {
        // Floor, wall and lid of a can as (radius, height), meeting at right angles. The default
        // crease angle must split such corners, while 180 degrees smooths them all.
        Vector2[] can = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

        var hard = MeshBuilder.Lathe(can, 8);
        var smooth = MeshBuilder.Lathe(can, 8, creaseAngle: 180f);

        // With creases the wall is a true cylinder: every wall normal is horizontal and radial.
        var wall = Enumerable.Range(0, hard.VertexCount).Where(i => hard.Normals[i].Y == 0f).ToList();
        // Eight segments need nine columns, because the seam column is stored twice. The wall has
        // two rows of its own, not shared with floor or lid.
        Assert.Equal(2 * 9, wall.Count);
        foreach (var i in wall)
        {
            var radial = Vector3.Normalize(hard.Vertices[i] with { Y = 0f });
            Assert.True(Vector3.Dot(hard.Normals[i], radial) > 0.9999f);
        }

        // Smoothed, the rim shares one normal half way between the wall and the lid.
        Assert.Equal(4 * 9, smooth.VertexCount);
        // The average of straight up and straight out, scaled to unit length, has a Y of
        // sqrt(0.5), about 0.707.
        Assert.Contains(smooth.Normals, n => MathF.Abs(n.Y - MathF.Sqrt(0.5f)) < 1e-4f);
        // Both count as closed even though vertices are doubled along the seam and, in the hard
        // can, along the creases.
        MeshChecks.Closed(hard);
        MeshChecks.Closed(smooth);
    }

    [Fact]
    public void Sphere_seam_column_repeats_the_first_with_u_one()
    {
        var sphere = MeshBuilder.Sphere(1f, 8, 4);
        // Eight segments plus the repeated seam column; four rings give five rows, poles included.
        var stride = 9;
        for (var row = 0; row <= 4; row++)
        {
            var first = row * stride;
            // The positions must be exactly equal, as even a rounding difference would open a
            // hairline gap. The column is doubled so that u can end at 1 instead of running back
            // to 0 across the last segment.
            Assert.Equal(sphere.Vertices[first], sphere.Vertices[first + 8]);
            Assert.Equal(0f, sphere.Uvs[first].X);
            Assert.Equal(1f, sphere.Uvs[first + 8].X);
        }
    }

    /// <summary>
    /// Being a getter, this reads BadCases only when asked, after the static fields are set, so it
    /// may stand above the field it uses.
    /// </summary>
    public static TheoryData<string> BadInputs => new(BadCases.Keys);

    /// <summary>
    /// Each entry breaks a limit of its builder. The capsule is 0.5 high but needs at least 1 for
    /// its two half spheres, and the rounding of 0.5 exceeds half the box's thinnest side, 0.1.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> BadCases = new()
    {
        ["negative sphere radius, too few segments"] = () => MeshBuilder.Sphere(-1f, 2, 1),
        ["NaN cylinder height"] = () => MeshBuilder.Cylinder(0.5f, float.NaN, 0),
        ["ring radii reversed"] = () => MeshBuilder.Ring(0.5f, 0.3f, 8),
        ["capsule shorter than wide"] = () => MeshBuilder.Capsule(0.5f, 0.5f, 8),
        ["rounding larger than the box"] = () => MeshBuilder.RoundedBox(new Vector3(1f, 0.2f, 1f), 0.5f, 2),
        ["torus tube fatter than the ring"] = () => MeshBuilder.Torus(0.5f, 1f, 8, 6),
        ["absurd plane subdivisions"] = () => MeshBuilder.Plane(1f, 1f, 1_000_000),
        ["frustum with no radius"] = () => MeshBuilder.Frustum(0f, 0f, 1f, 8),
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_arguments_warn_and_still_give_a_usable_mesh(string name)
    {
        using var log = new LogCapture();
        var mesh = BadCases[name]();

        Assert.NotEmpty(log.Warnings);
        MeshChecks.WellFormed(mesh);
        // A NaN argument would spread to each position computed from it, so the builder has to
        // replace it before use.
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
    }

    [Fact]
    public void Lathe_with_too_few_points_warns_and_is_empty()
    {
        using var log = new LogCapture();
        // The two points coincide and make no line to turn. Unlike the bad cases above, this gives
        // an empty mesh, which Validate must accept.
        var mesh = MeshBuilder.Lathe([new Vector2(1f, 0f), new Vector2(1f, 0f)], 8);

        Assert.Single(log.Warnings);
        Assert.Equal(0, mesh.VertexCount);
        Assert.True(mesh.Validate(out _));
    }

    /// <summary>
    /// The point on the Y axis level with the vertex, so outward is measured horizontally.
    /// </summary>
    private static Vector3 AxisAtHeight(Vector3 v) => new(0f, v.Y, 0f);

    /// <summary>
    /// Gives the nearest point on the circle running through the middle of the tube. With a major
    /// radius of 1, both (1.25, 0, 0) and (0.75, 0, 0) give (1, 0, 0), so normals on the inner side
    /// rightly point towards the axis; the torus's own centre would call them wrong. The length
    /// test avoids normalising a zero vector, which would give NaN.
    /// </summary>
    private static Func<Vector3, Vector3> TubeCentre(float majorRadius) => v =>
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.Length() > 0f ? Vector3.Normalize(flat) * majorRadius : Vector3.Zero;
    };

    /// <summary>
    /// With r1 = 0 this becomes the cone's volume, and with equal radii the cylinder's.
    /// </summary>
    private static float FrustumVolume(float r0, float r1, float h) => MathF.PI * h / 3f * ((r0 * r0) + (r0 * r1) + (r1 * r1));

    /// <summary>
    /// Adds up the parts: the inner box, slabs on its six faces, quarter cylinders along the edges,
    /// which make one full cylinder per axis, and corner pieces that make one sphere. For size (1,
    /// 0.5, 1) and r = 0.25 the inner box is (0.5, 0, 0.5), and the sum is 0 + 0.125 + 0.196 +
    /// 0.065, about 0.387.
    /// </summary>
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        var i = size - new Vector3(2f * r);
        return (i.X * i.Y * i.Z) + (2f * r * ((i.X * i.Y) + (i.Y * i.Z) + (i.X * i.Z))) +
               (MathF.PI * r * r * (i.X + i.Y + i.Z)) + (4f / 3f * MathF.PI * r * r * r);
    }

    /// <summary>
    /// A null Centre means the origin, and a null Volume checks only the sign. Facing, when set,
    /// replaces the outward check, so Reference is then unused.
    /// </summary>
    private sealed record MeshCase(
        Func<Mesh> Build,
        Vector3 Size,
        Vector3? Centre = null,
        bool Closed = true,
        float? Volume = null,
        float Tolerance = 0f,
        Func<Vector3, Vector3>? Reference = null,
        Vector3? Facing = null);
}
