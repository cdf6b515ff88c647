/*
 * Builds the dusk city backdrop into the given BackdropKit and returns it. Build layers the sky,
 * stars and moon on the back wall, places a far and a near row of towers, and ends with the
 * pavement and lamps. Variety comes from integer remainders and not from a random source, so the
 * skyline repeats exactly. One running number, n, carries through both rows and picks each tower's
 * height, colour and window pattern.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>A modern city at dusk: a skyline in two rows with lit windows, a neon sign, a pavement and street lamps.</summary>
internal static class BackdropCity
{
    /// <summary>
    /// Picked by remainder of the length, so colours can be added freely, though this changes the
    /// existing towers.
    /// </summary>
    private static readonly Color[] Bodies =
    [
        Color.FromHex("#2E3266"), Color.FromHex("#3A3F7A"), Color.FromHex("#47407E"), Color.FromHex("#283058"),
    ];

    private static readonly Color[] Lit =
    [
        Color.FromHex("#FFD36E"), Color.FromHex("#FFE9A8"), Color.FromHex("#9FE8FF"),
    ];

    public static BackdropKit Build(BackdropKit k)
    {
        var wall = BackdropKit.Back + 0.12f;
        k.BackWall(Color.FromHex("#3B3F8C"));
        k.Card(new Vector2(31f, 3f), Color.FromHex("#8A6FC8"), new Vector3(0f, 1.5f, wall));
        k.Card(new Vector2(31f, 1.6f), Color.FromHex("#F29AC0"), new Vector3(0f, 0.8f, wall + 0.01f));
        k.Glow.Add(MeshBuilder.Cylinder(0.9f, 0.05f, 24), Color.FromHex("#FFF6D5"), new Vector3(-9f, 7.2f, wall + 0.05f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 16; i++)
        {
            // The remainder scatters the stars over five heights from 6.2 to 7.8: i = 1 gives 37 %
            // 5 = 2, so y = 7.
            k.Glow.Add(MeshBuilder.Sphere(0.05f, 5, 3), Color.White, new Vector3(-14.5f + (i * 1.93f), 6.2f + ((i * 37) % 5 * 0.4f), wall + 0.05f));
        }

        // The far row across the whole back, the near row either side of the arch.
        var n = 0;
        for (var x = -14.4f; x < 14.5f; x += 2.2f)
        {
            // Seven possible heights, 4.5 to 9.9: n = 1 gives 37 % 7 = 2, so 6.3. The increment
            // comes in the Tower call's last argument, after this use, so height and windows share
            // one n.
            var h = 4.5f + ((n * 37) % 7 * 0.9f);
            Tower(k, new Vector3(x, 0f, BackdropKit.Back + 1f), new Vector3(2f, h, 1.2f), n++);
        }

        // The jump from -7.2 to 6.8 keeps the middle open for the arch.
        foreach (var x in new[] { -13f, -10.2f, -7.2f, 6.8f, 9.8f, 12.8f })
        {
            var h = 2.6f + ((n * 53) % 5 * 0.7f);
            Tower(k, new Vector3(x, 0f, -8.6f), new Vector3(2.4f, h, 1.4f), n++);
        }

        // A neon sign on the tallest near tower.
        k.Panel(new Vector2(2f, 0.5f), Color.FromHex("#FF4FA0"), new Vector3(-10.2f, 3.4f, -7.85f));
        k.Panel(new Vector2(1.6f, 0.2f), Color.FromHex("#FFE3F1"), new Vector3(-10.2f, 3.4f, -7.84f));

        k.Ground(Color.FromHex("#4A4C63"));
        k.Solid.Add(MeshBuilder.Plane(31f, 0.9f), Color.FromHex("#8E8FA8"), new Vector3(0f, 0.01f, -7.4f));
        foreach (var x in new[] { -12f, -8.4f, -4.6f, 4.6f, 8.4f, 12f })
        {
            Lamp(k, new Vector3(x, 0f, -7.4f));
        }

        return k;
    }

    /// <summary>A block with a grid of windows on its front, some of them lit, and a roof rim.</summary>
    private static void Tower(BackdropKit k, Vector3 foot, Vector3 size, int n)
    {
        k.Block(size, Bodies[n % Bodies.Length], foot);
        k.Block(new Vector3(size.X + 0.15f, 0.15f, size.Z + 0.15f), Color.FromHex("#5E64A8"), foot + new Vector3(0f, size.Y, 0f));
        var front = foot.Z + (size.Z / 2f) + 0.01f;
        // The casts round down, so a tower 2 wide and 6.3 high gets 4 columns and 9 rows.
        var cols = (int)(size.X / 0.5f);
        var rows = (int)((size.Y - 0.5f) / 0.6f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                // Spreads the columns from 0.3 inside the left edge to 0.3 inside the right: a
                // width of 2 gives -0.7, -0.23, 0.23 and 0.7. Math.Max avoids dividing by zero
                // when there is one column.
                var x = foot.X - (size.X / 2f) + 0.3f + (c * ((size.X - 0.6f) / Math.Max(1, cols - 1)));
                var y = 0.6f + (r * 0.6f);
                // About one window in five is dark. With n = 0, the first window gives 0 and stays
                // dark; its neighbour gives 3 and is lit.
                var on = ((r * 7) + (c * 3) + n) % 5 != 0;
                if (on)
                {
                    k.Panel(new Vector2(0.26f, 0.34f), Lit[(r + c + n) % Lit.Length], new Vector3(x, y, front));
                }
                else
                {
                    k.Card(new Vector2(0.26f, 0.34f), Color.FromHex("#1C1F40"), new Vector3(x, y, front));
                }
            }
        }
    }

    /// <summary>A street lamp: a post, a curved arm and a glowing head.</summary>
    private static void Lamp(BackdropKit k, Vector3 foot)
    {
        var post = Color.FromHex("#2A2D44");
        k.Solid.Add(MeshBuilder.Cylinder(0.08f, 3.4f, 8), post, foot + new Vector3(0f, 1.7f, 0f));
        k.Solid.Add(MeshBuilder.Cylinder(0.16f, 0.3f, 8), post, foot + new Vector3(0f, 0.15f, 0f));
        // The arm runs from -0.05 to 0.65, so the shade and bulb at 0.62 hang near its end.
        k.Solid.Add(MeshBuilder.Box(new Vector3(0.7f, 0.07f, 0.07f)), post, foot + new Vector3(0.3f, 3.4f, 0f));
        k.Solid.Add(MeshBuilder.Cone(0.28f, 0.25f, 8), post, foot + new Vector3(0.62f, 3.35f, 0f));
        k.Glow.Add(MeshBuilder.Sphere(0.17f, 8, 5), Color.FromHex("#FFF2B0"), foot + new Vector3(0.62f, 3.18f, 0f));
        // The pool of light lies at 0.012, just above the pavement's 0.01, or the two would
        // flicker.
        k.Glow.Add(MeshBuilder.Disc(0.7f, 16), Color.FromHex("#8A83B8"), foot + new Vector3(0.62f, 0.012f, 0f));
    }
}
