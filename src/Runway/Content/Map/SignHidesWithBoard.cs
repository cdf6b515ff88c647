using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>A sign on a board that hides from the camera: it hides with it, or the letters would float in the camera's face.</summary>
public sealed class SignHidesWithBoard : Behaviour
{
    public MeshRenderer? board;
    public SpriteRenderer? sign;

    protected override void LateUpdate()
    {
        if (board != null && sign != null && sign.Enabled != board.Enabled)
        {
            sign.Enabled = board.Enabled;
        }
    }
}
