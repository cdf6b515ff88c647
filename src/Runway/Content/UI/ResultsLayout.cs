/*
 * Builds the results screen as a tree of UI objects and wires it to one CanvasEnd component. Build
 * creates that component first, because the helpers bind button clicks to its methods and the
 * meter takes its width from its Range. Each helper returns the text, button or object that
 * CanvasEnd has to reach later, and Build stores it. The podium's stands and curtains come from
 * the stage set passed in, so that set must be built beforehand. The screen, its card and the
 * photo button all start hidden.
 */
using System.Numerics;
using Runway.Content.Stage;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>
/// The results over the podium: coins at the top left, the camera at the top right, and low in the middle the
/// reward card with the bonus meter, its bonus button and, smaller, the plain choice. The podium keeps the top
/// of the picture; the bottom edge stays free for the banner.
/// </summary>
public static class ResultsLayout
{
    public const string BonusCaption = "CLAIM";
    public const string NoThanksCaption = "No, thanks";
    public const string RewardCaption = "REWARD";

    /// <summary>
    /// Wrap is off, so a long amount stays on one line in its 260-wide box; MinSize sets 48 as the
    /// lower bound for the 76 size.
    /// </summary>
    public static readonly TextStyle RewardValue = new(76f, Palette.Gold, UiMetrics.Stroke.Regular, Align: TextAnchor.MiddleLeft, MinSize: 48f, Wrap: false);
    public static readonly TextStyle Caption = new(UiMetrics.FontSize.Small, Palette.Violet, Wrap: false);
    public static readonly TextStyle BonusValue = new(60f, Color.White, UiMetrics.Stroke.Thin, Align: TextAnchor.MiddleLeft, MinSize: 36f, Wrap: false);
    public static readonly TextStyle NoThanks = new(UiMetrics.FontSize.Small, Palette.Violet, Wrap: false);

    public static CanvasEnd Build(Transform canvas, CeremonySet.Parts podium)
    {
        var screen = UiKit.Screen(nameof(CanvasEnd), canvas);
        var c = screen.GameObject.AddComponent<CanvasEnd>();
        // These belong to the stage, not to this canvas; the component only gets references to
        // them.
        c.standList = podium.Stands;
        c.curtainLeft = podium.CurtainLeft;
        c.curtainRight = podium.CurtainRight;

        c.goldTxt = Coins(screen);
        c.photoBtn = PhotoButton(screen, c);

        // Low and compact, so the podium keeps the upper half of the picture.
        var main = UiKit.Rect("main", screen, UiPlace.At(0.5f, 0.306f, 1000, 420));
        c.main = main.GameObject;
        var card = UiKit.Panel("card", main, new UiPlace(new Vector2(0.5f), new Vector2(1000, 420)), UiStyles.Dialog).Transform;
        c.rwTxt = Reward(card);
        // The bar spans Range to either side of its centre, so its width is twice that: a Range of
        // 400 would give 800. The card is 1000 wide, so a Range above 500 would overrun it.
        c.arrow = BonusMeter.Build(card, UiPlace.At(0.5f, 0.535f, 2f * c.Range, 64), c.Range);
        (c.bonusBtn, c.bonusRwTxt) = BonusButton(card, c);
        c.noTksBtn = NoThanksButton(card, c);

        // Set after both buttons exist: the bonus is the main action and the plain choice the
        // cancel one, matching the main and cancel pair of the dialogs.
        c.MainButton = c.bonusBtn;
        c.CancelButton = c.noTksBtn;
        // The card and the photo button are hidden apart from the screen, so activating the screen
        // alone shows just the coins; each of the two needs its own activation.
        c.main.SetActive(false);
        c.photoBtn.SetActive(false);
        screen.GameObject.SetActive(false);
        return c;
    }

