/*
 * Paints small pictures pixel by pixel or from simple shapes, returning a new texture from each
 * public method. The badge is layered, so a later shape covers an earlier one, and its heart comes
 * from a helper that draws into the caller's texture. The star is instead tested against a
 * polygon, sample by sample, with a point-in-polygon helper. Y grows down the picture throughout.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Samples;

/// <summary>The demo's generated pictures: the vase's stripes, the star's badge, the floor marker and the UI star.</summary>
internal static class DemoTextures
{
    public static Texture Stripes()
    {
        var t = new Texture(128, 128, "vase stripes") { WrapMode = WrapMode.Repeat };
        t.Fill(Color.White);
        t.Stripes(Color.FromHex("#FFE1D6"), 10f, 32f, 90f);
        return t;
    }

    public static Texture Badge()
    {
        var t = new Texture(256, 128, "badge");
        t.FillRoundedRect(4, 4, 248, 120, 56, Color.FromHex("#FFFFFF"));
        // Inset by 10 pixels on every side, so the white shape beneath stays visible as a border.
        t.FillRoundedRect(14, 14, 228, 100, 48, Color.FromHex("#FF8FC7"));
        HeartShape(t, new Vector2(128, 66), 34f, Color.White);
        return t;
    }

    /// <summary>
    /// Two circles form the lobes and one-pixel rows narrow to the tip. With s = 34 there are 40
    /// rows, and the half width falls from 34.68 to about 1.5.
    /// </summary>
    private static void HeartShape(Texture t, Vector2 c, float s, Color color)
    {
        t.FillCircle(c + new Vector2(-s * 0.5f, -s * 0.3f), s * 0.55f, color);
        t.FillCircle(c + new Vector2(s * 0.5f, -s * 0.3f), s * 0.55f, color);
        for (var y = 0; y < (int)(s * 1.2f); y++)
        {
            var half = s * 1.02f * (1f - (y / (s * 1.2f)));
            t.FillRect(new PixelRect((int)(c.X - half), (int)(c.Y - (s * 0.2f) + y), (int)(half * 2f), 1), color);
        }
    }

    public static Texture Marker()
    {
        var t = new Texture(128, 128, "marker");
        t.Ring(new Vector2(64, 64), 50f, 60f, Color.White);
        // A chevron pointing up the picture.
        t.Line(new Vector2(40, 74), new Vector2(64, 46), 10f, Color.White);
        t.Line(new Vector2(64, 46), new Vector2(88, 74), 10f, Color.White);
        return t;
    }

    /// <summary>A golden five-point star with a darker rim, anti-aliased by 4x4 supersampling.</summary>
    public static Texture Star(int size)
    {
        var texture = new Texture(size, size, "demo star");
        Span<Vector2> points = stackalloc Vector2[10];
        var c = new Vector2(size / 2f, size * 0.53f);
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips and odd points are notches, 36 degrees apart, starting straight
            // up.
            var r = (i % 2 == 0 ? 0.48f : 0.21f) * size;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        var gold = Color.FromHex("#FFC93C");
        var rim = Color.FromHex("#E08A00");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        if (Inside(points, new Vector2(x + ((sx + 0.5f) / 4f), y + ((sy + 0.5f) / 4f))))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // The pixel centre is pushed 12% away from the star's centre; if that lands
                    // outside, the pixel belongs to the rim. The rim is therefore wider at the
                    // tips than at the notches.
                    var edge = !Inside(points, c + ((new Vector2(x + 0.5f, y + 0.5f) - c) * 1.12f));
                    // Coverage becomes alpha: 8 of 16 samples inside gives 0.5.
                    texture.SetPixel(x, y, (edge ? rim : gold).WithAlpha(hits / 16f));
                }
            }
        }

        return texture;
    }

    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // Even-odd rule: each edge crossed to the right of p flips the result. The first test
            // rejects horizontal edges, so the division never meets a zero height.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < poly[i].X + ((p.Y - poly[i].Y) * (poly[j].X - poly[i].X) / (poly[j].Y - poly[i].Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
