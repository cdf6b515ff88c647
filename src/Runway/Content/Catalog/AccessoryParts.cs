using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Shapes the accessory recipes share: tubes along a path (bands, straps, chains, frames), cheap beads and
/// blocks, and the outlines of lenses, leaves and feathers. Each takes its detail from the kit, so a shelf
/// copy built with fewer sides stays inside its triangle budget.
/// </summary>
internal static class AccessoryParts
{
    /// <summary>A round tube through the points; closed joins the last point back to the first.</summary>
    public static ModelKit Tube(this ModelKit kit, IReadOnlyList<Vector3> path, float radius, Color tint, bool closed = false, int? sides = null)
    {
        var n = path.Count;
        var ring = sides ?? Math.Max(4, kit.Round / 2);
        var rows = closed ? n + 1 : n;
        var vertices = new Vector3[rows * (ring + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var reference = Vector3.UnitY;
        for (var row = 0; row < rows; row++)
        {
            var i = row % n;
            var prev = path[closed ? (i - 1 + n) % n : Math.Max(0, i - 1)];
            var next = path[closed ? (i + 1) % n : Math.Min(n - 1, i + 1)];
            var dir = Vector3.Normalize(next - prev + new Vector3(1e-6f, 0f, 0f));
            if (MathF.Abs(Vector3.Dot(dir, reference)) > 0.95f)
            {
                reference = Vector3.UnitZ;
            }

            var side = Vector3.Normalize(Vector3.Cross(dir, reference));
            var up = Vector3.Cross(side, dir);
            for (var k = 0; k <= ring; k++)
            {
                var a = k * MathF.Tau / ring;
                var normal = (side * MathF.Cos(a)) + (up * MathF.Sin(a));
                var v = (row * (ring + 1)) + k;
                vertices[v] = path[i] + (normal * radius);
                normals[v] = normal;
                uvs[v] = new Vector2(k / (float)ring, row / (float)(rows - 1));
            }
        }

        var indices = new List<int>((rows - 1) * ring * 6);
        for (var row = 0; row < rows - 1; row++)
        {
            for (var k = 0; k < ring; k++)
            {
                var a = (row * (ring + 1)) + k;
                var b = a + ring + 1;
                indices.Add(a);
                indices.Add(a + 1);
                indices.Add(b);
                indices.Add(a + 1);
                indices.Add(b + 1);
                indices.Add(b);
            }
        }

        var mesh = new Mesh("tube", vertices, normals, uvs, indices.ToArray());
        mesh.RecalculateBounds();
        return kit.Add(mesh, tint, Vector3.Zero);
    }

    /// <summary>Points on an arc in the XY plane, angles in degrees from +Y towards +X.</summary>
    public static Vector3[] Arc(Vector3 centre, float radius, float from, float to, int count, float depth = 0f)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var a = (from + ((to - from) * i / (count - 1))) * MathF.PI / 180f;
            points[i] = centre + new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, depth);
        }

