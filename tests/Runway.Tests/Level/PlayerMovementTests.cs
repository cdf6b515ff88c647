/*
 * Drives the booted player through its stick, the keyboard and direct calls, then compares
 * position, facing and interface state after a set stretch of simulated time. Distances are
 * measured from Start and rest on a walking speed of 4 units a second. The keyboard tests that
 * expect movement must first close the lobby canvas, while tests that write the stick's input
 * directly work with it open. The salon tests call the sit and stand methods and wait for the walk
 * to finish before looking at the canvases, sticks and agent.
 */
using System.Numerics;
using Runway.Content.Player;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UserInput;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>Walking relative to the camera, the body's turn, the animator's speed, and the salon walks.</summary>
public class PlayerMovementTests : PlayerTest
{
    [Fact]
    public void FullUpWithTheCameraTurnedAQuarterWalksFourUnitsASecondAlongTheCamerasForward()
    {
        // Turned to the left, where the plaza is widest.
        Rig.camHolder!.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        // A yaw of -90 degrees points the camera's forward along -X, so one second of full up
        // should give X = -4 and leave Z alone.
        MoveStick.input = new Vector2(0f, 1f);
        Host.RunFor(1f);

        var moved = Player.Transform.Position - Start;
        Assert.Equal(-4f, moved.X, 0.05f);
        Assert.Equal(0f, moved.Z, 0.05f);
        Assert.Equal(0f, moved.Y, 0.01f);

        // The body faces the walk; the root keeps its rotation.
        Assert.True(Vector3.Dot(Player.model!.Forward, -Vector3.UnitX) > 0.999f);
        Assert.Equal(Quaternion.Identity, Player.Transform.LocalRotation);
    }

    [Theory]
    [InlineData("Planter Boulevard South")]
    [InlineData("Planter Boulevard North")]
    [InlineData("Planter Door West")]
    [InlineData("Bench Plaza South")]
    public void WalkingStraightIntoAFixtureStopsAtItsEdge(string name)
    {
        var block = Runway.Content.Map.ShopLayout.Default.Blocks.Single(b => b.Name == name);
        // The start lies 2.5 units short of the fixture's near face. In 1.5 s a free walk covers 6
        // units, so the player would end well beyond the face if nothing stopped it.
        var from = block.Center - new Vector3(0f, 0f, (block.Size.Z * 0.5f) + 2.5f);
        Assert.True(Player.agent!.Warp(from));
        MoveStick.input = new Vector2(0f, 1f);
        Host.RunFor(1.5f);

        // The body's centre stays out of the fixture by about its radius; it does not walk into it.
        var front = block.Center.Z - (block.Size.Z * 0.5f);
        // The upper bound fails when the body enters the fixture, the lower one when it stops too
        // early or never arrives.
        Assert.InRange(Player.Transform.Position.Z, front - 0.6f, front - 0.2f);
    }

    [Fact]
    public void ReleasingStopsAtOnceDampsTheSpeedAndKeepsTheFacing()
    {
        MoveStick.input = new Vector2(-1f, 0f);
        Host.RunFor(0.5f);
        Assert.True(Player.anim!.GetFloat("Speed") > 0.95f);
        var facing = Player.model!.Rotation;
        var at = Player.Transform.Position;

        MoveStick.input = Vector2.Zero;
        // A single frame separates the two effects: the position must already be still, while the
        // animator's Speed has begun to fall but has not dropped to zero.
        Frame();

        Assert.Equal(at, Player.Transform.Position);
        var speed = Player.anim.GetFloat("Speed");
        Assert.InRange(speed, 0.5f, 0.99f);
        Host.RunFor(0.5f);
        Assert.True(Player.anim.GetFloat("Speed") < 0.05f);
        Assert.Equal(at, Player.Transform.Position);
        Assert.True(Rotation.Angle(facing, Player.model.Rotation) < 0.01f);
    }

    [Fact]
    public void AHalfTurnTakesAQuarterOfASecond()
    {
        MoveStick.input = new Vector2(0f, 1f);
        Host.RunFor(0.3f);
        Assert.True(Vector3.Dot(Player.model!.Forward, Vector3.UnitZ) > 0.999f);

        MoveStick.input = new Vector2(0f, -1f);
        var back = Rotation.LookRotation(-Vector3.UnitZ);
        // The turn is spread over 15 frames. 180 degrees in 15 steps is 12 a frame, so about 12
        // degrees are left after 14 frames and none after the next.
        Frame(14);
        Assert.True(Rotation.Angle(Player.model.Rotation, back) > 6f);
        Frame();
        Assert.True(Rotation.Angle(Player.model.Rotation, back) < 0.5f);
    }

    /// <summary>
    /// The two cases sit on either side of the limit, which is inclusive: 1.5 s left is enough and
    /// 1.4 s is not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    public void SittingDownNeedsOneAndAHalfSecondsLeft(float left, bool proceeds)
    {
        var desk = new GameObject("desk").Transform;
        desk.Position = Start + new Vector3(-2f, 0f, 1f);
        desk.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The time left must be set before SitDown, because the call is accepted or refused by it.
        Ui.canvasGameplay!.currentTime = left;

        Player.SitDown(desk);
        Host.RunFor(1.2f);

        if (proceeds)
        {
            // The seat is 0.125 below the desk's position, measured along the desk's own up axis.
            Assert.True(Vector3.Distance(desk.Position - (desk.Up * 0.125f), Player.Transform.Position) < 0.01f);
            Assert.True(Ui.canvasHairSalon!.IsOpen);
            Assert.False(Ui.moveJoystick!.ActiveSelf);
            Assert.False(Ui.rotJoystick!.ActiveSelf);
            Assert.False(Player.agent!.Enabled);

            // Seated facing away from the desk's forward.
            Assert.True(Vector3.Dot(Player.model!.Forward, -desk.Forward) > 0.999f);
        }
        else
        {
            // A refusal leaves everything as it was: no step toward the desk, the stick still
            // shown and the agent still on.
            Assert.Equal(Start, Player.Transform.Position);
            Assert.False(Ui.canvasHairSalon!.IsOpen);
            Assert.True(Ui.moveJoystick!.ActiveSelf);
            Assert.True(Player.agent!.Enabled);
        }
    }

