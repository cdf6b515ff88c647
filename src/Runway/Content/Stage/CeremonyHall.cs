/*
 * Makes the podium's geometry in ceremony-local metres, where the camera looks along +z and a
 * smaller z is nearer the viewer. CeremonySet calls Build once and then Stand for each place,
 * adding to the same solid and glow kits before it turns them into meshes. Drape returns a mesh of
 * its own, because each curtain has to turn about its pivot, and Sign attaches a separate sprite
 * object. Positions hang on CeremonySet's constants, so moving a stand, wall or curtain there
 * carries the matching shapes along.
 */
using System.Numerics;
using Runway.Content.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>The podium's shapes: the room, the stands with their numbers, the curtains' drapes and the winners' sign.</summary>
internal static class CeremonyHall
{
    private static readonly Color Floor = Color.FromHex("#F3D9E8");
    private static readonly Color Carpet = Color.FromHex("#E0407E");
    private static readonly Color BackWall = Color.FromHex("#5B3F8C");
    private static readonly Color SideWall = Color.FromHex("#4A3275");
    private static readonly Color StandBody = Color.FromHex("#FFF3F8");
    private static readonly Color Gold = Color.FromHex("#F6C453");
    private static readonly Color Silver = Color.FromHex("#CFD6E6");
    private static readonly Color Bronze = Color.FromHex("#E09A62");
    private static readonly Color Drape1 = Color.FromHex("#D81B60");
    private static readonly Color Drape2 = Color.FromHex("#AD1457");

    /// <summary>
    /// Six colours against three kinds of placement in Build means the two indices move together:
    /// airborne pieces use entries 0 and 3, wall pieces 1 and 4, floor pieces 2 and 5. Changing the
    /// length changes that pairing.
    /// </summary>
    private static readonly Color[] Confetti =
    [
        Color.FromHex("#FF7AC0"), Color.FromHex("#7FD8FF"), Color.FromHex("#FFE066"), Color.FromHex("#9BE58F"), Color.FromHex("#C9A2FF"), Color.White,
    ];

