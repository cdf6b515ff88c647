using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Samples;

/// <summary>Circles the camera slowly around a point, looking at it.</summary>
internal sealed class DemoOrbit : Behaviour
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 11f;

    public float Height { get; set; } = 5f;

    public float DegreesPerSecond { get; set; } = 7f;

    public float Angle { get; set; }

    /// <summary>Turns the view this far to the left after looking at the target, so the target sits right of centre (clear of a panel on the left).</summary>
    public float LookOffsetDegrees { get; set; }

    protected override void LateUpdate()
    {
        Angle = Runway.Engine.Core.Rotation.Wrap360(Angle + (DegreesPerSecond * Time.DeltaTime));
        var a = Angle * Runway.Engine.Core.Rotation.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
        if (LookOffsetDegrees != 0f)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -LookOffsetDegrees * Runway.Engine.Core.Rotation.Deg2Rad);
        }
    }
}
