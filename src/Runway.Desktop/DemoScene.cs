using Runway.Engine;

namespace Runway.Desktop;

/// <summary>A scene that exercises the renderer: lit shapes, shadows, transparency, a radial fill and a UI panel.</summary>
internal static class DemoScene
{
    public static void Load()
    {
        SceneManager.Register(0, "demo", Build);
        SceneManager.LoadScene(0);
    }

    private static void Build()
    {
        new GameObject("demo root");
        DemoCanvas.Build();
    }
}
