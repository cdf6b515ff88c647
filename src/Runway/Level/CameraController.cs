using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// The game camera on its holder: a child of the player while shopping, turned by the camera joystick, with a
/// short ray each frame so walls and shelves in front of it can hide themselves.
/// </summary>
public sealed class CameraController : SingletonComponent<CameraController>
{
    /// <summary>The layer of walls, shelf bodies and salons.</summary>
    public const int WallLayerIndex = 6;

    public Camera? cam;
    public Transform? camHolder;
    public Joystick? camJoystick;
    public Joystick? moveJoystick;

    /// <summary>This frame's occlusion ray result.</summary>
    public RaycastHit hit;

    public CameraPos mainCamStat = new();
    public CameraPos mainCamCabinStat = new();
    public CameraPos mainCamSalonStat = new();
    public CameraPos mainCamSkinSalonStat = new();
    public CameraPos stageCamHolderStat = new();
    public CameraPos preStageCamHolderStat = new();
    public CameraPos ceremonyCamHolderStat = new();
    public CameraPos preCeremonyCamHolderStat = new();
    public CameraPos preCeremonyMainCamStat = new();
    public CameraPos ceremonyMainCamStat = new();

    public void SetCamMainPos()
    {
    }

    public void SetCamCabin()
    {
    }

    public void SetCamHairSalon(Transform desk)
    {
    }

    public void SetCamSkinSalon(Transform desk)
    {
    }

    public void SetCamGameplayBack()
    {
    }
}
