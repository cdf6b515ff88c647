/*
 * Builds the leaderboard and its "Why?" dialog and fills the fields of CanvasLeaderBoard and
 * ScoreBreakdownPanel. Row appends one entry to each of the screen's lists, so the same index
 * means the same place in all of them. Build keeps the row transforms in a list of its own and
 * exposes Arrange over it as arrangeRows, which sizes and places rows but does not show or hide
 * them. Rows, the dialog and the screen itself all start inactive. Breakdown works the same way
 * with parallel lists for its lines, and gives its panel a lookup that loads item looks on demand.
 */
using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>
/// The leaderboard: a card of rows, one per place (place, name, stars, coins), the next button and "Why?", which
/// opens the player's own score item by item. Rows for the largest roster are built once; the shown ones share
/// the card's height, so even a full roster fits without scrolling and the player's row is always in sight.
/// </summary>
public static class LeaderBoardLayout
{
    public const string Title = "LEADERBOARD";
    public const string NextCaption = "NEXT";
    public const string WhyCaption = "WHY?";

    /// <summary>Rows built: every opponent of the largest roster and the player.</summary>
    public const int Rows = EnemyManager.MaxRoster + 1;

    public static readonly TextStyle RowText = new(UiMetrics.FontSize.Small, Color.Black, Align: TextAnchor.MiddleLeft, MinSize: 16f, Wrap: false);
    public static readonly TextStyle RowNumber = new(UiMetrics.FontSize.Small, Palette.Ink, Align: TextAnchor.MiddleRight, MinSize: 16f, Wrap: false);
    public static readonly TextStyle Header = new(UiMetrics.FontSize.Smallest, Palette.Violet, Align: TextAnchor.MiddleLeft, Wrap: false);
    public static readonly TextStyle HeaderRight = Header with { Align = TextAnchor.MiddleRight };
    public static readonly TextStyle LineText = new(UiMetrics.FontSize.Smallest + 4f, Palette.Ink, Align: TextAnchor.MiddleLeft, MinSize: 18f, Wrap: false);
    public static readonly TextStyle LinePoints = LineText with { Align = TextAnchor.MiddleRight, Color = Palette.HotPink };
    public static readonly TextStyle TotalText = new(UiMetrics.FontSize.Small, Palette.DeepViolet, Align: TextAnchor.MiddleLeft, MinSize: 18f, Wrap: false);

    private const float CardWidth = 1040f;
    private const float CardHeight = 900f;
    /// <summary>
    /// Distances from the card's top edge: the list runs from 190 to 190 + 540 = 730. The next
    /// button's top is at 900 - 155 = 745, so only 15 units are free below a full list.
    /// </summary>
    private const float ListTop = 190f;
    private const float ListHeight = 540f;
    private const float RowWidth = 940f;
    private const float MaxRowHeight = 76f;

    public static CanvasLeaderBoard Build(Transform canvas)
    {
        var screen = UiKit.Screen(nameof(CanvasLeaderBoard), canvas);
        var c = screen.GameObject.AddComponent<CanvasLeaderBoard>();
        UiKit.Fill("scrim", screen, Palette.Scrim);
        var card = UiKit.Panel("card", screen, UiPlace.At(0.5f, 0.5f, CardWidth, CardHeight), UiStyles.Dialog).Transform;
        UiKit.Label("title", card, Title, new UiPlace(new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -70)), UiStyles.Title);
        Headers(card);

        var rows = new List<RectTransform>(Rows);
        // Rows must be built in ascending order, since Row appends to the lists and a row's
        // position there is its place minus one.
        for (var i = 0; i < Rows; i++)
        {
            rows.Add(Row(card, i, c));
        }

        // The closure holds this same list, so the screen can lay the rows out again for any count
        // without knowing their sizes.
        c.arrangeRows = count => Arrange(rows, count);
        // Gives the rows a valid layout before arrangeRows is first called. Seven is also the
        // largest count that still gets full height rows.
        Arrange(rows, 7);

        // From the card's centre line this button covers -350 to -90 and the next button -10 to
        // 350, so the pair is centred as a whole.
        var why = UiKit.Button("why", card, WhyCaption, new UiPlace(new Vector2(0.5f, 0f), new Vector2(260, 110), new Vector2(-220, 95)), UiStyles.Secondary, c.OnClickWhy);
        var next = UiKit.Button("next", card, NextCaption, new UiPlace(new Vector2(0.5f, 0f), new Vector2(360, 120), new Vector2(170, 95)), UiStyles.Primary, c.OnClickNext);
        c.MainButton = next;
        _ = why;

