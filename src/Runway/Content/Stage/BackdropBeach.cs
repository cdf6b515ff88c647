/*
 * Builds the beach backdrop by adding coloured shapes to the BackdropKit it is given, which it
 * returns for chaining. Build lays the flat sky and sea against the back wall, then the sand and
 * dunes, and then calls Palm, Hut and Parasol for the props in front. Larger z is nearer the
 * viewer, and flat layers are kept apart by small z or y steps so that they don't flicker through
 * each other. Positions are fixed numbers, so the scene comes out the same each time.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>An island beach: sky and sea on the back, the sun, sand with dunes, palm trees, a thatched hut, a parasol.</summary>
internal static class BackdropBeach
{
    private static readonly Color Sand = Color.FromHex("#F6DDA4");
    private static readonly Color Trunk = Color.FromHex("#A0673B");
    private static readonly Color Leaf = Color.FromHex("#3DBE6B");
    private static readonly Color LeafDark = Color.FromHex("#2E9E58");
    private static readonly Color Straw = Color.FromHex("#E8B860");

    public static BackdropKit Build(BackdropKit k)
    {
        var wall = BackdropKit.Back + 0.12f;
        k.BackWall(Color.FromHex("#8FD6FF"));
        // This pale band spans y 2.2 to 4.6 and the sea 0 to 2.6; the sea lies 0.02 nearer, so it
        // covers the overlap and makes the horizon.
        k.Card(new Vector2(31f, 2.4f), Color.FromHex("#C8EEFF"), new Vector3(0f, 3.4f, wall));
        k.Card(new Vector2(31f, 2.6f), Color.FromHex("#2EA6D6"), new Vector3(0f, 1.3f, wall + 0.02f));
        for (var i = 0; i < 14; i++)
        {
            // Wave glints in three rows at y 0.5, 1.15 and 1.8, with odd ones pushed 0.6 sideways
            // to break the grid. For i = 4, x is -14 + 8.6 = -5.4 and y is 1.15.
            k.Card(new Vector2(1.4f, 0.08f), Color.FromHex("#9EE6F7"), new Vector3(-14f + (i * 2.15f) + ((i % 2) * 0.6f), 0.5f + ((i % 3) * 0.65f), wall + 0.04f));
        }

        // The sun and a few clouds on the sky.
        k.Glow.Add(MeshBuilder.Cylinder(1.3f, 0.05f, 28), Color.FromHex("#FFD84A"), new Vector3(7.5f, 6.4f, wall + 0.05f), new Vector3(90f, 0f, 0f));
        // A wider, paler disc set 0.02 behind the sun, so only its outer 0.4 shows, as a halo. The
        // 90-degree turn makes the flat end face the viewer.
        k.Glow.Add(MeshBuilder.Cylinder(1.7f, 0.04f, 28), Color.FromHex("#FFF0A8"), new Vector3(7.5f, 6.4f, wall + 0.03f), new Vector3(90f, 0f, 0f));
        foreach (var (x, y, s) in new[] { (-9f, 6.8f, 1f), (-7.6f, 6.6f, 0.8f), (2.5f, 7.4f, 0.9f), (3.6f, 7.2f, 0.7f), (12f, 5f, 0.8f) })
        {
            k.Solid.Add(MeshBuilder.Sphere(0.8f * s, 10, 6), Color.White, new Vector3(x, y, wall + 0.1f), null, new Vector3(1.8f, 0.8f, 0.2f));
        }

        k.Ground(Sand);
        foreach (var (x, r) in new[] { (-12f, 2.2f), (-6f, 1.6f), (5f, 1.8f), (13f, 2.4f) })
        {
            // Spheres centred at ground level, so the lower half is buried: a radius of 2.2 leaves
            // a mound 0.77 high.
            k.Solid.Add(MeshBuilder.Sphere(r, 10, 4), Color.FromHex("#F0D08C"), new Vector3(x, 0f, BackdropKit.Back + 1f), null, new Vector3(1.8f, 0.35f, 0.45f));
        }

        foreach (var (x, z, lean) in new[] { (-11.5f, -9.3f, -10f), (-8.6f, -9.6f, 6f), (8.6f, -8.9f, 9f), (13.5f, -9.4f, -7f) })
        {
            Palm(k, new Vector3(x, 0f, z), lean);
        }

        Hut(k, new Vector3(11.2f, 0f, -8.8f));
        Parasol(k, new Vector3(-5f, 0f, -8.3f));
        k.Solid.Add(MeshBuilder.Sphere(0.35f, 12, 8), Color.FromHex("#FF6F8E"), new Vector3(-3.8f, 0.35f, -7.6f));
        // The extra 0.001 of radius lifts the squeezed white sphere just past the ball's surface
        // at its middle, where equal radii would flicker.
        k.Solid.Add(MeshBuilder.Sphere(0.351f, 12, 8), Color.White, new Vector3(-3.8f, 0.35f, -7.6f), null, new Vector3(0.3f, 1f, 1f));
        k.Solid.Add(MeshBuilder.Capsule(0.3f, 2.4f, 10), Color.FromHex("#7FD8FF"), new Vector3(5.6f, 1.1f, -9.8f), new Vector3(0f, 0f, 14f));
        return k;
    }

    /// <summary>A leaning trunk in rings, a crown of drooping leaves and coconuts.</summary>
    private static void Palm(BackdropKit k, Vector3 foot, float lean)
    {
        var tilt = lean * MathF.PI / 180f;
        var top = foot;
        for (var i = 0; i < 7; i++)
        {
            // The bend grows by 15% of the lean per ring, so a lean of 10 degrees ends at 19 and
            // the trunk curves.
            var bend = tilt * (1f + (i * 0.15f));
            var step = new Vector3(MathF.Sin(bend) * 0.75f, MathF.Cos(bend) * 0.75f, 0f);
            // Rings are 0.8 long but step 0.75, so no gaps open at the bends. Each ring's foot is
            // 0.02 wider than the top of the one below, which gives the ridged look. The angle is
            // negated because a positive turn about Z tips the ring toward -X, while the step
            // moves toward +X.
            k.Solid.Add(MeshBuilder.Frustum(0.28f - (i * 0.02f), 0.24f - (i * 0.02f), 0.8f, 8), i % 2 == 0 ? Trunk : Color.FromHex("#B97A48"), top + (step / 2f), new Vector3(0f, 0f, -lean * (1f + (i * 0.15f))));
            top += step;
        }

        for (var i = 0; i < 7; i++)
        {
            // Seven leaves from -120 to 120 degrees; the 120-degree gap is left at the back, away
            // from the viewer.
            var yaw = (i * 40f) - 120f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            k.Solid.Add(MeshBuilder.Sphere(0.5f, 8, 4), i % 2 == 0 ? Leaf : LeafDark, top + (dir * 1f) + new Vector3(0f, -0.3f, 0f), new Vector3(18f, yaw, 0f), new Vector3(0.45f, 0.12f, 2.6f));
        }

        foreach (var (x, z) in new[] { (0.2f, 0.15f), (-0.2f, 0.1f), (0f, -0.2f) })
        {
            k.Solid.Add(MeshBuilder.Sphere(0.17f, 8, 5), Color.FromHex("#7A4A2B"), top + new Vector3(x, -0.25f, z));
        }
    }

    /// <summary>A bamboo hut on the sand with a thatched pyramid roof and a doorway.</summary>
    private static void Hut(BackdropKit k, Vector3 foot)
    {
        k.Block(new Vector3(3.4f, 2.3f, 2.6f), Color.FromHex("#D9A864"), foot);
        for (var i = 0; i < 9; i++)
        {
            k.Block(new Vector3(0.1f, 2.3f, 0.1f), Color.FromHex("#B7843E"), foot + new Vector3(-1.6f + (i * 0.4f), 0f, 1.32f));
        }

        // The wall's front is at 1.3 and the bamboo poles reach 1.37, so the door and window sit
        // at 1.4 to clear them.
        k.Card(new Vector2(0.9f, 1.6f), Color.FromHex("#6B4226"), foot + new Vector3(0.6f, 0.8f, 1.4f));
        k.Card(new Vector2(0.7f, 0.6f), Color.FromHex("#6FD0F0"), foot + new Vector3(-0.8f, 1.4f, 1.4f));
        // A four-sided cone is a pyramid; the 45-degree turn lines its edges up with the box
        // walls.
        k.Solid.Add(MeshBuilder.Cone(2.9f, 2f, 4), Straw, foot + new Vector3(0f, 3.2f, 0f), new Vector3(0f, 45f, 0f));
        k.Solid.Add(MeshBuilder.Cone(3f, 0.4f, 4), Color.FromHex("#D29A45"), foot + new Vector3(0f, 2.35f, 0f), new Vector3(0f, 45f, 0f));
    }

    /// <summary>A striped parasol over a towel.</summary>
    private static void Parasol(BackdropKit k, Vector3 foot)
    {
        k.Solid.Add(MeshBuilder.Cylinder(0.05f, 2.4f, 6), Color.White, foot + new Vector3(0f, 1.2f, 0f));
        k.Solid.Add(MeshBuilder.Cone(1.5f, 0.6f, 8), Color.FromHex("#FF6F8E"), foot + new Vector3(0f, 2.5f, 0f));
        // The stripes come from two eight-sided cones: 22.5 degrees is half a side, so the white
        // corners poke out between the pink ones.
        k.Solid.Add(MeshBuilder.Cone(1.52f, 0.61f, 8), Color.White, foot + new Vector3(0f, 2.5f, 0f), new Vector3(0f, 22.5f, 0f), new Vector3(1f, 1f, 1f));
        k.Solid.Add(MeshBuilder.Plane(1.2f, 2f), Color.FromHex("#FFD36E"), foot + new Vector3(0.9f, 0.01f, 0.3f));
        k.Solid.Add(MeshBuilder.Plane(1.2f, 0.3f), Color.FromHex("#FF8FB8"), foot + new Vector3(0.9f, 0.015f, 0.6f));
    }
}
