/*
 * Drives the move stick through pointer positions on the screen and reads back its direction, its
 * handle and the log. The constructor first clears the start, tutorial and permission screens. A
 * pointer change only takes effect once a frame has run, so each press, drag and release is
 * followed by Frame.
 */
using System.Numerics;
using Runway.Core;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The move stick under a real pointer: presses and releases logged, drags read against the disc.</summary>
public class PlayerJoystickTests : PlayerTest
{
    public PlayerJoystickTests()
    {
        Ui.CloseCanvas(CanvasID.CanvasStart);
        Ui.CloseCanvas(CanvasID.CanvasTutorial);
        PermissionDialog.ins?.OnClickAllow();
        Frame();
    }

    private Vector2 Centre => RectTransformUtility.PivotToScreenPoint(MoveStick.background!);

    /// <summary>
    /// Half the disc's width in canvas units times the canvas scale: a width of 200 at scale 1.5
    /// gives 150 on the screen.
    /// </summary>
    private float Radius => MoveStick.background!.Rect.Size.X * 0.5f * MoveStick.background.Canvas!.ScaleFactor;

    [Fact]
    public void APressAndDragOnTheDiscPushesTheStickAndWalks()
    {
        Platform.SetPointer(Centre + new Vector2(0f, -10f), true);
        Frame();
        Assert.Contains(LogLines, l => l.Text == "pointer down");

        Platform.SetPointer(Centre + new Vector2(0f, -Radius * 2f), true);
        Frame();
        // Screen Y grows downwards, so a drag to minus Y is a push forward; at twice the radius
        // the direction is held to length 1.
        Assert.Equal(new Vector2(0f, 1f), MoveStick.Direction);
        Host.RunFor(0.5f);
        Assert.True((Player.Transform.Position - Start).Z > 1.8f);

        // The handle stays inside the disc.
        Assert.Equal(MoveStick.background!.Rect.Size.Y * 0.5f * MoveStick.handleRange, MoveStick.handle!.AnchoredPosition.Y, 0.01f);

        Platform.SetPointer(Centre + new Vector2(0f, -Radius * 2f), false);
        Frame();
        Assert.Contains(LogLines, l => l.Text == "pointer up");
        Assert.Equal(Vector2.Zero, MoveStick.Direction);
        Assert.Equal(Vector2.Zero, MoveStick.handle.AnchoredPosition);
    }

    [Fact]
    public void KeysDoNotFightAFingerOnTheStick()
    {
        Platform.SetPointer(Centre, true);
        Frame();
        Platform.SetPointer(Centre + new Vector2(-Radius * 2f, 0f), true);
        Frame(2);
        Platform.PressKey(Runway.Engine.UserInput.Key.W);
        Frame(2);
        // W alone would push towards (0, 1); the finger's direction must stay unmixed.
        Assert.Equal(new Vector2(-1f, 0f), MoveStick.Direction);
    }

    [Fact]
    public void HandleExitPutsTheDiscBackAndLetsGo()
    {
        var stick = (FloatingMoveJoy)MoveStick;
        stick.background!.AnchoredPosition = new Vector2(500f, 500f);
        // Set directly, without a pointer, so that only the exit call can bring the stick back to
        // rest.
        stick.input = new Vector2(0.5f, 0.5f);
        stick.HandlleExit(new PointerEventData());
        Assert.Equal(FloatingMoveJoy.RestPosition, stick.background.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Contains(LogLines, l => l.Text == "pointer up");
    }
}
