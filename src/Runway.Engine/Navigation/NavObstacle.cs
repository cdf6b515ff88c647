using System.Numerics;

namespace Runway.Engine.Navigation;

/// <summary>
/// An oriented box standing on the floor. Yaw is in degrees about Y; positive yaw turns +Z towards +X.
/// Only the footprint matters: the Y of the centre and of the half extents is ignored.
/// </summary>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, float YawDegrees = 0f)
{
    public bool IsFinite =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Z) &&
        float.IsFinite(HalfExtents.X) && float.IsFinite(HalfExtents.Z) && float.IsFinite(YawDegrees);

    /// <summary>
    /// Whether (x, z) lies within <paramref name="radius"/> of the box footprint: the box grown by a disc,
    /// so corners are rounded rather than squared off.
    /// </summary>
    public bool Contains(float x, float z, float radius)
    {
        var (sin, cos) = MathF.SinCos(YawDegrees * (MathF.PI / 180f));
        return ContainsLocal(x - Center.X, z - Center.Z, sin, cos, radius);
    }

    /// <summary>The world rectangle that holds the grown footprint; cells outside it need no test.</summary>
    public NavFloorRect Bounds(float radius)
    {
        var (sin, cos) = MathF.SinCos(YawDegrees * (MathF.PI / 180f));
        float hx = MathF.Abs(HalfExtents.X);
        float hz = MathF.Abs(HalfExtents.Z);
        float ex = hx * MathF.Abs(cos) + hz * MathF.Abs(sin) + radius;
        float ez = hx * MathF.Abs(sin) + hz * MathF.Abs(cos) + radius;
        return new NavFloorRect(Center.X - ex, Center.Z - ez, Center.X + ex, Center.Z + ez);
    }

    internal bool ContainsLocal(float dx, float dz, float sin, float cos, float radius)
    {
        // World = lx * (cos, -sin) + lz * (sin, cos) in (x, z); this is the inverse.
        float lx = dx * cos - dz * sin;
        float lz = dx * sin + dz * cos;
        float ox = MathF.Max(MathF.Abs(lx) - MathF.Abs(HalfExtents.X), 0f);
        float oz = MathF.Max(MathF.Abs(lz) - MathF.Abs(HalfExtents.Z), 0f);
        return ox * ox + oz * oz <= radius * radius;
    }
}
