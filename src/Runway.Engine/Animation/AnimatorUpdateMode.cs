namespace Runway.Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real frame time, ignoring the time scale (menus over a paused game).</summary>
    UnscaledTime,
}
