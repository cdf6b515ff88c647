namespace Runway.Desktop;

/// <summary>Something painted over the canvases each frame, outside the engine's UI.</summary>
internal interface IUiOverlay
{
    void Draw(UiPainter painter);
}