    /// <summary>
    /// The three kits are drawn with different materials: solid is lit, glow unlit and beams
    /// transparent. A part's kit therefore decides its look.
    /// </summary>
    public static void Build(ModelKit solid, ModelKit glow, ModelKit beams)
    {
        solid.Add(MeshBuilder.Plane(16f, 14f), Floor, new Vector3(0f, 0f, 3f));
        // Raised 0.01 so the carpet doesn't flicker against the floor. The strip added next
        // overlaps its front edge by 0.2, which leaves no seam.
        solid.Add(MeshBuilder.Plane(6.6f, 2.6f), Carpet, new Vector3(0f, 0.01f, CeremonySet.StandZ - 0.1f));
        solid.Add(MeshBuilder.Plane(1.4f, 4f), Carpet, new Vector3(0f, 0.01f, 1.2f));
        // The box is 0.3 thick, so shifting it by half of that puts its front face exactly on
        // WallZ, from which the wall decorations are measured.
        solid.Add(MeshBuilder.Box(new Vector3(16f, 9f, 0.3f)), BackWall, new Vector3(0f, 4.5f, CeremonySet.WallZ + 0.15f));
        foreach (var side in new[] { -1f, 1f })
        {
            solid.Add(MeshBuilder.Box(new Vector3(0.3f, 9f, 7f)), SideWall, new Vector3(side * 6.6f, 4.5f, 4f));

            // The frame round the curtains: a column each side under the pelmet.
            solid.Add(MeshBuilder.Box(new Vector3(0.7f, 7f, 0.7f)), Color.FromHex("#FFFFFF"), new Vector3(side * (CeremonySet.CurtainPivotX + 0.4f), 3.5f, CeremonySet.CurtainZ));
            solid.Add(MeshBuilder.Box(new Vector3(0.8f, 0.3f, 0.8f)), Gold, new Vector3(side * (CeremonySet.CurtainPivotX + 0.4f), 0.15f, CeremonySet.CurtainZ));
            // Fills the opening between column and side wall: it spans 3.9 to 6.9 from the middle,
            // overlapping the column's outer edge at 4.15 and the wall's inner face at 6.45.
            solid.Add(MeshBuilder.Box(new Vector3(3f, 7f, 0.3f)), SideWall, new Vector3(side * 5.4f, 3.5f, CeremonySet.CurtainZ + 0.1f));
        }

        // The pelmet spans heights 5.65 to 6.75, hiding the curtains' top edge at 6.5. The gold
        // strip is centred on its lower edge.
        solid.Add(MeshBuilder.Box(new Vector3(9f, 1.1f, 0.6f)), Drape2, new Vector3(0f, CeremonySet.CurtainHeight - 0.3f, CeremonySet.CurtainZ - 0.2f));
        solid.Add(MeshBuilder.Box(new Vector3(9.1f, 0.14f, 0.64f)), Gold, new Vector3(0f, CeremonySet.CurtainHeight - 0.85f, CeremonySet.CurtainZ - 0.2f));

        // A big star behind first place in a ring of bulbs, bulbs along the wall's top.
        glow.Flat(ModelKit.Star(5, 1.15f, 0.5f), 0.05f, Color.FromHex("#FFE58A"), new Vector3(0f, 3.2f, CeremonySet.WallZ - 0.05f));
        for (var i = 0; i < 20; i++)
        {
            // Bulbs sit 18 degrees apart, starting at the top because sine gives x and cosine
            // gives y. Bulb 5, for example, is at a = 90 degrees, so x = 1.75 and y = 3.2.
            var a = i / 20f * MathF.PI * 2f;
            glow.Add(MeshBuilder.Sphere(0.08f, 6, 4), Color.FromHex("#FFF6C8"), new Vector3(MathF.Sin(a) * 1.75f, 3.2f + (MathF.Cos(a) * 1.75f), CeremonySet.WallZ - 0.1f));
        }

        // Gives 21 bulbs. The limit is a little over 5.8 because repeated float addition may
        // overshoot and would otherwise drop the last one.
        for (var x = -5.8f; x <= 5.81f; x += 0.58f)
        {
            glow.Add(MeshBuilder.Sphere(0.07f, 6, 4), Color.FromHex("#FFF6C8"), new Vector3(x, 7.3f, CeremonySet.WallZ - 0.1f));
        }

        // Confetti on the wall, in the air and on the floor, the same every build.
        var seed = 7u;
        float Next()
        {
            // Relies on uint arithmetic wrapping round. The top 24 bits divided by 2^24 give a
            // value from 0 up to but not including 1; the first call yields about 0.239.
            seed = (seed * 1664525u) + 1013904223u;
            return (seed >> 8) / 16777216f;
        }

        for (var i = 0; i < 120; i++)
        {
            var c = Confetti[i % Confetti.Length];
            var inAir = i % 3 == 0;
            // Airborne pieces take six random values, wall pieces five and floor pieces three, all
            // from one sequence. Adding or removing a draw moves all the confetti after it.
            var p = inAir
                ? new Vector3((Next() * 10f) - 5f, 1.6f + (Next() * 4f), 2.6f + (Next() * 3.4f))
                : i % 3 == 1
                    ? new Vector3((Next() * 12f) - 6f, 0.5f + (Next() * 6.5f), CeremonySet.WallZ - 0.03f)
                    : new Vector3((Next() * 9f) - 4.5f, 0.02f, 1.2f + (Next() * 5f));
            // Floor pieces are laid flat and only spun about Y; the others tilt up to 30 degrees
            // either way and roll freely.
            var e = i % 3 == 2 ? new Vector3(90f, Next() * 180f, 0f) : new Vector3(Next() * 60f - 30f, Next() * 60f - 30f, Next() * 180f);
            solid.Add(MeshBuilder.Quad(0.12f, 0.06f), c, p, e);
        }

        // Three soft beams from above on the stands.
        for (var place = 0; place < CeremonySet.StandSpots.Length; place++)
        {
            var (x, h) = CeremonySet.StandSpots[place];
            var lamp = new Vector3(x * 1.5f, 8f, CeremonySet.StandZ - 1.5f);
            var target = new Vector3(x, h, CeremonySet.StandZ);
            // Points from stand to lamp, so the frustum's wide lower end lands on the stand and
            // its narrow end at the lamp.
            var along = lamp - target;
            var length = along.Length();
            var d = along / length;
            // Tips the mesh's Y axis onto d: pitch from the vertical first, then heading. For
            // first place, along is (0, 6.7, -1.5), giving a pitch of about 12.6 degrees and a
            // heading of 180.
            var e = new Vector3(MathF.Acos(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
            beams.Add(MeshBuilder.Frustum(0.9f, 0.2f, length, 16, caps: false), Color.FromHex("#FFE6F3"), (lamp + target) / 2f, e);
        }
    }

    /// <summary>A stand on the floor at <paramref name="at"/>: a white block with a coloured top and its place number on the front.</summary>
    public static void Stand(ModelKit solid, ModelKit glow, Vector3 at, float height, int place)
    {
        // Place counts from 0, and values other than 0 and 1 get bronze.
        var top = place == 0 ? Gold : place == 1 ? Silver : Bronze;
        var w = CeremonySet.StandWidth;
        // The body stops 0.12 short to make room for the coloured cap, so the top lands exactly at
        // height, where CeremonySet puts the winner's point.
        solid.Add(MeshBuilder.Box(new Vector3(w, height - 0.12f, w)), StandBody, at + new Vector3(0f, (height - 0.12f) / 2f, 0f));
        solid.Add(MeshBuilder.Box(new Vector3(w + 0.08f, 0.12f, w + 0.08f)), top, at + new Vector3(0f, height - 0.06f, 0f));
        solid.Add(MeshBuilder.Box(new Vector3(w + 0.04f, 0.1f, w + 0.04f)), top, at + new Vector3(0f, 0.05f, 0f));
        // Shrinks the digit on low stands: heights 1.3 and 0.9 give 0.5, while 0.6 gives 0.25.
        // Height must stay above 0.35 or the digit's size drops to zero or below.
        var digitH = Math.Min(0.5f, height - 0.35f);
        Digit(glow, place + 1, at + new Vector3(0f, (height / 2f) + 0.02f, -(w / 2f) - 0.02f), digitH, top);
    }

    /// <summary>A seven-segment digit (1, 2 or 3) standing in the XY plane, centred on <paramref name="centre"/>.</summary>
    private static void Digit(ModelKit kit, int digit, Vector3 centre, float height, Color colour)
    {
        var w = height * 0.6f;
        var s = height * 0.16f;
        var h2 = height / 2f;
        // Letters follow the usual seven-segment naming, a at the top and then clockwise, with g
        // in the middle. The camera sees +x on its right, so b and c lie at positive x.
        var segments = digit switch
        {
            1 => "bc",
            2 => "abged",
            _ => "abgcd",
        };

        foreach (var seg in segments)
        {
            // Bars are set inside the digit's outline. At height 0.5, w is 0.3 and s is 0.08, so b
            // is 0.08 by 0.25, centred at (0.11, 0.125).
            var (size, offset) = seg switch
            {
                'a' => (new Vector3(w, s, 0.03f), new Vector3(0f, h2 - (s / 2f), 0f)),
                'g' => (new Vector3(w, s, 0.03f), Vector3.Zero),
                'd' => (new Vector3(w, s, 0.03f), new Vector3(0f, -h2 + (s / 2f), 0f)),
                'b' => (new Vector3(s, h2, 0.03f), new Vector3((w - s) / 2f, h2 / 2f, 0f)),
                'c' => (new Vector3(s, h2, 0.03f), new Vector3((w - s) / 2f, -h2 / 2f, 0f)),
                'e' => (new Vector3(s, h2, 0.03f), new Vector3(-(w - s) / 2f, -h2 / 2f, 0f)),
                _ => (new Vector3(s, h2, 0.03f), new Vector3(-(w - s) / 2f, h2 / 2f, 0f)),
            };
            kit.Add(MeshBuilder.Box(size), Color.Lerp(colour, Color.FromHex("#B8860B"), 0.5f), centre + offset);
        }
    }

    /// <summary>A pleated drape from its pivot along <paramref name="direction"/> (+1 toward +x), hanging from the floor up.</summary>
    public static Mesh Drape(float direction, float width, float height)
    {
        var kit = new ModelKit(8);
        const float fold = 0.34f;
        // Rounding up keeps the spacing at or below 0.34, less than a fold's 0.4 width, so the
        // folds overlap. CeremonySet's width of 3.52 gives 11 folds 0.32 apart.
        var n = (int)MathF.Ceiling(width / fold);
        for (var i = 0; i < n; i++)
        {
            // Measured from the pivot at x = 0, so turning the pivot swings the whole drape about
            // its outer edge.
            var x = direction * ((i + 0.5f) * (width / n));
            kit.Add(MeshBuilder.Cylinder(0.2f, height, 8), i % 2 == 0 ? Drape1 : Drape2, new Vector3(x, height / 2f, 0f), null, new Vector3(1f, 1f, 0.7f));
        }

        // The hem is 0.32 deep against the flattened folds' 0.28, so it wraps round their lower
        // ends.
        kit.Add(MeshBuilder.Box(new Vector3(width, 0.12f, 0.32f)), Gold, new Vector3(direction * width / 2f, 0.06f, 0f));
        return kit.Build("curtain drape");
    }

    /// <summary>The winners' board over the star.</summary>
    public static void Sign(Transform parent)
    {
        var go = new GameObject("Winners Sign");
        go.Transform.SetParent(parent, false);
        // The board spans heights 4.18 to 5.18, across the tips of the star and bulb ring, so it
        // must stand in front of the bulbs, which reach WallZ - 0.18.
        go.Transform.LocalPosition = new Vector3(0f, 4.68f, CeremonySet.WallZ - 0.2f);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = ShopSprites.Board("WINNERS", Color.FromHex("#E0407E"), iconWindow: false);
        s.Size = new Vector2(3.2f, 1f);
    }
}
