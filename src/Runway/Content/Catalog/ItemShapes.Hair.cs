using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Hairstyles, built around the centre of the head: a cap that leaves the face open, a fringe, then what makes the
/// style. Strands are white in the mesh so the hair material's colour (the salon's) decides the shade; ties and
/// ribbons keep a colour of their own.
/// </summary>
internal static partial class ItemShapes
{
    // The head under the hair (see the figure): radii of its oval.
    private static readonly Vector3 Skull = new(0.104f, 0.122f, 0.11f);
    private static readonly Color Strand = Color.White;
    private static readonly Color Shade = Color.FromHex("#DCDCDC");

    private static bool Hair(string look, Paint p, ModelKit kit)
    {
        var tie = Color.Lerp(p.Second, Color.White, 0.1f);
        switch (look)
        {
            case "bob":
                Cap(kit, -50f - (p.Cut * 6f), 1.12f + (p.Cut * 0.03f), 1.05f);
                // A blunt fringe straight across: the bob's line from the front.
                kit.Add(MeshBuilder.Sphere(0.04f, 8, 4), Strand, V(0f, 0.076f - (p.Cut * 0.006f), 0.086f), V(-24f, 0f, (p.Cut - 1) * 6f), V(2.4f, 0.55f + (p.Cut * 0.08f), 0.42f));
                return true;
            case "long straight":
                Cap(kit, -40f, 1.02f, 1.04f);
                // A side-swept fringe; rounded locks fall down the back, the side ones tucked behind the shoulders.
                Fringe(kit, 1, 24f + (p.Cut * 8f), 0.9f);
                kit.Add(Lock(0.4f + (p.Cut * 0.03f), 0.05f), Strand, V(0f, 0.02f, -0.1f), V(8f, 0f, 0f), V(2.1f, 1f, 0.8f));
                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(Lock(0.34f + (p.Cut * 0.03f), 0.036f), Shade, V(s * 0.07f, 0f, -0.115f), V(10f, 0f, s * 4f), V(1.2f, 1f, 0.9f));
                    kit.Add(Lock(0.26f, 0.032f), Strand, V(s * 0.1f, -0.01f, -0.02f), V(24f, 0f, s * 6f), V(1f, 1f, 0.85f));
                }
                return true;
            case "ponytail":
                Cap(kit, -30f, 1f, 1.02f);
                // Sleek and pulled back: no fringe, a thin tendril at each temple framing the face.
                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(Lock(0.14f + (p.Cut * 0.02f), 0.014f), Strand, V(s * 0.096f, 0.06f, 0.05f), V(-6f, 0f, s * -5f), V(1f, 1f, 0.8f));
                }

