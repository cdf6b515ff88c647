/*
 * Runs the game offline in a 1280 x 720 window and turns the outcome into an exit code: the app's
 * own code if it is not 0, 1 if the app ended well but no picture was written, else 0. Boot,
 * called back by DesktopApp.Run, attaches a CaptureShot, whose static Written flag Run reads once
 * the app has returned.
 */
using Runway.Content;
using Runway.Engine.Core;
using Runway.Engine.Storage;
using Runway.Show;

namespace Runway.Desktop;

/// <summary>The capture command's run: the game boots as usual, and once the asked view is on screen its camera is exported.</summary>
internal static class CaptureScene
{
    public static int Run(CaptureRequest request)
    {
        var options = new DesktopOptions
        {
            DataDir = request.DataDir ?? Path.Combine(DataFolder.Resolve(null), "capture"),
            Offline = true,
            WindowWidth = 1280,
            WindowHeight = 720,
            StartLevel = request.Theme,
            Fxaa = FxaaMode.On,
        };

        var code = DesktopApp.Run(options, _ => Boot(request));
        if (code != 0)
        {
            return code;
        }

        if (!CaptureShot.Written)
        {
            Console.Error.WriteLine($"The camera picture could not be written to {request.OutputPath}; the log in the data folder says why.");
            return 1;
        }

        Console.Out.WriteLine($"{new FileInfo(request.OutputPath).Length / 1024}Kb was saved as: {request.OutputPath}");
        return 0;
    }

    private static void Boot(CaptureRequest request)
    {
        // Set up before GameBoot.Start and kept across scene loads, so the watcher outlives any
        // scene change on the way to the view.
        var watcher = new GameObject("capture");
        EngineObject.DontDestroyOnLoad(watcher);
        var shot = watcher.AddComponent<CaptureShot>();
        shot.path = request.OutputPath;
        shot.inLevel = request.Theme != null;
        shot.tool = watcher.AddComponent<CaptureCamScreen>();
        GameBoot.Start();
    }
}
