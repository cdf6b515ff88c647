/*
 * Builds the show screen and wires it to one CanvasRatePerformance component, which the helpers
 * fill with the texts, images and objects it drives. Build adds the component first, since click
 * handlers bind to it and Vote and PoseList write into its starOns and listAnim collections. Order
 * of creation is also drawing order, which is why the flash comes last. The vote panel, pose list,
 * skip holder and flash each start hidden on their own, so activating the screen does not bring
 * them up.
 */
using System.Numerics;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>
/// The show screen over the live stage. The catwalk runs up the middle, so the screen keeps it clear: coins top
/// left, the theme top centre, settings top right, the pose tab and skip down the right, the vote panel low in
/// the middle under the walker's feet; the white flash covers everything and never takes the pointer.
/// </summary>
public static class ShowLayout
{
    public const string PoseCaption = "POSES";
    public const string SkipCaption = "SKIP";

    /// <summary>The pose buttons: the animator's celebrations, then its held catwalk poses, with their captions.</summary>
    public static readonly IReadOnlyList<(string State, string Caption)> PoseButtons = new[]
    {
        ("Dance", "DANCE"), ("Excited", "EXCITED"), ("Jump", "JUMP"), ("Cheer", "CHEER"), ("Cute", "CUTE"),
        ("Pose1", "HIP POP"), ("Pose2", "POWER"), ("Pose3", "GLAM"), ("Pose4", "GLANCE"), ("Pose5", "THINKER"), ("Pose6", "TA-DA"),
    };

    /// <summary>
    /// Wrap is off because the walker's name takes this line's place at run time; MinSize gives a
    /// long name a smaller lower bound than the Lead size.
    /// </summary>
    public static readonly TextStyle VoteTitle = new(UiMetrics.FontSize.Lead, Palette.HotPink, MinSize: UiMetrics.FontSize.Smallest, Wrap: false);
    public static readonly TextStyle KeyHint = new(UiMetrics.FontSize.Smallest, Palette.Violet, Wrap: false);
    public static readonly TextStyle PoseName = new(UiMetrics.FontSize.Smallest, Color.White, UiMetrics.Stroke.Hair, MinSize: 18f, Wrap: false);
    public static readonly TextStyle PanelTitle = new(UiMetrics.FontSize.Lead, Palette.HotPink, Wrap: false);

    private const float StarSize = 150f;
    /// <summary>
    /// Measured from centre to centre, unlike PoseGap: with stars 150 wide it leaves 26 units
    /// between neighbours.
    /// </summary>
    private const float StarGap = 176f;
    /// <summary>
    /// Changing this reflows the whole list, as the row count, the card's width and each tile's
    /// position are computed from it.
    /// </summary>
    private const int PoseColumns = 4;
    private const float TileSize = 132f;
    /// <summary>
    /// The free space between tile edges, so tile centres lie 132 + 14 = 146 apart.
    /// </summary>
    private const float PoseGap = 14f;

    public static CanvasRatePerformance Build(Transform canvas)
    {
        var screen = UiKit.Screen(nameof(CanvasRatePerformance), canvas);
        var c = screen.GameObject.AddComponent<CanvasRatePerformance>();

        c.goldTxt = Coins(screen);
        Theme(screen, c);
        // Like the pose tab and skip, the gear keeps 40 units to the right edge: its offset of 95
        // less half its width of 110.
        IconButton("setting", screen, new UiPlace(new Vector2(1f, 0.93f), new Vector2(110, 110), new Vector2(-95, 0)), UiStyles.Secondary, GameplayIcons.Gear(), 70, c.OnClickSetting);

        c.rateTable = Vote(screen, c);
        // An empty 10 by 10 rect that draws nothing; the component gets it only as a position,
        // above the centre of the vote panel.
        var spawn = UiKit.Rect("spawnEmoPos", screen, UiPlace.At(0.5f, 0.3f, 10, 10));
        c.spawnEmoPos = spawn;

        PoseTab(screen, c);
        // Needs the component's listAnim to exist already, since the tiles are added to it here.
        c.animTable = PoseList(screen, c);
        c.skipBtn = Skip(screen, c);

        // Last, so the flash lies over every other widget.
        c.whitePanel = PhotoFlashLayout.Build(screen);

        screen.GameObject.SetActive(false);
        return c;
    }

    /// <summary>
    /// The value text is returned for the component to update; the pill and its badge stay fixed.
    /// Badge and symbol share one size, so the symbol is centred on the coin.
    /// </summary>
    private static Text Coins(RectTransform screen)
    {
        var place = new UiPlace(new Vector2(0f, 0.93f), new Vector2(300, 90), new Vector2(230, 0));
        var pill = UiKit.Panel("coins", screen, place, UiStyles.CounterPill);
        var badge = new UiPlace(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(UiMetrics.Space.M, 0));
        var icon = UiKit.Shape("icon", pill.Transform, badge, UiStyles.Badge(Palette.Gold));
        UiKit.Label("symbol", icon.Transform, "$", new UiPlace(new Vector2(0.5f), badge.Size), UiStyles.CounterIcon);
        return UiKit.Label("value", pill.Transform, "0", UiPlace.At(0.58f, 0.5f, 190, 80), UiStyles.CounterValue);
    }

