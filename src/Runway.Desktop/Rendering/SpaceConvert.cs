using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// The one place where the engine's left-handed space (X right, Y up, Z forward) becomes raylib's
/// right-handed one: Z is mirrored. A raylib-space point is the engine point times S = diag(1, 1, -1).
/// A mirror turns clockwise into counter-clockwise only when seen by a mirrored observer, and our
/// camera is not one, so engine front faces (clockwise from outside) stay clockwise on screen; OpenGL's
/// front faces are counter-clockwise, hence <see cref="Triangle"/> swaps two corners. Texture rows go up
/// the image in OpenGL terms while the engine's v grows upward with row 0 at the top, so v flips.
/// </summary>
internal static class SpaceConvert
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Engine clip z runs 0..w; OpenGL wants -w..w.</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Vector3 Position(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Directions and normals mirror like positions.</summary>
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>S R S for a rotation R: the axis mirrors and the angle turns the other way.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>S M S for a row-vector engine matrix (model matrices).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        r.M43 = -m.M43;
        return r;
    }

    /// <summary>
    /// The OpenGL view-projection for raylib-space points, as the column-vector matrix a shader multiplies
    /// (mat * vec): the engine's own view and projection after undoing the mirror, so the picture is the
    /// one <see cref="Camera.WorldToScreenPoint"/> describes.
    /// </summary>
    public static Matrix4x4 ViewProjection(in Matrix4x4 engineView, in Matrix4x4 engineProjection) =>
        Matrix4x4.Transpose(Mirror * engineView * engineProjection * DepthToGl);

    public static Vector2 Uv(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>Corner order of an engine triangle (a, b, c) as OpenGL wants it.</summary>
    public static (int A, int B, int C) Triangle(int a, int b, int c) => (a, c, b);

    /// <summary>RGBA bytes packed in memory order, as the vertex colour attribute reads them.</summary>
    public static uint PackColor(Runway.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }

    public static Raylib_cs.Color ToRaylib(Runway.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
