using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// What floats over the player. The take circle and the rating are screen-space images, so each late tick puts
/// them where the player's head shows on the screen; the world-space holders turn to face the camera.
/// </summary>
public partial class PlayerController
{
    /// <summary>Height over the feet where the take circle shows.</summary>
    public float circleHeight = 2.25f;

    protected void PlaceOverheads()
    {
        var cam = CameraController.ins?.cam ?? Camera.Main;
        if (cam == null)
        {
            return;
        }

        var eye = cam.Transform.Position;
        var facing = Facing(eye, Transform.Position + (Vector3.UnitY * circleHeight));
        if (rateRot != null)
        {
            rateRot.LookAt(eye);
            rateRot.LocalEulerAngles = new Vector3(0f, rateRot.LocalEulerAngles.Y, 0f);
        }

        if (textHolder != null)
        {
            textHolder.Rotation = facing;
        }

        var head = Transform.Position + (Vector3.UnitY * circleHeight);
        Follow(cam, backupCircle?.RectTransform, head);
        Follow(cam, mainCircle?.RectTransform, head);
        if (rateAnchor != null && rateGroup != null)
        {
            Follow(cam, rateGroup.GameObject.Transform as RectTransform, rateAnchor.Position);
        }
    }

    /// <summary>The rotation that turns a label at <paramref name="at"/> to be read from <paramref name="eye"/>.</summary>
    private static Quaternion Facing(Vector3 eye, Vector3 at)
    {
        var look = eye - at;
        return look.LengthSquared() < 1e-10f
            ? Quaternion.Identity
            : Rotation.LookRotation(look, Vector3.UnitY) * Rotation.Euler(0f, 180f, 0f);
    }

    private static void Follow(Camera cam, RectTransform? rect, Vector3 world)
    {
        if (rect == null || !rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(world);
        if (screen.Z <= 0f)
        {
            return;
        }

        if (RectTransformUtility.ScreenPointToAnchoredPosition(rect, new Vector2(screen.X, screen.Y), out var anchored))
        {
            rect.AnchoredPosition = anchored;
        }
    }
}
