using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Engine.Storage;

namespace Runway.Desktop;

/// <summary>The gallery command's run: a plain lit stage in the game's window, the figures on it, the sheet written at the end.</summary>
internal static class GalleryScene
{
    private static readonly Color Background = Color.FromHex("#E4DEE2");

    /// <summary>0 when the picture was written, 1 when it could not be (or the window did not open).</summary>
    public static int Run(GalleryRequest request)
    {
        var options = new DesktopOptions
        {
            DataDir = request.DataDir ?? Path.Combine(DataFolder.Resolve(null), "gallery"),
            Offline = true,
            WindowWidth = 1280,
            WindowHeight = 720,

            // A picture for artists: smooth edges are worth the time, even on a software renderer.
            Fxaa = FxaaMode.On,
        };

        var code = DesktopApp.Run(options, _ => Load(request));
        if (code != 0)
        {
            return code;
        }

        if (!GalleryShoot.Written)
        {
            Console.Error.WriteLine($"The {request.Subject.Name} gallery could not be written to {request.OutputPath}; the log in the data folder says why.");
            return 1;
        }

        Console.Out.WriteLine($"{request.Subject.Name} gallery written to {request.OutputPath}");
        return 0;
    }

    private static void Load(GalleryRequest request)
    {
        SceneManager.Register(0, "gallery", () => Build(request));
        SceneManager.LoadScene(0);
    }

    private static void Build(GalleryRequest request)
    {
        var root = new GameObject("gallery root");
        FigureStudio.Light(root, Background);

        // Seen from behind (the wings), the figures take the key light from the camera's side, not against it.
        var angle = GalleryFraming.For(request.Subject.Category).AngleDegrees;
        if (angle > 90f && root.Transform.Find("key light") is { } key)
        {
            key.LocalEulerAngles += new System.Numerics.Vector3(0f, 180f, 0f);
        }
        var lens = new GameObject("gallery lens");
        lens.Transform.SetParent(root.Transform, false);
        var camera = lens.AddComponent<Camera>();
        camera.ClearColor = Background;
        camera.FieldOfView = GalleryFraming.FieldOfView;
        // Only photographs; the window shows the default view meanwhile.
        camera.Enabled = false;

        var data = FigureStudio.StartCatalog();
        var shoot = root.AddComponent<GalleryShoot>();
        shoot.data = data;
        shoot.subject = request.Subject;
        shoot.path = request.OutputPath;
        shoot.lens = camera;
    }
}
