using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Engine.UI;

/// <summary>
/// The UI as a flat list of draw commands, in drawing order: canvases by sorting order, then hierarchy order
/// (a parent before its children, earlier siblings first). Rebuilt by <see cref="Build"/> once per frame into the
/// same storage, so a steady UI allocates nothing. Fully transparent and fully clipped graphics are left out.
/// </summary>
public sealed partial class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];
    private UITextLine[] lines = new UITextLine[256];
    private int count;
    private int lineCount;

    internal UIDrawList()
    {
    }

    public int Count => count;

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, count);

    /// <summary>Text lines of all text commands; a command points into it.</summary>
    public ReadOnlySpan<UITextLine> Lines => lines.AsSpan(0, lineCount);

    /// <summary>Screen size the list was built for.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ref readonly UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref commands[index];
        }
    }

    /// <summary>Lays out what changed and rebuilds the world's draw list; returns it.</summary>
    public static UIDrawList Build() => Build(World.Current.UI);

    internal static UIDrawList Build(UISystem ui)
    {
        ui.Prepare();
        ui.DrawList.Rebuild(ui);
        return ui.DrawList;
    }

    public ReadOnlySpan<UITextLine> LinesOf(in UIDrawCommand command)
        => command.Kind == UIDrawKind.Text ? lines.AsSpan(command.FirstLine, command.LineCount) : ReadOnlySpan<UITextLine>.Empty;

    private ref UIDrawCommand Add()
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var c = ref commands[count++];
        c = default;
        return ref c;
    }

    private void AddLine(in UITextLine line)
    {
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[lineCount++] = line;
    }

    private void Rebuild(UISystem ui)
    {
        // Drop references from the last frame so removed sprites and graphics can be collected.
        Array.Clear(commands, 0, count);
        Array.Clear(lines, 0, lineCount);
        count = 0;
        lineCount = 0;
        ScreenWidth = Application.ScreenWidth;
        ScreenHeight = Application.ScreenHeight;
        var canvases = ui.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var ctx = new Context(canvas.ScaleFactor, ScreenHeight, canvas.Transform.WorldToLocalMatrix);
            Node(canvas.RectTransform, ctx, 1f, false, default, Matrix3x2.Identity);
        }
    }
}
