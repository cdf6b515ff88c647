/*
 * Paints each picture in layers on a 128 pixel square, later shapes covering earlier ones, so the
 * order of the draw calls is part of the picture. New supplies the cleared canvas, Face adds the
 * head that Fun and Sad share, and the small helpers draw eyes, mouths, hearts, tears and stars
 * onto the texture they are given. The public methods wrap the result in a Sprite; nothing is
 * cached, so each call paints a new texture. Y grows downwards and angles are in degrees,
 * clockwise from the right: 90 is down and -90 or 270 is up.
 */
using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content.Effects;

/// <summary>
/// The pictures of the reward flights, drawn by code: a shiny coin, a star, three happy and three sad faces.
/// Each is a white-rimmed sticker so it reads over any screen behind it.
/// </summary>
public static class FlightArt
{
    /// <summary>
    /// Many positions and radii below are plain pixel numbers for a 128 canvas. Changing this moves
    /// Mid but not those, so the drawings would have to be scaled with it.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector2 Mid = new(Size * 0.5f, Size * 0.5f);

    private static readonly Color CoinRim = Color.FromHex("#E09A12");
    private static readonly Color CoinFace = Color.FromHex("#FFCC3A");
    private static readonly Color CoinInner = Color.FromHex("#FFE27A");
    private static readonly Color StarEdge = Color.FromHex("#F29A0E");
    private static readonly Color StarFace = Color.FromHex("#FFD23F");
    private static readonly Color StarGlow = Color.FromHex("#FFF1A6");
    private static readonly Color Cheek = Color.FromHex("#FF7EB6");

    public static Sprite Coin()
    {
        var t = New("coin");
        // The shadow is the white disc's size but 4 pixels lower, so only a sliver shows
        // underneath. Its lowest edge is at 64 + 4 + 58 = 126, just inside the canvas.
        t.FillCircle(Mid + new Vector2(0, 4), 58, Palette.Shadow);
        t.FillCircle(Mid, 58, Color.White);
        t.FillCircle(Mid, 52, CoinRim);
        // Raised by 3 pixels, the face leaves 2 pixels of rim at the top and 8 at the bottom,
        // which gives the coin its thickness.
        t.FillCircle(Mid - new Vector2(0, 3), 47, CoinFace);
        t.Ring(Mid - new Vector2(0, 3), 36, 40, CoinRim.WithAlpha(0.7f));
        t.FillCircle(Mid - new Vector2(0, 3), 36, CoinInner);
        // The dark star stays visible as an outline round the smaller, slightly higher light one.
        StarShape(t, Mid - new Vector2(0, 4), 24, 10, CoinRim);
        StarShape(t, Mid - new Vector2(0, 6), 19, 8, Color.FromHex("#FFF3B8"));

        // The shine: a bright arc top left and a small glint.
        t.Arc(Mid - new Vector2(0, 3), 42, 200, 250, 6, Color.White.WithAlpha(0.85f));
        t.FillCircle(new Vector2(38, 34), 5, Color.White);
        return new Sprite(t, "coin");
    }

    public static Sprite Star()
    {
        var t = New("star");
        // A five-point star reaches 62 above its centre but only about 50 below, so it is set
        // lower than Mid to sit evenly: the white tip is at y = 6 and the shadow's feet at about
        // 122.
        StarShape(t, Mid + new Vector2(0, 8), 62, 28, Palette.Shadow);
        StarShape(t, Mid + new Vector2(0, 4), 62, 28, Color.White);
        StarShape(t, Mid + new Vector2(0, 4), 54, 24, StarEdge);
        StarShape(t, Mid + new Vector2(0, 2), 46, 20, StarFace);
        StarShape(t, Mid - new Vector2(4, 2), 24, 11, StarGlow);
        t.FillCircle(new Vector2(48, 40), 5, Color.White);
        return new Sprite(t, "star");
    }

    /// <summary>Happy faces: 1 a big smile, 2 heart eyes, 3 a laughing wink.</summary>
    public static Sprite Fun(int which)
    {
        // Any number but 1 or 2 draws the third face, while the texture and sprite names still
        // carry the number passed in.
        var t = Face("fun" + which, Color.FromHex("#FFD84D"), Color.FromHex("#FFB52E"));
        var ink = Palette.Ink;
        switch (which)
        {
            case 1:
                Eye(t, 44, 52, ink);
                Eye(t, 84, 52, ink);
                OpenSmile(t, 22);
                break;
            case 2:
                Heart(t, new Vector2(44, 52), 13, Palette.HotPink);
                Heart(t, new Vector2(84, 52), 13, Palette.HotPink);
                // From 20 to 160 degrees the arc runs through the bottom of its circle, so it
                // curves up at the ends as a smile.
                t.Arc(new Vector2(64, 70), 20, 20, 160, 6, ink);
                break;
            default:
                // From 200 to 340 degrees the arcs pass over the top, which makes two arched, shut
                // eyes.
                t.Arc(new Vector2(44, 56), 10, 200, 340, 6, ink);
                t.Arc(new Vector2(84, 56), 10, 200, 340, 6, ink);
                OpenSmile(t, 26);
                break;
        }

        // The cheeks are the same for the three faces and go on last, 34 pixels to either side of
        // the middle.
        t.FillCircle(new Vector2(30, 72), 9, Cheek.WithAlpha(0.6f));
        t.FillCircle(new Vector2(98, 72), 9, Cheek.WithAlpha(0.6f));
        return new Sprite(t, "fun" + which);
    }

