/*
 * Creates a controller and a separate holder object, then hangs the caller's camera under that
 * holder and returns the controller.
 */
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Player;

/// <summary>The camera controller with the scene's camera under its holder, in the shop pose.</summary>
public static class CameraRig
{
    public static CameraController Build(Camera camera)
    {
        var controller = new GameObject("CameraController").AddComponent<CameraController>();
        var holder = new GameObject("CamHolder").Transform;
        controller.camHolder = holder;
        controller.cam = camera;
        // This fills mainCamStat, which the local position and angles below are read from, so it
        // must run first.
        CameraPoses.Apply(controller);
        camera.Transform.SetParent(holder, false);
        camera.Transform.LocalPosition = controller.mainCamStat.pos;
        camera.Transform.LocalEulerAngles = controller.mainCamStat.rot;
        return controller;
    }
}
