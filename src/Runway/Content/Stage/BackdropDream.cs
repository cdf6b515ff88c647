/*
 * Fills one kit with the dream backdrop, laid out in stage metres with +z towards the audience.
 * Build paints from the back wall forwards, handing clouds, castle and lollipops to helpers that
 * place their parts relative to a foot point on the floor. Lit parts go into the kit's Solid and
 * glowing ones into its Glow, so the choice of kit decides how a part is shaded. No scene object
 * is made here: StageBackdrops passes in a new kit and then calls the kit's own Build, which
 * converts metres to template units. Segment counts are low because StageBackdrops sets a cap of
 * 6000 triangles per backdrop.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>A dream world: a violet sky with stars and a moon, a rainbow, a candy castle, cloud banks and lollipops.</summary>
internal static class BackdropDream
{
    /// <summary>
    /// Ordered from the outermost band inwards; the length also sets how many bands Build makes.
    /// </summary>
    private static readonly Color[] Rainbow =
    [
        Color.FromHex("#FF6F8E"), Color.FromHex("#FFAA5C"), Color.FromHex("#FFE066"), Color.FromHex("#8FE08A"), Color.FromHex("#7FC8FF"), Color.FromHex("#B18CFF"),
    ];

    public static BackdropKit Build(BackdropKit k)
    {
        // The back wall's front face is at -10.6 + 0.1 = -10.5, so -10.48 sits 0.02 in front of it
        // and flat parts don't flicker against the wall.
        var wall = BackdropKit.Back + 0.12f;
        k.BackWall(Color.FromHex("#B9A2F5"));
        k.Card(new Vector2(31f, 3.5f), Color.FromHex("#E4D4FF"), new Vector3(0f, 1.75f, wall));
        k.Ground(Color.FromHex("#FFD6EC"));

        // Only the arch above the floor is ever seen.
        k.Solid.Hidden = p => p.Y < -0.05f;
        for (var i = 0; i < Rainbow.Length; i++)
        {
            // Radii step from 6.2 down to 3.7. Each tube is 0.52 thick but only 0.5 from the next,
            // so no sky shows between bands. The quarter turn about X stands the flat ring
            // upright.
            k.Solid.Add(MeshBuilder.Torus(6.2f - (i * 0.5f), 0.26f, 36, 5), Rainbow[i], new Vector3(0f, 0f, wall + 0.3f), new Vector3(90f, 0f, 0f));
        }

        // The filter stays on the shared kit until cleared, and later parts such as the cloud
        // puffs also dip below the floor.
        k.Solid.Hidden = null;

        k.Glow.Add(MeshBuilder.Cylinder(1f, 0.05f, 24), Color.FromHex("#FFF4B8"), new Vector3(-8.5f, 6.8f, wall + 0.05f), new Vector3(90f, 0f, 0f));
        // Makes the moon a crescent: a disc in the back wall's colour, set 0.5 off the moon's
        // centre and slightly nearer the audience. It is lit like the wall so the two shades
        // match; change both colours together.
        k.Solid.Add(MeshBuilder.Cylinder(0.9f, 0.06f, 24), Color.FromHex("#B9A2F5"), new Vector3(-8.1f, 7.1f, wall + 0.08f), new Vector3(90f, 0f, 0f));
        var star = Catalog.ModelKit.Star(5, 0.32f, 0.13f);
        foreach (var (x, y) in new[] { (-12f, 7.5f), (-5f, 7.8f), (-2f, 6.6f), (3.5f, 7.6f), (6f, 6.2f), (9.5f, 7.9f), (13f, 6.6f), (-13.5f, 4.8f), (13.8f, 3.6f), (-6.5f, 5.2f) })
        {
            k.Glow.Flat(star, 0.04f, Color.FromHex("#FFE066"), new Vector3(x, y, wall + 0.1f));
        }

        foreach (var (x, z, s) in new[] { (-13f, -9.8f, 1.4f), (-10f, -10.2f, 1.1f), (-6.5f, -9.9f, 0.8f), (4.2f, -10.1f, 0.9f), (14f, -8.8f, 1.2f), (-14f, -7.6f, 0.9f) })
        {
            Cloud(k, new Vector3(x, 0f, z), s);
        }

        Castle(k, new Vector3(9.6f, 0f, -9.1f));
        foreach (var (x, z, c) in new[] { (-8.4f, -7.8f, "#FF8FB8"), (-4.2f, -8.8f, "#7FD8FF"), (4.6f, -7.6f, "#FFD36E") })
        {
            Lollipop(k, new Vector3(x, 0f, z), Color.FromHex(c));
        }

        // Floating hearts.
        foreach (var (x, y, z) in new[] { (-3.2f, 5.8f, -8.6f), (3.4f, 5.2f, -8.2f), (-11f, 3.4f, -8.4f) })
        {
            k.Solid.Flat(Catalog.ModelKit.Heart(0.8f), 0.15f, Color.FromHex("#FF7AC0"), new Vector3(x, y, z));
        }

        return k;
    }

    private static void Cloud(BackdropKit k, Vector3 foot, float s)
    {
        foreach (var (x, y, r) in new[] { (-1.2f, 0.5f, 0.9f), (0f, 0.8f, 1.2f), (1.2f, 0.5f, 0.9f), (0.5f, 1.5f, 0.8f), (-0.6f, 1.4f, 0.7f) })
        {
            // The colour test uses the unscaled height, so the upper two puffs are white at any
            // cloud size. The lower three reach 0.4 * s below the foot, which leaves no gap at the
            // floor.
            k.Solid.Add(MeshBuilder.Sphere(r * s, 8, 4), y > 1f ? Color.White : Color.FromHex("#FFF0FA"), foot + (new Vector3(x, y, 0f) * s), null, new Vector3(1f, 1f, 0.6f));
        }
    }

    /// <summary>Pink towers with cone roofs round a gate, little lit windows and a flag on the keep.</summary>
    private static void Castle(BackdropKit k, Vector3 foot)
    {
        var pink = Color.FromHex("#FFB3DA");
        var roof = Color.FromHex("#B18CFF");
        k.Block(new Vector3(5f, 3f, 2f), pink, foot);
        k.Block(new Vector3(2.2f, 5f, 1.8f), Color.FromHex("#FFC9E6"), foot + new Vector3(0f, 0f, -0.2f));
        // The roof is centred at 6.2 and 2.4 high, so its base meets the keep's top at 5. It has
        // four sides, and the 45 degree turn squares them with the keep.
        k.Solid.Add(MeshBuilder.Cone(1.7f, 2.4f, 4), roof, foot + new Vector3(0f, 6.2f, -0.2f), new Vector3(0f, 45f, 0f));
        foreach (var (x, h) in new[] { (-2.6f, 4.2f), (2.6f, 4.2f) })
        {
            k.Solid.Add(MeshBuilder.Cylinder(0.75f, h, 10), Color.White, foot + new Vector3(x, h / 2f, 0f));
            k.Solid.Add(MeshBuilder.Torus(0.75f, 0.12f, 12, 3), pink, foot + new Vector3(x, h * 0.5f, 0f));
            k.Solid.Add(MeshBuilder.Cone(1f, 1.8f, 10), roof, foot + new Vector3(x, h + 0.9f, 0f));
            k.Panel(new Vector2(0.35f, 0.55f), Color.FromHex("#FFF2B0"), foot + new Vector3(x, h * 0.7f, 0.77f));
        }

        for (var i = 0; i < 5; i++)
        {
            // Battlements 0.5 wide at 1 m steps, from x = -2 to 2, standing on the 3 m high front
            // block with equal gaps.
            k.Block(new Vector3(0.5f, 0.45f, 2f), pink, foot + new Vector3(-2f + (i * 1f), 3f, 0f));
        }

        // The front block's face is at z = 1 and the keep's at 0.7, so the gate at 1.02 and the
        // window at 0.72 each stand 0.02 proud.
        k.Card(new Vector2(1.2f, 1.8f), Color.FromHex("#B04F8A"), foot + new Vector3(0f, 0.9f, 1.02f));
        k.Panel(new Vector2(0.5f, 0.7f), Color.FromHex("#FFF2B0"), foot + new Vector3(0f, 3.6f, 0.72f));
        // The pole runs from 7.2 to 8.4, its foot sunk 0.2 into the roof's tip at 7.4.
        k.Solid.Add(MeshBuilder.Cylinder(0.04f, 1.2f, 6), Color.White, foot + new Vector3(0f, 7.8f, -0.2f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(0.7f, 0.4f, 0.04f)), Color.FromHex("#FF6F8E"), foot + new Vector3(0.37f, 8.2f, -0.2f));
    }

    private static void Lollipop(BackdropKit k, Vector3 foot, Color colour)
    {
        k.Solid.Add(MeshBuilder.Cylinder(0.08f, 2.6f, 6), Color.White, foot + new Vector3(0f, 1.3f, 0f));
        k.Solid.Add(MeshBuilder.Cylinder(0.8f, 0.25f, 14), colour, foot + new Vector3(0f, 3.2f, 0f), new Vector3(90f, 0f, 0f));
        // The rings are centred near the sweet's front face at 0.125, so they stand out as raised
        // bands, half buried in it.
        k.Solid.Add(MeshBuilder.Torus(0.45f, 0.1f, 12, 3), Color.White, foot + new Vector3(0f, 3.2f, 0.1f), new Vector3(90f, 0f, 0f));
        k.Solid.Add(MeshBuilder.Torus(0.18f, 0.07f, 8, 3), Color.White, foot + new Vector3(0f, 3.2f, 0.12f), new Vector3(90f, 0f, 0f));
    }
}
