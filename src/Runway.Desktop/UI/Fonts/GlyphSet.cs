namespace Runway.Desktop;

/// <summary>The characters the atlas holds: ASCII, Latin-1 and the symbols the game's screens use.</summary>
internal static class GlyphSet
{
    private static readonly int[] Symbols =
    [
        0x2605, 0x2606, 0x2665, 0x2661, 0x2764, 0x2713, 0x2714, 0x2715, 0x2717, 0x2022, 0x2026, 0x2013, 0x2014,
        0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x25CF,
        0x25CB, 0x266A, 0x221E, 0x26A1,
    ];

    /// <summary>Codepoints to load, in order.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(95 + 96 + Symbols.Length);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(Symbols);
        return list.ToArray();
    }

    /// <summary>Characters that draw nothing but still advance.</summary>
    public static bool IsBlank(int codepoint) => codepoint is 32 or 160;
}
