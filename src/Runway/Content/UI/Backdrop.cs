using System.Numerics;
using Runway.Engine;

namespace Runway.Content;

/// <summary>The soft full-screen backdrop of the 2D screens: a pastel gradient with floating bubbles.</summary>
public static class Backdrop
{
    public static void Build(Transform parent, Color top, Color bottom)
    {
        var bg = UiKit.Fill("backdrop", parent, Color.White);
        bg.UseGradient = true;
        bg.GradientTop = top;
        bg.GradientBottom = bottom;

        // Bubbles at fixed spots so every launch looks the same.
        var spots = new (float X, float Y, float Size, float Alpha)[]
        {
            (0.08f, 0.82f, 220, 0.18f), (0.92f, 0.74f, 300, 0.14f), (0.18f, 0.18f, 160, 0.16f),
            (0.85f, 0.2f, 240, 0.12f), (0.5f, 0.93f, 120, 0.2f), (0.32f, 0.55f, 90, 0.15f), (0.7f, 0.45f, 70, 0.18f),
        };
        foreach (var (x, y, size, alpha) in spots)
        {
            var bubble = UiKit.Rect("bubble", bg.Transform, new Vector2(x, y), new Vector2(size, size));
            var img = bubble.GameObject.AddComponent<Image>();
            img.Color = Color.White.WithAlpha(alpha);
            img.CornerRadius = size * 0.5f;
            img.RaycastTarget = false;
        }
    }

    /// <summary>The game's logo: the name in heavy outlined type with a tag line.</summary>
    public static void Logo(Transform parent, Vector2 anchor, float scale = 1f)
    {
        UiKit.Label("logo shadow", parent, "RUNWAY", 190 * scale, Palette.DeepViolet.WithAlpha(0.35f), anchor, new Vector2(1200, 240) * scale, new Vector2(0, -10 * scale));
        UiKit.Label("logo", parent, "RUNWAY", 190 * scale, Color.White, anchor, new Vector2(1200, 240) * scale, outline: 10 * scale);
        UiKit.Label("tagline", parent, "FASHION SHOW", 54 * scale, Palette.HotPink, anchor, new Vector2(900, 80) * scale, new Vector2(0, -140 * scale), outline: 5 * scale);
    }
}
