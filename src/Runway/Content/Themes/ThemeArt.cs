/*
 * Paints square card textures pixel by pixel, one per theme plus the question-mark card. Both
 * public methods follow the same path: Card lays the background, an emblem is painted over it from
 * back to front, and Finish adds the rim and cuts the corners. Finish has to come last, because it
 * covers whatever strayed to the edges and scales the alpha already there. Nothing is cached, so
 * each call makes a new texture. Coordinates are pixels with y growing downward, and angles are
 * degrees with 0 to the right and -90 straight up.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Themes;

/// <summary>
/// The theme pictures: a rounded card in the theme's colours with a little emblem on it, drawn by code,
/// and the question-mark card shown before a theme is drawn.
/// </summary>
public static class ThemeArt
{
    /// <summary>
    /// The emblems use fixed pixel positions chosen for 256, and Corner and Rim are pixels too.
    /// Changing this value resizes the card but not what is drawn on it.
    /// </summary>
    public const int Size = 256;

    private const float Corner = 58f;
    private const float Rim = 9f;

    private static readonly Vector2 Mid = new(Size * 0.5f, Size * 0.5f);

    /// <summary>
    /// A theme without a case of its own gets the palm, and the discard arms in Top and Bottom give
    /// it matching colours. A new theme therefore needs an entry in all three places to look
    /// different.
    /// </summary>
    public static Texture Picture(ThemePool theme)
    {
        var t = Card("theme " + theme, Top(theme), Bottom(theme));
        switch (theme)
        {
            case ThemePool.Modern: Skyline(t); break;
            case ThemePool.School: SchoolBag(t); break;
            case ThemePool.Universe: Planet(t); break;
            case ThemePool.Ancient: Crown(t); break;
            case ThemePool.Summer: Sun(t); break;
            case ThemePool.Sport: Ball(t); break;
            case ThemePool.Holiday: Tree(t); break;
            default: Palm(t); break;
        }

        Finish(t);
        return t;
    }

    /// <summary>The card before the draw: a big question mark on the game's own pink and lilac.</summary>
    public static Texture Random()
    {
        var t = Card("theme random", Palette.Lilac, Palette.Pink);
        Sparkle(t, new Vector2(62, 66), 16, Color.White.WithAlpha(0.9f));
        Sparkle(t, new Vector2(198, 190), 12, Color.White.WithAlpha(0.8f));
        var ink = Palette.DeepViolet.WithAlpha(0.35f);
        // The dark copy, 5 right and 7 down, goes first so that the white mark covers all but its
        // edge and it reads as a shadow.
        QuestionMark(t, Mid + new Vector2(5, 7), ink);
        QuestionMark(t, Mid, Color.White);
        Finish(t);
        return t;
    }

    private static Color Top(ThemePool theme) => theme switch
    {
        ThemePool.Modern => Color.FromHex("#FFD6E8"),
        ThemePool.School => Color.FromHex("#FFF3DA"),
        ThemePool.Universe => Color.FromHex("#3A2478"),
        ThemePool.Ancient => Color.FromHex("#FFF1D0"),
        ThemePool.Summer => Color.FromHex("#BDF3F0"),
        ThemePool.Sport => Color.FromHex("#E4FFB8"),
        ThemePool.Holiday => Color.FromHex("#FFE0E0"),
        _ => Color.FromHex("#A8EEF0"),
    };

    private static Color Bottom(ThemePool theme) => theme switch
    {
        ThemePool.Modern => Color.FromHex("#D9C2FF"),
        ThemePool.School => Color.FromHex("#C9DBFF"),
        ThemePool.Universe => Color.FromHex("#8E5BD9"),
        ThemePool.Ancient => Color.FromHex("#F2C77A"),
        ThemePool.Summer => Color.FromHex("#FFE48A"),
        ThemePool.Sport => Color.FromHex("#8EE3A8"),
        ThemePool.Holiday => Color.FromHex("#F59AA6"),
        _ => Color.FromHex("#F6E2B3"),
    };

    private static Texture Card(string name, Color top, Color bottom)
    {
        var t = new Texture(Size, Size, name) { FilterMode = FilterMode.Bilinear };
        t.LinearGradient(top, bottom, GradientDirection.Vertical);
        // A soft highlight centred a little above the middle, at y of about 107.5. It fades to
        // zero alpha at its radius, so it leaves no visible ring on the gradient.
        t.RadialGradient(new Vector2(Size * 0.5f, Size * 0.42f), 120, Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0f));
        return t;
    }

    // A white rim and rounded corners over whatever was drawn, so every emblem sits on the same card.
    private static void Finish(Texture t)
    {
        var px = t.Pixels;
        var half = Size * 0.5f;
        // Half the side of the square that remains when the corner radius is taken off: 128 - 58 =
        // 70. Distances are measured from this square and the radius is subtracted afterwards,
        // which is what rounds the corners.
        var inner = half - Corner;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var qx = MathF.Abs(x + 0.5f - half) - inner;
                var qy = MathF.Abs(y + 0.5f - half) - inner;
                var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
                // Signed distance to the card's outline, negative inside. Pixel (0, 0) has qx = qy
                // = 57.5, so d is about 81.3 - 58 = 23.3, well outside; pixel (0, 128) has d =
                // -0.5, just inside. The Min term keeps the value falling towards the centre,
                // where outside alone would stay at 0.
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - Corner;
                // Full white from the outline to 9 pixels in: on a straight side x = 8 has d =
                // -8.5 and gives 1, while x = 9 has d = -9.5 and gives 0. The white also goes on
                // beyond the outline, so half-transparent edge pixels carry no background colour.
                var rim = Math.Clamp(d + Rim + 0.5f, 0f, 1f);
                if (rim > 0f)
                {
                    t.BlendPixel(x, y, Color.White, rim);
                }

                var i = ((y * Size) + x) * 4;
                // A one-pixel fade across the outline: 1 at d = -0.5, 0.5 at d = 0 and 0 at d =
                // 0.5. It multiplies the alpha left by the blend above, so it must follow that
                // blend, and a second pass would thin the edge further.
                var keep = Math.Clamp(0.5f - d, 0f, 1f);
                px[i + 3] = (byte)(px[i + 3] * keep);
            }
        }

        t.MarkChanged();
    }

    private static void Skyline(Texture t)
    {
        var ink = Color.FromHex("#2A1540");
        var camel = Color.FromHex("#C8955C");
        var pink = Color.FromHex("#F0327E");
        t.FillCircle(new Vector2(178, 82), 34, pink);
        t.FillCircle(new Vector2(178, 82), 24, Color.FromHex("#FF7DB0"));
        (float X, float W, float H, Color C)[] towers =
        [
            (38, 40, 96, camel), (74, 44, 146, ink), (114, 36, 112, Color.FromHex("#4A2E6E")),
            (146, 48, 128, ink), (188, 34, 84, camel),
        ];
        const float Ground = 206f;
        // H is measured up from Ground, so the 146-high tower starts at y = 60. Neighbours overlap
        // by a few pixels, and since each tower is painted together with its windows, the later
        // one stands in front.
        foreach (var (x, w, h, c) in towers)
        {
            t.FillRoundedRect(x, Ground - h, w, h, 4, c);
            // The limits keep windows off the walls and the street. For the tower at x = 74 the
            // rows run from 72 to 180 and the columns are 82 and 95, which makes 7 rows of 2; a
            // column at 108 fails the strict test.
            for (var wy = Ground - h + 12; wy < Ground - 16; wy += 18)
            {
                for (var wx = x + 8; wx < x + w - 10; wx += 13)
                {
                    t.FillRoundedRect(wx, wy, 7, 9, 2, Color.FromHex("#FFE08A"));
                }
            }
        }

        // A spire on the tallest tower, and the street.
        t.FillPolygon([new(86, Ground - 146), new(96, Ground - 176), new(106, Ground - 146)], ink);
        // Starts 2 pixels above Ground so that it hides the towers' rounded bottom corners.
        t.FillRoundedRect(28, Ground - 2, 200, 12, 6, Color.White);
    }

    private static void SchoolBag(Texture t)
    {
        var navy = Color.FromHex("#22336B");
        var red = Color.FromHex("#D8343F");
        var cream = Color.FromHex("#FFF3DA");
        // Straps, body, flap with a plaid band, buckle.
        t.Ring(new Vector2(112, 78), 20, 30, navy);
        // Body and flap cover the lower part of the ring drawn before them, leaving only its top
        // showing as a carrying loop.
        t.FillRoundedRect(58, 74, 108, 132, 30, navy);
        t.FillRoundedRect(70, 142, 84, 50, 16, Color.FromHex("#31468C"));
        t.FillRoundedRect(54, 70, 116, 64, 30, red);
        t.FillRect(new PixelRect(58, 96, 108, 8), Color.FromHex("#9E1F2A"));
        t.FillRect(new PixelRect(100, 70, 8, 62), Color.FromHex("#9E1F2A"));
        // The buckle spans y 122 to 146, across the flap's lower edge at 134, so it has to be
        // painted after both flap and body.
        t.FillRoundedRect(98, 122, 28, 24, 6, Color.FromHex("#FFC93C"));
        t.FillRoundedRect(105, 128, 14, 12, 3, red);
        // A pencil leaning on the bag.
        var a = new Vector2(172, 214);
        var b = new Vector2(212, 92);
        t.Line(a, b, 22, Color.FromHex("#FFC93C"));
        // The shift of (-3, -1) is square to the pencil's length, so the light stripe runs along
        // one side of it.
        t.Line(a + new Vector2(-3, -1), b + new Vector2(-3, -1), 6, Color.FromHex("#FFE08A"));
        t.FillPolygon([new(161, 210), new(171, 236), new(183, 217)], cream);
        t.FillPolygon([new(168, 226), new(171, 236), new(175, 228)], Color.FromHex("#2A1540"));
        // (4, -12) continues the slope from a to b, so the eraser lines up with the shaft at the
        // same width.
        t.Line(b, b + new Vector2(4, -12), 22, Color.FromHex("#FF8FB8"));
    }

    private static void Planet(Texture t)
    {
        for (var i = 0; i < 9; i++)
        {
            // Multiplying by 71 and 113 and taking the remainder scatters the stars without a
            // random source, so the picture comes out the same each time. For i = 3 the remainders
            // are 3 and 133, which puts the star at (27, 159).
            var p = new Vector2(24 + (i * 71 % 210), 26 + (i * 113 % 206));
            t.FillCircle(p, 2 + (i % 3), Color.White.WithAlpha(0.85f));
        }

        Sparkle(t, new Vector2(56, 60), 14, Color.White);
        var silver = Color.FromHex("#E6E8F5");
        var centre = new Vector2(128, 132);
        var ring = new Vector2(104, 30);
        // The ring's far half, the planet, then the near half over it.
        t.EllipseArc(centre, ring, -18, 180, 360, 13, silver);
        t.FillCircle(centre, 62, Color.FromHex("#38D6E8"));
        t.FillCircle(centre + new Vector2(14, 14), 50, Color.FromHex("#7B4DE0").WithAlpha(0.55f));
        t.FillCircle(centre + new Vector2(-22, -24), 16, Color.White.WithAlpha(0.45f));
        // Uses the same centre, radii and tilt as the 180 to 360 half painted before the planet,
        // so the two halves meet. Change them together or the ring breaks at its ends.
        t.EllipseArc(centre, ring, -18, 0, 180, 13, silver);
        t.EllipseArc(centre, ring, -18, 15, 165, 4, Color.FromHex("#B79CFF"));
    }

    private static void Crown(Texture t)
    {
        var gold = Color.FromHex("#F2B632");
        var deep = Color.FromHex("#C98A16");
        var ivory = Color.FromHex("#FFFBEF");
        var crimson = Color.FromHex("#B3123F");
        // Two columns, a lintel, and the crown between them.
        foreach (var x in new[] { 34f, 190f })
        {
            t.FillRoundedRect(x, 98, 32, 108, 4, ivory);
            for (var k = 0; k < 3; k++)
            {
                // The three grooves start 6, 14 and 22 pixels in and are 3 wide, which keeps them
                // inside the 32-pixel column.
                t.FillRect(new PixelRect((int)x + 6 + (k * 8), 106, 3, 92), Color.FromHex("#E9DFC6"));
            }

            t.FillRoundedRect(x - 6, 88, 44, 12, 3, ivory);
            t.FillRoundedRect(x - 6, 204, 44, 12, 3, ivory);
        }

        t.FillPolygon([new(20, 86), new(128, 46), new(236, 86)], ivory);
        t.FillPolygon([new(70, 188), new(62, 106), new(94, 142), new(128, 92), new(162, 142), new(194, 106), new(186, 188)], gold);
        // Painted over the gold shape, whose base ends at y = 188, so that the band from 176 to
        // 198 hides that lower edge.
        t.FillRoundedRect(66, 176, 124, 22, 6, deep);
        foreach (var (x, y) in new[] { (62f, 104f), (128f, 90f), (194f, 104f) })
        {
            t.FillCircle(new Vector2(x, y), 9, gold);
        }

        t.FillCircle(new Vector2(128, 150), 12, crimson);
        t.FillCircle(new Vector2(96, 186), 6, crimson);
        t.FillCircle(new Vector2(160, 186), 6, crimson);
        t.FillCircle(new Vector2(124, 146), 4, Color.White.WithAlpha(0.6f));
    }

    private static void Sun(Texture t)
    {
        var coral = Color.FromHex("#FF7A5C");
        var yellow = Color.FromHex("#FFC21A");
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            // Rays start at radius 66, clear of the disc's 58, and end at 100, short of the white
            // rim. Even steps are wide and coral, odd ones narrow and yellow.
            var from = ThemeShapes.Point(Mid, 66, a);
            var to = ThemeShapes.Point(Mid, 100, a);
            t.Line(from, to, i % 2 == 0 ? 16 : 10, i % 2 == 0 ? coral : yellow);
        }

        t.FillCircle(Mid, 58, yellow);
        t.FillCircle(Mid + new Vector2(-16, -18), 22, Color.White.WithAlpha(0.35f));
        // A happy face: the game's sun smiles.
        var face = Color.FromHex("#B8471F");
        t.FillCircle(Mid + new Vector2(-20, -8), 6, face);
        t.FillCircle(Mid + new Vector2(20, -8), 6, face);
        // With y downward, 20 to 160 degrees is the lower part of the circle, which makes the
        // mouth a smile.
        t.Arc(Mid + new Vector2(0, 4), 22, 20, 160, 6, face);
        t.FillCircle(Mid + new Vector2(-34, 12), 8, coral.WithAlpha(0.55f));
        t.FillCircle(Mid + new Vector2(34, 12), 8, coral.WithAlpha(0.55f));
    }

    private static void Ball(Texture t)
    {
        var red = Color.FromHex("#E8323C");
        var ink = Color.FromHex("#2A1540");
        // Speed lines behind the ball.
        t.Line(new Vector2(30, 96), new Vector2(86, 96), 10, red);
        t.Line(new Vector2(22, 128), new Vector2(74, 128), 10, Color.White);
        t.Line(new Vector2(30, 160), new Vector2(86, 160), 10, red);
        var c = new Vector2(146, 128);
        t.FillCircle(c, 76, ink);
        t.FillCircle(c, 70, Color.White);
        // One buffer serves all six pentagons. Pentagon overwrites its five corners before each
        // fill, and allocating outside the loop keeps stack use fixed.
        Span<Vector2> pentagon = stackalloc Vector2[5];
        Pentagon(pentagon, c, 24, -90);
        t.FillPolygon(pentagon, ink);
        for (var i = 0; i < 5; i++)
        {
            var a = -90f + (i * 72f);
            t.Line(ThemeShapes.Point(c, 24, a), ThemeShapes.Point(c, 50, a), 5, ink);
            // Turned by 180 degrees so that a corner points at the ball's centre. That corner lies
            // at 68 - 19 = 49, just under the seam's end at 50, so the two join. The far side
            // reaches past the ball, which is why the fill is also given the circle c, 70.
            Pentagon(pentagon, ThemeShapes.Point(c, 68, a), 19, a + 180f);
            t.FillPolygon(pentagon, ink, c, 70);
        }

        t.FillCircle(c + new Vector2(-30, -34), 12, Color.White.WithAlpha(0.5f));
    }

    private static void Tree(Texture t)
    {
        var green = Color.FromHex("#1F9D55");
        var dark = Color.FromHex("#157A41");
        var gold = Color.FromHex("#FFC93C");
        var red = Color.FromHex("#D8263B");
        t.FillRoundedRect(98, 186, 22, 26, 4, Color.FromHex("#8A5530"));
        t.FillPolygon([new(44, 192), new(109, 112), new(174, 192)], dark);
        t.FillPolygon([new(54, 156), new(109, 76), new(164, 156)], green);
        t.FillPolygon([new(66, 118), new(109, 44), new(152, 118)], Color.FromHex("#2DB86A"));
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart switch between radius 20 and 9 to form five tips. The
            // first is at -90, so one tip points straight up from the treetop at (109, 44).
            star[i] = ThemeShapes.Point(new Vector2(109, 44), i % 2 == 0 ? 20 : 9, -90 + (i * 36));
        }

        t.FillPolygon(star, gold);
        foreach (var (x, y, c) in new[] { (88f, 100f, red), (126f, 128f, gold), (84f, 150f, gold), (134f, 170f, red), (100f, 178f, Color.White) })
        {
            t.FillCircle(new Vector2(x, y), 7, c);
        }

        // A gift beside the tree.
        t.FillRoundedRect(150, 160, 66, 54, 6, red);
        t.FillRoundedRect(146, 150, 74, 18, 5, Color.FromHex("#F0475A"));
        // The ribbon's middle is x = 183, halfway across the box, and the two bow rings sit 11 to
        // either side of it. Move all three together.
        t.FillRect(new PixelRect(177, 150, 12, 64), gold);
        t.Ring(new Vector2(172, 142), 5, 11, gold);
        t.Ring(new Vector2(194, 142), 5, 11, gold);
    }

    private static void Palm(Texture t)
    {
        var sand = Color.FromHex("#F2D49B");
        var turquoise = Color.FromHex("#1FB5C4");
        var coral = Color.FromHex("#FF7A6B");
        t.FillCircle(new Vector2(190, 70), 24, Color.FromHex("#FFD34D"));
        // The centre lies below the texture, so only the top of the circle shows, as a dune rising
        // to y = 150.
        t.FillCircle(new Vector2(128, 300), 150, sand);
        // A leaning trunk, ringed, and the fronds.
        var top = new Vector2(108, 80);
        for (var i = 0; i < 9; i++)
        {
            var k = i / 8f;
            // The sine bends the straight line from base to top. At i = 4, k is 0.5, the line
            // gives (127, 140) and the bend adds about 11, so the circle lands near (138, 140)
            // with radius 12. Centres are 15 apart in height, less than a diameter, so the trunk
            // has no gaps.
            var p = Vector2.Lerp(new Vector2(146, 200), top, k) + new Vector2(MathF.Sin(k * 2.4f) * 12f, 0);
            t.FillCircle(p, 14 - (k * 4), i % 2 == 0 ? Color.FromHex("#A86A3A") : Color.FromHex("#8A5530"));
        }

        var leaf = Color.FromHex("#27A55A");
        var light = Color.FromHex("#4CC38A");
        foreach (var (angle, length, droop) in new[] { (-170f, 74f, 40f), (-130f, 66f, 30f), (-90f, 50f, 14f), (-50f, 66f, 30f), (-10f, 74f, 40f) })
        {
            // The broad dark leaf goes first and a narrow light one, at 0.8 of its length and
            // droop, follows as a highlight. The angles mirror each other about -90, and fronds
            // nearer the horizontal are longer and droop more.
            t.Frond(top, angle, length, droop, 22, leaf);
            t.Frond(top + new Vector2(0, -2), angle, length * 0.8f, droop * 0.8f, 7, light);
        }

        t.FillCircle(top + new Vector2(6, 10), 9, Color.FromHex("#6B3E26"));
        t.FillCircle(top + new Vector2(-9, 12), 9, Color.FromHex("#6B3E26"));
        // Waves along the bottom.
        for (var i = 0; i < 5; i++)
        {
            // 200 to 340 degrees is the upper part of the circle, so each arc is a hump. The outer
            // two run past the card's sides, where Finish trims them.
            t.Arc(new Vector2(20 + (i * 54), 214), 24, 200, 340, 10, turquoise);
        }

        t.FillCircle(new Vector2(196, 188), 10, coral);
        t.FillCircle(new Vector2(208, 180), 6, coral);
    }

    private static void QuestionMark(Texture t, Vector2 at, Color color)
    {
        // The hook sweeps 260 degrees from the left, over the top and round to the bottom; the end
        // is written as 450 instead of 90 so that it stays above the start. It finishes at -34 +
        // 38 = 4 below the given point, exactly where the stem begins.
        t.Arc(at + new Vector2(0, -34), 38, 190, 450, 26, color);
        t.Line(at + new Vector2(0, 4), at + new Vector2(0, 30), 26, color);
        t.FillCircle(at + new Vector2(0, 70), 16, color);
    }

    /// <summary>
    /// Fills the first five entries, so the span must hold at least five. Starting at -90 gives
    /// corners at -90, -18, 54, 126 and 198 degrees, which puts one corner on top.
    /// </summary>
    private static void Pentagon(Span<Vector2> points, Vector2 centre, float radius, float startDegrees)
    {
        for (var i = 0; i < 5; i++)
        {
            points[i] = ThemeShapes.Point(centre, radius, startDegrees + (i * 72f));
        }
    }

    /// <summary>
    /// Size is the length of one arm, and the thickness follows from it: 16 gives a cross 32 wide
    /// with strokes of 4 and a centre dot of radius about 4.5.
    /// </summary>
    private static void Sparkle(Texture t, Vector2 at, float size, Color color)
    {
        t.Line(at - new Vector2(size, 0), at + new Vector2(size, 0), size * 0.25f, color);
        t.Line(at - new Vector2(0, size), at + new Vector2(0, size), size * 0.25f, color);
        t.FillCircle(at, size * 0.28f, color);
    }
}
