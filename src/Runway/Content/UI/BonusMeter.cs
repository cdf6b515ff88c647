using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>
/// The bonus meter: a bar of five equal bands (x1.5, x2, x3, x2, x1.5) exactly as wide as the arrow's swing,
/// so the band the arrow points at is the one that pays.
/// </summary>
public static class BonusMeter
{
    private static readonly Color EndBand = Palette.Sky;
    private static readonly Color MiddleBand = Palette.Lilac;
    private static readonly Color CentreBand = Palette.Gold;

    public static readonly TextStyle BandLabel = new(UiMetrics.FontSize.Small, Color.White, UiMetrics.Stroke.Hair, Wrap: false);

    /// <summary>The bar at <paramref name="place"/>; returns the arrow, whose x is its offset from the bar's centre.</summary>
    public static RectTransform Build(Transform parent, UiPlace place, float range)
    {
        var root = UiKit.Rect("meter", parent, place);
        var width = 2f * range;
        var band = width / 5f;
        var height = place.Size.Y;
        UiKit.Shape("rim", root, new UiPlace(new Vector2(0.5f), new Vector2(width + 16, height + 16)), new PanelStyle(Color.White, 24f, Palette.Violet.WithAlpha(0.5f), UiMetrics.Stroke.Thin, CatchesPointer: false));
        (Color Fill, float X, string Label)[] bands =
        [
            (EndBand, -2f, "x1.5"), (MiddleBand, -1f, "x2"), (CentreBand, 0f, "x3"), (MiddleBand, 1f, "x2"), (EndBand, 2f, "x1.5"),
        ];
        foreach (var (fill, x, label) in bands)
        {
            var at = new UiPlace(new Vector2(0.5f), new Vector2(band, height), new Vector2(x * band, 0));
            var img = UiKit.Rect("band " + label, root, at).GameObject.AddComponent<Image>();
            img.Color = Color.White;
            img.UseGradient = true;
            img.GradientTop = Color.Lerp(fill, Color.White, 0.3f);
            img.GradientBottom = fill;
            img.CornerRadius = x is -2f or 2f ? 18f : 0f;
            img.RaycastTarget = false;
            UiKit.Label("label", img.Transform, label, new UiPlace(new Vector2(0.5f), at.Size), BandLabel);
        }

        // The arrow's anchored x is its offset from the bar's middle, the same units as the swing.
        var arrow = UiKit.Rect("arrow", root, new UiPlace(new Vector2(0.5f), new Vector2(56, 52), new Vector2(0, (height / 2f) + 28f)));
        var img2 = arrow.GameObject.AddComponent<Image>();
        img2.Sprite = ResultsIcons.Arrow();
        img2.PreserveAspect = true;
        img2.RaycastTarget = false;
        return arrow;
    }
}
