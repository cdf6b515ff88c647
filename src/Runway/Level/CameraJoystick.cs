/*
 * Lets Q and E push the joystick sideways while no pointer holds it. The pointer handlers set and
 * clear pointerOn, and while it is set Update leaves the input and the handle to the base class.
 */
using System.Numerics;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Level;

/// <summary>The camera joystick: only its horizontal push is used. Q and E hold it fully left or right.</summary>
public sealed class CameraJoystick : Joystick
{
    private bool pointerOn;
    private bool keysOn;

    public override void OnPointerDown(PointerEventData eventData)
    {
        pointerOn = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        pointerOn = false;
        base.OnPointerUp(eventData);
    }

    protected override void OnDisable()
    {
        pointerOn = false;
        keysOn = false;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (pointerOn)
        {
            return;
        }

        // E alone gives 1 and Q alone -1; both together cancel to 0 and count as released.
        var x = DesktopControls.Allowed ? (Input.GetKey(Key.E) ? 1f : 0f) - (Input.GetKey(Key.Q) ? 1f : 0f) : 0f;
        if (x != 0f)
        {
            input = new Vector2(x, 0f);
            keysOn = true;
        }
        else if (keysOn)
        {
            // Zeroes the input once, on release, rather than on every idle frame.
            keysOn = false;
            input = Vector2.Zero;
        }

        if (handle != null && background != null)
        {
            handle.AnchoredPosition = input * background.Rect.Size * 0.5f * handleRange;
        }
    }
}
