using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>The accent colours of each theme, and an item's three paint colours drawn from them by its id.</summary>
public static class ThemePalettes
{
    private static readonly Color[][] Accents =
    {
        Hex("#222222", "#F2F2F2", "#C19A6B", "#FF69B4"), // Modern: black, white, camel, hot pink
        Hex("#1F2A5A", "#B22234", "#F3E9D2"),            // School: navy, plaid red, cream
        Hex("#C0C0C8", "#8A5CF6", "#2EE6E6"),            // Universe: silver, violet, cyan
        Hex("#D4AF37", "#A51C30", "#FFFFF0"),            // Ancient: gold, crimson, ivory
        Hex("#FFD93B", "#FF7F50", "#3FE0D0"),            // Summer: yellow, coral, aqua
        Hex("#E53935", "#FFFFFF", "#A4E53B"),            // Sport: red, white, lime
        Hex("#C62828", "#2E7D32", "#E0B040", "#FAFAFA"), // Holiday: red, green, gold, white
        Hex("#30D5C8", "#E8D3A2", "#FF7F6A"),            // Beach: turquoise, sand, coral
    };

    public static IReadOnlyList<Color> AccentsOf(ThemePool theme) => Accents[(int)theme];

    /// <summary>Main, second and detail colours for an item: the theme's accents turned by a step seeded from the id.</summary>
    public static (Color Main, Color Second, Color Detail) For(ThemePool theme, int itemId)
    {
        var set = Accents[(int)theme];
        var seed = Mix(itemId);
        var first = (int)(seed % (uint)set.Length);
        var main = set[first];
        var second = set[(first + 1) % set.Length];
        var detail = set[(first + 2) % set.Length];

        // A small shift of hue and value so neighbouring items of one look still differ.
        var (h, s, v) = main.ToHsv();
        var dh = ((int)((seed >> 8) % 21) - 10) / 360f * 1.5f;
        var dv = ((int)((seed >> 16) % 11) - 5) / 100f;
        // A white or a black has no hue to turn and no room at its end of the scale: the shift goes the other way.
        var value = v + dv > 1f ? v - MathF.Abs(dv) - 0.01f : v + dv < 0.08f ? v + MathF.Abs(dv) + 0.01f : v + dv;
        main = Color.FromHsv((h + dh + 1f) % 1f, s, Math.Clamp(value, 0.08f, 1f));
        return (main, second, detail);
    }

    /// <summary>A fixed integer hash: the same id gives the same colours on every run and machine.</summary>
    internal static uint Mix(int value)
    {
        unchecked
        {
            var x = (uint)value * 0x9E3779B9u;
            x ^= x >> 16;
            x *= 0x85EBCA6Bu;
            x ^= x >> 13;
            x *= 0xC2B2AE35u;
            x ^= x >> 16;
            return x;
        }
    }

    private static Color[] Hex(params string[] codes)
    {
        var colors = new Color[codes.Length];
        for (var i = 0; i < codes.Length; i++)
        {
            colors[i] = Color.FromHex(codes[i]);
        }

        return colors;
    }
}
