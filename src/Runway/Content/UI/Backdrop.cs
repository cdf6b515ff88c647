using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The soft full-screen backdrop of the 2D screens: a pastel gradient with floating bubbles.</summary>
public static class Backdrop
{
    // Bubbles at fixed spots so every launch looks the same: where (0..1), how big, how opaque.
    private static readonly (float X, float Y, float Size, float Alpha)[] Bubbles =
    [
        (0.08f, 0.82f, 220, 0.18f), (0.92f, 0.74f, 300, 0.14f), (0.18f, 0.18f, 160, 0.16f),
        (0.85f, 0.2f, 240, 0.12f), (0.5f, 0.93f, 120, 0.2f), (0.32f, 0.55f, 90, 0.15f), (0.7f, 0.45f, 70, 0.18f),
    ];

    public static void Build(Transform parent, Color top, Color bottom)
    {
        var bg = UiKit.Fill("backdrop", parent, Color.White);
        bg.UseGradient = true;
        bg.GradientTop = top;
        bg.GradientBottom = bottom;
        foreach (var (x, y, size, alpha) in Bubbles)
        {
            UiKit.Shape("bubble", bg.Transform, UiPlace.At(x, y, size, size), new PanelStyle(Color.White.WithAlpha(alpha), CatchesPointer: false));
        }
    }

    /// <summary>The game's logo: the name in heavy outlined type with a tag line.</summary>
    public static void Logo(Transform parent, Vector2 anchor, float scale = 1f)
    {
        var name = new UiPlace(anchor, new Vector2(1200, 240));
        UiKit.Label("logo shadow", parent, "RUNWAY", name.Moved(0, -UiMetrics.ShadowDrop).Scaled(scale), UiStyles.LogoShadow.Scaled(scale));
        UiKit.Label("logo", parent, "RUNWAY", name.Scaled(scale), UiStyles.Logo.Scaled(scale));
        UiKit.Label("tagline", parent, "FASHION SHOW", new UiPlace(anchor, new Vector2(900, 80), new Vector2(0, -140)).Scaled(scale), UiStyles.Tagline.Scaled(scale));
    }
}
