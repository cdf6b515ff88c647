namespace Runway.Desktop;

/// <summary>Draws one frame of the engine's scene between BeginDrawing and EndDrawing.</summary>
internal interface IFrameRenderer : IDisposable
{
    /// <summary>Draw calls issued by the last frame.</summary>
    int DrawCalls { get; }

    void DrawFrame();
}
