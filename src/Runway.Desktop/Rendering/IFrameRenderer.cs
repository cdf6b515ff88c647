namespace Runway.Desktop;

/// <summary>Draws one frame of the engine's scene between BeginDrawing and EndDrawing.</summary>
internal interface IFrameRenderer : IDisposable
{
    /// <summary>Draw calls issued by the last frame.</summary>
    int DrawCalls { get; }

    void DrawFrame(Runway.Engine.RenderFrame scene);

    /// <summary>Draws what a camera sees into a texture's pixels; false when it could not.</summary>
    bool RenderOffscreen(Runway.Engine.RenderFrame scene, Runway.Engine.Camera camera, Runway.Engine.Texture target);
}
