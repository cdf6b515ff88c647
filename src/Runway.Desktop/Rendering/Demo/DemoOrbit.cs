/*
 * Advances an angle by elapsed time each late update, then derives the position from it afresh, so
 * changes to the settings apply at once.
 */
using System.Numerics;
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>Circles the camera slowly around a point, looking at it.</summary>
internal sealed class DemoOrbit : Behaviour
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 11f;

    public float Height { get; set; } = 5f;

    public float DegreesPerSecond { get; set; } = 7f;

    public float Angle { get; set; }

    protected override void LateUpdate()
    {
        Angle = Engine.Rotation.Wrap360(Angle + (DegreesPerSecond * Time.DeltaTime));
        var a = Angle * Engine.Rotation.Deg2Rad;
        // Angle 0 stands at -Z of the target, 90 at +X; Height lifts the circle without widening
        // it.
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
