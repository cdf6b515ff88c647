/*
 * Computes two pictures from the distance of each pixel centre to a shape's outline. That distance
 * also gives the alpha, which fades over one pixel for a smooth edge, and pixels with no coverage
 * are skipped.
 */
using Runway.Engine.Rendering;
using Color = Runway.Engine.Rendering.Color;

namespace Runway.Samples;

/// <summary>The gallery's generated pictures: a checkered round icon and a rounded panel for nine-slicing.</summary>
internal static class GalleryTextures
{
    public static Texture Icon(int size)
    {
        var t = new Texture(size, size, "gallery icon");
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Alpha is 0.5 exactly on the circle and reaches 0 or 1 half a pixel to either
                // side. For size 128 the radius is 57.6.
                var a = Math.Clamp((c * 0.9f) - d + 0.5f, 0f, 1f);
                if (a <= 0f)
                {
                    continue;
                }

                var checker = ((x / 16) + (y / 16)) % 2 == 0;
                var col = checker ? Color.FromHex("#FF9AC8") : Color.FromHex("#FFE08A");
                if (d < c * 0.35f)
                {
                    col = Color.FromHex("#7B4DFF");
                }

                t.SetPixel(x, y, col.WithAlpha(a));
            }
        }

        return t;
    }

    /// <summary>
    /// The corner radius equals the border, so slicing at that border keeps each rounded corner
    /// whole within its slice.
    /// </summary>
    public static Texture Panel(int size, int border)
    {
        var t = new Texture(size, size, "gallery panel");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rounded square: distance outside a box inset by the corner radius.
                var qx = MathF.Max(MathF.Abs(x + 0.5f - (size / 2f)) - ((size / 2f) - border), 0f);
                var qy = MathF.Max(MathF.Abs(y + 0.5f - (size / 2f)) - ((size / 2f) - border), 0f);
                // Negative inside: with size 48 and border 14 it is -14 at the middle and 0 on the
                // outline.
                var d = MathF.Sqrt((qx * qx) + (qy * qy)) - border;
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                if (a <= 0f)
                {
                    continue;
                }

                // Colours the outermost four pixels as a frame.
                var edge = d > -4f;
                t.SetPixel(x, y, (edge ? Color.FromHex("#7B4DFF") : Color.FromHex("#FFFFFF")).WithAlpha(a));
            }
        }

        return t;
    }
}
