using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Swimwear covers little, so a sand or peach suit reads as bare skin: such colours give way to a bright swim
/// colour picked by the item's variant, and the pattern colour stays apart from both skin and suit.
/// </summary>
internal static class SwimColours
{
    private static readonly Color[] Bright =
    {
        Color.FromHex("#1FB5C9"), Color.FromHex("#E8334A"), Color.FromHex("#1F3A93"), Color.FromHex("#FF3D8B"),
        Color.FromHex("#2FA84F"), Color.FromHex("#7B3FE4"), Color.FromHex("#FFB000"),
    };

    public static Paint AwayFromSkin(Paint p)
    {
        var main = LooksLikeSkin(p.Main) ? Bright[(int)((uint)(p.Variant + (p.Cut * 3)) % (uint)Bright.Length)] : p.Main;
        var second = LooksLikeSkin(p.Second) || Close(p.Second, main) ? Color.White : p.Second;
        return p with { Main = main, Second = second };
    }

    /// <summary>Warm, muted and light: the range of the skin salon's tones, coral and sand included.</summary>
    public static bool LooksLikeSkin(Color c)
    {
        var (h, s, v) = c.ToHsv();
        var warm = h <= 55f / 360f || h >= 345f / 360f;
        return warm && s >= 0.12f && s <= 0.66f && v >= 0.45f;
    }

    private static bool Close(Color a, Color b)
        => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.35f;
}
