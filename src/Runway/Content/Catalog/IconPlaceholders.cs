using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Content.Catalog;

/// <summary>
/// Stand-in item pictures: a tile in a colour seeded by the item id with a mark for its category. Icons rendered
/// from the items' own models replace these later.
/// </summary>
internal static class IconPlaceholders
{
    private const int Size = 64;

    public static Sprite Draw(CatalogCategory category, int typeValue)
    {
        var itemId = category.ItemIdOf(typeValue);
        var seed = ThemePalettes.Mix(itemId);
        var hue = (seed % 360u) / 360f;
        var tile = Color.FromHsv(hue, 0.3f, 0.97f);
        var mark = Color.FromHsv(hue, 0.65f, 0.7f);
        var t = new Texture(Size, Size, $"icon {category.Key} {typeValue}");
        t.Fill(Color.Clear);
        t.FillRoundedRect(2f, 2f, Size - 4f, Size - 4f, 10f, tile);
        var c = new Vector2(Size / 2f, Size / 2f);
        switch (category.ItemType)
        {
            case ItemType.Hat:
                t.FillRoundedRect(14f, 24f, 36f, 18f, 8f, mark);
                t.FillRect(new PixelRect(8, 40, 48, 5), mark);
                break;
            case ItemType.Hair:
            case ItemType.Emotion:
                t.FillCircle(c, 18f, mark);
                break;
            case ItemType.Glass:
                t.Ring(new Vector2(22f, 32f), 6f, 9f, mark);
                t.Ring(new Vector2(42f, 32f), 6f, 9f, mark);
                break;
            case ItemType.Shirt:
                t.FillRoundedRect(18f, 16f, 28f, 34f, 4f, mark);
                t.FillRect(new PixelRect(10, 16, 44, 10), mark);
                break;
            case ItemType.Skirt:
                t.FillRoundedRect(18f, 14f, 28f, 36f, 4f, mark);
                break;
            case ItemType.FullDress:
                t.FillRoundedRect(22f, 10f, 20f, 20f, 4f, mark);
                t.FillRoundedRect(14f, 26f, 36f, 28f, 6f, mark);
                break;
            case ItemType.Shoe:
                t.FillRoundedRect(12f, 34f, 40f, 14f, 6f, mark);
                break;
            case ItemType.Bag:
                t.FillRoundedRect(14f, 24f, 36f, 28f, 6f, mark);
                t.Ring(new Vector2(32f, 24f), 7f, 10f, mark);
                break;
            case ItemType.Wing:
                t.FillCircle(new Vector2(20f, 30f), 12f, mark);
                t.FillCircle(new Vector2(44f, 30f), 12f, mark);
                break;
            default:
                t.Ring(c, 14f, 18f, mark);
                break;
        }

        return new Sprite(t, t.Name);
    }
}
