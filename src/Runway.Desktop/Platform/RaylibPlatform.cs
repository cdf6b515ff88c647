using System.Numerics;
using Raylib_cs;
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>The engine's platform on a real window: raylib input, the window size and the frame's drawing.</summary>
internal sealed class RaylibPlatform : IPlatform
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly IFrameRenderer renderer;
    private readonly NetworkState network;
    private readonly DebugOverlay overlay = new();
    private string? capturePath;

    public RaylibPlatform(IFrameRenderer renderer, bool offline)
    {
        this.renderer = renderer;
        network = new NetworkState(offline);
    }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool IsNetworkReachable => network.IsReachable;

    public bool IsHeadless => false;

    /// <summary>Set by the app once the audio device is open; silent until then.</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    /// <summary>Set when the last capture was written.</summary>
    public bool Captured { get; private set; }

    /// <summary>Asks for the next drawn frame to be saved as a PNG.</summary>
    public void CaptureNextFrame(string path)
    {
        capturePath = path;
        Captured = false;
    }

    public void PollInput(InputState input)
    {
        foreach (var k in AllKeys)
        {
            input.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        }

        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.WheelDelta = Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000 && !char.IsControl((char)c))
            {
                input.AddTypedCharacter((char)c);
            }
        }

        if (input.WasPressed(Key.F1))
        {
            overlay.Visible = !overlay.Visible;
        }
    }

    public void Render(RenderFrame frame)
    {
        Raylib.BeginDrawing();
        renderer.DrawFrame(frame);
        overlay.Draw(renderer.DrawCalls);
        if (capturePath != null)
        {
            Captured = Screenshot.Save(capturePath);
            capturePath = null;
        }

        Raylib.EndDrawing();
    }

    public bool RenderOffscreen(RenderFrame frame, Camera camera, Texture target) => renderer.RenderOffscreen(frame, camera, target);

    /// <summary>Where a window point lands in the drawable, for high-density screens.</summary>
    public static Vector2 Scale => Raylib.GetWindowScaleDPI();
}
