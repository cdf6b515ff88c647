using System.Numerics;
using Runway.Engine.Audio;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Engine.Hosting;

/// <summary>
/// A platform without a window: scripted keys and pointer, a fixed screen size, nothing drawn.
/// Scripted state is held until changed, like a real key or mouse button.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly HashSet<Key> heldKeys = new();
    private readonly List<char> pendingChars = new();
    private readonly List<Key> pendingTaps = new();
    private bool pendingPointerTap;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool secondaryHeld;
    private float pendingWheel;

    public int ScreenWidth { get; set; } = 1600;

    public int ScreenHeight { get; set; } = 900;

    public bool IsNetworkReachable { get; set; } = true;

    public bool IsHeadless => true;

    /// <summary>Plays nothing; voices last their clip's length in unscaled time.</summary>
    public SilentAudioOutput Audio { get; } = new();

    IAudioOutput IPlatform.Audio => Audio;

    /// <summary>How many frames asked to be drawn.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Called at the render step, so tests can look at the scene as it would be drawn.</summary>
    public event Action<RenderFrame>? Rendered;

    public void PressKey(Key key) => heldKeys.Add(key);

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    public void ReleaseAllKeys() => heldKeys.Clear();

    public void SetPointer(Vector2 position, bool held)
    {
        pointer = position;
        pointerHeld = held;
    }

    public void MovePointer(Vector2 position) => pointer = position;

    /// <summary>Holds or lets go of the right mouse button at <paramref name="position"/>.</summary>
    public void SetSecondaryPointer(Vector2 position, bool held)
    {
        pointer = position;
        secondaryHeld = held;
    }

    /// <summary>A key pressed and released before the next poll, as a quick tap reaches a real window.</summary>
    public void TapKey(Key key) => pendingTaps.Add(key);

    /// <summary>A click pressed and released at <paramref name="position"/> before the next poll.</summary>
    public void TapPointer(Vector2 position)
    {
        pointer = position;
        pendingPointerTap = true;
    }

    public void ScrollWheel(float delta) => pendingWheel += delta;

    public void Type(string text) => pendingChars.AddRange(text);

    public void PollInput(InputState input)
    {
        for (var i = 1; i < InputState.KeyCount; i++)
        {
            input.SetKey((Key)i, false);
        }

        foreach (var k in heldKeys)
        {
            input.SetKey(k, true);
        }

        foreach (var k in pendingTaps)
        {
            input.AddKeyPress(k);
            input.AddKeyRelease(k);
        }

        pendingTaps.Clear();
        input.PointerPosition = pointer;
        input.PointerHeld = pointerHeld;
        input.SecondaryHeld = secondaryHeld;
        if (pendingPointerTap)
        {
            pendingPointerTap = false;
            input.AddPointerPress();
            input.AddPointerRelease();
        }

        input.WheelDelta = pendingWheel;
        pendingWheel = 0f;
        foreach (var c in pendingChars)
        {
            input.AddTypedCharacter(c);
        }

        pendingChars.Clear();
    }

    public void Render(RenderFrame frame)
    {
        RenderCount++;
        Rendered?.Invoke(frame);
    }

    /// <summary>Nothing is drawn without a window; the texture keeps its pixels.</summary>
    public bool RenderOffscreen(RenderFrame frame, Camera camera, Texture target) => false;
}
