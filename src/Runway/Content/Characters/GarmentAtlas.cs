using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Characters;

/// <summary>
/// The layout of a garment texture on the figure's body meshes, and helpers to draw one. A top is 128 x 64: the
/// torso on the left half (front in its middle, neck at the top row, waist at the bottom), the sleeves on the right
/// half (shoulder at the top, wrist at the bottom). A bottom is 64 x 64: hips at the top rows, then thigh and shin
/// down to the ankle. Transparent pixels leave the skin showing.
/// </summary>
public static class GarmentAtlas
{
    public const int TopWidth = 128;
    public const int TopHeight = 64;
    public const int BottomSize = 64;

    // Where the body pieces sit in the texture (u across, v down).
    internal static readonly FigureMeshes.Patch Chest = new(0f, 0.5f, 0f, 0.55f);
    internal static readonly FigureMeshes.Patch Waist = new(0f, 0.5f, 0.55f, 1f);
    internal static readonly FigureMeshes.Patch UpperArm = new(0.5f, 1f, 0f, 0.5f);
    internal static readonly FigureMeshes.Patch Forearm = new(0.5f, 1f, 0.5f, 1f);
    internal static readonly FigureMeshes.Patch Pelvis = new(0f, 1f, 0f, 0.16f);
    internal static readonly FigureMeshes.Patch Thigh = new(0f, 1f, 0.16f, 0.58f);
    internal static readonly FigureMeshes.Patch Shin = new(0f, 1f, 0.58f, 1f);

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// A top: the torso in <paramref name="main"/> from the neckline down to <paramref name="hem"/> (0 neck, 1 waist),
    /// sleeves down to <paramref name="sleeve"/> (0 none, 0.5 elbow, 1 wrist), and a scooped neckline in front.
    /// </summary>
    public static Texture Top(string name, Color main, float sleeve, float hem = 1f, float neckline = 0.12f)
    {
        var t = new Texture(TopWidth, TopHeight, name) { WrapMode = WrapMode.Clamp };
        t.Fill(Clear);
        var hemRow = 4f + (hem * (TopHeight - 4f));
        t.FillRect(new PixelRect(0, 5, 64, (int)hemRow - 5), main);

        if (sleeve > 0f)
        {
            t.FillRect(new PixelRect(64, 0, 64, (int)(sleeve * TopHeight)), main);
        }

        // The neckline: a scoop in the front middle of the torso half.
        Erase(t, new Vector2(32f, 2f), 4f + (neckline * 60f));
        return t;
    }

    /// <summary>A bottom from the waist down to <paramref name="length"/> (0.16 hips only, 0.58 knee, 1 ankle).</summary>
    public static Texture Bottom(string name, Color main, float length)
    {
        var t = new Texture(BottomSize, BottomSize, name) { WrapMode = WrapMode.Clamp };
        t.Fill(Clear);
        t.FillRect(new PixelRect(0, 0, BottomSize, (int)(length * BottomSize)), main);
        return t;
    }

    /// <summary>Makes every painted pixel of a rectangle take <paramref name="color"/> blended over it; clear pixels stay clear.</summary>
    public static void PaintOver(Texture t, PixelRect rect, Color color)
    {
        var area = rect.Intersect(t.Rect);
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                if (t.GetPixel(x, y).A > 0.5f)
                {
                    t.BlendPixel(x, y, color);
                }
            }
        }

        t.MarkChanged();
    }

    /// <summary>Clears a disc (a neckline, a cut-out).</summary>
    public static void Erase(Texture t, Vector2 centre, float radius)
    {
        var r2 = radius * radius;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= r2)
                {
                    t.SetPixel(x, y, Clear);
                }
            }
        }
    }
}
