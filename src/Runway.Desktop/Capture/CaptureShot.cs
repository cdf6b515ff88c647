using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Show;

namespace Runway.Desktop;

/// <summary>
/// Waits for the asked view (the lobby, or the shop once the gameplay screen is up and the camera has settled),
/// exports the game camera through <see cref="CaptureCamScreen"/>, then quits.
/// </summary>
internal sealed class CaptureShot : Behaviour
{
    // The lobby fades in and the shop camera eases behind the player; these many frames see both through.
    private const int SettleFrames = 90;
    private const int GiveUpFrames = 60 * 120;

    public string path = string.Empty;
    public bool inLevel;
    public CaptureCamScreen? tool;

    private int frames;
    private int ready;

    public static bool Written { get; private set; }

    protected override void Update()
    {
        if (++frames > GiveUpFrames)
        {
            Log.Error("Camera capture: the view never came up; nothing was written.");
            Application.Quit();
            Enabled = false;
            return;
        }

        var ui = UIManager.ins;
        var open = inLevel ? ui?.canvasGameplay?.IsOpen == true : ui?.canvasStart?.IsOpen == true;
        ready = open ? ready + 1 : 0;
        if (ready < SettleFrames || tool == null)
        {
            return;
        }

        tool.camera = Camera.Main;
        tool.path = path;
        Written = tool.ExportItemGrid();
        Application.Quit();
        Enabled = false;
    }
}
