using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>The move joystick: its background stays shown; logs presses and releases.</summary>
public sealed class FloatingMoveJoy : Joystick
{
}
