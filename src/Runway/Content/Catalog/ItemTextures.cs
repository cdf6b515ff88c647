using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>Small generated pictures for item materials: faces, hair strands, cloth patterns.</summary>
internal static class ItemTextures
{
    private const int FaceSize = 64;
    private static readonly Color Ink = Color.FromHex("#2A1E1E");
    private static readonly Color Mouth = Color.FromHex("#B8405A");
    private static readonly Color Blush = Color.FromHex("#F48FB1").WithAlpha(0.7f);

    /// <summary>
    /// A face on a light base (the skin colour multiplies onto it): eyes at a third of the height, mouth below.
    /// Row 0 is the top.
    /// </summary>
    public static Texture Face(string look, Color accent)
    {
        var t = new Texture(FaceSize, FaceSize, "face " + look);
        t.Fill(Color.FromHex("#FFF4EE"));
        var left = new Vector2(22f, 30f);
        var right = new Vector2(42f, 30f);
        switch (look)
        {
            case "grin":
                Dots(t, left, right, 3.2f);
                t.FillRoundedRect(20f, 40f, 24f, 9f, 4f, Mouth);
                t.FillRect(new PixelRect(23, 41, 18, 3), Color.White);
                break;
            case "wink":
                t.FillCircle(left, 3.2f, Ink);
                t.Line(right - new Vector2(4f, 0f), right + new Vector2(4f, 0f), 2f, Ink);
                Smile(t, 8f, 42f);
                break;
            case "cool":
                t.FillRoundedRect(14f, 25f, 36f, 9f, 3f, Ink);
                t.Line(new Vector2(26f, 44f), new Vector2(38f, 42f), 2f, Mouth);
                break;
            case "star eyes":
                Star(t, left, 5f, accent);
                Star(t, right, 5f, accent);
                t.FillCircle(new Vector2(32f, 45f), 4f, Mouth);
                break;
            case "heart eyes":
                Heart(t, left, 4f, Color.FromHex("#E53955"));
                Heart(t, right, 4f, Color.FromHex("#E53955"));
                Smile(t, 8f, 42f);
                break;
            case "surprised":
                t.Ring(left, 2.5f, 4.5f, Ink);
                t.Ring(right, 2.5f, 4.5f, Ink);
                t.Ring(new Vector2(32f, 46f), 2.5f, 4.5f, Mouth);
                break;
            case "shy blush":
                ClosedArcs(t, left, right, up: true);
                t.FillCircle(new Vector2(16f, 38f), 4f, Blush);
                t.FillCircle(new Vector2(48f, 38f), 4f, Blush);
                Smile(t, 4f, 44f);
                break;
            case "laughing":
                t.Line(left + new Vector2(-4f, 2f), left + new Vector2(0f, -2f), 2f, Ink);
                t.Line(left + new Vector2(0f, -2f), left + new Vector2(4f, 2f), 2f, Ink);
                t.Line(right + new Vector2(-4f, 2f), right + new Vector2(0f, -2f), 2f, Ink);
                t.Line(right + new Vector2(0f, -2f), right + new Vector2(4f, 2f), 2f, Ink);
                t.FillRoundedRect(22f, 39f, 20f, 12f, 6f, Mouth);
                break;
            case "sleepy":
                t.Line(left - new Vector2(4f, 0f), left + new Vector2(4f, 0f), 2f, Ink);
                t.Line(right - new Vector2(4f, 0f), right + new Vector2(4f, 0f), 2f, Ink);
                t.Ring(new Vector2(32f, 45f), 1.5f, 2.8f, Mouth);
                break;
            case "determined":
                Dots(t, left, right, 3f);
                t.Line(new Vector2(16f, 22f), new Vector2(27f, 25f), 2f, Ink);
                t.Line(new Vector2(48f, 22f), new Vector2(37f, 25f), 2f, Ink);
                t.Line(new Vector2(26f, 44f), new Vector2(38f, 44f), 2f, Mouth);
                break;
            case "serene":
                ClosedArcs(t, left, right, up: false);
                Smile(t, 5f, 43f);
                break;
            default:
                // "smile" and anything new: dots and a smile.
                Dots(t, left, right, 3f);
                Smile(t, 8f, 42f);
                break;
        }

        return t;
    }

    /// <summary>Light strands the hair salon's colour multiplies onto.</summary>
    public static Texture HairStrands(int itemId)
    {
        var t = new Texture(32, 32, "hair " + itemId);
        t.Fill(Color.FromHex("#E8E8E8"));
        t.Stripes(Color.FromHex("#C8C8C8"), 1.2f, 4f + (itemId % 3), 90f);
        return t;
    }

    /// <summary>The cloth of a material item: its colour with a pattern that fits the look.</summary>
    public static Texture Cloth(string look, Color main, Color second)
    {
        var t = new Texture(32, 32, "cloth " + look);
        t.Fill(main);
        switch (look)
        {
            case "jersey":
                t.Stripes(second, 3f, 10f);
                break;
            case "knit sweater":
                t.Checker(4, main, Color.Lerp(main, second, 0.35f));
                break;
            case "jeans":
                t.Noise(main, Color.Lerp(main, Color.White, 0.18f), 2f, 7);
                break;
            case "metallic top":
            case "metallic leggings":
                t.LinearGradient(Color.Lerp(main, Color.White, 0.45f), main, GradientDirection.Vertical);
                break;
            case "joggers":
                t.Stripes(second, 1.5f, 16f, 90f);
                break;
        }

        return t;
    }

    private static void Dots(Texture t, Vector2 left, Vector2 right, float radius)
    {
        t.FillCircle(left, radius, Ink);
        t.FillCircle(right, radius, Ink);
    }

    private static void Smile(Texture t, float halfWidth, float y)
    {
        var steps = 6;
        var previous = new Vector2(32f - halfWidth, y);
        for (var i = 1; i <= steps; i++)
        {
            var s = i / (float)steps;
            var x = 32f - halfWidth + (2f * halfWidth * s);
            var p = new Vector2(x, y + (MathF.Sin(s * MathF.PI) * halfWidth * 0.45f));
            t.Line(previous, p, 2f, Mouth);
            previous = p;
        }
    }

    private static void ClosedArcs(Texture t, Vector2 left, Vector2 right, bool up)
    {
        var lift = up ? -2f : 2f;
        foreach (var c in new[] { left, right })
        {
            t.Line(c + new Vector2(-4f, 0f), c + new Vector2(0f, lift), 2f, Ink);
            t.Line(c + new Vector2(0f, lift), c + new Vector2(4f, 0f), 2f, Ink);
        }
    }

    private static void Star(Texture t, Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = (i * MathF.PI * 2f / 5f) - (MathF.PI / 2f);
            t.Line(c, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r), 2f, color);
        }

        t.FillCircle(c, r * 0.4f, color);
    }

    private static void Heart(Texture t, Vector2 c, float r, Color color)
    {
        t.FillCircle(c + new Vector2(-r * 0.5f, -r * 0.3f), r * 0.6f, color);
        t.FillCircle(c + new Vector2(r * 0.5f, -r * 0.3f), r * 0.6f, color);
        t.Line(c + new Vector2(-r * 0.55f, 0f), c + new Vector2(0f, r), r * 0.7f, color);
        t.Line(c + new Vector2(r * 0.55f, 0f), c + new Vector2(0f, r), r * 0.7f, color);
    }
}
