using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Level;

/// <summary>
/// The game camera on its holder: a child of the player while shopping, turned by the camera joystick, with a
/// short ray each frame so walls and shelves in front of it can hide themselves.
/// </summary>
public sealed partial class CameraController : SingletonComponent<CameraController>
{
    /// <summary>The layer of walls, shelf bodies and salons.</summary>
    public const int WallLayerIndex = 6;

    /// <summary>How far ahead of the camera the occlusion ray looks.</summary>
    public const float OcclusionDistance = 2f;

    /// <summary>Every view change of the shop, cabin and salons takes this long.</summary>
    public const float SwitchSeconds = 1f;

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

    /// <summary>The wheel keeps the shop camera between these distances along its offset from the player.</summary>
    public float minZoomDistance = 3f;
    public float maxZoomDistance = 11f;

    /// <summary>Distance change per wheel notch.</summary>
    public float zoomStep = 0.6f;

    /// <summary>Degrees the holder turns per pixel of a right-button drag.</summary>
    public float dragDegreesPerPixel = 0.3f;

    private int wallLayer = 1 << WallLayerIndex;
    private float rotationSpeed = 150f;
    private Vector3 oldCamHolderRot;

    // The wheel and the drag only act in the shop view, not while the cabin or a salon is framed.
    private bool inShopView;
    private bool dragging;
    private float dragX;

    public void SetCamMainPos()
    {
        KillViewTweens();
        var player = PlayerController.ins;
        if (camHolder != null && player != null)
        {
            camHolder.SetParent(player.Transform, false);
            camHolder.LocalPosition = Vector3.Zero;
            camHolder.LocalRotation = Quaternion.Identity;
        }

        if (cam != null)
        {
            cam.Transform.LocalPosition = mainCamStat.pos;
            cam.Transform.LocalEulerAngles = mainCamStat.rot;
        }

        inShopView = true;
    }

    public void SetCamCabin()
    {
        var model = PlayerController.ins?.model;
        var face = (model?.Rotation ?? Quaternion.Identity) * Rotation.Euler(0f, 180f, 0f);
        FrameAway(face, mainCamCabinStat);
    }

    public void SetCamHairSalon(Transform desk) => FrameAway(desk.Rotation, mainCamSalonStat);

    public void SetCamSkinSalon(Transform desk) => FrameAway(desk.Rotation, mainCamSkinSalonStat);

    public void SetCamGameplayBack()
    {
        KillViewTweens();
        camHolder?.TweenRotate(oldCamHolderRot, SwitchSeconds);
        if (cam != null)
        {
            cam.Transform.TweenLocalMove(mainCamStat.pos, SwitchSeconds).OnComplete(() => inShopView = true);
            cam.Transform.TweenLocalRotate(mainCamStat.rot, SwitchSeconds);
        }
    }

    protected override void Update()
    {
        if (cam != null && Physics.Raycast(cam.Transform.Position, cam.Transform.Forward, out var found, OcclusionDistance, wallLayer))
        {
            hit = found;
        }
        else
        {
            hit = default;
        }

        if (camHolder == null)
        {
            return;
        }

        var yaw = (camJoystick != null ? camJoystick.Horizontal : 0f) * Time.DeltaTime * rotationSpeed;
        yaw += DragYaw();
        if (yaw != 0f)
        {
            camHolder.Rotate(new Vector3(0f, yaw, 0f));
        }

        Zoom(Input.WheelDelta);
    }

    /// <summary>A right-button drag turns the camera as the joystick does, while the camera joystick is on screen.</summary>
    private float DragYaw()
    {
        var held = Input.SecondaryPointerHeld && SticksShown() && DesktopControls.Allowed;
        var x = Input.PointerPosition.X;
        var yaw = held && dragging ? (x - dragX) * dragDegreesPerPixel : 0f;
        dragging = held;
        dragX = x;
        return yaw;
    }

    private void Zoom(float wheel)
    {
        // Scrolling a list on a screen must not zoom the shop behind it.
        if (wheel == 0f || cam == null || !inShopView || !SticksShown() || EventSystem.IsPointerOverUI)
        {
            return;
        }

        var offset = cam.Transform.LocalPosition;
        var distance = offset.Length();
        var along = mainCamStat.pos.LengthSquared() > 0f ? Vector3.Normalize(mainCamStat.pos) : -Vector3.UnitZ;
        var next = Math.Clamp(distance - (wheel * zoomStep), minZoomDistance, maxZoomDistance);
        cam.Transform.LocalPosition = along * next;
    }

    private bool SticksShown() => camJoystick != null && camJoystick.IsAlive && camJoystick.GameObject.ActiveInHierarchy;

    /// <summary>Turns the holder to a world rotation and eases the camera into a close pose, remembering the shop yaw.</summary>
    private void FrameAway(Quaternion holderRotation, CameraPos pose)
    {
        KillViewTweens();
        ZeroInput(camJoystick);
        ZeroInput(moveJoystick);
        inShopView = false;
        if (camHolder != null)
        {
            oldCamHolderRot = camHolder.EulerAngles;
            camHolder.TweenRotate(holderRotation, SwitchSeconds);
        }

        if (cam != null)
        {
            cam.Transform.TweenLocalMove(pose.pos, SwitchSeconds);
            cam.Transform.TweenLocalRotate(pose.rot, SwitchSeconds);
        }
    }

    private void KillViewTweens()
    {
        if (camHolder != null)
        {
            Tweening.Kill(camHolder);
        }

        if (cam != null)
        {
            Tweening.Kill(cam.Transform);
        }
    }

    private static void ZeroInput(Joystick? stick)
    {
        if (stick != null)
        {
            stick.input = Vector2.Zero;
        }
    }
}
