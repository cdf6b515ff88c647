namespace Runway.Desktop;

/// <summary>Draws the canvases over the 3D pass.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiPainter painter = new();
    private UiGallery? gallery;
    private bool initialized;
    private bool failed;

    public int DrawCalls { get; private set; }

    /// <summary>Loads the shader and font; called by the first <see cref="Draw"/> if not before.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        failed = !painter.Initialize();
        if (UiGallery.Requested)
        {
            gallery = new UiGallery();
        }
    }

    public void Draw()
    {
        DrawCalls = 0;
        Initialize();
        if (failed)
        {
            return;
        }

        painter.Begin();
        gallery?.Draw(painter);
        painter.End();
        DrawCalls = painter.DrawCalls;
    }

    public void Dispose()
    {
        painter.Dispose();
    }
}
