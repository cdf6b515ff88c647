using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>2D affine helpers for mapping UI rects between local, canvas and screen space.</summary>
internal static class UIGeometry
{
    /// <summary>The 2D part of a row-vector 4x4 matrix (orthographic: Z is dropped).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Local space of a rect to the space of its root canvas.</summary>
    public static Matrix3x2 CanvasMatrix(RectTransform rt)
    {
        var canvas = rt.Canvas;
        var m = rt.LocalToWorldMatrix;
        if (canvas != null)
        {
            m *= canvas.Transform.WorldToLocalMatrix;
        }

        return To2D(m);
    }

    public static Rect TransformBounds(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Whether a canvas-space point falls inside a local rect placed by the matrix.</summary>
    public static bool Contains(Rect local, in Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out var inv))
        {
            return false;
        }

        return local.Contains(Vector2.Transform(canvasPoint, inv));
    }

    /// <summary>Scale about a canvas-space point, applied after everything else.</summary>
    public static Matrix3x2 ScaleAbout(Vector2 point, float scale)
        => Matrix3x2.CreateTranslation(-point) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(point);
}