    /// <summary>
    /// Anchored to the left edge with an offset to the pill's centre: 230 less half of 300 leaves
    /// 80 units of margin. The returned text is the amount, "0" until the component writes it.
    /// </summary>
    private static Text Coins(RectTransform screen)
    {
        var place = new UiPlace(new Vector2(0f, 0.93f), new Vector2(300, 90), new Vector2(230, 0));
        var pill = UiKit.Panel("coins", screen, place, UiStyles.CounterPill);
        CoinBadge(pill.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(UiMetrics.Space.M, 0)));
        return UiKit.Label("value", pill.Transform, "0", UiPlace.At(0.58f, 0.5f, 190, 80), UiStyles.CounterValue);
    }

    private static void CoinBadge(Transform parent, UiPlace place)
    {
        var icon = UiKit.Shape("coin", parent, place, UiStyles.Badge(Palette.Gold));
        // The symbol's style is made for a badge 100 high and scales with the height: 0.76 for the
        // reward's coin, 0.64 for the bonus button's.
        UiKit.Label("symbol", icon.Transform, "$", new UiPlace(new Vector2(0.5f), place.Size), UiStyles.CounterIcon.Scaled(place.Size.Y / 100f));
    }

    /// <summary>"REWARD", a coin and the plain reward on one line.</summary>
    private static Text Reward(Transform card)
    {
        // The parts are placed by their centres from the row's left edge: caption 5 to 185, coin
        // 197 to 273, value 285 to 545, inside the 560 width. Widening one means shifting those
        // after it.
        var row = UiKit.Rect("reward", card, UiPlace.At(0.5f, 0.855f, 560, 84));
        UiKit.Label("caption", row, RewardCaption, new UiPlace(new Vector2(0f, 0.5f), new Vector2(180, 44), new Vector2(95, 0)), Caption);
        CoinBadge(row, new UiPlace(new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(235, 0)));
        return UiKit.Label("value", row, "+0", new UiPlace(new Vector2(0f, 0.5f), new Vector2(260, 84), new Vector2(415, 0)), RewardValue);
    }

    /// <summary>The ad's bonus: ad badge, "CLAIM", a coin and what the arrow pays now.</summary>
    private static (Button, Text) BonusButton(Transform card, CanvasEnd c)
    {
        var place = UiPlace.At(0.5f, 0.275f, 600, 116);
        var button = UiKit.Button("bonus", card, string.Empty, place, UiStyles.Primary, c.OnClickBonus);
        // The button's own caption is empty, and its content is laid out from the left edge
        // instead: ad 24 to 120, caption 130 to 330, coin 340 to 404, value 410 to 580 of 600.
        var ad = UiKit.Rect("ad", button.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(72, 4))).GameObject.AddComponent<Image>();
        ad.Sprite = LobbyIcons.Ad();
        ad.PreserveAspect = true;
        ad.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, BonusCaption, new UiPlace(new Vector2(0f, 0.5f), new Vector2(200, 80), new Vector2(230, 0)), BonusValue);
        CoinBadge(button.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(372, 0)));
        var value = UiKit.Label("value", button.Transform, "0", new UiPlace(new Vector2(0f, 0.5f), new Vector2(170, 80), new Vector2(495, 0)), BonusValue);
        return (button, value);
    }

    /// <summary>The plain choice: small, no face, so the bonus stays the obvious one.</summary>
    private static Button NoThanksButton(Transform card, CanvasEnd c)
    {
        var rt = UiKit.Rect("noThanks", card, UiPlace.At(0.5f, 0.07f, 320, 56));
        var hit = rt.GameObject.AddComponent<Image>();
        // Clear rather than absent: the image gives the button a 320 by 56 area to press without
        // drawing a face.
        hit.Color = Color.Clear;
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(c.OnClickNoTks);
        UiKit.Label("caption", rt, NoThanksCaption, new UiPlace(new Vector2(0.5f), new Vector2(320, 56)), NoThanks);
        var line = UiKit.Rect("underline", rt, new UiPlace(new Vector2(0.5f, 0.5f), new Vector2(180, 3), new Vector2(0, -20))).GameObject.AddComponent<Image>();
        line.Color = Palette.Violet.WithAlpha(0.6f);
        line.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Returns the object, not the Button, because the component shows and hides it as a whole. The
    /// offset of -100 with a width of 120 leaves 40 units to the right edge.
    /// </summary>
    private static GameObject PhotoButton(RectTransform screen, CanvasEnd c)
    {
        var place = new UiPlace(new Vector2(1f, 0.93f), new Vector2(120, 120), new Vector2(-100, 0));
        var button = UiKit.Button("photo", screen, string.Empty, place, UiStyles.Secondary, c.OnClickPhoto);
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f), new Vector2(80, 80))).GameObject.AddComponent<Image>();
        icon.Sprite = ResultsIcons.Camera();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return button.GameObject;
    }
}
