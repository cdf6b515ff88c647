using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Content;

/// <summary>The full-screen ad: a dark scrim, the sponsor's card with its picture, the countdown and the close, and the skip's question.</summary>
public static class AdOverlayLayout
{
    public static readonly TextStyle Countdown = new(UiMetrics.FontSize.Counter, Color.White, UiMetrics.Stroke.Hair, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle Sponsored = new(UiMetrics.FontSize.Small, Palette.Gold, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle SponsorName = UiStyles.Title with { MinSize = UiMetrics.FontSize.Smallest, Wrap = false };
    public static readonly TextStyle Tagline = UiStyles.Lead with { MinSize = UiMetrics.FontSize.Smallest, Wrap = false };

    public static AdOverlay Build(Transform canvas, Sprite[] sprites)
    {
        var holder = UIObject.Create("AdOverlay", canvas);
        holder.StretchToParent();
        var overlay = holder.GameObject.AddComponent<AdOverlay>();
        overlay.sprites = sprites;
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Ink.WithAlpha(0.94f));

        var top = new Vector2(0.5f, 1f);
        UiKit.Shape("sponsored pill", panel, new UiPlace(top, new Vector2(380, 64), new Vector2(0, -60)), UiStyles.BannerPill);
        UiKit.Label("sponsored", panel, "AD \u00b7 SPONSORED", new UiPlace(top, new Vector2(340, 56), new Vector2(0, -60)), Sponsored);

        var corner = new Vector2(1f, 1f);
        UiKit.Shape("countdown pill", panel, new UiPlace(corner, new Vector2(380, 76), new Vector2(-230, -60)), UiStyles.CounterPill);
        overlay.countdownTxt = UiKit.Label("countdown", panel, string.Empty, new UiPlace(corner, new Vector2(340, 64), new Vector2(-230, -60)), Countdown);

        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.47f, 1240, 800), UiStyles.Dialog).Transform;
        var picture = UiKit.Shape("picture", card, UiPlace.At(0.5f, 0.6f, 1056, 594), new PanelStyle(Color.White, 28f));
        overlay.picture = picture;
        var click = picture.GameObject.AddComponent<Button>();
        click.OnClick.AddListener(overlay.OnClickAd);
        overlay.sponsorTxt = UiKit.Label("sponsor", card, string.Empty, UiPlace.At(0.5f, 0.15f, 1100, 76), SponsorName);
        overlay.taglineTxt = UiKit.Label("tagline", card, string.Empty, UiPlace.At(0.5f, 0.06f, 1100, 56), Tagline);

        var button = new UiPlace(corner, new Vector2(300, 100), new Vector2(-230, -180));
        overlay.closeBtn = UiKit.Button("close", panel, "CLOSE", button, UiStyles.Primary, overlay.OnClickClose);
        overlay.closeBtn.GameObject.SetActive(false);
        overlay.skipBtn = UiKit.Button("skip", panel, "SKIP", button with { Size = new Vector2(240, 88) }, UiStyles.Secondary, overlay.OnClickSkip);
        overlay.skipBtn.GameObject.SetActive(false);
        overlay.keys = panel.GameObject.AddComponent<FocusScope>();
        overlay.confirm = Confirm(panel, overlay);
        overlay.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return overlay;
    }

    private static GameObject Confirm(Transform panel, AdOverlay overlay)
    {
        var root = UIObject.Create("confirm", panel);
        root.StretchToParent();
        UiKit.Fill("scrim", root, Palette.Scrim);
        var card = UiKit.Panel("card", root, UiPlace.At(0.5f, 0.5f, 1040, 520), UiStyles.Notice).Transform;
        UiKit.Label("title", card, "CLOSE THE AD?", UiPlace.At(0.5f, 0.82f, 940, 90), UiStyles.Title);
        UiKit.Label("question", card, "Close now and you lose the reward. Watch to the end to get it.", UiPlace.At(0.5f, 0.53f, 900, 160), UiStyles.Body);
        UiKit.Button("lose", card, "CLOSE AD", UiPlace.At(0.25f, 0.18f, 400, 110), UiStyles.Secondary, overlay.OnClickLoseReward);
        var keep = UiKit.Button("keep", card, "KEEP WATCHING", UiPlace.At(0.72f, 0.18f, 520, 110), UiStyles.Primary, overlay.OnClickKeepWatching);
        // Esc and Enter both go back to the ad: losing the reward takes a deliberate click.
        var keys = root.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = keep;
        keys.MainButton = keep;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
