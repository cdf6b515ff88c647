/*
 * Paints one 640 by 360 picture per sponsor and wraps each in a sprite. All walks the sponsor
 * indexes and calls Picture, which builds a new texture and draws on it from back to front:
 * gradient, studio lights, floor, contact shadow, one product, then two sparkles. The product
 * helpers share no state; they only paint over the texture they are given, so the order of the
 * calls decides what stays visible. Nothing is cached here, so every call to All draws the whole
 * set again.
 */
using System.Numerics;
using Runway.Engine.Rendering;
using Runway.Services;

namespace Runway.Content;

/// <summary>The pictures of the local network's made-up sponsors: a soft studio backdrop and the product, drawn by code.</summary>
public static class SponsorArt
{
    /// <summary>
    /// The backdrop scales with these two sizes, but the products use fixed pixel coordinates, so a
    /// new size means redrawing them too.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;

    public static Sprite[] All()
    {
        var sprites = new Sprite[Sponsors.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(Picture(i), "sponsor " + Sponsors.Name(i));
        }

        return sprites;
    }

    public static Texture Picture(int sponsor)
    {
        var t = new Texture(Width, Height, "sponsor " + sponsor) { FilterMode = FilterMode.Bilinear };
        // The index picks the colours here and the product in the switch below, so both must keep
        // the same order. Any index other than 0 to 2 gets the last palette and the handbag.
        var (top, bottom, accent) = sponsor switch
        {
            0 => (Color.FromHex("#2B1B5E"), Color.FromHex("#8E5BD9"), Color.FromHex("#FFD98A")),
            1 => (Color.FromHex("#BDF4E4"), Color.FromHex("#FFD3E6"), Color.FromHex("#FF6FA8")),
            2 => (Color.FromHex("#FFE1EC"), Color.FromHex("#FF9CC2"), Color.FromHex("#E0245E")),
            _ => (Color.FromHex("#FFF4D6"), Color.FromHex("#FFC9A8"), Color.FromHex("#7B4DE0")),
        };
        t.LinearGradient(top, bottom, GradientDirection.Vertical);

        // Soft lights behind the product, as in a studio shot.
        t.RadialGradient(new Vector2(Width * 0.62f, Height * 0.45f), 260, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f));
        for (var i = 0; i < 7; i++)
        {
            // The remainders scatter the lights the same way on every run: i = 5 gives x 40 + 485
            // = 525, while i = 6 wraps to 40 + 582 % 560 = 62.
            var x = 40 + (i * 97 % 560);
            var y = 30 + (i * 53 % 290);
            t.FillCircle(new Vector2(x, y), 14 + (i * 7 % 22), Color.White.WithAlpha(0.12f));
        }

        // The product stands on a shiny floor.
        t.FillRoundedRect(0, Height * 0.8f, Width, Height * 0.2f, 0, Color.White.WithAlpha(0.18f));
        // This shadow spans y 273.6 to 291.6, across the floor's edge at 288. Each product's base
        // ends at y 280, so it appears to stand there; keep that base line for a new one.
        t.FillRoundedRect(Width * 0.36f, Height * 0.76f, Width * 0.5f, 18, 9, Color.Black.WithAlpha(0.12f));
        switch (sponsor)
        {
            case 0: Perfume(t, accent); break;
            case 1: Sneaker(t, accent); break;
            case 2: LipGloss(t, accent); break;
            default: Handbag(t, accent); break;
        }

