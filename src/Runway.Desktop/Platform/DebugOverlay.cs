using System.Globalization;
using Raylib_cs;

namespace Runway.Desktop;

/// <summary>What the F1 overlay shows about one frame.</summary>
internal readonly record struct OverlayFigures(int Fps, double WorkMs, double WorkAverageMs, double WorkMaxMs, double FrameMs, int DrawCalls, string Fxaa, bool FxaaWanted, bool FxaaThisFrame);

/// <summary>
/// The F1 overlay: frames per second, the frame's own work (not the capped frame time), the capped frame time,
/// draw calls and the anti-aliasing choice.
/// </summary>
internal sealed class DebugOverlay
{
    private const int LineHeight = 24;

    private readonly string[] lines = new string[5];

    public bool Visible { get; set; }

    public static void Fill(in OverlayFigures f, string[] into)
    {
        var c = CultureInfo.InvariantCulture;
        into[0] = string.Format(c, "FPS {0}", f.Fps);
        into[1] = string.Format(c, "work {0:F2} ms (avg {1:F2}, max {2:F2})", f.WorkMs, f.WorkAverageMs, f.WorkMaxMs);
        into[2] = string.Format(c, "frame {0:F2} ms with the cap", f.FrameMs);
        into[3] = string.Format(c, "draw calls {0}", f.DrawCalls);
        into[4] = f.FxaaWanted && !f.FxaaThisFrame ? f.Fxaa + ", skipped: no 3D" : f.Fxaa;
    }

    public void Draw(in OverlayFigures figures)
    {
        if (!Visible)
        {
            return;
        }

        Fill(figures, lines);
        var width = 0;
        foreach (var line in lines)
        {
            width = Math.Max(width, Raylib.MeasureText(line, 20));
        }

        Raylib.DrawRectangleRounded(new Rectangle(10, 10, width + 24, (lines.Length * LineHeight) + 14), 0.2f, 6, new Color(0, 0, 0, 170));
        for (var i = 0; i < lines.Length; i++)
        {
            Raylib.DrawText(lines[i], 22, 20 + (i * LineHeight), 20, Color.White);
        }
    }
}
