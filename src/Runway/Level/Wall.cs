using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Level;

/// <summary>A wall that hides itself while it stands between the camera and the player.</summary>
public sealed class Wall : Behaviour
{
    public MeshRenderer? render;

    protected override void Update()
    {
        if (render == null)
        {
            return;
        }

        var show = CameraController.ins?.hit.Transform != Transform;
        if (render.Enabled != show)
        {
            render.Enabled = show;
        }
    }
}
