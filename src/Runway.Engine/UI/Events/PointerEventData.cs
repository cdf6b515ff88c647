using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UserInput;

namespace Runway.Engine.UI;

/// <summary>
/// The pointer as the event system sees it. Positions and deltas are screen pixels, origin top left, Y down
/// (as <see cref="Input.PointerPosition"/>). One instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (gets up and click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for the current press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object whose graphic is under the pointer right now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object whose graphic was hit when the press started.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object currently hovered (got enter, will get exit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement this frame; positive Y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Whether the press may still become a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
