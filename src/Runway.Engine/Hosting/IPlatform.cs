using Runway.Engine.Audio;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Engine.Hosting;

/// <summary>
/// What the engine needs from the machine it runs on: the window, input, network state and the render sink.
/// The desktop backend implements it with a real window; <see cref="HeadlessPlatform"/> serves tests and benchmarks.
/// </summary>
public interface IPlatform
{
    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Whether the machine has a network route (forced off by the offline setting).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>True when nothing is drawn or heard (tests, benchmarks).</summary>
    bool IsHeadless { get; }

    /// <summary>Where sound goes; silent (but keeping time) when nothing is heard. Pumped once a frame, right after rendering.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Writes this frame's keys, pointer and wheel into the input record.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame's scene and UI (step 11 of the frame); reads the engine only through <paramref name="frame"/>.</summary>
    void Render(RenderFrame frame);

    /// <summary>
    /// Draws what <paramref name="camera"/> sees (enabled or not) of <paramref name="frame"/>'s scene into the
    /// texture's pixels, its size being the picture's, and marks it changed; for icons rendered once and kept.
    /// False when nothing can be drawn here, leaving the texture as it was.
    /// </summary>
    bool RenderOffscreen(RenderFrame frame, Camera camera, Texture target);
}
