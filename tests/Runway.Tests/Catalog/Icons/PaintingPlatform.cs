using Runway.Engine.Audio;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Tests.Catalog.Icons;

/// <summary>
/// A platform that draws offscreen pictures without a window: it fills the middle of the picture with the colour
/// of the first thing the camera sees and notes what that was, so tests can tell a render from a cache read.
/// </summary>
internal sealed class PaintingPlatform : IPlatform
{
    private readonly HeadlessPlatform inner = new();

    public int Renders { get; private set; }

    /// <summary>Names of the renderers the last offscreen camera saw.</summary>
    public List<string> LastSeen { get; } = new();

    /// <summary>Materials of the renderers the last offscreen camera saw.</summary>
    public List<Material> LastMaterials { get; } = new();

    public Camera? LastCamera { get; private set; }

    /// <summary>The key light and ambient the last offscreen picture was lit with.</summary>
    public (string? KeyLight, Color Ambient) LastLighting { get; private set; }

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool IsNetworkReachable => false;

    public bool IsHeadless => false;

    public IAudioOutput Audio => inner.Audio;

    public void PollInput(InputState input) => inner.PollInput(input);

    public void Render(RenderFrame frame)
    {
    }

    public bool RenderOffscreen(RenderFrame frame, Camera camera, Texture target)
    {
        Renders++;
        LastCamera = camera;
        LastLighting = (frame.KeyLight?.GameObject.Name, frame.Settings.AmbientSkyColor);
        LastSeen.Clear();
        LastMaterials.Clear();
        foreach (var r in frame.DynamicRenderers)
        {
            if (r.Mesh != null && r.Material != null && camera.SeesLayer(r.GameObject.Layer))
            {
                LastSeen.Add(r.GameObject.Name);
                LastMaterials.Add(r.Material);
            }
        }

        target.Fill(Color.Clear);
        if (LastMaterials.Count > 0)
        {
            target.FillRect(new PixelRect(target.Width / 4, target.Height / 4, target.Width / 2, target.Height / 2), LastMaterials[0].Color.WithAlpha(1f));
        }

        target.MarkChanged();
        return true;
    }
}
