using System.Globalization;
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>
/// The shop's flat pictures, drawn once per map: the two stepping-stone looks (a plain ring for what is owned or off
/// theme, a star-burst ring for what suits the theme, so shape tells them apart as well as colour), the arc, the ad
/// and coin badges, price tags and aisle signs.
/// </summary>
internal sealed class ShopSprites
{
    private const int CircleSize = 256;

    private readonly Dictionary<int, Sprite> priceTags = new();

    // The badges over the shelves share one picture, so the renderer draws all of them in one go.
    private readonly SpriteAtlas badges = new(1024, 1024, "shop badges");

    // The aisle and salon signs likewise: three boards a row, room for eighteen.
    private readonly SpriteAtlas boards = new(2048, 1280, "shop signs");

    public ShopSprites()
    {
        WhiteCircle = new Sprite(PlainRing(), "white circle");
        PinkCircle = new Sprite(StarRing(), "pink circle");
        ActiveCircle = new Sprite(ArcDisc(), "active circle");
        AdBadge = Badge(AdPicture(), "ad badge");
    }

    public Sprite WhiteCircle { get; }

    public Sprite PinkCircle { get; }

    public Sprite ActiveCircle { get; }

    public Sprite AdBadge { get; }

    /// <summary>A coin and the price on a white tag, one picture per price (kept for the map's life).</summary>
    public Sprite PriceTag(int price)
    {
        if (!priceTags.TryGetValue(price, out var sprite))
        {
            sprite = Badge(PricePicture(price), "price " + price);
            priceTags[price] = sprite;
        }

        return sprite;
    }

    // A picture the atlas has no room left for keeps its own texture (drawn apart, the same to see).
    private Sprite Badge(Texture picture, string name) => badges.Add(picture, name) ?? new Sprite(picture, name);

    /// <summary>Width over height of a price tag picture, so its renderer keeps the proportions.</summary>
    public static float Aspect(Sprite sprite) => sprite.Size.X / sprite.Size.Y;

    /// <summary>An aisle's sign board, with the window for its picture, on the shop's sign atlas.</summary>
    public Sprite Sign(ShelfFamilyInfo family) => OnBoards(Board(family.Sign, family.Accent, iconWindow: true));

    /// <summary>A board without a picture window (the salons' wall signs), on the shop's sign atlas.</summary>
    public Sprite WallSign(string text, Color accent) => OnBoards(Board(text, accent, iconWindow: false));

    private Sprite OnBoards(Sprite board) => boards.Add(board.Texture, board.Name) ?? board;

    /// <summary>A shop sign: white letters on a rounded board of the accent colour, with a round window for a picture.</summary>
    public static Sprite Board(string text, Color accent, bool iconWindow)
    {
        const int w = 640;
        const int h = 200;
        var t = new Texture(w, h, "sign " + text) { FilterMode = FilterMode.Bilinear };
        t.FillRoundedRect(4, 10, w - 8, h - 14, 44, new Color(0f, 0f, 0f, 0.18f));
        t.FillRoundedRect(0, 0, w - 8, h - 14, 44, Color.White);
        t.FillRoundedRect(10, 10, w - 28, h - 34, 36, accent);
        var left = 30;
        if (iconWindow)
        {
            // A white disc on the left for the category's picture, which hangs in front of it.
            t.FillCircle(new Vector2(100, 83), 66, Color.White);
            t.Ring(new Vector2(100, 83), 66, 72, Color.Lerp(accent, Color.White, 0.5f));
            left = 200;
        }

        var room = w - left - 40;
        var cell = Math.Clamp(room / Math.Max(1, PixelFont.Measure(text, 1)), 5, 12);
        var width = PixelFont.Measure(text, cell);
        var x = left + ((room - width) / 2);
        var y = 83 - (PixelFont.Rows * cell / 2);
        PixelFont.Draw(t, text, x + 3, y + 4, cell, Color.Lerp(accent, Color.Black, 0.45f));
        PixelFont.Draw(t, text, x, y, cell, Color.White);
        return new Sprite(t, "sign " + text);
    }

    private static Texture NewCircleTexture(string name) => new(CircleSize, CircleSize, name) { FilterMode = FilterMode.Bilinear };

    private static Vector2 Centre => new(CircleSize * 0.5f);

