using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>
/// The lobby over the live plaza: the player stands in the middle before the shop door, so the screen keeps
/// the middle clear. Coins and stars top left, the logo top centre, settings and the connection sign top right;
/// the reward and shop tiles down the left, the theme board on the right, the big button at the bottom centre
/// (START, then the ad-paid theme switch in its place), styles and customize beside it; the countdown big in
/// the middle. Soft bands darken the top and bottom edges so the counters and buttons read over the 3D.
/// </summary>
public static class LobbyLayout
{
    public const string StartCaption = "START";
    public const string SwitchCaption = "NEW THEME";

    public static readonly TextStyle BoardCaption = new(UiMetrics.FontSize.Small, Palette.Violet, Wrap: false);
    public static readonly TextStyle BoardName = new(72f, Palette.HotPink, UiMetrics.Stroke.Thin, MinSize: 40f, Wrap: false);
    public static readonly TextStyle CountdownStyle = new(300f, Palette.HotPink, UiMetrics.Stroke.Logo * 1.6f, MinSize: 120f, Wrap: false);
    public static readonly TextStyle TileCaption = new(UiMetrics.FontSize.Smallest + 4f, Color.White, UiMetrics.Stroke.Hair, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle TimeStyle = new(UiMetrics.FontSize.Smallest + 8f, Color.White, UiMetrics.Stroke.Thin, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle DotStyle = new(30f, Color.White, Wrap: false);
    public static readonly TextStyle SwitchStyle = new(54f, Color.White, UiMetrics.Stroke.Hair, Align: TextAnchor.MiddleLeft, MinSize: 34f, Wrap: false);
    public static readonly TextStyle WifiStyle = new(UiMetrics.FontSize.Smallest + 4f, Color.White, Align: TextAnchor.MiddleLeft, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);

    /// <summary>The ad-paid switch wears gold, so it never reads as the free START.</summary>
    public static readonly ButtonStyle SwitchButton = new(Color.FromHex("#FF9F1C"));

    private const float Tile = 140f;

    /// <summary>The big button: above the ad banner, and between the two joysticks even on a 4:3 window.</summary>
    private static readonly UiPlace ButtonPlace = UiPlace.At(0.5f, 0.205f, 520, 160);
    private const float ColumnX = 120f;

    public static CanvasStart Build(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasStart", canvas);
        var lobby = screen.GameObject.AddComponent<CanvasStart>();
        // The shades take no pointer: the middle stays open, so the joysticks walk the player about the plaza
        // before the start.
        Band("top shade", screen, top: true, 300f, 0.5f);
        Band("bottom shade", screen, top: false, 380f, 0.45f);

        Logo(screen);
        lobby.goldTxt = Counter(screen, "coins", 0.93f, Palette.Gold, "$", null);
        Counter(screen, "stars", 0.84f, Palette.Pink, "★", () => GameManager.ins?.data?.playerData.starEarn ?? 0);

        IconButton("setting", screen, new UiPlace(new Vector2(1f, 0.93f), new Vector2(110, 110), new Vector2(-95, 0)), UiStyles.Secondary, GameplayIcons.Gear(), lobby.OnClickSetting);
        lobby.wifi = Wifi(screen);

        SideTile("inventory", screen, new Vector2(0f, 0.73f), ColumnX, "SHOP", LobbyIcons.Bag(), lobby.OnClickInventory, out _);
        var daily = SideTile("daily", screen, new Vector2(0f, 0.59f), ColumnX, "DAILY", LobbyIcons.Gift(), lobby.OnClickDaily, out var dailyDot);
        var online = SideTile("online", screen, new Vector2(0f, 0.45f), ColumnX, "GIFT", GameplayIcons.Clock(), lobby.OnClickOnline, out var onlineDot);
        lobby.dailyBtn = daily.Transform.Parent!.GameObject;
        lobby.dailyDot = dailyDot;
        lobby.onlineBtn = online.Transform.Parent!.GameObject;
        lobby.onlineDot = onlineDot;
        lobby.onlineCdTxt = OnlineTime(online.Transform.Parent);

        Board(screen, lobby);
        // Each big button sits in a holder with its lip, which the lobby shows and hides.
        var startHolder = UiKit.Rect("start", screen, ButtonPlace);
        var start = UiKit.Button("button", startHolder, StartCaption, new UiPlace(new Vector2(0.5f), ButtonPlace.Size), UiStyles.Primary, lobby.OnClickStart);
        lobby.startBtn = start;
        lobby.switchThemeBtn = Switch(screen, lobby);

        var styles = SideTile("styles", screen, new Vector2(1f, 0.73f), -ColumnX, "STYLES", GameplayIcons.Star(), lobby.OnClickStylish, out var stylishDot);
        var custom = SideTile("customize", screen, new Vector2(1f, 0.59f), -ColumnX, "LOOKS", GameplayIcons.Hanger(), lobby.OnClickCustom, out _);
        lobby.stylishBtn = styles.Transform.Parent!.GameObject;
        lobby.stylishDot = stylishDot;
        lobby.customBtn = custom.Transform.Parent!.GameObject;

        // Pink in a white rim, so the numbers stand out on the pale plaza.
        var count = UiKit.Label("countdown", screen, string.Empty, UiPlace.At(0.5f, 0.6f, 700, 360), CountdownStyle);
        count.OutlineColor = Color.White;
        lobby.countDownTxt = count;
        var pop = screen.GameObject.AddComponent<CanvasStartCountdown>();
        pop.label = count;
        pop.Enabled = false;
        lobby.anim = pop;
        count.GameObject.SetActive(false);

        // Enter starts the level; Tab walks START and every tile, in reading order.
        lobby.MainButton = start;
        screen.GameObject.SetActive(false);
        return lobby;
    }

    /// <summary>A soft dark band along the top or bottom edge, fading out towards the middle.</summary>
    private static void Band(string name, RectTransform screen, bool top, float height, float alpha)
    {
        var rt = UIObject.Create(name, screen);
        rt.SetAnchors(new Vector2(0f, top ? 1f : 0f), new Vector2(1f, top ? 1f : 0f), new Vector2(0.5f, top ? 1f : 0f));
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = Color.White;
        img.UseGradient = true;
        var dark = Palette.Ink.WithAlpha(alpha);
        var clear = Palette.Ink.WithAlpha(0f);
        img.GradientTop = top ? dark : clear;
        img.GradientBottom = top ? clear : dark;
        img.RaycastTarget = false;
    }

    private static void Logo(RectTransform screen)
    {
        // A ribbon under the name, so it reads as a badge over the shop's own sign behind it.
        var ribbon = UiKit.Panel("ribbon", screen, UiPlace.At(0.5f, 0.915f, 600, 190), new PanelStyle(Color.White, UiMetrics.Radius.Card, Color.White, UiMetrics.Stroke.Regular));
        ribbon.UseGradient = true;
        ribbon.GradientTop = Palette.Pink;
        ribbon.GradientBottom = Palette.Violet;
        ribbon.RaycastTarget = false;
        var name = UiPlace.At(0.5f, 0.935f, 560, 120);
        UiKit.Label("logo shadow", screen, "RUNWAY", name.Moved(0, -5), UiStyles.LogoShadow.Scaled(0.48f));
        UiKit.Label("logo", screen, "RUNWAY", name, UiStyles.Logo.Scaled(0.48f));
        UiKit.Label("tagline", screen, "FASHION SHOW", UiPlace.At(0.5f, 0.87f, 420, 44), new TextStyle(30f, Palette.Gold, UiMetrics.Stroke.Thin, Wrap: false));
    }

    /// <summary>
    /// A counter pinned to the left edge; with no reader the lobby writes it (the coins count up after a reward).
    /// </summary>
    private static Text Counter(RectTransform screen, string name, float y, Color accent, string symbol, Func<int>? read)
    {
        var place = new UiPlace(new Vector2(0f, y), new Vector2(300, 84), new Vector2(200, 0));
        var pill = UiKit.Panel(name, screen, place, UiStyles.CounterPill);
        var badge = new UiPlace(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(UiMetrics.Space.M, 0));
        var icon = UiKit.Shape("icon", pill.Transform, badge, UiStyles.Badge(accent));
        UiKit.Label("symbol", icon.Transform, symbol, new UiPlace(new Vector2(0.5f), badge.Size), UiStyles.CounterIcon);
        var value = UiKit.Label("value", pill.Transform, "0", UiPlace.At(0.58f, 0.5f, 190, 76), UiStyles.CounterValue);
        if (read != null)
        {
            var counter = pill.GameObject.AddComponent<ValueLabel>();
            counter.label = value;
            counter.read = read;
        }

        return value;
    }

    /// <summary>The theme card: its picture (the draw card before a theme is drawn) and the shuffling name.</summary>
    private static void Board(RectTransform screen, CanvasStart lobby)
    {
        var place = new UiPlace(new Vector2(1f, 0.64f), new Vector2(400, 440), new Vector2(-400, 0));
        var card = UiKit.Panel("theme board", screen, place, UiStyles.Card).Transform;
        UiKit.Label("caption", card, "TODAY'S THEME", UiPlace.At(0.5f, 0.89f, 360, 44), BoardCaption);
        var halo = UiKit.Shape("halo", card, UiPlace.At(0.5f, 0.53f, 250, 250), new PanelStyle(Palette.Blush, CatchesPointer: false));
        halo.RaycastTarget = false;
        var picture = UiKit.Rect("picture", card, UiPlace.At(0.5f, 0.53f, 226, 226)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        lobby.themeIcon = picture;
        lobby.themeTxt = UiKit.Label("name", card, "THEME", UiPlace.At(0.5f, 0.13f, 370, 80), BoardName);
    }

    /// <summary>Another theme for one watched ad: the ad badge and the caption on a gold button, where START was.</summary>
    private static Button Switch(RectTransform screen, CanvasStart lobby)
    {
        var place = ButtonPlace with { Size = new Vector2(ButtonPlace.Size.X, 150) };
        var root = UiKit.Rect("switch theme", screen, place);
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        var button = UiKit.Button("button", root, string.Empty, whole, SwitchButton, lobby.OnClickSwitchTheme);
        var ad = UiKit.Rect("ad", button.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(85, 2))).GameObject.AddComponent<Image>();
        ad.Sprite = LobbyIcons.Ad();
        ad.PreserveAspect = true;
        ad.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, SwitchCaption, new UiPlace(new Vector2(0f, 0.5f), new Vector2(340, 80), new Vector2(320, 0)), SwitchStyle);
        root.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A square button with an icon and a caption, and a red dot in its corner for a reward ready to claim.</summary>
    private static Button SideTile(string name, RectTransform screen, Vector2 anchor, float x, string caption, Sprite icon, Action onClick, out GameObject dot)
    {
        var place = new UiPlace(anchor, new Vector2(Tile, Tile), new Vector2(x, 0));
        var root = UiKit.Rect(name, screen, place);
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        var button = UiKit.Button("button", root, string.Empty, whole, UiStyles.Secondary, onClick);
        var image = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f, 0.6f), new Vector2(92, 92))).GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, caption, new UiPlace(new Vector2(0.5f, 0.15f), new Vector2(136, 36)), TileCaption);

        var badge = UiKit.Shape("dot", root, new UiPlace(new Vector2(1f, 1f), new Vector2(46, 46), new Vector2(-8, -8)), new PanelStyle(Color.FromHex("#FF3B5C"), null, Color.White, UiMetrics.Stroke.Thin, CatchesPointer: false));
        UiKit.Label("mark", badge.Transform, "!", new UiPlace(new Vector2(0.5f), new Vector2(46, 46)), DotStyle);
        dot = badge.GameObject;
        dot.SetActive(false);
        return button;
    }

    /// <summary>MM:SS to the next online reward, outlined beside the tile so it reads over the plaza and clears the joystick.</summary>
    private static Text OnlineTime(Transform tile)
        => UiKit.Label("time left", tile, "00:00", new UiPlace(new Vector2(1f, 0.45f), new Vector2(130, 44), new Vector2(78, 0)), TimeStyle);

    private static Button IconButton(string name, RectTransform screen, UiPlace place, ButtonStyle style, Sprite icon, Action onClick)
    {
        var button = UiKit.Button(name, screen, string.Empty, place, style, onClick);
        var image = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f), new Vector2(70, 70))).GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>The no-connection sign beside the settings button.</summary>
    private static GameObject Wifi(RectTransform screen)
    {
        var place = new UiPlace(new Vector2(1f, 0.93f), new Vector2(260, 84), new Vector2(-305, 0));
        var root = UiKit.Rect("wifi", screen, place);
        var pill = UiKit.Panel("pill", root, new UiPlace(new Vector2(0.5f), place.Size), new PanelStyle(Palette.Velvet.WithAlpha(0.85f), null, Color.White, UiMetrics.Stroke.Thin, CatchesPointer: false));
        var icon = UiKit.Rect("icon", pill.Transform, new UiPlace(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(48, 0))).GameObject.AddComponent<Image>();
        icon.Sprite = LobbyIcons.NoWifi();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Label("caption", pill.Transform, "OFFLINE", new UiPlace(new Vector2(0f, 0.5f), new Vector2(160, 50), new Vector2(168, 0)), WifiStyle);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
