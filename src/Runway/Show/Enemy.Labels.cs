using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Show;

/// <summary>
/// The name and title over the head. The labels are screen-space, so each late tick puts their group where the
/// world holder shows; the holder itself turns to face the camera.
/// </summary>
public partial class Enemy
{
    private const float LabelNear = 9f;
    private const float LabelSmallest = 0.55f;

    private void PlaceLabels()
    {
        var cam = CameraController.ins?.cam ?? Camera.Main;
        if (cam == null || textHolder == null)
        {
            return;
        }

        var eye = cam.Transform.Position;
        var at = textHolder.Position;
        var look = eye - at;
        if (look.LengthSquared() > 1e-10f)
        {
            textHolder.Rotation = Rotation.LookRotation(look, Vector3.UnitY) * Rotation.Euler(0f, 180f, 0f);
        }

        if (labelGroup == null)
        {
            return;
        }

        var screen = cam.WorldToScreenPoint(at);
        var shown = screen.Z > 0f;
        if (labelGroup.GameObject.ActiveSelf != shown)
        {
            labelGroup.GameObject.SetActive(shown);
        }

        if (shown && RectTransformUtility.ScreenPointToAnchoredPosition(labelGroup, new Vector2(screen.X, screen.Y), out var anchored))
        {
            labelGroup.AnchoredPosition = anchored;

            // Far opponents read smaller, so a crowd on the plaza does not turn into a wall of names.
            var k = Math.Clamp(LabelNear / MathF.Sqrt(look.LengthSquared()), LabelSmallest, 1f);
            labelGroup.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
