/*
 * Draws and measures single lines of text for the painter. DrawText checks its input and calls Run
 * once for the shadow and once for the text itself. Run walks the codepoints with a pen and emits
 * one quad per visible glyph into the shared batch through EmitRaw; for a plain bitmap font it
 * hands over to BitmapRun, which imitates an outline with shifted copies.
 */
using System.Numerics;
using Runway.Engine.UI;
using Color = Runway.Engine.Rendering.Color;

namespace Runway.Desktop;

/// <summary>Text: single lines placed by their top-left corner, sizes in em pixels.</summary>
internal sealed partial class UiPainter
{
    /// <summary>
    /// Unit vectors, the diagonals with 0.7071 (the root of one half) per axis, so every copy is
    /// shifted by the full outline width.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Baseline-to-baseline distance for <paramref name="size"/>.</summary>
    public float LineHeight(float size, bool bold) => Font == null ? size : Font.Face(bold).LineHeight * size;

    /// <summary>Line top to baseline for <paramref name="size"/>.</summary>
    public float Ascent(float size, bool bold) => Font == null ? size : Font.Face(bold).Ascent * size;

    public float MeasureText(ReadOnlySpan<char> text, float size, bool bold) => Font?.Measure(text, size, bold) ?? 0f;

    /// <summary>Draws one line with its line box's top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, in UiTextStyle style)
    {
        // The negated comparison also rejects a NaN size, and the sum is non-finite if either
        // coordinate is.
        if (!inFrame || Font == null || text.IsEmpty || !(size > 0.5f) || !float.IsFinite(size) || !float.IsFinite(topLeft.X + topLeft.Y))
        {
            return;
        }

        // A fully transparent outline counts as no outline, so it can't trigger a draw or widen
        // the shadow.
        var outline = style.OutlineColor.A > 0f ? MathF.Max(0f, style.OutlineWidth) : 0f;
        if (style.ShadowColor.A > 0f)
        {
            var shadow = Pack(style.ShadowColor);
            // Drawn first so the text covers it, in one colour throughout and with the outline's
            // width, so it matches the outlined silhouette.
            Run(text, topLeft + style.ShadowOffset, size, bold, shadow, shadow, shadow, outline, MathF.Max(0f, style.ShadowSoftness));
        }

        // A visible outline is enough to draw, even with transparent letters.
        if (style.Color.A > 0f || style.GradientEnd.A > 0f || outline > 0f)
        {
            Run(text, topLeft, size, bold, Pack(style.Color), Pack(style.GradientEnd), Pack(style.OutlineColor), outline, 0f);
        }
    }

    private void Run(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, uint top, uint bottom, uint outlineColor, float outline, float softness)
    {
        var font = Font!;
        if (!font.IsDistanceField)
        {
            // Softness has no effect on this path. The outline copies go first, so the letters end
            // up on top of them.
            if (outline > 0f)
            {
                foreach (var dir in OutlineDirections)
                {
                    BitmapRun(font, text, topLeft + (dir * outline), size, bold, outlineColor, outlineColor);
                }
            }

            BitmapRun(font, text, topLeft, size, bold, top, bottom);
            return;
        }

        // The field is read in framebuffer pixels: scale by what the transform and the display density do to lengths.
        var scale = (transformed ? MathF.Sqrt(MathF.Abs(transform.GetDeterminant())) : 1f) * pixelScale;
        var lineHeight = font.Face(bold).LineHeight * size;
        var half = new Vector2(lineHeight * 0.5f);
        // All glyphs share one centre, at the line's left end and half its height. Local Y thus
        // runs from -half.Y to half.Y over the line box, not over each glyph.
        var center = new Vector2(topLeft.X, topLeft.Y + half.Y);
        var shape = new Vector4(half.X, half.Y, outline * scale, (float)UiQuadKind.FieldText);
        // Travels in the vertex's Radii slot. X is the width of the field's range in framebuffer
        // pixels: size 24 x 0.417 em at scale 1 gives 10.
        var field = new Vector4(size * font.SpreadPerEm * scale, 0f, softness * scale, 0f);
        // The same values PackFill returns for no fill and no horizontal gradient.
        var fill = new Vector4(0f, 1f, 0f, 1f);
        var pen = 0f;
        var i = 0;
        while (i < text.Length)
        {
            // NextCodepoint moves i past one or two chars, even for broken pairs, so the loop
            // always ends.
            var g = font.Glyph(UiFont.NextCodepoint(text, ref i), bold);
            if (g.HasQuad)
            {
                // Glyph Y counts from the line's top, so half the line is taken off: at size 20
                // with a 1.2 em line, a Y of 0.1 em gives 2 - 12 = -10.
                var q0 = new Vector2(pen + (g.X * size), (g.Y * size) - half.Y);
                var q1 = q0 + new Vector2(g.Width * size, g.Height * size);
                if (!IsClippedAway(center + q0, center + q1))
                {
                    EmitRaw(font.TextureId, center, q0, q1, new Vector2(g.U0, g.V0), new Vector2(g.U1, g.V1), top, bottom, outlineColor, shape, field, fill);
                }
            }

            // Advances for blank and clipped glyphs too, or the following ones would shift left.
            pen += g.Advance * size;
        }
    }

    /// <summary>
    /// Same pen walk as Run, but with outline width, outline colour and field values at zero; an
    /// outline copy passes its colour as both top and bottom.
    /// </summary>
    private void BitmapRun(UiFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, uint top, uint bottom)
    {
        var lineHeight = font.Face(bold).LineHeight * size;
        var half = new Vector2(lineHeight * 0.5f);
        var center = new Vector2(topLeft.X, topLeft.Y + half.Y);
        var shape = new Vector4(half.X, half.Y, 0f, (float)UiQuadKind.BitmapText);
        var fill = new Vector4(0f, 1f, 0f, 1f);
        var pen = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var g = font.Glyph(UiFont.NextCodepoint(text, ref i), bold);
            if (g.HasQuad)
            {
                var q0 = new Vector2(pen + (g.X * size), (g.Y * size) - half.Y);
                var q1 = q0 + new Vector2(g.Width * size, g.Height * size);
                if (!IsClippedAway(center + q0, center + q1))
                {
                    EmitRaw(font.TextureId, center, q0, q1, new Vector2(g.U0, g.V0), new Vector2(g.U1, g.V1), top, bottom, 0u, shape, Vector4.Zero, fill);
                }
            }

            pen += g.Advance * size;
        }
    }
}
