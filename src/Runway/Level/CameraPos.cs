using System.Numerics;

namespace Runway.Level;

/// <summary>A local pose of the camera: position and Euler angles in degrees.</summary>
public sealed class CameraPos
{
    public Vector3 pos;

    public Vector3 rot;

    public float timeSwitch = 1f;
}
