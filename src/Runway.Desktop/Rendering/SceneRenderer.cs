using Raylib_cs;

namespace Runway.Desktop;

/// <summary>Draws the engine's cameras, renderers and canvases.</summary>
internal sealed class SceneRenderer : IFrameRenderer
{
    private readonly UiRenderer ui = new();

    public int DrawCalls { get; private set; }

    public void DrawFrame()
    {
        Raylib.ClearBackground(new Color(250, 232, 240, 255));
        ui.Draw();
        DrawCalls = ui.DrawCalls;
    }

    public bool RenderOffscreen(Runway.Engine.Camera camera, Runway.Engine.Texture target) => false;

    public void Dispose()
    {
        ui.Dispose();
    }
}
