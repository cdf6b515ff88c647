/*
 * Generates the hair and cloth textures for catalog items. Cloth first splits on category: a skirt
 * item takes a bottom from GarmentAtlas, and any other category takes a top. The look name then
 * picks the cut and the pattern, with the last branch of each switch serving names that have no
 * case. Details are painted over the base in order, so later strokes cover earlier ones. Each call
 * builds a new texture, and variation comes from the item id alone, through a remainder or one
 * mixed bit.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>Small generated pictures for item materials: faces, hair strands, cloth patterns.</summary>
internal static partial class ItemTextures
{
    /// <summary>Light strands the hair salon's colour multiplies onto.</summary>
    public static Texture HairStrands(int itemId)
    {
        var t = new Texture(32, 32, "hair " + itemId);
        t.Fill(Color.FromHex("#E8E8E8"));
        // The remainder gives 4, 5 or 6, so neighbouring ids get different strands while one id
        // gets the same picture each time. Both greys are neutral, which lets a multiplied hair
        // colour keep its hue.
        t.Stripes(Color.FromHex("#C8C8C8"), 1.2f, 4f + (itemId % 3), 90f);
        return t;
    }

    /// <summary>
    /// The cloth of a material item, laid out as the body meshes read it (see <see cref="GarmentAtlas"/>): the look
    /// decides the cut (sleeves, hem, leg length) and the pattern, the item's paint its colours.
    /// </summary>
    public static Texture Cloth(ItemType category, string look, Paint paint, int itemId)
    {
        var (main, second, detail) = (paint.Main, paint.Second, paint.Detail);
        var name = "cloth " + look + " " + itemId;
        // One mixed bit gives some looks two variants: jeans (shade and length), cargo (pocket
        // height), metallic top (cut) and tee (stripes or print). The other looks ignore it.
        var odd = (ThemePalettes.Mix(itemId) & 1) == 1;
        if (category == ItemType.Skirt)
        {
            switch (look)
            {
                case "joggers":
                {
                    var t = GarmentAtlas.Bottom(name, main, 1f);
                    GarmentAtlas.PaintOver(t, new PixelRect(14, 4, 4, 60), second);
                    GarmentAtlas.PaintOver(t, new PixelRect(46, 4, 4, 60), second);
                    GarmentAtlas.PaintOver(t, new PixelRect(0, 0, 64, 3), Color.Lerp(main, Color.Black, 0.2f));
                    // Painted after the side stripes, which run down to row 63, so the cuff covers
                    // their last six rows.
                    GarmentAtlas.PaintOver(t, new PixelRect(0, 58, 64, 6), Color.Lerp(main, Color.White, 0.3f));
                    return t;
                }

                case "jeans":
                {
                    // Jeans take no colour from the item's paint; the shade is one of two fixed
                    // blues.
                    var denim = odd ? Color.FromHex("#3D5E8C") : Color.FromHex("#6C8EBF");
                    var t = GarmentAtlas.Bottom(name, denim, odd ? 0.97f : 0.88f);
                    var noise = new Texture(64, 64, "denim");
                    noise.Noise(denim, Color.Lerp(denim, Color.White, 0.2f), 1.5f, itemId);
                    for (var y = 0; y < 64; y++)
                    {
                        for (var x = 0; x < 64; x++)
                        {
                            // The noise fills its whole square, so it is copied only where the
                            // trousers have cloth. Without this test the cut-away area below the
                            // hem would become opaque. The copy also replaces the base colour
                            // outright, so waistband, fly and knee patches have to come after it.
                            if (t.GetPixel(x, y).A > 0.5f)
                            {
                                t.SetPixel(x, y, noise.GetPixel(x, y));
                            }
                        }
                    }

                    GarmentAtlas.PaintOver(t, new PixelRect(0, 0, 64, 3), Color.FromHex("#8B5A2B"));
                    GarmentAtlas.PaintOver(t, new PixelRect(31, 3, 2, 8), Color.FromHex("#E0B040"));
                    GarmentAtlas.PaintOver(t, new PixelRect(8, 36, 16, 6), Color.Lerp(denim, Color.White, 0.35f).WithAlpha(0.6f));
                    return t;
                }

                case "cargo":
                {
                    // Cargo trousers reach the ankle: cut at the knee they read as shorts over bare shins.
                    var t = GarmentAtlas.Bottom(name, main, 1f);
                    var pocket = odd ? 22 : 28;
                    GarmentAtlas.PaintOver(t, new PixelRect(2, pocket, 12, 12), Color.Lerp(main, Color.Black, 0.18f));
                    GarmentAtlas.PaintOver(t, new PixelRect(50, pocket, 12, 12), Color.Lerp(main, Color.Black, 0.18f));
                    // The flap is the top three rows of the pocket and must follow it. The pockets
                    // mirror each other on the 64 pixel sheet: columns 2 to 13 and 50 to 61.
                    GarmentAtlas.PaintOver(t, new PixelRect(2, pocket, 12, 3), second);
                    GarmentAtlas.PaintOver(t, new PixelRect(50, pocket, 12, 3), second);
                    GarmentAtlas.PaintOver(t, new PixelRect(0, 60, 64, 4), Color.Lerp(main, Color.Black, 0.25f));
                    GarmentAtlas.PaintOver(t, new PixelRect(0, 0, 64, 3), Paint.Dark);
                    return t;
                }

                default:
                {
                    // Metallic leggings: a shine down the front, a glowing seam.
                    var t = GarmentAtlas.Bottom(name, main, 1f);
                    for (var x = 0; x < 64; x++)
                    {
                        // Brightest at column 32 and zero from 22 columns away. Squaring narrows
                        // the shine: column 32 gets alpha 0.5, while column 21, halfway out, gets
                        // 0.5 * 0.25 = 0.125. The seams are painted afterwards so the shine does
                        // not lighten them.
                        var front = 1f - MathF.Min(1f, MathF.Abs(x - 32f) / 22f);
                        GarmentAtlas.PaintOver(t, new PixelRect(x, 0, 1, 64), Color.White.WithAlpha(0.5f * front * front));
                    }

                    GarmentAtlas.PaintOver(t, new PixelRect(0, 0, 64, 2), detail);
                    GarmentAtlas.PaintOver(t, new PixelRect(15, 10, 2, 54), detail);
                    GarmentAtlas.PaintOver(t, new PixelRect(47, 10, 2, 54), detail);
                    return t;
                }
            }
        }

        switch (look)
        {
            case "jersey":
            {
                var t = GarmentAtlas.Top(name, main, 0.42f, 1f, 0.06f);
                GarmentAtlas.PaintOver(t, new PixelRect(0, 18, 64, 5), second);
                GarmentAtlas.PaintOver(t, new PixelRect(64, 14, 64, 5), second);
                // Gives 1 to 9 and never 0 for ids from zero up; id 12 shows 12 % 9 + 1 = 4. The
                // digit is 10 wide, so starting at column 27 centres it on 32, and row 28 clears
                // the band that ends at row 22.
                Digit(t, 27, 28, (itemId % 9) + 1, second);
                GarmentAtlas.PaintOver(t, new PixelRect(0, 60, 64, 4), second);
                return t;
            }

            case "knit sweater":
            {
                var t = GarmentAtlas.Top(name, main, 0.95f, 1f, 0.04f);
                for (var x = 0; x < 64; x += 8)
                {
                    // Centres are 8 columns apart and each diamond is 7 wide, which leaves one
                    // column between them. In the left half they fill rows 27 to 33, between the
                    // two detail lines.
                    Diamond(t, x + 4, 30, 3, second);
                    Diamond(t, 64 + x + 4, 22, 3, second);
                }

                GarmentAtlas.PaintOver(t, new PixelRect(0, 24, 64, 2), detail);
                GarmentAtlas.PaintOver(t, new PixelRect(0, 36, 64, 2), detail);
                GarmentAtlas.PaintOver(t, new PixelRect(0, 58, 64, 6), Color.Lerp(main, Color.Black, 0.15f));
                GarmentAtlas.PaintOver(t, new PixelRect(64, 54, 64, 6), Color.Lerp(main, Color.Black, 0.15f));
                return t;
            }

            case "metallic top":
            {
                var t = GarmentAtlas.Top(name, main, odd ? 0f : 0.2f, 0.8f, 0.1f);
                for (var y = 0; y < 64; y++)
                {
                    // The absolute sine makes soft bands over both halves of the sheet: brightest
                    // near rows 13 and 39, fading to nothing near rows 0, 26 and 52.
                    GarmentAtlas.PaintOver(t, new PixelRect(0, y, 128, 1), Color.White.WithAlpha(0.45f * MathF.Abs(MathF.Sin(y * 0.12f))));
                }

                GarmentAtlas.PaintOver(t, new PixelRect(0, 48, 64, 3), detail);
                return t;
            }

            default:
            {
                // Tee: short sleeves, a crew neck, a print on the chest; every other one striped.
                var t = GarmentAtlas.Top(name, main, 0.3f, 1f, 0.05f);
                if (odd)
                {
                    for (var y = 8; y < 64; y += 8)
                    {
                        GarmentAtlas.PaintOver(t, new PixelRect(0, y, 128, 3), second);
                    }
                }
                else
                {
                    t.FillCircle(new Vector2(32f, 24f), 7f, second);
                    t.FillCircle(new Vector2(32f, 24f), 3.5f, detail);
                }

                // Comes last because on striped tees one stripe covers the same rows, 16 to 18; in
                // the right half this darker edge replaces it.
                GarmentAtlas.PaintOver(t, new PixelRect(64, 16, 64, 3), Color.Lerp(main, Color.Black, 0.15f));
                return t;
            }
        }
    }

    private static void Diamond(Texture t, int cx, int cy, int r, Color color)
    {
        for (var dy = -r; dy <= r; dy++)
        {
            // Each row narrows by one pixel per side away from the middle: r = 3 gives widths 1,
            // 3, 5, 7, 5, 3, 1.
            var w = r - Math.Abs(dy);
            GarmentAtlas.PaintOver(t, new PixelRect(cx - w, cy + dy, (2 * w) + 1, 1), color);
        }
    }

    /// <summary>A jersey number, drawn as a blocky digit.</summary>
    private static void Digit(Texture t, int x, int y, int digit, Color color)
    {
        // Seven segments: top, top-left, top-right, middle, bottom-left, bottom-right, bottom.
        var masks = new[] { 0b1110111, 0b0010010, 0b1011101, 0b1011011, 0b0111010, 0b1101011, 0b1101111, 0b1010010, 0b1111111, 0b1111011 };
        // Masks are indexed by the digit they draw, which must not be negative, since the
        // remainder would then be a negative index.
        var m = masks[digit % 10];
        void Seg(int bit, int sx, int sy, int w, int h)
        {
            // Segment 0 is the leftmost of the seven bits, hence 6 - bit. Digit 1 is 0b0010010,
            // which lights segments 2 and 5, the two on the right.
            if ((m & (1 << (6 - bit))) != 0)
            {
                GarmentAtlas.PaintOver(t, new PixelRect(x + sx, y + sy, w, h), color);
            }
        }

        // The segments fill a box 10 wide and 16 tall. Neighbours share corner pixels, so lit
        // strokes join without gaps.
        Seg(0, 0, 0, 10, 2);
        Seg(1, 0, 0, 2, 8);
        Seg(2, 8, 0, 2, 8);
        Seg(3, 0, 7, 10, 2);
        Seg(4, 0, 7, 2, 8);
        Seg(5, 8, 7, 2, 8);
        Seg(6, 0, 14, 10, 2);
    }
}
