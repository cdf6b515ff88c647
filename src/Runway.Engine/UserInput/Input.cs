using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.UserInput;

/// <summary>Keys and the pointer for this frame.</summary>
public static class Input
{
    public static bool GetKey(Key key) => World.Current.Input.IsHeld(key);

    public static bool GetKeyDown(Key key) => World.Current.Input.WasPressed(key);

    public static bool GetKeyUp(Key key) => World.Current.Input.WasReleased(key);

    public static bool AnyKey => World.Current.Input.AnyKeyHeld;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;

    public static bool PointerHeld => World.Current.Input.PointerHeld;

    /// <summary>The pointer went down this frame; with a quick tap it may be released in the same frame.</summary>
    public static bool PointerPressed => World.Current.Input.PointerPressed;

    public static bool PointerReleased => World.Current.Input.PointerReleased;

    /// <summary>The right mouse button, for camera drags; touch screens have none.</summary>
    public static bool SecondaryPointerHeld => World.Current.Input.SecondaryHeld;

    public static float WheelDelta => World.Current.Input.WheelDelta;

    public static IReadOnlyList<char> TypedCharacters => World.Current.Input.TypedCharacters;

    /// <summary>The frame's input record, for systems (UI events) that read it directly.</summary>
    public static InputState State => World.Current.Input;
}
