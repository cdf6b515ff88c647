/*
 * Drives the camera rig of the PlayerTest base through its sticks, the simulated keyboard and
 * mouse of Platform, or direct calls, then runs frames and reads the transforms. Turning acts on
 * the holder, which hangs on the player, while zoom and the views move the camera inside that
 * holder. Yaw is therefore read from the holder and zoom from the camera's local position. The
 * last test places walls before the camera and reads the controller's ray hit.
 */
using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.UserInput;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The camera's turn, its views and zoom, and the short ray that lets walls hide.</summary>
public class CameraControllerTests : PlayerTest
{
    /// <summary>
    /// Taken from Euler angles, so a left turn may read as -120 or as 240; tests that turn left
    /// pass it through DeltaAngle first.
    /// </summary>
    private float Yaw => Rotation.ToEuler(Rig.camHolder!.Rotation).Y;

    [Fact]
    public void TheShopViewHangsTheCameraOnThePlayer()
    {
        Assert.Same(Player.Transform, Rig.camHolder!.Parent);
        Assert.Equal(Rig.mainCamStat.pos, Rig.cam!.Transform.LocalPosition);

        // Behind, above, and looking a little down at the player.
        Assert.True(Rig.mainCamStat.pos.Z < -3f && Rig.mainCamStat.pos.Y > 2f);
        // Aims at a point 1.2 above the player's feet. A dot product above 0.99 allows about 8
        // degrees between that direction and the camera's view.
        var toPlayer = Vector3.Normalize(Player.Transform.Position + new Vector3(0f, 1.2f, 0f) - Rig.cam.Transform.Position);
        Assert.True(Vector3.Dot(toPlayer, Rig.cam.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void FullCameraStickTurnsOneHundredFiftyDegreesASecond()
    {
        // The input is written straight to the stick and stays there, so the turn lasts for the
        // whole second.
        Rig.camJoystick!.input = new Vector2(1f, 0f);
        Host.RunFor(1f);
        Assert.Equal(150f, Yaw, 0.1f);

        // The camera circles the player: the holder stays at its feet.
        Assert.Equal(Player.Transform.Position, Rig.camHolder!.Position);
    }

    [Theory]
    [InlineData(Key.E, 1f)]
    [InlineData(Key.Q, -1f)]
    public void QAndETurnTheCameraAsAFullStick(Key key, float sign)
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Platform.PressKey(key);
        Host.RunFor(1f);
        Platform.ReleaseKey(key);
        Frame(2);
        // DeltaAngle gives the signed short way round, so a turn with Q reads as about -150 and
        // the sign parameter makes one range serve both keys.
        var yaw = Rotation.DeltaAngle(0f, Yaw);
        Assert.InRange(yaw * sign, 146f, 151f);
        // Ten more frames without the key must leave the yaw as it is, so the turn does not drift
        // on.
        Frame(10);
        Assert.Equal(yaw, Rotation.DeltaAngle(0f, Yaw), 0.01f);
    }

    [Fact]
    public void DraggingWithTheRightButtonTurnsTheCamera()
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Platform.SetSecondaryPointer(new Vector2(800f, 450f), true);
        // This frame records the press at x = 800. Only movement after it counts, so the next
        // position gives a drag of exactly 100 pixels.
        Frame();
        Platform.SetSecondaryPointer(new Vector2(900f, 450f), true);
        Frame();
        Assert.Equal(100f * Rig.dragDegreesPerPixel, Yaw, 0.01f);

        // Moving the mouse with the button up turns nothing.
        Platform.SetSecondaryPointer(new Vector2(900f, 450f), false);
        Frame();
        Platform.MovePointer(new Vector2(500f, 450f));
        Frame();
        Assert.Equal(100f * Rig.dragDegreesPerPixel, Yaw, 0.01f);
    }

    [Fact]
    public void TheWheelZoomsAlongTheShopOffsetWithinItsLimits()
    {
        // The wheel reaches the camera only when no screen is under the pointer, so the screens
        // and the permission dialog, if there is one, are cleared away and the pointer is placed
        // before scrolling.
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Ui.CloseCanvas(CanvasID.CanvasTutorial);
        PermissionDialog.ins?.OnClickAllow();
        Platform.MovePointer(new Vector2(800f, 300f));
        Frame();
        var along = Vector3.Normalize(Rig.mainCamStat.pos);

        Platform.ScrollWheel(2f);
        Frame();
        var nearer = Rig.cam!.Transform.LocalPosition;
        Assert.Equal(Rig.mainCamStat.pos.Length() - (2f * Rig.zoomStep), nearer.Length(), 0.01f);
        // The direction may differ by less than one degree, so zooming changes the distance and
        // not the viewing angle.
        Assert.True(Vector3.Dot(Vector3.Normalize(nearer), along) > 0.9999f);

        // A hundred notches overshoot by far, and the distance must stop at the limit; scrolling
        // back the same way tests the other end.
        Platform.ScrollWheel(100f);
        Frame();
        Assert.Equal(Rig.minZoomDistance, Rig.cam.Transform.LocalPosition.Length(), 0.01f);
        Platform.ScrollWheel(-100f);
        Frame();
        Assert.Equal(Rig.maxZoomDistance, Rig.cam.Transform.LocalPosition.Length(), 0.01f);

        // Resets the zoom at once, without a frame in between.
        Rig.SetCamMainPos();
        Assert.Equal(Rig.mainCamStat.pos, Rig.cam.Transform.LocalPosition);

        // Over a screen the wheel is the screen's (the lobby leaves its middle open to the plaza; loading covers all).
        Ui.OpenCanvas(CanvasID.CanvasLoading);
        Frame();
        Platform.ScrollWheel(2f);
        Frame();
        Assert.Equal(Rig.mainCamStat.pos, Rig.cam.Transform.LocalPosition);
    }

    [Fact]
    public void TheCabinViewFacesThePlayerAndGoingBackRestoresTheYaw()
    {
        // Holder and model get different yaws so that the results can be told apart: the cabin
        // view must face the model, -20 + 180 = 160, and going back must return to the holder's
        // 37.
        Rig.camHolder!.LocalRotation = Rotation.Euler(0f, 37f, 0f);
        Player.model!.Rotation = Rotation.Euler(0f, -20f, 0f);
        Rig.moveJoystick!.input = new Vector2(0.5f, 0.5f);

        Rig.SetCamCabin();
        // Entering the cabin clears the move stick at once, so the player does not keep walking on
        // input held before.
        Assert.Equal(Vector2.Zero, Rig.moveJoystick.input);
        // The change of view takes time; after 1.1 seconds it must have arrived.
        Host.RunFor(1.1f);
        Assert.Equal(160f, Yaw, 0.1f);
        Assert.True(Vector3.Distance(Rig.mainCamCabinStat.pos, Rig.cam!.Transform.LocalPosition) < 0.001f);

        Rig.SetCamGameplayBack();
        Host.RunFor(1.1f);
        Assert.Equal(37f, Yaw, 0.1f);
        Assert.True(Vector3.Distance(Rig.mainCamStat.pos, Rig.cam.Transform.LocalPosition) < 0.001f);
    }

    [Fact]
    public void TheSalonViewTurnsTheHolderToTheDesk()
    {
        var desk = new GameObject("desk").Transform;
        desk.Rotation = Rotation.Euler(0f, -120f, 0f);
        Rig.SetCamHairSalon(desk);
        Host.RunFor(1.1f);
        Assert.Equal(-120f, Rotation.DeltaAngle(0f, Yaw), 0.1f);
        Assert.True(Vector3.Distance(Rig.mainCamSalonStat.pos, Rig.cam!.Transform.LocalPosition) < 0.001f);
    }

    [Theory]
    [InlineData(1f, CameraController.WallLayerIndex, true)]
    [InlineData(1.9f, CameraController.WallLayerIndex, true)]
    [InlineData(3f, CameraController.WallLayerIndex, false)]
    [InlineData(1f, 0, false)]
    public void TheRayFindsOnlyWallLayerObjectsWithinTwoUnits(float ahead, int layer, bool found)
    {
        var cam = Rig.cam!.Transform;
        var wall = new GameObject("wall") { Layer = layer };
        // The box is 0.1 deep and its centre lies 0.05 beyond the given distance, so its near face
        // is exactly that far from the camera. A wall at 1.9 is hit and one at 3 is not, and an
        // object on layer 0 is ignored even at 1.
        wall.Transform.Position = cam.Position + (cam.Forward * (ahead + 0.05f));
        // Turned like the camera, so the ray meets the face squarely and the distance holds.
        wall.Transform.Rotation = cam.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        Frame(2);

        Assert.Equal(found ? wall.Transform : null, Rig.hit.Transform);
        // With the wall lifted out of the way, the stored hit must become empty again instead of
        // keeping the last wall.
        wall.Transform.Position += Vector3.UnitY * 50f;
        Frame(2);
        Assert.Null(Rig.hit.Transform);
    }
}