        // The dialog hangs on the screen, not on the card, so its scrim also covers the
        // leaderboard card.
        c.breakdown = Breakdown(screen, c);
        screen.GameObject.SetActive(false);
        return c;
    }

    private static void Headers(Transform card)
    {
        // Puts the heads 150 below the card's top, 40 above the list. Their x offsets count from
        // the card's centre, so "PLACE" is centred at -470 + 90 = -380. They are set apart from
        // the fractions in Row, so moving a column means changing both.
        var y = -ListTop + 40f;
        UiKit.Label("place head", card, "PLACE", new UiPlace(new Vector2(0.5f, 1f), new Vector2(140, 36), new Vector2(-RowWidth * 0.5f + 90f, y)), Header);
        UiKit.Label("name head", card, "NAME", new UiPlace(new Vector2(0.5f, 1f), new Vector2(300, 36), new Vector2(-RowWidth * 0.5f + 330f, y)), Header);
        UiKit.Label("stars head", card, "STARS", new UiPlace(new Vector2(0.5f, 1f), new Vector2(160, 36), new Vector2(150f, y)), HeaderRight);
        UiKit.Label("coins head", card, "COINS", new UiPlace(new Vector2(0.5f, 1f), new Vector2(160, 36), new Vector2(380f, y)), HeaderRight);
    }

    /// <summary>One place's row: its tinted strip with the place, the name, the stars and the coins.</summary>
    private static RectTransform Row(Transform card, int index, CanvasLeaderBoard c)
    {
        var row = UiKit.Rect("row " + (index + 1), card, new UiPlace(new Vector2(0.5f, 1f), new Vector2(RowWidth, MaxRowHeight)));
        var bg = row.GameObject.AddComponent<Image>();
        bg.Color = Color.White.WithAlpha(0.85f);
        bg.CornerRadius = 18f;
        bg.OutlineColor = Palette.Lilac.WithAlpha(0.6f);
        bg.OutlineWidth = UiMetrics.Stroke.Hair;
        bg.RaycastTarget = false;
        // Every list gets exactly one entry per call. Skipping one for some row would shift all
        // later entries of that list against the others.
        c.rowBgList.Add(bg);
        c.rowList.Add(row.GameObject);

        // The cells are given as fractions of the row's width and must not overlap: 0.02 to 0.14
        // is about 19 to 132 of 940. The place text follows from the index, while name, stars and
        // coins are placeholders until the screen fills them.
        c.placeList.Add(Cell(row, "place", Ordinal(index + 1), 0.02f, 0.14f, RowText));
        c.nameList.Add(Cell(row, "name", string.Empty, 0.17f, 0.55f, RowText));
        var star = Stretch("star", row, 0.57f, 0.63f).GameObject.AddComponent<Image>();
        star.Sprite = GameplayIcons.Star();
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        // startList holds the labels with the number of stars, next to the star picture.
        c.startList.Add(Cell(row, "stars", "0", 0.63f, 0.74f, RowNumber));
        var coin = Stretch("coin", row, 0.79f, 0.85f);
        var disc = coin.GameObject.AddComponent<Image>();
        disc.Color = Palette.Gold;
        disc.CornerRadius = 999f;
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = UiMetrics.Stroke.Hair;
        disc.RaycastTarget = false;
        c.coinList.Add(Cell(row, "coins", "0", 0.85f, 0.97f, RowNumber));
        // Spare rows stay hidden this way; whoever fills a row must also activate it through
        // rowList.
        row.GameObject.SetActive(false);
        return row;
    }

    /// <summary>The shown rows split the list's height, none taller than a comfortable row.</summary>
    private static void Arrange(List<RectTransform> rows, int count)
    {
        // Up to 7 rows get the full 76, as 540 / 7 is about 77.1; 10 rows get 54 each. The check
        // on count avoids dividing by zero and gives an empty board the full height.
        var h = count > 0 ? MathF.Min(MaxRowHeight, ListHeight / count) : MaxRowHeight;
        var gap = h * 0.1f;
        // Rows beyond count are placed too, past the end of the list, so they have to stay
        // inactive.
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SizeDelta = new Vector2(RowWidth, h - gap);
            // h is the step between rows and includes the gap, a tenth of it. With 10 rows each is
            // 48.6 high, and the centres lie at -217, -271 and so on.
            rows[i].AnchoredPosition = new Vector2(0, -ListTop - (h * 0.5f) - (i * h));
        }
    }

    private static RectTransform Stretch(string name, Transform row, float from, float to)
    {
        var rt = UIObject.Create(name, row);
        // The anchors span a share of the row and the zero SizeDelta adds nothing to it, so a cell
        // is always 70% of its row's height and follows when Arrange changes that height. A fixed
        // size would spill out of short rows.
        rt.SetAnchors(new Vector2(from, 0.15f), new Vector2(to, 0.85f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Builds the label on a stretched rect instead of through UiKit.Label, whose places here have
    /// fixed sizes, so the text box shrinks along with the row.
    /// </summary>
    private static Text Cell(Transform row, string name, string content, float from, float to, TextStyle style)
    {
        var rt = Stretch(name, row, from, to);
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        t.RaycastTarget = false;
        style.ApplyTo(t);
        return t;
    }

    /// <summary>
    /// The last two digits are checked first, because 11, 12 and 13 break the last digit rule: 21
    /// gives "21st", but 11 and 111 give "11th" and "111th".
    /// </summary>
    public static string Ordinal(int n) => (n % 100) switch
    {
        11 or 12 or 13 => n + "th",
        _ => (n % 10) switch
        {
            1 => n + "st",
            2 => n + "nd",
            3 => n + "rd",
            _ => n + "th",
        },
    };

    /// <summary>"Why?": a dialog listing the eleven slots with their points, then the sum, the base, the bonus, the total and the rank.</summary>
    private static ScoreBreakdownPanel Breakdown(RectTransform screen, CanvasLeaderBoard c)
    {
        var root = UIObject.Create("why panel", screen);
        root.StretchToParent();
        UiKit.Fill("scrim", root, Palette.Scrim);
        var card = UiKit.Panel("card", root, UiPlace.At(0.5f, 0.5f, 900, 1000), UiStyles.Dialog).Transform;
        var panel = root.GameObject.AddComponent<ScoreBreakdownPanel>();
        UiKit.Label("title", card, "WHY THIS SCORE?", new UiPlace(new Vector2(0.5f, 1f), new Vector2(760, 70), new Vector2(0, -60)), UiStyles.Title with { Size = 52f });
        const float top = 120f;
        const float line = 46f;
        // One pass per slot adds one entry each to icons, items and points, so index i is the same
        // line in all three. The count 11 is repeated in the sum's position below and must change
        // with it.
        for (var i = 0; i < 11; i++)
        {
            var row = UiKit.Rect("line " + (i + 1), card, new UiPlace(new Vector2(0.5f, 1f), new Vector2(780, line - 4), new Vector2(0, -top - (i * line))));
            var icon = UiKit.Rect("icon", row, new UiPlace(new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(20, 0))).GameObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            panel.icons.Add(icon);
            // 60 is the text's left edge, clear of the 40 wide icon, and 290 is half its width. It
            // ends at 640, and the points start at 660 of the row's 780.
            panel.items.Add(UiKit.Label("item", row, string.Empty, new UiPlace(new Vector2(0f, 0.5f), new Vector2(580, line - 4), new Vector2(60 + 290, 0)), LineText));
            panel.points.Add(UiKit.Label("points", row, string.Empty, new UiPlace(new Vector2(1f, 0.5f), new Vector2(120, line - 4), new Vector2(-60, 0)), LinePoints));
        }

        // The lines take 11 * 46 = 506, so the sum sits at -120 - 506 - 10 = -636. The other four
        // follow in steps of 44, down to the rank at -812, above the OK button whose top is at
        // -875.
        var y = -top - (11 * line) - 10f;
        panel.sumTxt = Summary(card, "sum", y);
        panel.baseTxt = Summary(card, "base", y - 44f);
        panel.bonusTxt = Summary(card, "bonus", y - 88f);
        panel.totalTxt = Summary(card, "total", y - 132f);
        panel.rankTxt = Summary(card, "rank", y - 176f);
        var ok = UiKit.Button("ok", card, "OK", new UiPlace(new Vector2(0.5f, 0f), new Vector2(260, 100), new Vector2(0, 75)), UiStyles.Primary, c.OnClickWhyClose);
        var keys = root.GameObject.AddComponent<FocusScope>();
        // With one button in both roles, Enter and Esc both close the dialog.
        keys.CancelButton = ok;
        keys.MainButton = ok;

        // The looks file is read when the panel first needs a name, not at scene build.
        var looks = new Lazy<ItemLooks>(() => ItemLooks.Read(CatalogContent.DefaultFolder));
        // Every lookup shares one ItemLooks, read on the first call. Lazy also keeps an exception
        // from that read and throws it again on later calls, so a failed read is not retried.
        panel.lookOf = id => looks.Value.Of(id);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A summary line is a single label with no points column, so its caption and its value have to
    /// be written together into the one text.
    /// </summary>
    private static Text Summary(Transform card, string name, float y)
        => UiKit.Label(name, card, string.Empty, new UiPlace(new Vector2(0.5f, 1f), new Vector2(780, 42), new Vector2(0, y)), TotalText);
}
