/*
 * Checks how a stick turns the pointer's offset from its background into a direction of length 1
 * at most, and where it puts the handle. The constructor builds a large clear touch area with a
 * 200 unit background at its centre, so an offset of 100 units means full deflection. The tests
 * press, drag and release through the event system. FloatingStick shows how a subclass can move
 * the background before the base class reads the press.
 */
using System.Numerics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class JoystickTests : UITest
{
    private readonly Joystick stick;
    private readonly RectTransform handle;
    /// <summary>
    /// Centre of both the touch area and the background, so a press here gives zero input.
    /// </summary>
    private readonly Vector2 centre = new(400, 300);

    public JoystickTests()
    {
        AddEventSystem();
        var canvas = MakeCanvas();
        var area = MakeImage("stickArea", canvas.Transform, centre, new Vector2(600, 600));
        // Invisible, yet still a raycast target, so it receives the presses.
        area.Color = Color.Clear;
        stick = area.GameObject.AddComponent<Joystick>();
        var bg = MakeImage("background", area.RectTransform, new Vector2(300, 300), new Vector2(200, 200));
        // Neither background nor handle may catch the pointer, so that presses land on the area
        // that carries the stick.
        bg.RaycastTarget = false;
        var knob = UIObject.Create<Image>("handle", bg.RectTransform);
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(80, 80);
        handle = knob.RectTransform;
        stick.background = bg.RectTransform;
        stick.handle = handle;
    }

    /// <summary>
    /// Offsets are divided by the radius of 100, and longer ones are cut to length 1: (300, 400)
    /// gives (0.6, 0.8). The unused axis is dropped before that cut, so (150, 300) gives a full 1
    /// horizontally. Inputs shorter than the dead zone become zero, as (0.1, 0.1) with length 0.14
    /// does; longer ones are not rescaled, so 0.3 stays 0.3.
    /// </summary>
    [Theory]
    [InlineData("inside", 50f, 0f, AxisOptions.Both, 0f, 0.5f, 0f)]
    [InlineData("inside diagonal", 30f, 40f, AxisOptions.Both, 0f, 0.3f, 0.4f)]
    [InlineData("on the edge", 0f, 100f, AxisOptions.Both, 0f, 0f, 1f)]
    [InlineData("beyond", 300f, 400f, AxisOptions.Both, 0f, 0.6f, 0.8f)]
    [InlineData("beyond down left", -500f, 0f, AxisOptions.Both, 0f, -1f, 0f)]
    [InlineData("horizontal only", 50f, 80f, AxisOptions.Horizontal, 0f, 0.5f, 0f)]
    [InlineData("horizontal only beyond", 150f, 300f, AxisOptions.Horizontal, 0f, 1f, 0f)]
    [InlineData("vertical only", 50f, -80f, AxisOptions.Vertical, 0f, 0f, -0.8f)]
    [InlineData("inside the dead zone", 10f, 10f, AxisOptions.Both, 0.2f, 0f, 0f)]
    [InlineData("past the dead zone", 30f, 0f, AxisOptions.Both, 0.2f, 0.3f, 0f)]
    public void DirectionFromThePointerOffset(string name, float dx, float dy, AxisOptions axes, float deadZone, float ex, float ey)
    {
        stick.axisOptions = axes;
        stick.deadZone = deadZone;

        Press(Screen(centre));
        MoveHeld(Screen(centre + new Vector2(dx, dy)));

        AssertNear(new Vector2(ex, ey), stick.Direction);
        AssertNear(ex, stick.Horizontal);
        AssertNear(ey, stick.Vertical);
        Assert.True(stick.Direction.Length() <= 1.0001f, name);
        AssertNear(new Vector2(ex, ey) * 100f, handle.AnchoredPosition, 0.01f);
    }

    [Fact]
    public void APressAloneSetsTheInput()
    {
        Press(Screen(centre + new Vector2(-40, 20)));
        AssertNear(new Vector2(-0.4f, 0.2f), stick.Direction);
    }

    [Fact]
    public void ReleaseZeroesTheInputAndRecentresTheHandle()
    {
        // Halves the handle's travel only: the direction still reaches -1 while the handle stops
        // at 50 units.
        stick.handleRange = 0.5f;
        Press(Screen(centre));
        MoveHeld(Screen(centre + new Vector2(0, -300)));
        AssertNear(new Vector2(0, -1), stick.Direction);
        AssertNear(new Vector2(0, -50), handle.AnchoredPosition);

        Release(Screen(centre + new Vector2(0, -300)));

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void TheGameCanCancelADragByZeroingTheInput()
    {
        Press(Screen(centre));
        MoveHeld(Screen(centre + new Vector2(60, 0)));
        stick.input = Vector2.Zero;

        Assert.Equal(Vector2.Zero, stick.Direction);
        // The next move computes the input afresh from the pointer, so nothing of the earlier
        // (0.6, 0) remains.
        MoveHeld(Screen(centre + new Vector2(0, 60)));
        AssertNear(new Vector2(0, 0.6f), stick.Direction);
    }

    [Fact]
    public void AFloatingStickCanMoveItsBackgroundToThePress()
    {
        // A later sibling of the first stick, with its own image to catch presses; its area spans
        // (1000, 100) to (1800, 700).
        var floating = UIObject.Create<FloatingStick>("floating", stick.Transform.Parent);
        var area = floating.GameObject.AddComponent<Image>();
        area.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.RectTransform.SizeDelta = new Vector2(800, 600);
        area.RectTransform.AnchoredPosition = new Vector2(1000, 100);
        var bg = UIObject.Create<Image>("bg", area.RectTransform);
        bg.RectTransform.SizeDelta = new Vector2(200, 200);
        bg.RaycastTarget = false;
        floating.background = bg.RectTransform;

        Press(Screen(new Vector2(1200, 300)));
        AssertNear(new Vector2(1200, 300), bg.RectTransform.GetCanvasRect().Center);
        MoveHeld(Screen(new Vector2(1250, 300)));
        // 50 units from the new centre. Measured from where the background was before the press,
        // the result would differ.
        AssertNear(new Vector2(0.5f, 0), floating.Direction);
    }

    private sealed class FloatingStick : Joystick
    {
        public override void OnPointerDown(PointerEventData eventData)
        {
            // Must come before the base call, which measures the press against the background; the
            // press then reads as zero deflection.
            background!.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            base.OnPointerDown(eventData);
        }
    }
}
