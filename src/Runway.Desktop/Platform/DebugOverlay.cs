using Raylib_cs;

namespace Runway.Desktop;

/// <summary>The F1 overlay: frames per second, frame time and draw calls.</summary>
internal sealed class DebugOverlay
{
    public bool Visible { get; set; }

    public void Draw(int drawCalls)
    {
        if (!Visible)
        {
            return;
        }

        var ms = Raylib.GetFrameTime() * 1000f;
        Raylib.DrawRectangleRounded(new Rectangle(10, 10, 250, 84), 0.2f, 6, new Color(0, 0, 0, 170));
        Raylib.DrawText($"FPS {Raylib.GetFPS()}", 22, 20, 20, Color.White);
        Raylib.DrawText($"frame {ms:F2} ms", 22, 44, 20, Color.White);
        Raylib.DrawText($"draw calls {drawCalls}", 22, 68, 20, Color.White);
    }
}
