using System.Numerics;
using Runway.Level;

namespace Runway.Content.Player;

/// <summary>
/// The camera's local poses under its holder, which stands at the player's feet. The shop view is a third-person
/// camera behind and above, looking a little down at the shoulders; the cabin and salon views come round to the
/// face (their holder turns to face the player).
/// </summary>
public static class CameraPoses
{
    public static void Apply(CameraController c)
    {
        c.mainCamStat = Pose(new Vector3(0f, 3.4f, -5.8f), new Vector3(21f, 0f, 0f));
        c.mainCamCabinStat = Pose(new Vector3(0f, 1.5f, -1.7f), new Vector3(4f, 0f, 0f));
        c.mainCamSalonStat = Pose(new Vector3(0f, 1.6f, -1.25f), new Vector3(12f, 0f, 0f));
        c.mainCamSkinSalonStat = Pose(new Vector3(0f, 1.3f, -3.1f), new Vector3(5f, 0f, 0f));
        c.minZoomDistance = 3f;
        c.maxZoomDistance = 11f;
        Stage.StageCameraPoses.Apply(c);
    }

    private static CameraPos Pose(Vector3 pos, Vector3 rot) => new() { pos = pos, rot = rot };
}
