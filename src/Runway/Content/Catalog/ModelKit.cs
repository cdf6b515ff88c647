using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Collects primitive parts, each placed, turned, scaled and tinted, and merges them into one mesh with vertex
/// colours: one draw per item model.
/// </summary>
internal sealed class ModelKit
{
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts = new();

    /// <summary>A kit whose round parts have <paramref name="round"/> sides: fewer for small shelf copies.</summary>
    public ModelKit(int round = 12) => Round = Math.Max(6, round);

    /// <summary>Sides of a round part; rings and tubes scale theirs from it.</summary>
    public int Round { get; }

    // Worn parts are small on screen: a ring of three quarters of the old side count still reads round.
    private int Ring => Math.Max(6, (Round * 3) / 2);

    private int Lat => Math.Max(4, (Round * 5) / 12);

    public int Count => parts.Count;

    /// <summary>Parts that ride a bone (suit legs, hip seats) are left out: the template adds them as pieces of their own.</summary>
    public bool PiecesApart { get; init; }

    /// <summary>
    /// Where the parts added from now on are out of sight (in the kit's space, e.g. inside a hair cap): their
    /// triangles there are left out.
    /// </summary>
    public Func<Vector3, bool>? Hidden { get; set; }

    /// <summary>Adds a mesh at a position, turned by Euler degrees (Z, then X, then Y) and scaled.</summary>
    public ModelKit Add(Mesh mesh, Color tint, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var e = euler ?? Vector3.Zero;
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Rotation.Euler(e.X, e.Y, e.Z))
            * Matrix4x4.CreateTranslation(position);
        if (Hidden is { } hidden)
        {
            // A copy: the same mesh may be placed again where it shows.
            var copy = new Mesh(mesh.Name, mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, mesh.Colors);
            mesh = Trim(copy, q => hidden(Vector3.Transform(q, m)));
        }

        parts.Add((mesh, m, tint));
        return this;
    }

    public ModelKit Box(Vector3 size, Color tint, Vector3 position, Vector3? euler = null)
        => Add(MeshBuilder.RoundedBox(size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f, 2), tint, position, euler);

    public ModelKit Sphere(float radius, Color tint, Vector3 position, Vector3? scale = null)
        => Add(MeshBuilder.Sphere(radius, Round, Lat), tint, position, null, scale);

    public ModelKit Cylinder(float radius, float height, Color tint, Vector3 position, Vector3? euler = null)
        => Add(MeshBuilder.Cylinder(radius, height, Round), tint, position, euler);

    public ModelKit Frustum(float bottom, float top, float height, Color tint, Vector3 position, Vector3? euler = null)
        => Add(MeshBuilder.Frustum(bottom, top, height, Round), tint, position, euler);

    public ModelKit Cone(float radius, float height, Color tint, Vector3 position, Vector3? euler = null, Vector3? scale = null)
        => Add(MeshBuilder.Cone(radius, height, Round), tint, position, euler, scale);

    public ModelKit Torus(float major, float minor, Color tint, Vector3 position, Vector3? euler = null, Vector3? scale = null)
        => Add(MeshBuilder.Torus(major, minor, Ring, Math.Max(3, Round / 3)), tint, position, euler, scale);

    public ModelKit Capsule(float radius, float height, Color tint, Vector3 position, Vector3? euler = null)
        => Add(MeshBuilder.Capsule(radius, height, Round), tint, position, euler);

    public ModelKit Disc(float radius, Color tint, Vector3 position, Vector3? euler = null)
        => Add(MeshBuilder.Cylinder(radius, 0.006f, Ring), tint, position, euler);

    /// <summary>
    /// A flat shape in the XY plane, given as a closed outline, with a little thickness. A card this thin never
    /// shows its edge, so it keeps its two faces only.
    /// </summary>
    public ModelKit Flat(IReadOnlyList<Vector2> outline, float depth, Color tint, Vector3 position, Vector3? euler = null, Vector3? scale = null)
        => Add(depth <= CardDepth ? Card(outline, depth) : MeshBuilder.Extrude(outline, depth), tint, position, euler, scale);

    /// <summary>The thickest flat part drawn without its edge.</summary>
    public const float CardDepth = 0.0081f;

    /// <summary>The mesh without the triangles whose three corners are all hidden (inside the head, behind a shell).</summary>
    public static Mesh Trim(Mesh mesh, Func<Vector3, bool> hidden)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var kept = new List<int>(indices.Length);
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (!(hidden(vertices[indices[i]]) && hidden(vertices[indices[i + 1]]) && hidden(vertices[indices[i + 2]])))
            {
                kept.AddRange(new[] { indices[i], indices[i + 1], indices[i + 2] });
            }
        }

        mesh.Indices = kept.ToArray();
        return mesh;
    }

    /// <summary>A flat shape's two faces without the edge between them.</summary>
    public static Mesh Card(IReadOnlyList<Vector2> outline, float depth)
    {
        var mesh = MeshBuilder.Extrude(outline, depth);

        // The sides come first, six indices per outline point.
        mesh.Indices = mesh.Indices[(outline.Count * 6)..];
        return mesh;
    }

    /// <summary>A body of revolution from a (radius, height) profile listed bottom to top.</summary>
    public ModelKit Lathe(IReadOnlyList<Vector2> profile, Color tint, Vector3 position, Vector3? scale = null)
        => Add(MeshBuilder.Lathe(profile, Ring), tint, position, null, scale);

    /// <summary>A ring of small spheres (pearls, flowers, studs) around Y.</summary>
    public ModelKit Beads(float ringRadius, float beadRadius, int count, Color tint, Color? alternate, Vector3 centre, Vector3? euler = null, float arcDegrees = 360f)
    {
        var e = euler ?? Vector3.Zero;
        var turn = Rotation.Euler(e.X, e.Y, e.Z);
        var full = arcDegrees >= 360f;
        for (var i = 0; i < count; i++)
        {
            var t = full ? i / (float)count : (count == 1 ? 0.5f : i / (float)(count - 1));
            var a = ((t - (full ? 0f : 0.5f)) * arcDegrees) * MathF.PI / 180f;
            var local = new Vector3(MathF.Sin(a) * ringRadius, 0f, MathF.Cos(a) * ringRadius);
            var color = alternate.HasValue && (i % 2 == 1) ? alternate.Value : tint;
            Sphere(beadRadius, color, centre + Vector3.Transform(local, turn));
        }

        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = Mesh.Combine(parts);
        mesh.Name = name;
        return mesh;
    }

    /// <summary>A regular star outline with <paramref name="points"/> tips.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (i * MathF.PI / points) + (MathF.PI / 2f);
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return outline;
    }

    /// <summary>A heart outline, point down.</summary>
    public static Vector2[] Heart(float size)
    {
        var outline = new Vector2[24];
        for (var i = 0; i < outline.Length; i++)
        {
            var t = i / (float)outline.Length * MathF.PI * 2f;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            outline[i] = new Vector2(x, y) * (size / 32f);
        }

        return outline;
    }

    /// <summary>A wing outline: a teardrop from the root at the origin out along +X, its tip lifted.</summary>
    public static Vector2[] WingShape(float span, float height, float tipLift)
    {
        var outline = new Vector2[18];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = i / (float)outline.Length * MathF.PI * 2f;
            var x = 0.5f - (0.5f * MathF.Cos(a));

            // Narrow at the root, full towards the tip.
            var y = 0.5f * MathF.Sin(a) * (0.35f + (0.65f * x));
            outline[i] = new Vector2(x * span, (y * height) + (x * tipLift));
        }

        return outline;
    }
}
