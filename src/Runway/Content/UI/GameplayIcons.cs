/*
 * Draws four small icons into square textures and returns each as a sprite. Every method starts
 * from a cleared texture made by New and paints back to front, so later shapes cover earlier ones
 * and the order of calls matters. Angles go through ThemeShapes, where 0 points right and they
 * grow clockwise. Nothing is cached, so each call draws a new texture.
 */
using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The gameplay screen's little pictures, drawn by code: the clock face, the gear, the hanger and the star.</summary>
public static class GameplayIcons
{
    private const int Size = 128;
    private static readonly Vector2 Mid = new(Size * 0.5f, Size * 0.5f);

    public static Sprite Clock()
    {
        var t = New("clock");
        t.FillCircle(Mid, 60, Palette.DeepViolet);
        t.FillCircle(Mid, 52, Color.White);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            // Every third mark is a long, thick one from 36 to 46; the others start at 41. For
            // example i = 3 gives 90 degrees, the mark at six o'clock.
            t.Line(ThemeShapes.Point(Mid, i % 3 == 0 ? 36 : 41, a), ThemeShapes.Point(Mid, 46, a), i % 3 == 0 ? 7 : 4, Palette.Lilac);
        }

        t.Line(Mid, ThemeShapes.Point(Mid, 26, -90), 9, Palette.DeepViolet);
        t.Line(Mid, ThemeShapes.Point(Mid, 36, -20), 7, Palette.HotPink);
        t.FillCircle(Mid, 8, Palette.DeepViolet);
        return new Sprite(t, "clock");
    }

    public static Sprite Gear()
    {
        var t = New("gear");
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            t.Line(ThemeShapes.Point(Mid, 30, a), ThemeShapes.Point(Mid, 50, a), 22, Color.White);
        }

        // The disc reaches 40 and covers the inner ends of the teeth, which run from 30 to 50, so
        // only their outer parts show.
        t.FillCircle(Mid, 40, Color.White);
        // The hole is painted violet and not cut out, so it blends in only on a matching
        // background.
        t.FillCircle(Mid, 17, Palette.Violet);
        return new Sprite(t, "gear");
    }

    /// <summary>A coat hanger with a little dress on it: the changing cabin.</summary>
    public static Sprite Hanger()
    {
        var t = New("hanger");
        var ink = Palette.DeepViolet;
        // The hook sweeps 220 degrees from the left over the top to the lower right, leaving a gap
        // before the stem at the bottom.
        t.Arc(new Vector2(64, 24), 11, 180, 400, 7, ink);
        t.Line(new Vector2(64, 35), new Vector2(64, 44), 7, ink);
        t.Line(new Vector2(64, 44), new Vector2(14, 68), 8, ink);
        t.Line(new Vector2(64, 44), new Vector2(114, 68), 8, ink);
        t.Line(new Vector2(14, 68), new Vector2(114, 68), 8, ink);
        t.FillPolygon([new(46, 66), new(82, 66), new(88, 80), new(106, 120), new(22, 120), new(40, 80)], Palette.HotPink);
        t.FillRoundedRect(40, 78, 48, 8, 4, Color.White.WithAlpha(0.8f));
        return new Sprite(t, "hanger");
    }

    public static Sprite Star()
    {
        var t = New("star");
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches, 36 degrees apart. The centre is moved
            // down by 4 because a star reaches less far down than up: the top tip lands at y = 8
            // and the lower ones near 116.5.
            points[i] = ThemeShapes.Point(Mid + new Vector2(0, 4), i % 2 == 0 ? 60 : 26, -90 + (i * 36));
        }

        t.FillPolygon(points, Palette.Gold);
        for (var i = 0; i < 10; i++)
        {
            // The buffer can be reused because the first polygon is already painted. The radii
            // shrink by about the same factor, 0.73, which leaves an even gold rim.
            points[i] = ThemeShapes.Point(Mid + new Vector2(0, 4), i % 2 == 0 ? 44 : 19, -90 + (i * 36));
        }

        t.FillPolygon(points, Color.FromHex("#FFE08A"));
        return new Sprite(t, "star");
    }

    private static Texture New(string name)
    {
        var t = new Texture(Size, Size, name) { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        return t;
    }
}
