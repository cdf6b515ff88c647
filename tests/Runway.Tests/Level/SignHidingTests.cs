/*
 * Boots the game through ShopLevelTest, moves the camera close to one aisle sign and then away
 * from it, and checks that sign's board and icon after a frame each time.
 */
using System.Numerics;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Level;

public class SignHidingTests : ShopLevelTest
{
    [Fact]
    public void AnAisleSignStepsAsideWhileTheCameraIsCloseAndComesBack()
    {
        var signs = EngineObject.FindObjectsOfType<SignHiding>();
        Assert.Equal(14, signs.Count);
        var sign = signs[0];
        var cam = CameraController.ins!.cam!.Transform;
        var board = sign.board!.Transform.Position;

        // The camera ends sqrt(0.09 + 1.44), about 1.24, from the board here and sqrt(1 + 36),
        // about 6.08, in the second half; the sign must be hidden at the first distance and shown
        // at the second.
        cam.Position = board + new Vector3(0f, 0.3f, -1.2f);
        Frame();
        Assert.False(sign.board.Enabled);
        Assert.False(sign.icon!.Enabled);
        // Signs within NearDistance of the camera are left out, as a neighbour may be hidden too.
        Assert.All(signs.Where(s => s != sign && Vector3.Distance(s.board!.Transform.Position, cam.Position) > SignHiding.NearDistance), s => Assert.True(s.board!.Enabled));

        cam.Position = board + new Vector3(0f, 1f, -6f);
        Frame();
        Assert.True(sign.board.Enabled);
        Assert.True(sign.icon.Enabled);
    }
}
