using System.Numerics;
using Runway.Engine.Diagnostics;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Level;

/// <summary>
/// The move joystick: its background stays shown; logs presses and releases. WASD and the arrow keys push it
/// too while held, unless a finger or the mouse is on it.
/// </summary>
public sealed class FloatingMoveJoy : Joystick
{
    /// <summary>Where <see cref="HandlleExit"/> puts the background back.</summary>
    public static readonly Vector2 RestPosition = new(300f, 200f);

    private bool pointerOn;
    private bool keysOn;

    public override void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("pointer down");
        pointerOn = true;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        Log.Info("pointer up");
        pointerOn = false;
        Release(eventData);
    }

    /// <summary>Puts the background back at its rest place and lets go, for a screen event to call.</summary>
    public void HandlleExit(PointerEventData eventData)
    {
        if (background != null)
        {
            background.AnchoredPosition = RestPosition;
        }

        OnPointerUp(eventData);
    }

    protected override void Start() => background?.GameObject.SetActive(true);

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

        var keys = DesktopControls.Allowed ? KeyDirection() : Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            input = HandleInput(keys);
            if (handle != null && background != null)
            {
                handle.AnchoredPosition = input * background.Rect.Size * 0.5f * handleRange;
            }

            keysOn = true;
        }
        else if (keysOn)
        {
            keysOn = false;
            input = Vector2.Zero;
            if (handle != null)
            {
                handle.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    private void Release(PointerEventData eventData)
    {
        input = Vector2.Zero;
        if (handle != null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }

        base.OnPointerUp(eventData);
    }

    /// <summary>The held movement keys as a stick value; opposite keys cancel.</summary>
    private static Vector2 KeyDirection()
    {
        var x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        var y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        return new Vector2(x, y);
    }

    private static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
