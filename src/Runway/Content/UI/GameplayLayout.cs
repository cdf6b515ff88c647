/*
 * Builds the shopping screen's tree of UI objects in code and hands its live parts to a
 * CanvasGameplay component. Build makes the screen and that component first, because the helpers
 * bind their click handlers to that instance. Timer and Theme write their parts into its fields
 * themselves, while Coins, Cabin, Showcase and Popup return a part for Build to assign. The class
 * holds no state beyond captions, colours and text styles. The finished screen is returned
 * inactive, with the showcase button and the popup switched off separately inside it.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Content;

/// <summary>
/// The shopping screen: the clock big at the top centre, coins and the theme at the top left, settings,
/// cabin and the way to the show down the right side. The bottom corners stay free for the joysticks and
/// the bottom edge for the banner.
/// </summary>
public static class GameplayLayout
{
    public const string PopupTitle = "READY FOR THE RUNWAY?";
    public const string PopupBody = "Shopping ends now and your look goes on stage.";
    public const string PopupYes = "YES";
    public const string PopupNo = "NOT YET";
    public const string ShowcaseCaption = "GO TO THE SHOW";

    public static readonly TextStyle Clock = new(96f, Color.White, UiMetrics.Stroke.Regular, MinSize: 60f, Wrap: false);
    public static readonly TextStyle ThemeCaption = new(UiMetrics.FontSize.Smallest + 4f, Palette.Violet, Align: TextAnchor.MiddleLeft, Wrap: false);
    public static readonly TextStyle ThemeName = new(UiMetrics.FontSize.Counter, Palette.HotPink, Align: TextAnchor.MiddleLeft, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle TileCaption = new(UiMetrics.FontSize.Smallest + 6f, Color.White, UiMetrics.Stroke.Hair, Wrap: false);
    public static readonly TextStyle ShowCaption = new(42f, Color.White, UiMetrics.Stroke.Hair, Align: TextAnchor.MiddleLeft, MinSize: 30f, Wrap: false);

    /// <summary>The dialogs' title, kept on one line.</summary>
    public static readonly TextStyle PopupTitleStyle = UiStyles.Title with { MinSize = 40f, Wrap = false };

    /// <summary>
    /// The calm pair paints the pill at build time and is also passed to GameplayClock; the urgent
    /// pair is only passed on, so nothing here applies it.
    /// </summary>
    private static readonly Color CalmTop = Color.FromHex("#9C7BFF");
    private static readonly Color CalmBottom = Palette.Violet;
    private static readonly Color UrgentTop = Color.FromHex("#FF5C7A");
    private static readonly Color UrgentBottom = Color.FromHex("#D3123F");

    public static CanvasGameplay Build(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasGameplay", canvas);
        var hud = screen.GameObject.AddComponent<CanvasGameplay>();

        Timer(screen, hud);
        hud.goldTxt = Coins(screen);
        Theme(screen, hud);

        // Controls on the right edge share a 40 unit margin: the offset is minus half the width,
        // minus 40. A width of 110 gives -95, the cabin's 170 gives -125 and the showcase's 480
        // gives -280, so resizing one means moving it as well.
        IconButton("setting", screen, new UiPlace(new Vector2(1f, 0.93f), new Vector2(110, 110), new Vector2(-95, 0)), UiStyles.Secondary, GameplayIcons.Gear(), 70, hud.OnClickSetting);
        hud.cabinBtn = Cabin(screen, hud);
        hud.showcaseBtn = Showcase(screen, hud);
        hud.showcasePopup = Popup(screen, hud);

        // The showcase button and the popup are switched off on their own objects too, so
        // activating the screen does not bring them up; each needs its own SetActive(true).
        screen.GameObject.SetActive(false);
        return hud;
    }

    private static void Timer(RectTransform screen, CanvasGameplay hud)
    {
        var place = UiPlace.At(0.5f, 0.915f, 360, 140);
        var root = UiKit.Rect("clock", screen, place);
        // A centre anchor with the holder's own size makes the pill cover the holder exactly, so
        // changing the size in place resizes both.
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        var pill = UiKit.Panel("pill", root, whole, new PanelStyle(Color.White, null, Color.White, UiMetrics.Stroke.Thick));
        // The starting gradient is the same calm pair that GameplayClock receives below, so the
        // pill already has its calm look before that component changes anything.
        pill.UseGradient = true;
        pill.GradientTop = CalmTop;
        pill.GradientBottom = CalmBottom;

        // Measured from the holder's left edge, the 112 wide icon centred at 68 covers 12 to 124,
        // and the 200 wide time label centred at 240 covers 140 to 340. Both stay inside the 360
        // wide pill without touching.
        var badge = new UiPlace(new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(68, 0));
        var icon = UiKit.Rect("icon", root, badge).GameObject.AddComponent<Image>();
        icon.Sprite = GameplayIcons.Clock();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        hud.timerText = UiKit.Label("time", root, string.Empty, new UiPlace(new Vector2(0f, 0.5f), new Vector2(200, 120), new Vector2(240, 0)), Clock);

        // GameplayClock gets everything it works with through these fields: the hud, the pill to
        // recolour and both colour pairs. A new field on it has to be filled here as well.
        var clock = root.GameObject.AddComponent<GameplayClock>();
        clock.screen = hud;
        clock.face = pill;
        clock.calmTop = CalmTop;
        clock.calmBottom = CalmBottom;
        clock.urgentTop = UrgentTop;
        clock.urgentBottom = UrgentBottom;
    }

    /// <summary>
    /// Returns only the number's label, which Build stores as goldTxt; the pill, badge and symbol
    /// stay as built. The "0" shows until something writes the label.
    /// </summary>
    private static Text Coins(RectTransform screen)
    {
        // The left edge keeps an 80 unit margin: 300 / 2 + 80 gives 230 here, and 400 / 2 + 80
        // gives 280 for the theme card below it.
        var place = new UiPlace(new Vector2(0f, 0.93f), new Vector2(300, 90), new Vector2(230, 0));
        var pill = UiKit.Panel("coins", screen, place, UiStyles.CounterPill);
        var badge = new UiPlace(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(UiMetrics.Space.M, 0));
        var icon = UiKit.Shape("icon", pill.Transform, badge, UiStyles.Badge(Palette.Gold));
        UiKit.Label("symbol", icon.Transform, "$", new UiPlace(new Vector2(0.5f), badge.Size), UiStyles.CounterIcon);
        return UiKit.Label("value", pill.Transform, "0", UiPlace.At(0.58f, 0.5f, 190, 80), UiStyles.CounterValue);
    }

    /// <summary>
    /// The picture gets no sprite and the name no text here; both are left on the hud to be filled
    /// once the theme is known. Only the "THEME" caption is fixed.
    /// </summary>
    private static void Theme(RectTransform screen, CanvasGameplay hud)
    {
        var place = new UiPlace(new Vector2(0f, 0.8f), new Vector2(400, 150), new Vector2(280, 0));
        var card = UiKit.Panel("theme", screen, place, UiStyles.Card).Transform;
        // Inside the 400 wide card the picture covers 19 to 137 and both labels 155 to 385, so a
        // wider picture would run into the text.
        var picture = UiKit.Rect("picture", card, new UiPlace(new Vector2(0f, 0.5f), new Vector2(118, 118), new Vector2(78, 0)));
        hud.iconTheme = picture.GameObject.AddComponent<Image>();
        hud.iconTheme.PreserveAspect = true;
        hud.iconTheme.RaycastTarget = false;
        UiKit.Label("caption", card, "THEME", new UiPlace(new Vector2(0f, 0.5f), new Vector2(230, 36), new Vector2(270, 30)), ThemeCaption);
        hud.themeTxt = UiKit.Label("name", card, string.Empty, new UiPlace(new Vector2(0f, 0.5f), new Vector2(230, 60), new Vector2(270, -16)), ThemeName);
    }

    /// <summary>
    /// Returns the holder rather than the button, so switching it on or off takes everything the
    /// button is made of along with it.
    /// </summary>
    private static GameObject Cabin(RectTransform screen, CanvasGameplay hud)
    {
        var place = new UiPlace(new Vector2(1f, 0.71f), new Vector2(170, 170), new Vector2(-125, 0));
        var root = UiKit.Rect("cabin", screen, place);
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        var button = UiKit.Button("button", root, string.Empty, whole, UiStyles.Secondary, hud.OnCabinClick);
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f, 0.6f), new Vector2(100, 100))).GameObject.AddComponent<Image>();
        icon.Sprite = GameplayIcons.Hanger();
        icon.PreserveAspect = true;
        // The icon lies over the button, so it must let the pointer through or clicks on the
        // picture would not reach OnCabinClick.
        icon.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, "CABIN", new UiPlace(new Vector2(0.5f, 0.17f), new Vector2(150, 40)), TileCaption);
        return root.GameObject;
    }

    private static GameObject Showcase(RectTransform screen, CanvasGameplay hud)
    {
        var place = new UiPlace(new Vector2(1f, 0.52f), new Vector2(480, 130), new Vector2(-280, 0));
        var root = UiKit.Rect("showcase", screen, place);
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        var button = UiKit.Button("button", root, string.Empty, whole, UiStyles.Primary, hud.OnClickShowcase);
        // The star covers 24 to 116 and the caption 120 to 460 of the 480 wide button, which
        // leaves only 4 units between them.
        var star = UiKit.Rect("star", button.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(92, 92), new Vector2(70, 4))).GameObject.AddComponent<Image>();
        star.Sprite = GameplayIcons.Star();
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, ShowcaseCaption, new UiPlace(new Vector2(0f, 0.5f), new Vector2(340, 70), new Vector2(290, 0)), ShowCaption);
        // Unlike the cabin button, this one starts hidden and has to be switched on through
        // hud.showcaseBtn.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The showcase's question over a scrim; Enter says yes, Esc not yet.</summary>
    private static GameObject Popup(RectTransform screen, CanvasGameplay hud)
    {
        var panel = UIObject.Create("showcasePopup", screen);
        // The panel spans the whole screen, not just the card, so the scrim covers the controls
        // behind the question.
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.5f, 980, 500), UiStyles.Dialog).Transform;
        // Anchored to the middle of the card's top edge with no offset, the 140 high star sticks
        // out 70 above the card.
        var star = UiKit.Rect("star", card, new UiPlace(new Vector2(0.5f, 1f), new Vector2(140, 140), new Vector2(0, 0))).GameObject.AddComponent<Image>();
        star.Sprite = GameplayIcons.Star();
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        UiKit.Label("title", card, PopupTitle, UiPlace.At(0.5f, 0.72f, 900, 90), PopupTitleStyle);
        UiKit.Label("question", card, PopupBody, UiPlace.At(0.5f, 0.47f, 860, 120), UiStyles.Body);
        // Both answers go through OnClickYesNo and differ only in the flag. The centres at 0.28
        // and 0.72 of the 980 wide card put the 360 wide buttons at about 94 to 454 and 526 to
        // 886, mirrored around the middle.
        var no = UiKit.Button("no", card, PopupNo, UiPlace.At(0.28f, 0.17f, 360, 110), UiStyles.Secondary, () => hud.OnClickYesNo(false));
        var yes = UiKit.Button("yes", card, PopupYes, UiPlace.At(0.72f, 0.17f, 360, 110), UiStyles.Primary, () => hud.OnClickYesNo(true));
        // The scope needs both buttons to exist, so it is added after them; it ties the keys to
        // the same buttons the pointer uses.
        var keys = panel.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = no;
        keys.MainButton = yes;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns nothing, so the hud keeps no reference to the button; the click handler is the only
    /// link between them.
    /// </summary>
    private static void IconButton(string name, RectTransform screen, UiPlace place, ButtonStyle style, Sprite sprite, float iconSize, Action onClick)
    {
        var button = UiKit.Button(name, screen, string.Empty, place, style, onClick);
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f), new Vector2(iconSize, iconSize))).GameObject.AddComponent<Image>();
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
    }
}