    private static Texture PlainRing()
    {
        var t = NewCircleTexture("white circle");
        t.FillCircle(Centre, 100, new Color(1f, 1f, 1f, 0.22f));
        t.Ring(Centre, 96, 122, new Color(0.35f, 0.3f, 0.4f, 0.25f));
        t.Ring(Centre, 98, 118, Color.White);
        return t;
    }

    private static Texture StarRing()
    {
        var t = NewCircleTexture("pink circle");
        var pink = Color.FromHex("#FF4FD8");
        var deep = Color.FromHex("#C8149E");
        t.FillCircle(Centre, 96, new Color(1f, 0.5f, 0.9f, 0.28f));

        // Eight star points around the ring: the shape says "this one suits the theme" without its colour.
        FillPolygon(t, StarOutline(8, 126f, 100f), deep);
        FillPolygon(t, StarOutline(8, 119f, 96f), pink);
        t.FillCircle(Centre, 92, new Color(1f, 0.62f, 0.92f, 0.35f));
        t.Ring(Centre, 84, 92, Color.White);

        // A sparkle in the middle.
        FillPolygon(t, StarOutline(4, 34f, 9f), Color.White);
        return t;
    }

    private static Texture ArcDisc()
    {
        var t = NewCircleTexture("active circle");
        t.FillCircle(Centre, 98, new Color(1f, 1f, 1f, 0.45f));
        t.Ring(Centre, 94, 120, Color.White);
        return t;
    }

    private static Texture AdPicture()
    {
        var t = new Texture(160, 128, "ad badge") { FilterMode = FilterMode.Bilinear };
        t.FillRoundedRect(6, 10, 148, 112, 26, new Color(0f, 0f, 0f, 0.2f));
        t.FillRoundedRect(2, 2, 148, 112, 26, Color.White);
        t.FillRoundedRect(10, 10, 132, 96, 20, Color.FromHex("#7C4DFF"));
        FillPolygon(t, [new Vector2(56, 30), new Vector2(56, 86), new Vector2(104, 58)], Color.White);
        return t;
    }

    private static Texture PricePicture(int price)
    {
        var text = price.ToString(CultureInfo.InvariantCulture);
        const int cell = 9;
        const int h = 104;
        var w = 112 + PixelFont.Measure(text, cell) + 28;
        var t = new Texture(w, h, "price " + text) { FilterMode = FilterMode.Bilinear };
        t.FillRoundedRect(4, 8, w - 6, h - 10, 44, new Color(0f, 0f, 0f, 0.2f));
        t.FillRoundedRect(0, 2, w - 6, h - 10, 44, Color.White);

        // The coin: gold with a rim and a star.
        var coin = new Vector2(50, 48);
        t.FillCircle(coin, 40, Color.FromHex("#E09A00"));
        t.FillCircle(coin, 33, Color.FromHex("#FFC83A"));
        FillPolygon(t, Offset(StarOutline(5, 22f, 9f), coin - Centre), Color.FromHex("#FFF3B0"));
        PixelFont.Draw(t, text, 106, 48 - (PixelFont.Rows * cell / 2), cell, Color.FromHex("#6B3E00"));
        return t;
    }

    private static Vector2[] Offset(Vector2[] points, Vector2 by)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i] += by;
        }

        return points;
    }

    /// <summary>A star around the circle texture's centre, first tip straight up.</summary>
    private static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = MathF.PI * i / points;
            outline[i] = Centre + new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r);
        }

        return outline;
    }

    /// <summary>Fills a polygon (even-odd), four samples a pixel for soft edges.</summary>
    private static void FillPolygon(Texture t, Vector2[] outline, Color color)
    {
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(t.Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(t.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var hits = 0;
                for (var s = 0; s < 4; s++)
                {
                    var q = new Vector2(x + 0.25f + (0.5f * (s & 1)), y + 0.25f + (0.5f * (s >> 1)));
                    hits += Inside(outline, q) ? 1 : 0;
                }

                if (hits > 0)
                {
                    t.SetPixel(x, y, Over(t.GetPixel(x, y), color, hits / 4f));
                }
            }
        }

        t.MarkChanged();
    }

    private static Color Over(Color below, Color c, float coverage)
    {
        var sa = c.A * coverage;
        var keep = below.A * (1f - sa);
        var a = sa + keep;
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color(((c.R * sa) + (below.R * keep)) / a, ((c.G * sa) + (below.G * keep)) / a, ((c.B * sa) + (below.B * keep)) / a, a);
    }

    private static bool Inside(Vector2[] outline, Vector2 q)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < ((b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
