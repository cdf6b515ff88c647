/*
 * Builds the object tree of a banner strip under a canvas and wires it into an AdBanner component.
 * The component sits on a holder that fills the canvas, and the strip with its picture, labels and
 * badge hangs below that holder. Build stores the picture, the two still empty labels and the
 * strip in the component's fields, so the component can fill and show them later.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Content;

/// <summary>The banner ad: a dark strip along the bottom edge with the sponsor's picture, name and line, and an "AD" badge.</summary>
public static class AdBannerLayout
{
    public const float StripHeight = 120f;

    public static readonly TextStyle Name = new(UiMetrics.FontSize.Small, Color.White, MinSize: UiMetrics.FontSize.Smallest, Align: TextAnchor.MiddleLeft, Wrap: false);
    public static readonly TextStyle Line = new(UiMetrics.FontSize.Smallest + 4f, Palette.Blush, MinSize: UiMetrics.FontSize.Smallest, Align: TextAnchor.MiddleLeft, Wrap: false);
    public static readonly TextStyle Badge = new(UiMetrics.FontSize.Smallest + 4f, Palette.Ink, Wrap: false);

    public static AdBanner Build(Transform canvas, Sprite[] sprites)
    {
        var holder = UIObject.Create("AdBanner", canvas);
        holder.StretchToParent();
        var banner = holder.GameObject.AddComponent<AdBanner>();
        banner.sprites = sprites;

        var strip = UIObject.Create("strip", holder);
        // Both anchors lie on the bottom edge and span its full width, so the zero width in
        // SizeDelta means as wide as the parent, while StripHeight is the real height. The pivot
        // at the bottom keeps the strip growing upwards if that height changes.
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        strip.SizeDelta = new Vector2(0f, StripHeight);
        strip.AnchoredPosition = Vector2.Zero;
        var back = UiKit.Fill("back", strip, Palette.Ink.WithAlpha(0.9f));
        back.RaycastTarget = false;
        var rim = UIObject.Create("rim", strip);
        rim.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        rim.SizeDelta = new Vector2(0f, UiMetrics.Stroke.Thin);
        var rimImg = rim.GameObject.AddComponent<Image>();
        rimImg.Color = Palette.Gold;
        rimImg.RaycastTarget = false;

        var left = new Vector2(0f, 0.5f);
        var picture = UiKit.Shape("picture", strip, new UiPlace(left, new Vector2(176, 99), new Vector2(118, 0)), new PanelStyle(Color.White, 14f, CatchesPointer: false));
        banner.picture = picture;
        // The offset 250 + 380 is the wanted left edge plus half of the 760 width, so both texts
        // start 250 from the strip's left. The picture ends at 118 + 88 = 206, which leaves a gap
        // of 44.
        banner.sponsorTxt = UiKit.Label("sponsor", strip, string.Empty, new UiPlace(left, new Vector2(760, 48), new Vector2(250 + 380, 22)), Name);
        banner.taglineTxt = UiKit.Label("tagline", strip, string.Empty, new UiPlace(left, new Vector2(760, 40), new Vector2(250 + 380, -24)), Line);

        var right = new Vector2(1f, 0.5f);
        UiKit.Shape("badge", strip, new UiPlace(right, new Vector2(84, 52), new Vector2(-66, 0)), UiStyles.Badge(Palette.Gold) with { CatchesPointer = false });
        UiKit.Label("ad", strip, "AD", new UiPlace(right, new Vector2(70, 44), new Vector2(-66, 0)), Badge);
        banner.strip = strip.GameObject;
        // Only the strip is switched off; the holder that carries the component stays active.
        strip.GameObject.SetActive(false);
        return banner;
    }
}
