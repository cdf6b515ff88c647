using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Player;

/// <summary>The rating badge's pictures: a gold-and-pink background for "PERFECT", a mint one for "GOOD", and an icon per category.</summary>
public static class RatingArt
{
    public const float BadgeWidth = 300f;
    public const float BadgeHeight = 86f;

    /// <summary>Fills the config's icons and backgrounds that are still empty.</summary>
    public static void Fill(GameConfig config)
    {
        config.perBg ??= Badge("perfect badge", Color.FromHex("#FFC93C"), Color.FromHex("#FF6FA8"));
        config.nbBg ??= Badge("good badge", Color.FromHex("#7CE3C4"), Color.FromHex("#3FB7A0"));
        config.hatIcon ??= Icon(ItemType.Hat);
        config.skirtIcon ??= Icon(ItemType.Skirt);
        config.shirtIcon ??= Icon(ItemType.Shirt);
        config.shoeIcon ??= Icon(ItemType.Shoe);
        config.emoIcon ??= Icon(ItemType.Emotion);
        config.hairIcon ??= Icon(ItemType.Hair);
        config.dressIcon ??= Icon(ItemType.FullDress);
        config.glassIcon ??= Icon(ItemType.Glass);
        config.bagIcon ??= Icon(ItemType.Bag);
        config.wingIcon ??= Icon(ItemType.Wing);
        config.neckIcon ??= Icon(ItemType.Neck);
    }

    private static Sprite Badge(string name, Color top, Color bottom)
    {
        const int w = 300;
        const int h = 86;
        var t = new Texture(w, h, name) { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        t.FillRoundedRect(0f, 0f, w, h, h * 0.5f, Color.White);
        var face = new Texture(w, h, name + " face");
        face.LinearGradient(top, bottom, GradientDirection.Vertical);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = t.GetPixel(x, y);
                if (edge.A > 0f && x > 4 && x < w - 5 && y > 4 && y < h - 5 && Inside(x, y, w, h, 5f))
                {
                    t.SetPixel(x, y, face.GetPixel(x, y));
                }
            }
        }

        t.FillCircle(new Vector2(w - 34f, 22f), 5f, Color.White.WithAlpha(0.8f));
        t.FillCircle(new Vector2(w - 52f, 14f), 3f, Color.White.WithAlpha(0.6f));
        return new Sprite(t, name);
    }

    // Inside the pill shape shrunk by a margin: the white rim stays around the gradient.
    private static bool Inside(int x, int y, int w, int h, float margin)
    {
        var r = (h * 0.5f) - margin;
        var cx = Math.Clamp(x + 0.5f, h * 0.5f, w - (h * 0.5f));
        var dx = x + 0.5f - cx;
        var dy = y + 0.5f - (h * 0.5f);
        return (dx * dx) + (dy * dy) <= r * r;
    }

    /// <summary>The category's quiet placeholder mark, recoloured to read on the badge: a white tile with a violet mark.</summary>
    private static Sprite Icon(ItemType type)
    {
        var t = new Texture(96, 96, "rating icon " + type) { FilterMode = FilterMode.Bilinear };
        IconPlaceholders.Paint(t, CatalogCategories.Of(type));
        var tile = t.GetPixel(48, 6);
        var mark = Color.FromHex("#7B4DE0");
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.A <= 0f)
                {
                    continue;
                }

                // How far the pixel is from the tile toward the mark, by brightness.
                var k = Math.Clamp((tile.R - p.R) / 0.13f, 0f, 1f);
                t.SetPixel(x, y, Color.Lerp(Color.White, mark, k).WithAlpha(p.A * 0.95f));
            }
        }

        return new Sprite(t, "rating icon " + type);
    }
}