    /// <summary>Sad faces: 1 a frown, 2 a tear, 3 a wobbly pout.</summary>
    public static Sprite Sad(int which)
    {
        // As in Fun, any number but 1 or 2 gives the last face.
        var t = Face("sad" + which, Color.FromHex("#A9D8FF"), Color.FromHex("#6FB3F0"));
        var ink = Palette.Ink;
        switch (which)
        {
            case 1:
                Eye(t, 44, 54, ink);
                Eye(t, 84, 54, ink);
                // The brows are higher at their inner ends, which gives the worried look.
                t.Line(new Vector2(31, 44), new Vector2(49, 37), 5, ink);
                t.Line(new Vector2(97, 44), new Vector2(79, 37), 5, ink);
                // The top of a circle centred low on the face: the middle of the mouth is at y =
                // 82 and its ends hang below.
                t.Arc(new Vector2(64, 100), 18, 230, 310, 6, ink);
                break;
            case 2:
                t.Arc(new Vector2(44, 50), 10, 20, 160, 6, ink);
                t.Arc(new Vector2(84, 50), 10, 20, 160, 6, ink);
                t.Arc(new Vector2(64, 98), 14, 220, 320, 6, ink);
                Tear(t, new Vector2(86, 70));
                break;
            default:
                Eye(t, 44, 54, ink);
                Eye(t, 84, 54, ink);
                // Four strokes share their end points, so the mouth zigzags without gaps between y
                // = 90 and 84 in steps of 9 pixels.
                t.Line(new Vector2(46, 90), new Vector2(55, 84), 5, ink);
                t.Line(new Vector2(55, 84), new Vector2(64, 90), 5, ink);
                t.Line(new Vector2(64, 90), new Vector2(73, 84), 5, ink);
                t.Line(new Vector2(73, 84), new Vector2(82, 90), 5, ink);
                Tear(t, new Vector2(40, 70));
                break;
        }

        return new Sprite(t, "sad" + which);
    }

    /// <summary>
    /// Returns the bare head; the caller draws the features over it and makes the sprite.
    /// </summary>
    private static Texture Face(string name, Color face, Color shade)
    {
        var t = New(name);
        t.FillCircle(Mid + new Vector2(0, 4), 58, Palette.Shadow);
        t.FillCircle(Mid, 58, Color.White);
        t.FillCircle(Mid, 52, shade);
        // Shifted up and left by 5 pixels in all, the lighter disc leaves a crescent of shade at
        // the lower right, up to 52 - 48 + 5 = 9 pixels wide.
        t.FillCircle(Mid - new Vector2(3, 4), 48, face);
        t.Arc(Mid - new Vector2(3, 4), 40, 205, 245, 6, Color.White.WithAlpha(0.7f));
        return t;
    }

    private static void Eye(Texture t, float x, float y, Color ink)
    {
        t.FillCircle(new Vector2(x, y), 8, ink);
        // The glint stays within the pupil: it reaches about 3.9 + 2.8 = 6.7 pixels from the
        // centre, against a radius of 8.
        t.FillCircle(new Vector2(x - 2.5f, y - 3f), 2.8f, Color.White);
    }

    private static void OpenSmile(Texture t, float radius)
    {
        // A half disc, flat side up: the lower half of a circle (y grows downwards).
        Span<Vector2> mouth = stackalloc Vector2[15];
        var centre = new Vector2(64, 70);
        for (var i = 0; i < mouth.Length; i++)
        {
            // Dividing by one less than the count puts the last point at exactly 180 degrees. The
            // edge that closes the polygon is then the level upper lip.
            mouth[i] = ThemeShapes.Point(centre, radius, i * 180f / (mouth.Length - 1));
        }

        t.FillPolygon(mouth, Palette.Ink);
        // The tongue touches the bottom of the mouth at any radius, since 0.66 + 0.34 = 1: for 22
        // its centre is at y = 84.5 and its lower edge at 92.
        t.FillCircle(new Vector2(64, 70 + (radius * 0.66f)), radius * 0.34f, Palette.HotPink);
    }

    /// <summary>
    /// Two overlapping discs form the lobes and a triangle the point below, with a white glint on
    /// the left lobe. The half width is a little over r.
    /// </summary>
    private static void Heart(Texture t, Vector2 centre, float r, Color color)
    {
        t.FillCircle(centre + new Vector2(-r * 0.5f, -r * 0.2f), r * 0.58f, color);
        t.FillCircle(centre + new Vector2(r * 0.5f, -r * 0.2f), r * 0.58f, color);
        t.FillPolygon([centre + new Vector2(-r * 1.05f, 0f), centre + new Vector2(r * 1.05f, 0f), centre + new Vector2(0f, r * 1.05f)], color);
        t.FillCircle(centre + new Vector2(-r * 0.6f, -r * 0.35f), r * 0.16f, Color.White);
    }

    /// <summary>
    /// Top is the sharp tip, not the centre; the drop hangs 23.5 pixels below it.
    /// </summary>
    private static void Tear(Texture t, Vector2 top)
    {
        var blue = Color.FromHex("#3D8BFF");
        t.FillPolygon([top, top + new Vector2(-7, 14), top + new Vector2(7, 14)], blue);
        t.FillCircle(top + new Vector2(0, 16), 7.5f, blue);
        t.FillCircle(top + new Vector2(-2, 14), 2.2f, Color.White);
    }

    private static void StarShape(Texture t, Vector2 centre, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and alternates outer and inner corners every 36 degrees, so the
            // first tip is at -90 and the first notch at -54.
            points[i] = ThemeShapes.Point(centre, i % 2 == 0 ? outer : inner, -90 + (i * 36));
        }

        t.FillPolygon(points, color);
    }

    private static Texture New(string name)
    {
        var t = new Texture(Size, Size, name) { FilterMode = FilterMode.Bilinear };
        // Clears the whole canvas, so it must come before any drawing; what no shape covers stays
        // transparent round the sticker.
        t.Fill(Color.Clear);
        return t;
    }
}
