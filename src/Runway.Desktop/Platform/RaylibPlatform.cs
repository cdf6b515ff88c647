using System.Numerics;
using Raylib_cs;
using Runway.Engine.Audio;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Desktop;

/// <summary>The engine's platform on a real window: raylib input, the window size and the frame's drawing.</summary>
internal sealed class RaylibPlatform : IPlatform
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly IFrameRenderer renderer;
    private readonly NetworkState network;
    private readonly DebugOverlay overlay = new();
    private readonly PointerEdges pointerEdges = new();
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

    /// <summary>The game's window, for full screen and remembering; none in the render benchmark.</summary>
    public DesktopWindow? Window { get; init; }

    /// <summary>Raw button events, so quick clicks between two polls count; null where unavailable.</summary>
    public RawPointerButtons? RawButtons { get; init; }

    /// <summary>The frame's own work, for the F1 overlay; the loop starts it before each step.</summary>
    public FrameWork Work { get; } = new();

    /// <summary>The anti-aliasing choice as the F1 overlay tells it.</summary>
    public string FxaaLine { get; init; } = FxaaPolicy.Describe(FxaaMode.On, null);

    /// <summary>Whether the anti-aliasing was chosen, so the overlay can tell a frame that skipped it.</summary>
    public bool FxaaWanted { get; init; } = true;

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

        // raylib queues every press, so a key pressed and let go between two polls is still seen.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            input.AddKeyPress((Key)code);
            if (!Raylib.IsKeyDown((KeyboardKey)code))
            {
                input.AddKeyRelease((Key)code);
            }
        }

        input.PointerPosition = PointerInFrame();
        PollPointerButton(input);
        input.SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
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

        Window?.HandleKeys(input);
    }

    private void PollPointerButton(InputState input)
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerHeld = held;
        if (RawButtons != null)
        {
            Span<sbyte> raw = stackalloc sbyte[16];
            var n = RawButtons.Read(raw);
            var over = Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
            if (pointerEdges.HiddenBetweenPolls(input.PreviousPointerHeld, held, raw[..n], over))
            {
                input.AddPointerPress();
                input.AddPointerRelease();
            }
        }
    }

    /// <summary>
    /// The pointer in the frame's pixels, where the UI lays out. They match the window's except in a full screen
    /// whose video mode differs from the size raylib reports, where the cursor comes in video-mode pixels.
    /// </summary>
    private static Vector2 PointerInFrame()
    {
        var p = Raylib.GetMousePosition();
        if (!Raylib.IsWindowFullscreen())
        {
            return p;
        }

        var (rw, rh) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var (sw, sh) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return rw > 0 && rh > 0 && (rw != sw || rh != sh) ? new Vector2(p.X * sw / rw, p.Y * sh / rh) : p;
    }

    public void Render(RenderFrame frame)
    {
        Raylib.BeginDrawing();
        renderer.DrawFrame(frame);
        if (overlay.Visible)
        {
            // A software rasterizer draws the pixels when asked to finish; without this its work would hide in the swap.
            GlInfo.Finish();
        }

        Work.End();
        overlay.Draw(new OverlayFigures(
            Raylib.GetFPS(),
            Work.LastMilliseconds,
            Work.AverageMilliseconds,
            Work.MaxMilliseconds,
            Raylib.GetFrameTime() * 1000.0,
            renderer.DrawCalls,
            FxaaLine,
            FxaaWanted,
            renderer.Antialiased));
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