                kit.Add(MeshBuilder.Torus(0.026f, 0.009f, 10, 3), tie, V(0f, 0.07f, -0.125f), V(70f, 0f, 0f));
                kit.Add(Lock(0.24f + (p.Cut * 0.06f), 0.036f), Strand, V(0f, 0.07f - (p.Cut * 0.04f), -0.14f), V(28f - (p.Cut * 8f), 0f, 0f));
                return true;
            case "twin tails":
                Cap(kit, -32f, 1f, 1.03f);
                // Choppy pointed bangs straight across, of uneven lengths.
                for (var i = 0; i < 5; i++)
                {
                    var t = (i / 4f) - 0.5f;
                    var lon = t * 96f;
                    var drop = 0.042f + (0.012f * ((i * 3) % 4) / 3f);
                    var at = V(MathF.Sin(lon * MathF.PI / 180f) * 0.106f, 0.082f, MathF.Cos(lon * MathF.PI / 180f) * 0.1f);
                    kit.Add(MeshBuilder.Cone(0.02f, drop, 6), Strand, at, V(160f, lon, 0f), V(1.1f, 1f, 0.5f));
                }

                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(MeshBuilder.Torus(0.022f, 0.008f, 8, 3), tie, V(s * 0.115f, 0.06f, -0.04f), V(0f, 0f, s * 70f));
                    kit.Add(Lock(0.26f + (p.Cut * 0.06f), 0.034f), Strand, V(s * 0.125f, 0.06f, -0.045f), V(0f, 0f, s * (-12f - (p.Cut * 6f))));
                }

                return true;
            case "space buns":
                Cap(kit, -30f, 1f, 1.03f);
                // Curtain bangs: parted in the middle, each side curving out and down to the cheekbone.
                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(MeshBuilder.Sphere(0.04f, 6, 4), Strand, V(s * 0.052f, 0.066f, 0.092f), V(-12f, s * 26f, s * -40f), V(1.8f, 0.42f, 0.42f));
                }

                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(MeshBuilder.Sphere(0.048f, 8, 4), Strand, V(s * 0.075f, 0.125f, -0.02f));
                    kit.Add(MeshBuilder.Torus(0.04f, 0.008f, 8, 3), tie, V(s * 0.072f, 0.1f, -0.02f), V(0f, 0f, s * -30f));
                }

                return true;
            case "braided crown":
                Cap(kit, -34f, 1f, 1.03f);
                // No fringe: the braid crosses the hairline, so the crown reads from the front.
                Braid(kit, 0.116f, 0.07f, 8, Strand, Shade, 0.012f);
                return true;
            case "beach waves":
                Cap(kit, -45f, 1.08f, 1.05f);
                // A deep side parting and one big wave falling across the forehead to the far temple.
                kit.Add(MeshBuilder.Sphere(0.05f, 6, 4), Strand, V(-0.005f, 0.076f, 0.096f), V(-14f, -16f, -26f), V(2f, 0.5f, 0.45f));
                kit.Add(MeshBuilder.Sphere(0.03f, 6, 4), Shade, V(-0.094f, 0.03f, 0.07f), V(0f, -50f, 20f), V(0.8f, 1.3f, 0.6f));

                for (var i = 0; i < 4; i++)
                {
                    var x = -0.09f + (i * 0.06f);
                    for (var k = 0; k < 2; k++)
                    {
                        kit.Add(MeshBuilder.Sphere(0.034f, 5, 4), k % 2 == 0 ? Strand : Shade, V(x + ((k % 2) * 0.012f), -0.1f - (k * 0.09f), -0.075f - (MathF.Abs(x) * 0.25f)), null, V(1.1f, 1.9f, 0.8f));
                    }
                }

                return true;
            case "pixie":
                Cap(kit, -18f, 1f, 1.01f);
                kit.Add(MeshBuilder.Sphere(0.06f, 8, 5), Strand, V(0.035f, 0.095f, 0.075f), V(0f, 0f, -25f), V(1.6f, 0.45f, 0.8f));
                kit.Add(MeshBuilder.Cone(0.03f, 0.07f, 8), Strand, V(-0.06f, 0.08f, 0.08f), V(60f, 0f, 50f));
                return true;
            case "curls":
                Cap(kit, -36f, 1.08f, 1.05f);
                for (var i = 0; i < 9; i++)
                {
                    var a = (i / 9f * MathF.Tau) + 0.3f;
                    var front = MathF.Cos(a) > 0.55f;
                    var y = front ? 0.1f : (i % 2 == 0 ? 0.02f : -0.06f);
                    kit.Add(MeshBuilder.Sphere(0.042f, 6, 4), i % 3 == 0 ? Shade : Strand, V(MathF.Sin(a) * 0.12f, y, MathF.Cos(a) * 0.115f));
                }

                kit.Add(MeshBuilder.Sphere(0.05f, 6, 4), Strand, V(0f, 0.13f, -0.02f));
                return true;
            case "bun":
                Cap(kit, -30f, 1f, 1.02f);
                // A centre parting, both sides swept back to the bun.
                for (var s = -1; s <= 1; s += 2)
                {
                    kit.Add(MeshBuilder.Sphere(0.035f, 6, 4), Strand, V(s * 0.045f, 0.09f, 0.086f), V(-14f, s * 24f, s * 28f), V(1.1f, 0.42f, 0.4f));
                }

                kit.Add(MeshBuilder.Sphere(0.058f, 6, 4), Strand, V(0f, 0.135f, -0.05f), null, V(1f, 0.85f, 1f));
                kit.Add(MeshBuilder.Torus(0.046f, 0.01f, 10, 3), tie, V(0f, 0.105f, -0.045f), V(-20f, 0f, 0f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The hair over the skull, open at the face: down to <paramref name="bottomLat"/> degrees at the back and sides,
    /// flaring out by <paramref name="flare"/> towards its lower edge, <paramref name="volume"/> times the skull.
    /// </summary>
    private static void Cap(ModelKit kit, float bottomLat, float flare, float volume)
    {
        const int Columns = 12;
        const int Rows = 7;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var radii = Skull * (volume + 0.07f);
        for (var r = 0; r <= Rows; r++)
        {
            var lat = (bottomLat + ((90f - bottomLat) * r / Rows)) * (MathF.PI / 180f);
            var lower = 1f - (r / (float)Rows);
            var grow = 1f + ((flare - 1f) * lower * lower);
            for (var c = 0; c <= Columns; c++)
            {
                var lon = ((c / (float)Columns) - 0.5f) * MathF.Tau;
                var unit = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(lon) * MathF.Cos(lat));
                var p = new Vector3(unit.X * radii.X * grow, unit.Y * radii.Y, unit.Z * radii.Z * grow) + new Vector3(0f, 0.008f, -0.006f);
                vertices.Add(p);
                normals.Add(Vector3.Normalize(unit / radii));
                uvs.Add(new Vector2(c / (float)Columns, 1f - (r / (float)Rows)));
            }
        }

        var indices = new List<int>();
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // The face window: the front below the hairline.
                var lon = (((c + 0.5f) / Columns) - 0.5f) * 360f;
                var lat = bottomLat + ((90f - bottomLat) * (r + 0.5f) / Rows);
                if (MathF.Abs(lon) < 64f && lat < 34f - (MathF.Abs(lon) * 0.12f))
                {
                    continue;
                }

                var a = (r * (Columns + 1)) + c;
                var b = a + Columns + 1;
                indices.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        }

        var mesh = new Mesh("hair cap", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        mesh.RecalculateBounds();
        kit.Add(mesh, Strand, Vector3.Zero);

        // Locks, buns and curls sink into the cap: what is under it is never seen.
        var inner = Skull * (volume + 0.07f) * 0.97f;
        kit.Hidden = q => UnderCap(q, inner, bottomLat);
    }

    /// <summary>Whether a point is inside the head, or inside the cap where the cap covers it.</summary>
    private static bool UnderCap(Vector3 q, Vector3 inner, float bottomLat)
    {
        if ((q / Skull).LengthSquared() < 1f)
        {
            return true;
        }

        var d = (q - new Vector3(0f, 0.008f, -0.006f)) / inner;
        var length = d.Length();
        if (length >= 1f)
        {
            return false;
        }

        var lat = MathF.Asin(Math.Clamp(d.Y / MathF.Max(length, 1e-5f), -1f, 1f)) * 180f / MathF.PI;
        var lon = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var window = MathF.Abs(lon) < 64f && lat < 34f - (MathF.Abs(lon) * 0.12f);
        return !window && lat > bottomLat;
    }

    /// <summary>Soft locks across the forehead, swept by <paramref name="sweep"/> degrees, <paramref name="depth"/> of the way down.</summary>
    private static void Fringe(ModelKit kit, int locks, float sweep, float depth)
    {
        for (var i = 0; i < locks; i++)
        {
            var t = locks == 1 ? 0f : (i / (float)(locks - 1)) - 0.5f;
            var lon = t * 100f * MathF.PI / 180f;
            var x = MathF.Sin(lon) * 0.1f;
            var z = MathF.Cos(lon) * 0.112f;
            kit.Add(MeshBuilder.Sphere(0.035f, 6, 4), Strand, V(x, 0.086f - (0.01f * depth), z * 0.97f), V(-10f, lon * 180f / MathF.PI, sweep + (t * 20f)), V(0.9f, 0.45f + (0.25f * depth), 0.45f));
        }
    }

    /// <summary>A tapering lock of hair hanging down from its top, <paramref name="length"/> long.</summary>
    private static Mesh Lock(float length, float radius)
    {
        var profile = new[]
        {
            new Vector2(0f, -length), new Vector2(radius * 0.35f, -length * 0.94f), new Vector2(radius * 0.9f, -length * 0.6f),
            new Vector2(radius, -length * 0.25f), new Vector2(radius * 0.8f, -0.01f), new Vector2(0f, radius * 0.4f),
        };
        return MeshBuilder.Lathe(profile, 6, 80f);
    }

    /// <summary>A braid around the head: beads leaning alternately, two shades.</summary>
    private static void Braid(ModelKit kit, float radius, float y, int count, Color a, Color b, float frontRise = 0.03f)
    {
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count * MathF.Tau;
            kit.Add(MeshBuilder.Sphere(0.024f, 6, 3), i % 2 == 0 ? a : b, V(MathF.Sin(t) * radius, y + (MathF.Cos(t) * frontRise), MathF.Cos(t) * radius * 0.95f), V(i % 2 == 0 ? 30f : -30f, t * 180f / MathF.PI, 0f), V(1.2f, 0.8f, 0.8f));
        }
    }
}
