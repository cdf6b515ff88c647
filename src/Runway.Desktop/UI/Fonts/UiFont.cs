using System.Text;

namespace Runway.Desktop;

/// <summary>
/// The UI's two faces (regular and bold) sharing one atlas texture. A distance-field atlas draws sharp at
/// any size; the built-in fallback is a plain bitmap.
/// </summary>
internal sealed class UiFont
{
    public UiFont(UiFace regular, UiFace bold, uint textureId, bool isDistanceField, float spreadPerEm, string description, Action? unload)
    {
        Regular = regular;
        Bold = bold;
        TextureId = textureId;
        IsDistanceField = isDistanceField;
        SpreadPerEm = spreadPerEm;
        Description = description;
        Unload = unload;
    }

    public UiFace Regular { get; }

    public UiFace Bold { get; }

    public uint TextureId { get; }

    public bool IsDistanceField { get; }

    /// <summary>The field's full range (0..1 in the texture) in em: screen pixels per unit = font size x this.</summary>
    public float SpreadPerEm { get; }

    public string Description { get; }

    /// <summary>Frees the atlas; null when the texture belongs to raylib.</summary>
    public Action? Unload { get; }

    public UiFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The glyph for a codepoint: from the asked face, else the other one, else a question mark; nothing for control characters.</summary>
    public UiGlyph Glyph(int codepoint, bool bold)
    {
        if (codepoint < 32)
        {
            return default; // control characters take no room
        }

        var face = Face(bold);
        if (face.TryGet(codepoint, out var g) || Face(!bold).TryGet(codepoint, out g) || face.TryGet('?', out g))
        {
            return g;
        }

        return default;
    }

    /// <summary>Width of one line of text in pixels at <paramref name="size"/> (em pixels).</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var width = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var cp = NextCodepoint(text, ref i);
            width += Glyph(cp, bold).Advance;
        }

        return width * size;
    }

    /// <summary>Reads one codepoint, stepping over surrogate pairs; broken pairs read as U+FFFD.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out var used) == System.Buffers.OperationStatus.Done)
        {
            index += used;
            return rune.Value;
        }

        index++;
        return 0xFFFD;
    }
}
