using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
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
        var w = Application.ScreenWidth;
        var h = Application.ScreenHeight;
        var shown = screen.Z > 0f && screen.X >= 0f && screen.X <= w && screen.Y >= 0f && screen.Y <= h && !BehindWall(eye, at) && !WaitingOffStage();
        if (labelGroup.GameObject.ActiveSelf != shown)
        {
            labelGroup.GameObject.SetActive(shown);
        }

        // Kept whole on the screen: a head near the edge keeps its name readable instead of cut.
        var size = labelGroup.GetScreenRect();
        var x = Math.Clamp(screen.X, size.Width * 0.5f, Math.Max(size.Width * 0.5f, w - (size.Width * 0.5f)));
        var y = Math.Clamp(screen.Y, size.Height, Math.Max(size.Height, h - size.Height));
        if (shown && RectTransformUtility.ScreenPointToAnchoredPosition(labelGroup, new Vector2(x, y), out var anchored))
        {
            labelGroup.AnchoredPosition = anchored;

            // Far opponents read smaller, so a crowd on the plaza does not turn into a wall of names.
            var k = Math.Clamp(LabelNear / MathF.Sqrt(look.LengthSquared()), LabelSmallest, 1f);
            labelGroup.LocalScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>
    /// On the stage the waiting and the finished stand bunched at the catwalk's ends, so only the walker is named.
    /// </summary>
    private bool WaitingOffStage()
    {
        var stage = MapManager.ins?.stageZone;
        return stage != null && stage.GameObject.ActiveSelf && !IsOnCatwalk;
    }

    /// <summary>The labels draw over the 3D picture, so an opponent behind the shop's walls must not show its name through them.</summary>
    private static bool BehindWall(Vector3 eye, Vector3 at)
    {
        var ray = at - eye;
        var distance = ray.Length();
        return distance > 1e-3f
            && Runway.Engine.Physics.Physics.Raycast(eye, ray / distance, distance, 1 << CameraController.WallLayerIndex, hitTriggers: false);
    }
}