        return points;
    }

    /// <summary>A loop around the neck that drops lower at the front: a necklace's line on the chest.</summary>
    public static Vector3[] Drape(float width, float depth, float drop, int count, float lift = 0f)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var front = (1f + MathF.Cos(a)) * 0.5f;
            points[i] = new Vector3(MathF.Sin(a) * width, lift - (drop * front * front), (MathF.Cos(a) * depth) + (front * front * (0.015f + (drop * 0.5f))));
        }

        return points;
    }

    /// <summary>A low-poly sphere: beads, gems, pompoms. Tiny ones (pearls, studs) get the fewest sides on any kit.</summary>
    public static ModelKit Bead(this ModelKit kit, float radius, Color tint, Vector3 position, Vector3? scale = null)
    {
        var tiny = radius < 0.015f;
        return kit.Add(MeshBuilder.Sphere(radius, tiny ? 6 : Math.Max(6, kit.Round * 2 / 3), tiny ? 3 : Math.Max(3, kit.Round / 3)), tint, position, null, scale);
    }

    /// <summary>A sharp-edged box, a tenth of the rounded one's triangles.</summary>
    public static ModelKit Block(this ModelKit kit, Vector3 size, Color tint, Vector3 position, Vector3? euler = null)
        => kit.Add(MeshBuilder.Box(size), tint, position, euler);

    /// <summary>A thin ring with few sides around its tube: trims, bands, cuffs.</summary>
    public static ModelKit Hoop(this ModelKit kit, float major, float minor, Color tint, Vector3 position, Vector3? euler = null, Vector3? scale = null)
        => kit.Add(MeshBuilder.Torus(major, minor, Math.Max(6, kit.Round * 3 / 2), 3), tint, position, euler, scale);

    /// <summary>Beads along a path, every step-th point, alternating two colours; a coarse kit takes half as many, larger.</summary>
    public static ModelKit BeadsAlong(this ModelKit kit, IReadOnlyList<Vector3> path, float radius, Color tint, Color alternate, int step = 1)
    {
        if (kit.Round < 10)
        {
            step *= 2;
            radius *= 1.3f;
        }

        for (var i = 0; i < path.Count; i += step)
        {
            kit.Bead(radius, (i / step) % 2 == 0 ? tint : alternate, path[i]);
        }

        return kit;
    }

    /// <summary>A lens shape framed by a tube: the outline in the XY plane at a position.</summary>
    public static ModelKit Lens(this ModelKit kit, Vector2[] outline, Color frame, Color lens, Vector3 position, float frameRadius = 0.0055f)
    {
        var path = new Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            path[i] = position + new Vector3(outline[i], 0f);
        }

        kit.Tube(path, frameRadius, frame, closed: true, sides: kit.Round >= 10 ? 4 : 3);
        return kit.Flat(outline, 0.004f, lens, position);
    }

    public static Vector2[] Ellipse(float rx, float ry, int count, float squareness = 0f)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);

            // Squareness pushes the ellipse towards a rounded rectangle.
            var cx = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 1f - (squareness * 0.7f));
            var sy = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 1f - (squareness * 0.7f));
            outline[i] = new Vector2(cx * rx, sy * ry);
        }

        return outline;
    }

    /// <summary>A lens whose outer top corner sweeps up; side -1 for the right eye, +1 for the left.</summary>
    public static Vector2[] CatEye(float rx, float ry, int side, int count = 16)
    {
        var outline = Ellipse(rx, ry, count, 0.2f);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var outer = p.X * side > 0f ? p.X * side / rx : 0f;
            if (p.Y > 0f)
            {
                outline[i] = new Vector2(p.X + (side * outer * outer * rx * 0.35f), p.Y + (outer * outer * ry * 0.9f));
            }
        }

        return outline;
    }

    /// <summary>A teardrop lens, wide at the top and falling to the inner lower corner.</summary>
    public static Vector2[] Teardrop(float rx, float ry, int side, int count = 16)
    {
        var outline = Ellipse(rx, ry, count, 0.1f);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            if (p.Y < 0f)
            {
                var inner = p.X * side < 0f ? -p.X * side / rx : 0f;
                outline[i] = new Vector2(p.X * (1f - (0.25f * -p.Y / ry)), p.Y * (1f + (0.3f * inner)));
            }
        }

        return outline;
    }

    /// <summary>A pointed leaf or feather, long along +Y from the origin.</summary>
    public static Vector2[] Leaf(float length, float width, int count = 8)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var y = (0.5f - (0.5f * MathF.Cos(a))) * length;
            var x = MathF.Sin(a) * width * 0.5f * MathF.Sin(MathF.PI * y / length);
            outline[i] = new Vector2(x, y);
        }

        return outline;
    }

    /// <summary>A flower: round petals as one flat shape, and a bead in the middle.</summary>
    public static ModelKit Flower(this ModelKit kit, float radius, Color petals, Color centre, Vector3 position, Vector3? euler = null)
    {
        var outline = new Vector2[kit.Round >= 10 ? 15 : 10];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = i * MathF.Tau / outline.Length;
            var r = radius * (0.62f + (0.38f * MathF.Abs(MathF.Cos(a * 2.5f))));
            outline[i] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }

        kit.Add(ModelKit.Card(outline, radius * 0.25f), petals, position, euler);
        var turn = Rotation.Euler(euler ?? Vector3.Zero);
        return kit.Bead(radius * 0.34f, centre, position + Vector3.Transform(new Vector3(0f, 0f, radius * 0.18f), turn));
    }

    /// <summary>Outline points for a shape that has <paramref name="full"/> on a worn item: fewer on a coarse kit.</summary>
    public static int Pts(this ModelKit kit, int full) => kit.Round >= 10 ? Math.Max(6, full * 7 / 8) : Math.Max(6, full * 3 / 5);

    /// <summary>A heart outline, point down, with as many points as asked.</summary>
    public static Vector2[] Heart(float size, int count)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            outline[i] = new Vector2(x, y) * (size / 32f);
        }

        return outline;
    }

    /// <summary>A colour a step lighter (towards white) or darker (towards black).</summary>
    public static Color Tone(this Color c, float amount) => amount >= 0f ? Color.Lerp(c, Color.White, amount) : Color.Lerp(c, Color.Black, -amount);
}