    [Fact]
    public void StandingUpStepsForwardAndGivesTheSticksBack()
    {
        var capsule = new GameObject("capsule").Transform;
        capsule.Position = Start + new Vector3(-2f, 0f, 0f);
        Ui.canvasGameplay!.currentTime = 30f;
        Player.EnterSkinCapsule(capsule);
        Host.RunFor(1.1f);
        Assert.True(Ui.canvasSkinSalon!.IsOpen);
        Assert.True(Vector3.Distance(capsule.Position, Player.Transform.Position) < 0.01f);

        // Taken before StandUp, since the step forward is measured from the seated pose and the
        // model moves with the player.
        var ahead = Player.model!.Position + (Player.model.Forward * 0.5f);
        Player.StandUp();
        Host.RunFor(0.4f);
        // At 0.4 s the step is still under way and the stick stays hidden; by 0.6 s the player has
        // arrived and control is back.
        Assert.False(Ui.moveJoystick!.ActiveSelf);
        Host.RunFor(0.2f);
        Assert.True(Vector3.Distance(ahead, Player.Transform.Position) < 0.01f);
        Assert.True(Ui.moveJoystick.ActiveSelf);
        Assert.True(Ui.rotJoystick!.ActiveSelf);
        Assert.True(Player.agent!.Enabled);
    }

    [Fact]
    public void ASecondPlayerDestroysItselfAndTheFirstStays()
    {
        var second = PlayerBuilder.Create("Player 2");
        Frame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(Player, PlayerController.ins);
        // Walking afterwards shows that the first player still answers the stick: 0.5 s at 4 units
        // a second is 2 units.
        MoveStick.input = new Vector2(0f, 1f);
        Host.RunFor(0.5f);
        Assert.Equal(2f, (Player.Transform.Position - Start).Z, 0.05f);
    }

    [Fact]
    public void ResetUndressesAndPutsThePlayerBackFacingForward()
    {
        // A diagonal walk moves and turns the player first, so the reset has a position, a facing
        // and a Speed to undo.
        MoveStick.input = new Vector2(1f, 1f);
        Host.RunFor(0.5f);
        MoveStick.input = Vector2.Zero;
        var hat = Template(Runway.Catalog.ItemType.Hat);
        Player.ChooseClothesType(hat);
        Assert.NotEqual(Runway.Catalog.HatType.None, Player.hatType);

        Player.ResetPlayer();
        Frame();

        Assert.Equal(Runway.Catalog.HatType.None, Player.hatType);
        Assert.Equal(0, Player.hatHolder!.ChildCount);
        Assert.Equal(Start, Player.Transform.Position);
        Assert.Equal(Quaternion.Identity, Player.model!.Rotation);
        Assert.Equal(0f, Player.anim!.GetFloat("Speed"));
    }

    /// <summary>
    /// Two keys at right angles give a direction of length 1, so S with D is 0.7071 on each axis
    /// and not 1. Opposite keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.S, Key.D }, 0.7071f, -0.7071f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void MovementKeysPushTheStickWhileHeld(Key[] keys, float x, float y)
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        foreach (var k in keys)
        {
            Platform.PressKey(k);
        }

        Frame(2);
        Assert.Equal(x, MoveStick.Direction.X, 0.001f);
        Assert.Equal(y, MoveStick.Direction.Y, 0.001f);

        Platform.ReleaseAllKeys();
        Frame(2);
        Assert.Equal(Vector2.Zero, MoveStick.Direction);
    }

    [Fact]
    public void HoldingWWalksTowardTheCameraForwardAndLettingGoStops()
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Platform.PressKey(Key.W);
        Host.RunFor(1f);
        Platform.ReleaseKey(Key.W);
        // These frames let the release reach the stick before the resting position is read;
        // otherwise a last step could count as drift.
        Frame(2);
        var at = Player.Transform.Position;
        Host.RunFor(0.5f);

        Assert.Equal(at, Player.Transform.Position);
        // The range is wider than for direct stick input because key presses and releases take
        // effect on a frame, which can shift the distance by a few steps.
        Assert.InRange((at - Start).Z, 3.8f, 4.1f);
    }

    [Fact]
    public void APerformingPlayerIgnoresTheStickUntilReset()
    {
        Player.IsPerforming = true;
        MoveStick.input = new Vector2(0f, 1f);
        Host.RunFor(0.5f);
        Assert.Equal(Start, Player.Transform.Position);

        // The stick stays pushed across the reset, so the 2 units walked afterwards show that
        // ResetPlayer lifted the block.
        Player.ResetPlayer();
        Host.RunFor(0.5f);
        Assert.Equal(2f, (Player.Transform.Position - Start).Z, 0.05f);
    }

    [Fact]
    public void KeysDoNothingWhileTheLobbyIsOpen()
    {
        // The open lobby is the condition under test, so it is checked first; with it closed, W
        // would walk the player.
        Assert.True(Ui.canvasStart!.IsOpen);
        Platform.PressKey(Key.W);
        Platform.PressKey(Key.E);
        Host.RunFor(0.5f);

        Assert.Equal(Start, Player.Transform.Position);
        Assert.Equal(Vector2.Zero, MoveStick.Direction);
        Assert.Equal(Quaternion.Identity, Rig.camHolder!.LocalRotation);
    }
}
