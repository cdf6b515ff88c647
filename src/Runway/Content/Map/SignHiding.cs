using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Map;

/// <summary>
/// An aisle sign hangs at the camera's height; when the camera swings close to it the board would fill the
/// picture, so it steps aside (hides) while the camera is near and shows again as soon as it is not.
/// </summary>
public sealed class SignHiding : Behaviour
{
    /// <summary>Closer than this to the board's middle, the camera sees nothing else.</summary>
    public const float NearDistance = 2.4f;

    public SpriteRenderer? board;
    public SpriteRenderer? icon;

    protected override void LateUpdate()
    {
        if (board == null)
        {
            return;
        }

        var cam = CameraController.ins?.cam;
        var shown = cam == null || Vector3.DistanceSquared(cam.Transform.Position, board.Transform.Position) > NearDistance * NearDistance;
        if (board.Enabled != shown)
        {
            board.Enabled = shown;
            if (icon != null)
            {
                icon.Enabled = shown;
            }
        }
    }
}
