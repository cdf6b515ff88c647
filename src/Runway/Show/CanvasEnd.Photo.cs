using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;

namespace Runway.Show;

/// <summary>The podium's camera button: a picture of the podium into the user's pictures folder.</summary>
public sealed partial class CanvasEnd
{
    /// <summary>The camera button; shown with the reward panel.</summary>
    public GameObject? photoBtn;

    /// <summary>What the last press wrote, null when it wrote nothing.</summary>
    public string? lastPhoto;

    public void OnClickPhoto()
    {
        var feel = FeelingManager.ins;
        feel?.PlaySoundOneShot(feel.clickSound);
        var home = PicturesFolder.Home();
        var folder = PicturesFolder.Resolve();
        var result = PodiumPhoto.Take(Camera.Main, Application.ScreenWidth, Application.ScreenHeight, folder, PicturesFolder.Display(folder, home), DateTime.Now);
        lastPhoto = result.File;
        UIManager.ins?.ShowMsg(result.Message);
    }
}
