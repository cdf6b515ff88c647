namespace Runway.Desktop;

/// <summary>Draws one frame of the engine's scene between BeginDrawing and EndDrawing.</summary>
internal interface IFrameRenderer : IDisposable
{
    /// <summary>Draw calls issued by the last frame.</summary>
    int DrawCalls { get; }

    /// <summary>Whether the last frame went through the anti-aliasing filter.</summary>
    bool Antialiased { get; }

    void DrawFrame(Runway.Engine.Rendering.RenderFrame scene);

    /// <summary>Draws what a camera sees into a texture's pixels; false when it could not.</summary>
    bool RenderOffscreen(Runway.Engine.Rendering.RenderFrame scene, Runway.Engine.Rendering.Camera camera, Runway.Engine.Rendering.Texture target);
}
