/*
 * Recomputes the pose each frame from the total time and the local pose stored in Start, instead
 * of adding to the last frame's pose, so changes made elsewhere to the local position or rotation
 * after Start are overwritten.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Samples;

/// <summary>Turns an object about its own axis and lets it float up and down around where it started.</summary>
internal sealed class DemoMotion : Behaviour
{
    private Vector3 home;
    private Quaternion baseRotation;

    public Vector3 SpinAxis { get; set; } = Vector3.UnitY;

    public float SpinDegreesPerSecond { get; set; }

    public float BobHeight { get; set; }

    public float BobSeconds { get; set; } = 3f;

    public float Phase { get; set; }

    protected override void Start()
    {
        home = Transform.LocalPosition;
        baseRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var t = (float)Time.TotalTime + Phase;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(SpinAxis), SpinDegreesPerSecond * t * Runway.Engine.Core.Rotation.Deg2Rad);
        // Shifts the sine from -1..1 to 0..2 before halving, so a BobHeight of 0.5 lifts the
        // object by 0 to 0.5 and never sinks it below home.
        var bob = BobHeight * 0.5f * (1f + MathF.Sin(t * MathF.Tau / BobSeconds));
        Transform.SetLocalPositionAndRotation(home + new Vector3(0f, bob, 0f), baseRotation * spin);
    }
}
