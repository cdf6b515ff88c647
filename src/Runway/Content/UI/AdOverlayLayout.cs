/*
 * Builds a full-screen ad panel and connects its controls to an AdOverlay component. Build makes
 * an active holder with the component, then a panel below it with the scrim, top bar, card and two
 * buttons, and lets Confirm add the question on top. Each part that changes at run time is stored
 * in a field of the overlay, and clicks go back to the overlay's own handlers. The panel, the
 * question and both buttons start hidden, so the overlay has to switch on what it needs.
 */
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
    /// <summary>
    /// Here `with` copies the shared style, so the title style used elsewhere keeps its own size
    /// and wrapping. The texts are empty at build time and their length is unknown, hence one line
    /// with a smallest size.
    /// </summary>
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

        // The top bar: what this is on the left, the countdown and the way out on the right, clear of the card.
        var topLeft = new Vector2(0f, 1f);
        UiKit.Shape("sponsored pill", panel, new UiPlace(topLeft, new Vector2(380, 64), new Vector2(230, -66)), UiStyles.BannerPill);
        UiKit.Label("sponsored", panel, "AD \u00b7 SPONSORED", new UiPlace(topLeft, new Vector2(340, 56), new Vector2(230, -66)), Sponsored);

        var corner = new Vector2(1f, 1f);
        // The pill is centred 500 from the right edge and spans 690 to 310 from it. The buttons
        // below span 285 to 35, so 25 stays free between them; widening either one means moving
        // the other.
        UiKit.Shape("countdown pill", panel, new UiPlace(corner, new Vector2(380, 76), new Vector2(-500, -66)), UiStyles.CounterPill);
        overlay.countdownTxt = UiKit.Label("countdown", panel, string.Empty, new UiPlace(corner, new Vector2(340, 64), new Vector2(-500, -66)), Countdown);

        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.47f, 1240, 800), UiStyles.Dialog).Transform;
        // Heights count from the card's bottom: the picture is centred at 0.6 * 800 = 480 and
        // covers 183 to 777. The sponsor label covers 82 to 158 and the tagline 20 to 76, so
        // nothing overlaps.
        var picture = UiKit.Shape("picture", card, UiPlace.At(0.5f, 0.6f, 1056, 594), new PanelStyle(Color.White, 28f));
        overlay.picture = picture;
        // The picture doubles as the ad's click area, so unlike the banner's picture its style
        // does not turn CatchesPointer off.
        var click = picture.GameObject.AddComponent<Button>();
        click.OnClick.AddListener(overlay.OnClickAd);
        overlay.sponsorTxt = UiKit.Label("sponsor", card, string.Empty, UiPlace.At(0.5f, 0.15f, 1100, 76), SponsorName);
        overlay.taglineTxt = UiKit.Label("tagline", card, string.Empty, UiPlace.At(0.5f, 0.06f, 1100, 56), Tagline);

        // Close and skip share this one place, so only one of them should be shown at a time.
        var button = new UiPlace(corner, new Vector2(250, 92), new Vector2(-160, -66));
        overlay.closeBtn = UiKit.Button("close", Holder("close", panel), "CLOSE", button, UiStyles.Primary, overlay.OnClickClose);
        overlay.skipBtn = UiKit.Button("skip", Holder("skip", panel), "SKIP", button, UiStyles.Secondary, overlay.OnClickSkip);
        // The roots are the holders, not the buttons, because hiding just the button would leave
        // its lip behind. This relies on the button's transform being a direct child of its
        // holder.
        overlay.closeRoot = overlay.closeBtn.Transform.Parent!.GameObject;
        overlay.skipRoot = overlay.skipBtn.Transform.Parent!.GameObject;
        overlay.closeRoot.SetActive(false);
        overlay.skipRoot.SetActive(false);
        overlay.keys = panel.GameObject.AddComponent<FocusScope>();
        // Built after the card and buttons so that the question comes last among the panel's
        // children and lies over them.
        overlay.confirm = Confirm(panel, overlay);
        overlay.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A whole-screen holder, so a button and its lip come and go together.</summary>
    private static RectTransform Holder(string name, Transform parent)
    {
        var rt = UIObject.Create(name + " holder", parent);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>
    /// Returns the hidden root of the question, which the overlay keeps as its confirm field. The
    /// root is a child of the panel, so hiding the panel hides the question as well.
    /// </summary>
    private static GameObject Confirm(Transform panel, AdOverlay overlay)
    {
        var root = UIObject.Create("confirm", panel);
        root.StretchToParent();
        UiKit.Fill("scrim", root, Palette.Scrim);
        var card = UiKit.Panel("card", root, UiPlace.At(0.5f, 0.5f, 1040, 520), UiStyles.Notice).Transform;
        UiKit.Label("title", card, "CLOSE THE AD?", UiPlace.At(0.5f, 0.82f, 940, 90), UiStyles.Title);
        UiKit.Label("question", card, "Close now and you lose the reward. Watch to the end to get it.", UiPlace.At(0.5f, 0.53f, 900, 160), UiStyles.Body);
        UiKit.Button("lose", card, "CLOSE AD", UiPlace.At(0.25f, 0.18f, 400, 110), UiStyles.Secondary, overlay.OnClickLoseReward);
        // The wider caption needs a wider button, so the pair is not symmetric: on the 1040 card
        // the left one covers 60 to 460 and this one about 489 to 1009.
        var keep = UiKit.Button("keep", card, "KEEP WATCHING", UiPlace.At(0.72f, 0.18f, 520, 110), UiStyles.Primary, overlay.OnClickKeepWatching);
        // Esc and Enter both go back to the ad: losing the reward takes a deliberate click.
        var keys = root.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = keep;
        keys.MainButton = keep;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
