using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The show screens' own pictures, drawn by code: the unlit vote star.</summary>
public static class ShowIcons
{
    private const int Size = 128;

    /// <summary>A white star in a lilac rim: the vote not given yet, the same shape as the lit one.</summary>
    public static Sprite StarOff()
    {
        var t = new Texture(Size, Size, "star off") { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        var mid = new Vector2(Size * 0.5f, (Size * 0.5f) + 4);
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            points[i] = ThemeShapes.Point(mid, i % 2 == 0 ? 60 : 26, -90 + (i * 36));
        }

        t.FillPolygon(points, Palette.Lilac);
        for (var i = 0; i < 10; i++)
        {
            points[i] = ThemeShapes.Point(mid, i % 2 == 0 ? 48 : 21, -90 + (i * 36));
        }

        t.FillPolygon(points, Color.White.WithAlpha(0.92f));
        return new Sprite(t, "star off");
    }
}