    /// <summary>
    /// Assigns the component's picture and name directly instead of returning them, as there are
    /// two. The picture takes 20 to 130 from the card's left edge and the texts 150 to 400, with
    /// the caption above the centre line and the name below.
    /// </summary>
    private static void Theme(RectTransform screen, CanvasRatePerformance c)
    {
        var place = UiPlace.At(0.5f, 0.915f, 420, 140);
        var card = UiKit.Panel("theme", screen, place, UiStyles.Card).Transform;
        var picture = UiKit.Rect("picture", card, new UiPlace(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(75, 0)));
        c.iconTheme = picture.GameObject.AddComponent<Image>();
        c.iconTheme.PreserveAspect = true;
        c.iconTheme.RaycastTarget = false;
        UiKit.Label("caption", card, "THEME", new UiPlace(new Vector2(0f, 0.5f), new Vector2(250, 36), new Vector2(275, 28)), GameplayLayout.ThemeCaption);
        c.themeTxt = UiKit.Label("name", card, string.Empty, new UiPlace(new Vector2(0f, 0.5f), new Vector2(250, 60), new Vector2(275, -16)), GameplayLayout.ThemeName);
    }

    /// <summary>The vote: a card with the walker's name and five big stars, each lit over its unlit one.</summary>
    private static GameObject Vote(RectTransform screen, CanvasRatePerformance c)
    {
        var place = UiPlace.At(0.5f, 0.175f, 980, 270);
        var root = UiKit.Rect("rateTable", screen, place);
        var card = UiKit.Panel("card", root, new UiPlace(new Vector2(0.5f), place.Size), UiStyles.Card).Transform;
        c.rateNameTxt = UiKit.Label("title", card, "RATE THE LOOK", UiPlace.At(0.5f, 0.84f, 900, 56), VoteTitle);
        // Drawn once outside the loop and shared by the five stars, so the texture is not painted
        // again for each.
        var off = ShowIcons.StarOff();
        for (var i = 0; i < 5; i++)
        {
            // A for loop has a single variable that the lambdas would share; without this copy
            // each star would report 5, the value after the loop, instead of its own 0 to 4.
            var temp = i;
            // Centred on the middle star, i = 2: the offsets run -352, -176, 0, 176, 352, so the
            // row is 854 wide in a card of 980.
            var star = UiKit.Rect("star " + (i + 1), card, new UiPlace(new Vector2(0.5f, 0.42f), new Vector2(StarSize, StarSize), new Vector2((i - 2) * StarGap, 0)));
            var unlit = star.GameObject.AddComponent<Image>();
            unlit.Sprite = off;
            unlit.PreserveAspect = true;
            var button = star.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => c.OnBtnClickStar(temp));
            var lit = UiKit.Rect("on", star, new UiPlace(new Vector2(0.5f), new Vector2(StarSize, StarSize))).GameObject.AddComponent<Image>();
            lit.Sprite = GameplayIcons.Star();
            lit.PreserveAspect = true;
            // The lit star covers its button completely, so it must let the pointer through for a
            // given vote to be changed by another click.
            lit.RaycastTarget = false;
            // Indexed from 0 like the click handler, so starOns needs room for five entries; only
            // the object name and the key label count from 1.
            c.starOns[i] = lit.GameObject;
            lit.GameObject.SetActive(false);
            UiKit.Label("key", card, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new UiPlace(new Vector2(0.5f, 0.08f), new Vector2(60, 30), new Vector2((i - 2) * StarGap, 0)), KeyHint);
        }

        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Unlike the list it opens, the tab starts active, so it shows whenever the screen does. Its
    /// icon reuses the figure of one listed pose, looked up by state name.
    /// </summary>
    private static void PoseTab(RectTransform screen, CanvasRatePerformance c)
    {
        var place = new UiPlace(new Vector2(1f, 0.71f), new Vector2(170, 170), new Vector2(-125, 0));
        var root = UiKit.Rect("pose tab", screen, place);
        var button = UiKit.Button("button", root, string.Empty, new UiPlace(new Vector2(0.5f), place.Size), UiStyles.Primary, c.OnClickAnimTab);
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f, 0.6f), new Vector2(100, 100))).GameObject.AddComponent<Image>();
        icon.Sprite = PoseIcons.For("Pose6");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, PoseCaption, new UiPlace(new Vector2(0.5f, 0.17f), new Vector2(150, 40)), GameplayLayout.TileCaption);
    }

    /// <summary>The pose list: a card of pose tiles, each its figure and name, the chosen one ringed in gold.</summary>
    private static GameObject PoseList(RectTransform screen, CanvasRatePerformance c)
    {
        // Integer division rounded up: 11 poses in 4 columns give 14 / 4 = 3 rows, the last one
        // short by a tile.
        var rows = (PoseButtons.Count + PoseColumns - 1) / PoseColumns;
        // Four tiles and three gaps make 570, and the extra 80 is a margin of 40 on each side: 650
        // in all.
        var width = (PoseColumns * TileSize) + ((PoseColumns - 1) * PoseGap) + 80f;
        // The extra 140 is 110 above the tiles for the title and close button and 30 below them;
        // three rows give 564.
        var height = (rows * TileSize) + ((rows - 1) * PoseGap) + 140f;
        // Above the vote panel and clear of the theme card, beside its tab.
        var place = new UiPlace(new Vector2(1f, 0.6f), new Vector2(width, height), new Vector2(-(width * 0.5f) - 240f, 0f));
        var root = UiKit.Rect("animTable", screen, place);
        var card = UiKit.Panel("card", root, new UiPlace(new Vector2(0.5f), place.Size), UiStyles.Dialog).Transform;
        UiKit.Label("title", card, "PICK A POSE", new UiPlace(new Vector2(0.5f, 1f), new Vector2(width - 160, 60), new Vector2(-20, -60)), PanelTitle);
        var close = UiKit.Button("close", card, "X", new UiPlace(new Vector2(1f, 1f), new Vector2(76, 76), new Vector2(-58, -58)), UiStyles.Secondary, c.OnClickCancel);
        for (var i = 0; i < PoseButtons.Count; i++)
        {
            var (state, caption) = PoseButtons[i];
            // A pose the animator has no state for gets no tile. Its index is still used up, so
            // its cell stays empty and the other tiles keep their places.
            if (!CharacterFigure.AnimatorStates.Contains(state))
            {
                continue;
            }

            var col = i % PoseColumns;
            var row = i / PoseColumns;
            // Columns are centred on the card: column 0 lands at (0 - 1.5) * 146 = -219 and column
            // 3 at 219.
            var x = ((col - ((PoseColumns - 1) * 0.5f)) * (TileSize + PoseGap));
            // Measured down from the card's top edge to the tile's centre: row 0 is at -176 and
            // row 2 at -468.
            var y = -110f - (row * (TileSize + PoseGap)) - (TileSize * 0.5f);
            c.listAnim.Add(PoseTile(card, state, caption, new UiPlace(new Vector2(0.5f, 1f), new Vector2(TileSize, TileSize), new Vector2(x, y)), c));
        }

        // Esc closes the list.
        var keys = root.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = close;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static AnimItem PoseTile(Transform card, string state, string caption, UiPlace place, CanvasRatePerformance c)
    {
        var holder = UiKit.Rect(state, card, place);
        // Built before the button so the button covers its middle and only the rim shows. It
        // stands out 9 units at the sides and top and 15 below.
        var ring = UiKit.Shape("bg", holder, new UiPlace(new Vector2(0.5f), place.Size + new Vector2(18, 24), new Vector2(0, -3)), new PanelStyle(Palette.Gold.WithAlpha(0.35f), 34f, Palette.Gold, UiMetrics.Stroke.Focus, CatchesPointer: false));
        ring.GameObject.SetActive(false);
        var item = holder.GameObject.AddComponent<AnimItem>();
        item.bg = ring.GameObject;
        item.canvas = c;
        item.isClickable = true;
        // The click goes through the item, which passes on the animator state, not the caption:
        // the tile reading "HIP POP" sends "Pose1".
        var button = UiKit.Button("button", holder, string.Empty, new UiPlace(new Vector2(0.5f), place.Size), UiStyles.Secondary, () => item.OnClickAnim(state));
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f, 0.6f), new Vector2(88, 88))).GameObject.AddComponent<Image>();
        icon.Sprite = PoseIcons.For(state);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Label("caption", button.Transform, caption, new UiPlace(new Vector2(0.5f, 0.14f), new Vector2(place.Size.X - 12, 34)), PoseName);
        return item;
    }

    /// <summary>
    /// Hands over two references: the button is returned, while the component's skipHolder gets the
    /// root around it. The root is what starts hidden, so showing skip means activating the holder.
    /// </summary>
    private static Button Skip(RectTransform screen, CanvasRatePerformance c)
    {
        var place = new UiPlace(new Vector2(1f, 0.52f), new Vector2(230, 110), new Vector2(-155, 0));
        var root = UiKit.Rect("skip", screen, place);
        var button = UiKit.Button("button", root, SkipCaption, new UiPlace(new Vector2(0.5f), place.Size), LobbyLayout.SwitchButton, c.OnClickSkip);
        c.skipHolder = root.GameObject;
        root.GameObject.SetActive(false);
        return button;
    }

    private static void IconButton(string name, RectTransform screen, UiPlace place, ButtonStyle style, Sprite sprite, float iconSize, Action onClick)
    {
        var button = UiKit.Button(name, screen, string.Empty, place, style, onClick);
        var icon = UiKit.Rect("icon", button.Transform, new UiPlace(new Vector2(0.5f), new Vector2(iconSize, iconSize))).GameObject.AddComponent<Image>();
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        // The picture lies over the button's face, so it has to leave the pointer to the button.
        icon.RaycastTarget = false;
    }
}
