using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>
/// The six planes of a view volume, for skipping what a camera cannot see. Built from a row-vector
/// view-projection matrix whose clip space has x and y in -w..w and z in 0..w (the engine's convention).
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Clip coordinate j of a point p is dot((p, 1), column j), so each plane is a sum of columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(
            Normalize(c4 + c1),
            Normalize(c4 - c1),
            Normalize(c4 + c2),
            Normalize(c4 - c2),
            Normalize(c3),
            Normalize(c4 - c3));
    }

    /// <summary>False only when the box lies wholly outside one plane (so a few boxes near corners pass; that is fine for culling).</summary>
    public bool Intersects(Bounds bounds)
    {
        var c = bounds.Center;
        var e = bounds.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e)
            && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(Vector4 plane, Vector3 c, Vector3 e)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var reach = Vector3.Dot(e, Vector3.Abs(n));
        return Vector3.Dot(n, c) + plane.W + reach >= 0f;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        var len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-20f ? plane / len : plane;
    }
}
