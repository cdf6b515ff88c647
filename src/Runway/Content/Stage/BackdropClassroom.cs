/*
 * Builds the classroom backdrop into the given BackdropKit and returns it. Build lays the walls,
 * panelling and floor, then calls Blackboard, Clock, Window and Desk for repeated or detailed
 * props, and adds the teacher's desk and bookcase itself. Wall props are placed by their centre
 * and furniture by the point where it stands on the floor. Details are stacked toward the viewer
 * in small z steps, so moving one layer means checking those in front of it.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>A classroom: cream walls over wood panelling, a blackboard, a clock, windows, rows of desks and the teacher's desk.</summary>
internal static class BackdropClassroom
{
    private static readonly Color Wood = Color.FromHex("#C98B5A");
    private static readonly Color DarkWood = Color.FromHex("#8A5A3B");
    private static readonly Color Metal = Color.FromHex("#7C8598");

    /// <summary>
    /// Shared by the bookcase and the books on the desks, which both index it by remainder of its
    /// length.
    /// </summary>
    private static readonly Color[] Books =
    [
        Color.FromHex("#FF6FA8"), Color.FromHex("#7CC8FF"), Color.FromHex("#FFC93C"), Color.FromHex("#7FE0B0"), Color.FromHex("#A98BFF"),
    ];

    public static BackdropKit Build(BackdropKit k)
    {
        k.BackWall(Color.FromHex("#FFE9C7"));
        k.Block(new Vector3(31f, 1.3f, 0.15f), Wood, new Vector3(0f, 0f, BackdropKit.Back + 0.15f));
        // Starts at 1.3, the top of the panelling, and is 0.05 deeper, so it stands out as a rail.
        k.Block(new Vector3(31f, 0.12f, 0.2f), DarkWood, new Vector3(0f, 1.3f, BackdropKit.Back + 0.15f));
        k.Ground(Color.FromHex("#E0B07A"));
        // Board seams every 0.6 from back to front, raised 0.006 so that they show on the floor.
        for (var z = BackdropKit.Back + 0.6f; z < BackdropKit.Front; z += 0.6f)
        {
            k.Solid.Add(MeshBuilder.Plane(31f, 0.04f), Color.FromHex("#C9925C"), new Vector3(0f, 0.006f, z));
        }

        Blackboard(k, new Vector3(-6.8f, 4.2f, BackdropKit.Back + 0.15f));
        Clock(k, new Vector3(5.8f, 7f, BackdropKit.Back + 0.12f));
        foreach (var x in new[] { 9f, 12.6f, -12.8f })
        {
            Window(k, new Vector3(x, 4.4f, BackdropKit.Back + 0.12f));
        }

        foreach (var x in new[] { -10.4f, -7.6f, -4.8f, 4.8f, 7.6f, 10.4f })
        {
            foreach (var z in new[] { -7.8f, -9.2f })
            {
                // The position doubles as the number that picks the book's colour: -10.4 and -7.8
                // add up to -18.2, cut to -18.
                Desk(k, new Vector3(x, 0f, z), (int)(x + z));
            }
        }

        // The teacher's desk behind the arch, an apple and a globe on it.
        k.Block(new Vector3(2.6f, 0.9f, 1.1f), DarkWood, new Vector3(0f, 0f, -9.9f));
        // Rests on the body's top at 0.9 and ends at 0.98, the level the apple and the globe's
        // stand are placed for.
        k.Block(new Vector3(2.8f, 0.08f, 1.2f), Wood, new Vector3(0f, 0.9f, -9.9f));
        k.Solid.Add(MeshBuilder.Sphere(0.13f, 10, 6), Color.FromHex("#E53950"), new Vector3(-0.8f, 1.1f, -9.7f));
        k.Solid.Add(MeshBuilder.Cylinder(0.05f, 0.4f, 6), Metal, new Vector3(0.8f, 1.15f, -9.9f));
        k.Solid.Add(MeshBuilder.Sphere(0.35f, 12, 8), Color.FromHex("#5DB8F0"), new Vector3(0.8f, 1.65f, -9.9f));
        // A flattened green patch that breaks through the front of the blue sphere, reaching z
        // -9.52 against the globe's -9.55.
        k.Solid.Add(MeshBuilder.Sphere(0.2f, 8, 5), Color.FromHex("#7FD08A"), new Vector3(0.72f, 1.75f, -9.62f), null, new Vector3(1.4f, 0.8f, 0.5f));

        // A bookcase in the far corner.
        var shelf = new Vector3(-14f, 0f, -9.8f);
        k.Block(new Vector3(1.8f, 3.2f, 0.8f), DarkWood, shelf);
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 6; i++)
            {
                // The case is a solid block with its front at 0.4, so the books, from 0.1 to 0.6
                // deep, stick out 0.2 to be seen. A pitch of 0.24 for 0.2-wide books leaves thin
                // gaps, and adding the row shifts the colours by one per shelf.
                k.Block(new Vector3(0.2f, 0.55f, 0.5f), Books[(row + i) % Books.Length], shelf + new Vector3(-0.6f + (i * 0.24f), 0.15f + (row * 0.75f), 0.35f));
            }
        }

        return k;
    }

    private static void Blackboard(BackdropKit k, Vector3 centre)
    {
        k.Solid.Add(MeshBuilder.Box(new Vector3(6.4f, 3.2f, 0.1f)), DarkWood, centre);
        // Smaller than the frame by 0.2 on each side, and its front is at 0.08 against the frame's
        // 0.05, so a wooden border remains.
        k.Solid.Add(MeshBuilder.Box(new Vector3(6f, 2.8f, 0.12f)), Color.FromHex("#2F6B4F"), centre + new Vector3(0f, 0f, 0.02f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(6.2f, 0.1f, 0.3f)), Wood, centre + new Vector3(0f, -1.6f, 0.15f));
        var chalk = Color.FromHex("#F4F1E8");
        // Centre and width of each chalk line; the centres differ so that the lines begin near x
        // -2.7, like left-aligned writing.
        foreach (var (x, y, w) in new[] { (-1.6f, 0.8f, 2.2f), (-1.9f, 0.3f, 1.6f), (-1.4f, -0.2f, 2.6f), (-2f, -0.7f, 1.2f) })
        {
            k.Solid.Add(MeshBuilder.Box(new Vector3(w, 0.07f, 0.02f)), chalk, centre + new Vector3(x, y, 0.09f));
        }

        // A chalk star and a heart, the school's doodles.
        k.Solid.Flat(Catalog.ModelKit.Star(5, 0.55f, 0.22f), 0.02f, Color.FromHex("#FFE066"), centre + new Vector3(1.6f, 0.4f, 0.09f));
        k.Solid.Flat(Catalog.ModelKit.Heart(0.8f), 0.02f, Color.FromHex("#FF9EC4"), centre + new Vector3(1.4f, -0.7f, 0.09f), new Vector3(0f, 0f, 0f));
    }

    private static void Clock(BackdropKit k, Vector3 centre)
    {
        // Turns the cylinders from standing upright to facing the room.
        var face = new Vector3(90f, 0f, 0f);
        k.Solid.Add(MeshBuilder.Cylinder(0.75f, 0.1f, 24), Color.FromHex("#FF6FA8"), centre, face);
        k.Solid.Add(MeshBuilder.Cylinder(0.62f, 0.12f, 24), Color.White, centre + new Vector3(0f, 0f, 0.02f), face);
        // The long hand points straight up and the shorter one below along +X; each runs slightly
        // past the centre so that they cross there.
        k.Solid.Add(MeshBuilder.Box(new Vector3(0.07f, 0.48f, 0.03f)), Color.FromHex("#333344"), centre + new Vector3(0f, 0.2f, 0.1f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(0.36f, 0.07f, 0.03f)), Color.FromHex("#333344"), centre + new Vector3(0.15f, 0f, 0.1f));
        for (var i = 0; i < 12; i++)
        {
            // The angle is measured from the top, hence sine for x and cosine for y: i = 0 gives
            // (0, 0.5) and i = 3 gives (0.5, 0).
            var a = i / 12f * MathF.PI * 2f;
            k.Solid.Add(MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.03f)), Color.FromHex("#333344"), centre + new Vector3(MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f, 0.09f));
        }
    }

    private static void Window(BackdropKit k, Vector3 centre)
    {
        k.Solid.Add(MeshBuilder.Box(new Vector3(2.8f, 3.6f, 0.1f)), Color.White, centre);
        k.Panel(new Vector2(2.5f, 3.3f), Color.FromHex("#BDE6FF"), centre + new Vector3(0f, 0f, 0.07f));
        // Two overlapping glints on the glass, 0.005 apart in depth so that they don't share a
        // plane.
        k.Panel(new Vector2(1f, 0.35f), Color.White, centre + new Vector3(-0.4f, 0.9f, 0.08f));
        k.Panel(new Vector2(0.6f, 0.45f), Color.White, centre + new Vector3(-0.6f, 0.95f, 0.085f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(0.1f, 3.3f, 0.08f)), Color.White, centre + new Vector3(0f, 0f, 0.1f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(2.5f, 0.1f, 0.08f)), Color.White, centre + new Vector3(0f, 0.2f, 0.1f));
        k.Solid.Add(MeshBuilder.Box(new Vector3(3f, 0.12f, 0.3f)), Color.White, centre + new Vector3(0f, -1.85f, 0.15f));
        // The pot's foot, at about -1.775, stands on the sill, whose top is at -1.79.
        k.Solid.Add(MeshBuilder.Frustum(0.2f, 0.26f, 0.35f, 8), Color.FromHex("#E09A62"), centre + new Vector3(0.8f, -1.6f, 0.2f));
        k.Solid.Add(MeshBuilder.Sphere(0.28f, 8, 5), Color.FromHex("#7FCB8E"), centre + new Vector3(0.8f, -1.25f, 0.2f));
    }

    /// <summary>A pupil's desk with its chair behind, a book on top.</summary>
    private static void Desk(BackdropKit k, Vector3 foot, int n)
    {
        // The top starts at 0.76, the height of the legs, and ends at 0.83, where the book is
        // laid.
        k.Block(new Vector3(1.3f, 0.07f, 0.75f), Wood, foot + new Vector3(0f, 0.76f, 0f));
        foreach (var (x, z) in new[] { (-0.55f, -0.3f), (0.55f, -0.3f), (-0.55f, 0.3f), (0.55f, 0.3f) })
        {
            k.Block(new Vector3(0.06f, 0.76f, 0.06f), Metal, foot + new Vector3(x, 0f, z));
        }

        // Math.Abs is needed because most desk numbers are negative and C#'s remainder keeps the
        // sign: -18 % 5 is -3, which would throw as an index, while 18 gives 3.
        k.Block(new Vector3(0.5f, 0.08f, 0.7f), Books[Math.Abs(n) % Books.Length], foot + new Vector3(-0.2f, 0.83f, 0f), 12f);
        // The chair stands on the far side of the desk with its back at -0.26, so a pupil would
        // face the viewer.
        var chair = foot + new Vector3(0f, 0f, -0.75f);
        k.Block(new Vector3(0.6f, 0.06f, 0.55f), Color.FromHex("#FF9EC4"), chair + new Vector3(0f, 0.45f, 0f));
        k.Block(new Vector3(0.6f, 0.5f, 0.06f), Color.FromHex("#FF9EC4"), chair + new Vector3(0f, 0.55f, -0.26f));
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            k.Block(new Vector3(0.05f, 0.45f, 0.05f), Metal, chair + new Vector3(x, 0f, 0.2f));
            k.Block(new Vector3(0.05f, 0.45f, 0.05f), Metal, chair + new Vector3(x, 0f, -0.2f));
        }
    }
}
