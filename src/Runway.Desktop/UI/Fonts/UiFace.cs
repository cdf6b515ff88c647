namespace Runway.Desktop;

/// <summary>One weight of the UI font: its glyphs by codepoint and its line metrics, in em units.</summary>
internal sealed class UiFace
{
    // Everything the atlas holds sits below this, so lookups are a plain array read.
    private const int DenseLimit = 0x2800;

    private readonly short[] dense = new short[DenseLimit];
    private readonly Dictionary<int, short> sparse = [];
    private readonly List<UiGlyph> glyphs = [];

    public UiFace(string name, float ascent, float lineHeight)
    {
        Name = name;
        Ascent = ascent;
        LineHeight = lineHeight;
    }

    public string Name { get; }

    /// <summary>Line top to baseline.</summary>
    public float Ascent { get; }

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight { get; }

    public int Count => glyphs.Count;

    public void Add(int codepoint, UiGlyph glyph)
    {
        if (glyphs.Count >= short.MaxValue - 1)
        {
            return;
        }

        glyphs.Add(glyph);
        var slot = (short)glyphs.Count;
        if ((uint)codepoint < DenseLimit)
        {
            dense[codepoint] = slot;
        }
        else
        {
            sparse[codepoint] = slot;
        }
    }

    public bool TryGet(int codepoint, out UiGlyph glyph)
    {
        int slot = (uint)codepoint < DenseLimit ? dense[codepoint] : sparse.GetValueOrDefault(codepoint);
        if (slot == 0)
        {
            glyph = default;
            return false;
        }

        glyph = glyphs[slot - 1];
        return true;
    }
}
