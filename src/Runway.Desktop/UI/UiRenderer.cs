namespace Runway.Desktop;

/// <summary>Draws the canvases over the 3D pass.</summary>
internal sealed class UiRenderer : IDisposable
{
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
    }

    public void Dispose()
    {
    }
}
