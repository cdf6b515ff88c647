using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>
/// A text broken into lines for a given box: explicit newlines always break; with wrapping, lines break at
/// spaces (words too long for the width break between characters). Spaces at a wrap point are dropped.
/// All sizes in reference units.
/// </summary>
public sealed class TextLayout
{
    public const string Ellipsis = "...";

    private readonly List<TextLine> lines = new(4);

    public IReadOnlyList<TextLine> Lines => lines;

    public int LineCount => lines.Count;

    /// <summary>The font size used (after best fit).</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance from one line's top to the next (line height x line spacing).</summary>
    public float LineAdvance { get; private set; }

    /// <summary>Height of one line box.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block of lines.</summary>
    public float Height => lines.Count * LineAdvance;

    internal TextLine this[int index] => lines[index];

    /// <summary>Lays the text out in a box; best fit picks the largest whole font size between min and max that fits.</summary>
    internal void Build(in TextSettings s, Vector2 box, ITextMeasurer m)
    {
        var size = s.FontSize;
        if (s.BestFit)
        {
            size = BestFitSize(s, box, m);
        }

        BreakAt(s, size, s.Wrap ? box.X : float.PositiveInfinity, m);
        if (s.Overflow != TextOverflow.Overflow)
        {
            Cut(s, box, m);
        }

        Measure();
    }

    /// <summary>Lines as they fall without any cutting, for preferred sizes.</summary>
    internal void BuildUncut(in TextSettings s, float maxWidth, ITextMeasurer m)
    {
        BreakAt(s, s.FontSize, maxWidth, m);
        Measure();
    }

    private float BestFitSize(in TextSettings s, Vector2 box, ITextMeasurer m)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(s.MinSize, s.MaxSize)));
        var hi = (int)MathF.Floor(MathF.Max(s.MinSize, s.MaxSize));
        if (hi < lo)
        {
            return lo;
        }

        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(s, mid, box, m))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(in TextSettings s, float size, Vector2 box, ITextMeasurer m)
    {
        BreakAt(s, size, s.Wrap ? box.X : float.PositiveInfinity, m);
        if (lines.Count * LineAdvance > box.Y + 0.01f)
        {
            return false;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > box.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void BreakAt(in TextSettings s, float size, float maxWidth, ITextMeasurer m)
    {
        lines.Clear();
        FontSize = size;
        LineHeight = m.LineHeight(size, s.Bold);
        LineAdvance = LineHeight * s.LineSpacing;
        var text = s.Content;
        if (text.Length == 0)
        {
            return;
        }

        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var paraEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, paraEnd, size, s.Bold, maxWidth, m);
            start = end + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m)
    {
        if (start == end)
        {
            lines.Add(new TextLine(string.Empty, 0f));
            return;
        }

        var whole = start == 0 && end == text.Length ? text : text[start..end];
        var wholeWidth = m.Measure(whole, size, bold).X;
        if (wholeWidth <= maxWidth || float.IsInfinity(maxWidth))
        {
            lines.Add(new TextLine(whole, wholeWidth));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            // Take words while they fit.
            var lineEnd = lineStart;
            var width = 0f;
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] == ' ')
                {
                    wordEnd++;
                }

                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                var w = m.Measure(text[lineStart..TrimEnd(text, lineStart, wordEnd)], size, bold).X;
                if (w > maxWidth && lineEnd > lineStart)
                {
                    break;
                }

                if (w > maxWidth)
                {
                    // A single word wider than the line: cut it between characters.
                    lineEnd = FitChars(text, lineStart, wordEnd, size, bold, maxWidth, m);
                    width = m.Measure(text[lineStart..lineEnd], size, bold).X;
                    i = lineEnd;
                    break;
                }

                lineEnd = wordEnd;
                width = w;
                i = wordEnd;
            }

            var trimmed = TrimEnd(text, lineStart, lineEnd);
            lines.Add(new TextLine(text[lineStart..trimmed], trimmed == lineEnd ? width : m.Measure(text[lineStart..trimmed], size, bold).X));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end index of the longest run from start that fits (at least one character, so text always advances).</summary>
    private static int FitChars(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m)
    {
        var lo = start + 1;
        var hi = end;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (m.Measure(text[start..mid], size, bold).X <= maxWidth)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private void Cut(in TextSettings s, Vector2 box, ITextMeasurer m)
    {
        var ellipsis = s.Overflow == TextOverflow.Ellipsis;
        if (ellipsis && !s.Wrap)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                if (lines[i].Width > box.X)
                {
                    lines[i] = WithEllipsis(lines[i].Text, s, box.X, m);
                }
            }
        }

        var max = Math.Max(1, (int)MathF.Floor((box.Y + 0.01f) / LineAdvance));
        if (lines.Count <= max)
        {
            return;
        }

        lines.RemoveRange(max, lines.Count - max);
        if (ellipsis)
        {
            lines[max - 1] = WithEllipsis(lines[max - 1].Text, s, box.X, m);
        }
    }

    /// <summary>The longest start of the text that fits the width with an ellipsis after it.</summary>
    private TextLine WithEllipsis(string text, in TextSettings s, float maxWidth, ITextMeasurer m)
    {
        var n = text.Length;
        while (n > 0)
        {
            var candidate = string.Concat(text.AsSpan(0, TrimEnd(text, 0, n)), Ellipsis);
            var w = m.Measure(candidate, FontSize, s.Bold).X;
            if (w <= maxWidth)
            {
                return new TextLine(candidate, w);
            }

            n--;
        }

        return new TextLine(Ellipsis, m.Measure(Ellipsis, FontSize, s.Bold).X);
    }

    private void Measure()
    {
        var w = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            w = MathF.Max(w, lines[i].Width);
        }

        Width = w;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }
}