        Sparkle(t, new Vector2(Width * 0.88f, Height * 0.2f), 22, Color.White);
        Sparkle(t, new Vector2(Width * 0.3f, Height * 0.3f), 14, Color.White.WithAlpha(0.8f));
        return t;
    }

    private static void Perfume(Texture t, Color gold)
    {
        // A crescent moon, then a faceted bottle with a gold cap.
        t.FillCircle(new Vector2(150, 110), 56, gold);
        // Covers part of the gold disc, leaving a crescent about 38 pixels wide at its lower left.
        // It also reaches past the gold at the upper right, so its colour has to stay near the
        // backdrop's.
        t.FillCircle(new Vector2(176, 92), 50, Color.FromHex("#3A2470"));
        t.FillRoundedRect(330, 130, 180, 150, 40, Color.FromHex("#F6B8E0").WithAlpha(0.92f));
        t.FillRoundedRect(350, 150, 60, 110, 24, Color.White.WithAlpha(0.35f));
        t.FillRoundedRect(390, 100, 60, 36, 8, gold);
        t.FillRoundedRect(380, 70, 80, 36, 14, Color.FromHex("#E8B44C"));
        t.FillRoundedRect(372, 196, 96, 30, 10, Color.White.WithAlpha(0.85f));
    }

    private static void Sneaker(Texture t, Color pink)
    {
        t.FillRoundedRect(250, 236, 320, 44, 22, Color.White);
        t.FillRoundedRect(260, 150, 230, 100, 48, pink);
        t.FillRoundedRect(420, 186, 140, 64, 32, pink);
        // A heel tab at the back, a white toe cap at the front and a sweeping side stripe.
        t.FillRoundedRect(256, 150, 34, 70, 16, Color.FromHex("#7CC8FF"));
        t.FillRoundedRect(500, 198, 62, 52, 26, Color.White.WithAlpha(0.92f));
        t.Line(new Vector2(300, 232), new Vector2(470, 206), 12, Color.FromHex("#7CC8FF"));
        for (var i = 0; i < 4; i++)
        {
            t.Line(new Vector2(360 + (i * 26), 160), new Vector2(380 + (i * 26), 196), 6, Color.White);
        }

        // Goes on last, as a strip over the white sole from y 262 to 276, leaving 4 pixels of
        // white below it.
        t.FillRoundedRect(250, 262, 320, 14, 7, Color.FromHex("#5FD8B0"));
    }

    private static void LipGloss(Texture t, Color berry)
    {
        t.FillRoundedRect(360, 90, 70, 190, 30, berry);
        t.FillRoundedRect(372, 104, 18, 160, 9, Color.White.WithAlpha(0.4f));
        // The cap ends at y 100 and the tube starts at 90, so drawing it later hides the tube's
        // rounded top.
        t.FillRoundedRect(350, 50, 90, 50, 16, Color.FromHex("#3C1E78"));
        t.FillRoundedRect(460, 120, 26, 160, 13, Color.FromHex("#FFC93C"));
        t.FillCircle(new Vector2(473, 112), 20, berry);
        t.FillCircle(new Vector2(180, 200), 70, berry.WithAlpha(0.35f));
        t.FillCircle(new Vector2(160, 190), 40, Color.White.WithAlpha(0.3f));
    }

    private static void Handbag(Texture t, Color violet)
    {
        // The ring is centred on the bag's top edge, y 150, and drawn first, so the body hides its
        // lower half and an arched handle remains.
        t.Ring(new Vector2(420, 150), 58, 74, Color.FromHex("#6E3A1F"));
        t.FillRoundedRect(320, 150, 200, 130, 30, violet);
        t.FillRoundedRect(320, 150, 200, 34, 16, Color.FromHex("#5B33B8"));
        t.FillRoundedRect(400, 176, 40, 28, 8, Color.FromHex("#FFC93C"));
        t.FillCircle(new Vector2(190, 180), 34, Color.FromHex("#FF6FA8"));
        t.FillCircle(new Vector2(240, 180), 34, Color.FromHex("#FF6FA8"));
        t.FillCircle(new Vector2(215, 182), 18, Color.FromHex("#F0327E"));
    }

    /// <summary>
    /// Size is the arm length from the centre: 22 gives a cross 44 pixels wide with strokes 4.84
    /// thick.
    /// </summary>
    private static void Sparkle(Texture t, Vector2 at, float size, Color color)
    {
        t.Line(at - new Vector2(size, 0), at + new Vector2(size, 0), size * 0.22f, color);
        t.Line(at - new Vector2(0, size), at + new Vector2(0, size), size * 0.22f, color);
        t.FillCircle(at, size * 0.25f, color);
    }
}
