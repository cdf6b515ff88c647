using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>
/// What lies beyond the plaza and over the walls: a meadow, a ring of soft hills and round trees, and a sky that
/// fades from a blush horizon to blue. Far away and static; the sky draws unlit so it keeps its gradient.
/// </summary>
internal static class ShopBackdrop
{
    private const float SkyRadius = 150f;
    private static readonly Vector3 Middle = new(0f, 0f, 6f);

    /// <summary>An open tube around the map, its colour in the vertices, seen from inside.</summary>
    public static Mesh Sky()
    {
        const int segments = 32;
        float[] heights = [-2f, 10f, 28f, 60f, 120f];
        Color[] colors = [Color.FromHex("#FFE9F0"), Color.FromHex("#F6E4F4"), Color.FromHex("#D6E6FA"), Color.FromHex("#B5D5F5"), Color.FromHex("#A2C8F0")];
        var vertices = new Vector3[(segments + 1) * heights.Length];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var tints = new Color[vertices.Length];
        for (var ring = 0; ring < heights.Length; ring++)
        {
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI * 2f * i / segments);
                var k = (ring * (segments + 1)) + i;
                vertices[k] = Middle + new Vector3(cos * SkyRadius, heights[ring], sin * SkyRadius);
                normals[k] = new Vector3(-cos, 0f, -sin);
                uvs[k] = new Vector2((float)i / segments, (float)ring / (heights.Length - 1));
                tints[k] = colors[ring];
            }
        }

        var indices = new List<int>();
        for (var ring = 0; ring < heights.Length - 1; ring++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = (ring * (segments + 1)) + i;
                var b = a + segments + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var mesh = new Mesh("sky", vertices, normals, uvs, indices.ToArray(), tints);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The meadow under everything, the hills on the horizon and trees round the plaza, in pieces the renderer can
    /// leave out when they are off screen: the meadow whole, the hills and the trees each by sectors round the map.
    /// </summary>
    public static IReadOnlyList<Mesh> Land(ShopLayout layout)
    {
        const int hillSectors = 6;
        const int treeSectors = 8;
        var meadow = new ModelKit(10);
        meadow.Add(MeshBuilder.Disc(SkyRadius, 40), Color.FromHex("#CBE6BE"), Middle + new Vector3(0f, -0.03f, 0f));
        meadow.Add(MeshBuilder.Disc(48f, 32), Color.FromHex("#D8EDC9"), Middle + new Vector3(0f, -0.02f, 0f));

        // Hills: squashed domes in hazy greens and lilacs, far enough to read as a horizon; their lower halves lie
        // under the meadow.
        var hills = Enumerable.Range(0, hillSectors).Select(_ => new ModelKit(10) { Hidden = p => p.Y < -0.1f }).ToArray();
        var random = new Random(7);
        Color[] tints = [Color.FromHex("#D2EBCD"), Color.FromHex("#DCE9D8"), Color.FromHex("#E0DAF2"), Color.FromHex("#CFEBD6")];
        for (var i = 0; i < 18; i++)
        {
            var a = (MathF.PI * 2f * i / 18) + ((float)random.NextDouble() * 0.2f);
            var d = 95f + ((float)random.NextDouble() * 25f);
            var r = 22f + ((float)random.NextDouble() * 14f);
            var at = Middle + new Vector3(MathF.Cos(a) * d, -2f, MathF.Sin(a) * d);
            hills[Sector(a, hillSectors)].Add(MeshBuilder.Sphere(1f, 10, 5), tints[i % tints.Length], at, null, new Vector3(r, r * (0.32f + ((float)random.NextDouble() * 0.16f)), r));
        }

        // Round trees in a loose ring outside the walls and the plaza, never on a walked floor.
        var trees = Enumerable.Range(0, treeSectors).Select(_ => new ModelKit(10)).ToArray();
        for (var i = 0; i < 34; i++)
        {
            var a = MathF.PI * 2f * i / 34;
            var d = 30f + ((float)random.NextDouble() * 12f);
            var at = Middle + new Vector3(MathF.Cos(a) * d * 1.1f, 0f, MathF.Sin(a) * d);
            if (Inside(layout, at, 3f))
            {
                continue;
            }

            Tree(trees[Sector(a, treeSectors)], at, 0.8f + ((float)random.NextDouble() * 0.7f), i);
        }

        var pieces = new List<Mesh> { meadow.Build("meadow") };
        pieces.AddRange(hills.Where(k => k.Count > 0).Select((k, i) => k.Build($"hills {i}")));
        pieces.AddRange(trees.Where(k => k.Count > 0).Select((k, i) => k.Build($"trees {i}")));
        return pieces;
    }

    private static int Sector(float angle, int sectors)
    {
        var turn = angle / (MathF.PI * 2f);
        return Math.Clamp((int)((turn - MathF.Floor(turn)) * sectors), 0, sectors - 1);
    }

    public static void Tree(ModelKit kit, Vector3 at, float scale, int seed)
    {
        Color[] crowns = [Color.FromHex("#B2E2B8"), Color.FromHex("#C4E8B4"), Color.FromHex("#F9C6DC"), Color.FromHex("#A6DCB4")];
        // Seen from thirty metres and more: a few facets are enough for a round crown.
        kit.Add(MeshBuilder.Cylinder(0.18f * scale, 1.6f * scale, 5), Color.FromHex("#C9A27E"), at + new Vector3(0f, 0.8f * scale, 0f));
        kit.Add(MeshBuilder.Sphere(1.2f * scale, 7, 4), crowns[seed % crowns.Length], at + new Vector3(0f, 2.3f * scale, 0f));
        kit.Add(MeshBuilder.Sphere(0.8f * scale, 6, 4), crowns[(seed + 1) % crowns.Length], at + new Vector3(0.5f * scale, 2.9f * scale, 0.2f * scale));
    }

    private static bool Inside(ShopLayout layout, Vector3 p, float margin)
    {
        foreach (var f in layout.Floors)
        {
            if (p.X > f.MinX - margin && p.X < f.MaxX + margin && p.Z > f.MinZ - margin && p.Z < f.MaxZ + margin)
            {
                return true;
            }
        }

        return false;
    }
}
