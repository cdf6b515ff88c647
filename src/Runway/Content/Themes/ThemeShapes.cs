using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Themes;

/// <summary>The two shapes the theme emblems need beyond the texture's own: a filled polygon and a round-capped arc.</summary>
internal static class ThemeShapes
{
    /// <summary>An anti-aliased simple polygon (even-odd inside test, coverage from the distance to the nearest edge).</summary>
    public static void FillPolygon(this Texture t, ReadOnlySpan<Vector2> points, Color color) => FillPolygon(t, points, color, Vector2.Zero, float.PositiveInfinity);

    /// <summary>The same, clipped to a circle: what lies outside it is not drawn.</summary>
    public static void FillPolygon(this Texture t, ReadOnlySpan<Vector2> points, Color color, Vector2 clipCentre, float clipRadius)
    {
        if (points.Length < 3)
        {
            return;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(t.Width, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(t.Height, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                var inside = false;
                var nearest = float.MaxValue;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    var a = points[i];
                    var b = points[j];
                    if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < ((b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y)) + a.X)
                    {
                        inside = !inside;
                    }

                    nearest = MathF.Min(nearest, DistanceToSegment(q, a, b));
                }

                var coverage = Math.Clamp(inside ? 0.5f + nearest : 0.5f - nearest, 0f, 1f);
                if (!float.IsPositiveInfinity(clipRadius))
                {
                    coverage *= Math.Clamp(clipRadius + 0.5f - Vector2.Distance(q, clipCentre), 0f, 1f);
                }

                if (coverage > 0f)
                {
                    t.BlendPixel(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>A thick arc from one angle to another (degrees, 0 = right, growing clockwise on screen), round ends.</summary>
    public static void Arc(this Texture t, Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        const int Steps = 24;
        var last = Point(centre, radius, fromDegrees);
        for (var i = 1; i <= Steps; i++)
        {
            var next = Point(centre, radius, fromDegrees + ((toDegrees - fromDegrees) * i / Steps));
            t.Line(last, next, thickness, color);
            last = next;
        }
    }

    /// <summary>A thick arc of an ellipse tilted by <paramref name="tiltDegrees"/>, as a planet's ring seen from the side.</summary>
    public static void EllipseArc(this Texture t, Vector2 centre, Vector2 radii, float tiltDegrees, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        const int Steps = 32;
        var tilt = Matrix3x2.CreateRotation(tiltDegrees * MathF.PI / 180f);
        var last = Vector2.Transform(Point(Vector2.Zero, 1f, fromDegrees) * radii, tilt) + centre;
        for (var i = 1; i <= Steps; i++)
        {
            var next = Vector2.Transform(Point(Vector2.Zero, 1f, fromDegrees + ((toDegrees - fromDegrees) * i / Steps)) * radii, tilt) + centre;
            t.Line(last, next, thickness, color);
            last = next;
        }
    }

    /// <summary>A tapering stroke that bends downwards, as a palm frond.</summary>
    public static void Frond(this Texture t, Vector2 from, float degrees, float length, float droop, float thickness, Color color)
    {
        const int Steps = 10;
        var dir = Point(Vector2.Zero, length, degrees);
        var last = from;
        for (var i = 1; i <= Steps; i++)
        {
            var k = (float)i / Steps;
            var next = from + (dir * k) + new Vector2(0f, droop * k * k);
            t.Line(last, next, thickness * (1f - (0.7f * k)), color);
            last = next;
        }
    }

    public static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var k = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * k));
    }
}
