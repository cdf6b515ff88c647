/*
 * Checks how Text breaks, fits, cuts and caches its lines, with widths that can be worked out by
 * counting characters. Tests make a text through MakeText, change one or two settings and read
 * Layout, which brings itself up to date when read, so no frame has to be stepped. The measurer is
 * static and shared, so a test that swaps it has to put the headless one back.
 */
using System.Numerics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

/// <summary>With the headless measurer a character is 0.55 x size wide: at size 20, 11 units; a line is 24 high.</summary>
public class TextLayoutTests : UITest
{
    private readonly Canvas canvas;

    public TextLayoutTests()
    {
        canvas = MakeCanvas();
    }

    /// <summary>
    /// A width of 120 holds ten characters (110), so "the quick" (99) fits but "the quick brown"
    /// (165) does not. A width of 60 holds five, so a longer word is split. Spaces at a break are
    /// dropped, an empty line between newlines is kept, and empty content gives no lines at all.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps", 120f, new[] { "the quick", "brown fox", "jumps" })]
    [InlineData("a\n\nb", 120f, new[] { "a", "", "b" })]
    [InlineData("one\r\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("abcdefghijklmnop", 60f, new[] { "abcde", "fghij", "klmno", "p" })]
    [InlineData("hi   there", 60f, new[] { "hi", "there" })]
    [InlineData("fits on one line", 500f, new[] { "fits on one line" })]
    [InlineData("", 100f, new string[0])]
    public void WrapsIntoLines(string content, float width, string[] expected)
    {
        var text = MakeText(content, new Vector2(width, 500));

        var lines = text.Layout.Lines.Select(l => l.Text).ToArray();

        Assert.Equal(expected, lines);
        foreach (var l in text.Layout.Lines)
        {
            // The width must match the text that is left, so spaces dropped at a break may not
            // count.
            Assert.Equal(l.Text.Length * 11f, l.Width, 3);
            Assert.True(l.Width <= width);
        }
    }

    [Fact]
    public void WithoutWrappingLinesRunPastTheRect()
    {
        var text = MakeText("the quick brown fox", new Vector2(50, 100));
        text.Wrap = false;

        Assert.Equal(new[] { "the quick brown fox" }, text.Layout.Lines.Select(l => l.Text));
        Assert.Equal(19 * 11f, text.Layout.Width, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var text = MakeText("hello world", new Vector2(200, 50));
        text.BestFit = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 40;

        // 11 characters x 0.55 x size <= 200 gives 33; two lines at 40 would need 96 of height.
        Assert.Equal(33f, text.Layout.FontSize);
        Assert.Equal(1, text.Layout.LineCount);

        // Nothing fits in 5 x 5, so the search has to stop at MinFontSize instead of going below
        // it.
        text.RectTransform.SizeDelta = new Vector2(5, 5);
        Assert.Equal(10f, text.Layout.FontSize);
    }

    /// <summary>
    /// Nine characters (99) fit the width of 100 and two lines (48) fit the height of 50. The dots
    /// need room on the last line, so "cccc dddd" gives up three characters and stays at nine.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Overflow, new[] { "aaaa bbbb", "cccc dddd", "eeee" })]
    [InlineData(TextOverflow.Truncate, new[] { "aaaa bbbb", "cccc dddd" })]
    [InlineData(TextOverflow.Ellipsis, new[] { "aaaa bbbb", "cccc d..." })]
    public void OverflowKeepsCutsOrEndsWithAnEllipsis(TextOverflow overflow, string[] expected)
    {
        var text = MakeText("aaaa bbbb cccc dddd eeee", new Vector2(100, 50));
        text.Overflow = overflow;

        Assert.Equal(expected, text.Layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void UnwrappedEllipsisCutsWideLines()
    {
        var text = MakeText("a rather long title", new Vector2(100, 30));
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;

        // Six characters and three dots make nine, 99 of the 100 available; one more would need
        // 110.
        Assert.Equal("a rath...", text.Layout.Lines[0].Text);
        Assert.Equal(99f, text.Layout.Lines[0].Width, 3);
    }

    [Fact]
    public void LinesAreCachedUntilSomethingTheyDependOnChanges()
    {
        var text = MakeText("the quick brown fox jumps", new Vector2(120, 500));
        var first = text.Layout.Lines[0].Text;

        // Compares string instances, not contents: a second layout pass would normally make a new
        // string. Colour does not affect line breaks, so changing it must keep the same instance
        // too.
        Assert.Same(first, text.Layout.Lines[0].Text);
        text.Color = Color.Red;
        Assert.Same(first, text.Layout.Lines[0].Text);

        text.RectTransform.SizeDelta = new Vector2(300, 500);
        // All 25 characters take 275, which now fits in 300.
        Assert.Equal(new[] { "the quick brown fox jumps" }, text.Layout.Lines.Select(l => l.Text));

        // The text itself is untouched here, so the cache also has to notice that the measurer was
        // replaced.
        TextMetrics.Measurer = new WideMeasurer();
        try
        {
            Assert.Equal(new[] { "the quick", "brown fox", "jumps" }, text.Layout.Lines.Select(l => l.Text));
        }
        finally
        {
            TextMetrics.Measurer = HeadlessTextMeasurer.Instance;
        }
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var text = MakeText("the quick brown fox jumps", new Vector2(120, 10));
        text.LineSpacing = 1.5f;

        // The width ignores the rect's 120 and counts all 25 characters, 275. The height uses the
        // three lines that wrapping at 120 gives, 3 x 24 x 1.5 = 108, whatever the rect's own
        // height of 10.
        Assert.Equal(25 * 11f, LayoutUtility.GetPreferredWidth(text.RectTransform), 3);
        Assert.Equal(3 * 24f * 1.5f, LayoutUtility.GetPreferredHeight(text.RectTransform), 3);
    }

    private Text MakeText(string content, Vector2 size)
    {
        var text = UIObject.Create<Text>("text", canvas.Transform);
        text.FontSize = 20;
        text.RectTransform.SizeDelta = size;
        text.Content = content;
        return text;
    }

    /// <summary>Twice the headless width: the same text needs twice the room.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At size 20 a character is 27.5 wide, so in a width of 300 nine characters (247.5) fit
        /// and "the quick brown" (412.5) has to break.
        /// </summary>
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * fontSize * 0.55f * 2.5f, fontSize * 1.2f);
    }
}
