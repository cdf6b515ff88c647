using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>
/// The photo flash: bursts where the photographers stand in the stage view over a faint veil. The flash strobes
/// several times a second, so it never whites out the screen: each burst covers a small part of the picture and
/// the veil changes the whole picture's brightness by under a tenth, which keeps it gentle on sensitive eyes.
/// </summary>
public static class PhotoFlashLayout
{
    /// <summary>How much the veil whitens the whole picture.</summary>
    public const float VeilAlpha = 0.08f;

    public const float BurstSize = 260f;

    private const int TextureSize = 128;

    // Lens positions of the photographers' corner and the front row, as the stage camera frames them.
    private static readonly Vector2[] Bursts = { new(0.31f, 0.33f), new(0.76f, 0.31f), new(0.94f, 0.27f) };

    public static GameObject Build(RectTransform screen)
    {
        var root = UiKit.Rect("whitePanel", screen, new UiPlace(new Vector2(0.5f), Vector2.Zero));
        root.StretchToParent();
        var veil = UiKit.Fill("veil", root, Color.White.WithAlpha(VeilAlpha));
        veil.RaycastTarget = false;
        var burst = Burst();
        foreach (var at in Bursts)
        {
            var image = UiKit.Rect("burst", root, UiPlace.At(at.X, at.Y, BurstSize, BurstSize)).GameObject.AddComponent<Image>();
            image.Sprite = burst;
            image.RaycastTarget = false;
        }

        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A soft white glow with a four-point glint, transparent at its edge.</summary>
    public static Sprite Burst()
    {
        var t = new Texture(TextureSize, TextureSize, "photo burst") { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        var mid = (TextureSize - 1) * 0.5f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x - mid) / mid;
                var dy = (y - mid) / mid;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var glow = MathF.Pow(MathF.Max(0f, 1f - r), 2.2f);
                var glint = MathF.Max(0f, 1f - (MathF.Min(MathF.Abs(dx), MathF.Abs(dy)) * 14f)) * MathF.Max(0f, 1f - r);
                var a = MathF.Min(1f, glow + (glint * 0.8f));
                if (a > 0f)
                {
                    t.SetPixel(x, y, Color.White.WithAlpha(a));
                }
            }
        }

        return new Sprite(t, "photo burst");
    }
}
