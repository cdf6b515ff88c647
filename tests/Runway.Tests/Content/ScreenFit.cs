using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.UI;

namespace Runway.Tests.Content;

/// <summary>
/// Looks over a UI tree as the window would show it: every text's lines fit its rect without cutting or
/// breaking a word, every text and every control the pointer can use lies on screen. Inactive parts count
/// too, since a screen shows them later. Sizes come from the text measurer in use.
/// </summary>
internal static class ScreenFit
{
    // Rects are floats laid out from fractions of the screen; half a unit is no visible fault.
    private const float Slack = 0.5f;

    public static IEnumerable<string> Problems(GameObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Content.Length > 0)
            {
                foreach (var p in TextProblems(text))
                {
                    yield return p;
                }
            }
        }

        foreach (var c in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (IsInteractive(c) && !OnScreen(c.Transform as RectTransform, out var where))
            {
                yield return $"{PathOf(c.GameObject)} ({c.GetType().Name}) is off screen: {where}";
            }
        }
    }

    private static bool IsInteractive(Behaviour c)
        => c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler or IScrollHandler;

    private static IEnumerable<string> TextProblems(Text text)
    {
        var name = $"{PathOf(text.GameObject)} \"{text.Content}\"";
        var box = text.RectTransform.Rect.Size;
        var layout = text.Layout;
        var m = TextMetrics.Measurer;

        // The outline is drawn round the glyphs, not laid out, so it may spill a few units past the box.
        for (var i = 0; i < layout.LineCount; i++)
        {
            if (layout.Lines[i].Width > box.X + Slack)
            {
                yield return $"{name}: line \"{layout.Lines[i].Text}\" is {layout.Lines[i].Width:0} wide in a box {box.X:0} wide";
            }
        }

        if (layout.Height > box.Y + Slack)
        {
            yield return $"{name}: {layout.LineCount} lines are {layout.Height:0} high in a box {box.Y:0} high";
        }

        if (Letters(text.Content) != LettersOfLines(layout))
        {
            yield return $"{name}: cut to \"{string.Join(" / ", layout.Lines.Select(l => l.Text))}\"";
        }

        if (text.Wrap)
        {
            foreach (var word in text.Content.Split(' ', '\n'))
            {
                var w = m.Measure(word, layout.FontSize, text.Bold).X;
                if (w > box.X + Slack)
                {
                    yield return $"{name}: the word \"{word}\" is {w:0} wide in a box {box.X:0} wide, so it breaks";
                }
            }
        }

        if (text.Content.Trim().Length > 0 && !OnScreen(text.RectTransform, out var where))
        {
            yield return $"{name} is off screen: {where}";
        }
    }

    private static bool OnScreen(RectTransform? rt, out string where)
    {
        where = string.Empty;
        if (rt == null)
        {
            return true;
        }

        var r = rt.GetScreenRect();
        var w = Application.ScreenWidth;
        var h = Application.ScreenHeight;
        if (r.XMin >= -Slack && r.YMin >= -Slack && r.XMax <= w + Slack && r.YMax <= h + Slack)
        {
            return true;
        }

        where = $"({r.XMin:0}, {r.YMin:0})-({r.XMax:0}, {r.YMax:0}) on a {w}x{h} screen";
        return false;
    }

    private static string Letters(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));

    private static string LettersOfLines(TextLayout layout) => string.Concat(layout.Lines.Select(l => Letters(l.Text)));

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
