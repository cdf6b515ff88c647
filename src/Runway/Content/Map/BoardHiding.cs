using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Map;

/// <summary>
/// A shop-front board's extra hiding, after its <see cref="Wall"/> has decided: the board also hides while the camera
/// is inside its box (zoomed so the camera's path crosses it, where the short ray starts inside and finds nothing),
/// and its sign hides with it, or the letters would float in the camera's face.
/// </summary>
public sealed class BoardHiding : Behaviour
{
    public MeshRenderer? board;
    public SpriteRenderer? sign;
    public BoxCollider? box;

    protected override void LateUpdate()
    {
        if (board == null)
        {
            return;
        }

        var cam = CameraController.ins?.cam;
        if (board.Enabled && cam != null && box != null && box.Bounds.Contains(cam.Transform.Position))
        {
            board.Enabled = false;
        }

        if (sign != null && sign.Enabled != board.Enabled)
        {
            sign.Enabled = board.Enabled;
        }
    }
}
