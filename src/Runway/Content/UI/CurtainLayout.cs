/*
 * Builds the curtain screen and fills the two components that drive it. CanvasCurtain receives the
 * animation and the waiting text, and CurtainAnimation receives both sides and one shared list of
 * folds. Build calls Side once for each half of the screen, then adds the pelmet and the banner so
 * that they lie over the folds.
 */
using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>The curtain screen: two velvet curtains of six folds each, a gold pelmet and the waiting text.</summary>
public static class CurtainLayout
{
    private const int FoldsPerSide = 6;
    private const float PelmetHeight = 150f;
    private const float TrimHeight = 16f;

    // Each side and fold reaches past its share so no gap opens while they sway.
    private const float SideOverlap = 40f;
    private const float FoldOverlap = 0.01f;
    /// <summary>
    /// Folds hang from their top edge, so this extra height goes below the screen. It is larger
    /// than FoldRadius, which keeps the rounded bottom corners out of sight.
    /// </summary>
    private const float FoldDrop = 60f;
    private const float FoldRadius = 30f;

    public static CanvasCurtain Build(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasCurtain", canvas);
        var curtain = screen.GameObject.AddComponent<CanvasCurtain>();
        var rig = screen.GameObject.AddComponent<CurtainAnimation>();
        curtain.sklAnim = rig;
        // Side appends to the list it is given, so the order of these two calls decides the order
        // of the folds: the six left ones first, then the six right ones, each side from left to
        // right.
        rig.left = Side("left curtain", screen, 0f, rig.folds);
        rig.right = Side("right curtain", screen, 0.5f, rig.folds);

        var pelmet = UIObject.Create("pelmet", screen);
        pelmet.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        pelmet.SizeDelta = new Vector2(0, PelmetHeight);
        var p = pelmet.GameObject.AddComponent<Image>();
        p.UseGradient = true;
        p.GradientTop = Palette.VelvetDark;
        p.GradientBottom = Palette.Velvet;
        p.Color = Color.White;
        var trim = UIObject.Create("trim", pelmet);
        trim.SetAnchors(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        trim.SizeDelta = new Vector2(0, TrimHeight);
        trim.GameObject.AddComponent<Image>().Color = Palette.Gold;

        // The banner and its shadow share one holder, so hiding the text hides the shadow too.
        var banner = UiPlace.At(0.5f, 0.2f, 760, 110);
        var wait = UiKit.Rect("waitTxt", screen, banner);
        var whole = new UiPlace(new Vector2(0.5f), banner.Size);
        var pill = UiKit.Panel("banner", wait, whole, UiStyles.BannerPill);
        UiKit.Label("text", pill.Transform, "THE JUDGES ARE DECIDING...", whole.Inset(UiMetrics.Space.S, UiMetrics.Space.XS), UiStyles.Banner);
        curtain.waitTxt = wait.GameObject;
        screen.GameObject.SetActive(false);
        return curtain;
    }

    private static RectTransform Side(string name, RectTransform screen, float start, List<RectTransform> folds)
    {
        var side = UIObject.Create(name, screen);
        side.SetAnchors(new Vector2(start, 0), new Vector2(start + 0.5f, 1), new Vector2(0.5f, 0.5f));
        // The pivot is central, so the 40 is split in two: each side reaches 20 past the middle
        // and 20 past the screen's outer edge.
        side.SizeDelta = new Vector2(SideOverlap, 0);
        for (var i = 0; i < FoldsPerSide; i++)
        {
            var fold = UIObject.Create("fold", side);
            var a = i / (float)FoldsPerSide;
            // Anchors are shares of the side's width. Fold 1 has a = 0.167 and runs from about
            // 0.157 to 0.343, so neighbours overlap by 0.02.
            fold.SetAnchors(new Vector2(a - FoldOverlap, 0), new Vector2(a + (1f / FoldsPerSide) + FoldOverlap, 1), new Vector2(0.5f, 1));
            fold.SizeDelta = new Vector2(0, FoldDrop);
            var img = fold.GameObject.AddComponent<Image>();
            img.Color = Color.White;
            img.UseGradient = true;
            // Even folds run from dark to plain velvet and odd ones from plain to lighter velvet,
            // so neighbours differ at top and bottom and the folds stay readable.
            img.GradientTop = i % 2 == 0 ? Palette.VelvetDark : Palette.Velvet;
            img.GradientBottom = i % 2 == 0 ? Palette.Velvet : Color.Lerp(Palette.Velvet, Color.White, 0.12f);
            img.CornerRadius = FoldRadius;
            folds.Add(fold);
        }

        return side;
    }
}
