namespace Runway.Desktop;

/// <summary>Which way a progress fill grows.</summary>
internal enum UiFillMode
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A progress fill: how much of the shape shows. Origin: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 0 bottom, 1 right, 2 top, 3 left (where the sweep starts).
/// </summary>
internal readonly record struct UiFill(UiFillMode Mode, float Amount, int Origin = 0, bool Clockwise = true)
{
    public static UiFill None => default;

    /// <summary>The radial sweep's start angle in screen space (y down), radians.</summary>
    public float StartAngle => Origin switch
    {
        1 => 0f,
        2 => -MathF.PI / 2f,
        3 => MathF.PI,
        _ => MathF.PI / 2f,
    };
}
