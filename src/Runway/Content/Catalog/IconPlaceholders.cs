/*
 * Paints a flat, two-colour picture for a catalog category straight into a texture, without meshes
 * or lighting. Paint derives a scale from the texture's width, clears the pixels, lays down the
 * rounded tile and then picks a mark by the category's item type. ItemIconLook.PaintNeutral
 * forwards to it.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// The neutral item picture: a soft tile with a quiet mark for the category. Shown until an item's rendered
/// icon is ready, and for good where nothing is rendered (headless runs). Drawn on a 64-pixel grid, scaled to
/// the texture.
/// </summary>
internal static class IconPlaceholders
{
    private const float Grid = 64f;
    private static readonly Color Tile = Color.FromHex("#F1EEF5");
    private static readonly Color Mark = Color.FromHex("#CFC7DA");

    public static void Paint(Texture t, CatalogCategory category)
    {
        // A 128-pixel texture gives k = 2, so the 2-unit margin becomes 4 pixels. The marks scale
        // by width alone, so they expect a square texture.
        var k = t.Width / Grid;
        // Clearing first leaves the corners outside the rounded tile transparent, whatever the
        // texture held before.
        t.Fill(Color.Clear);
        t.FillRoundedRect(2f * k, 2f * k, t.Width - (4f * k), t.Height - (4f * k), 10f * k, Tile);
        var c = new Vector2(t.Width / 2f, t.Height / 2f);
        switch (category.ItemType)
        {
            case ItemType.Hat:
                // The crown ends at 42 and the brim starts at 40, an overlap that keeps the two
                // from showing a gap.
                t.FillRoundedRect(14f * k, 24f * k, 36f * k, 18f * k, 8f * k, Mark);
                t.FillRoundedRect(8f * k, 40f * k, 48f * k, 5f * k, 2f * k, Mark);
                break;
            case ItemType.Hair:
            case ItemType.Emotion:
                t.FillCircle(c, 18f * k, Mark);
                break;
            case ItemType.Glass:
                t.Ring(new Vector2(22f * k, 32f * k), 6f * k, 9f * k, Mark);
                t.Ring(new Vector2(42f * k, 32f * k), 6f * k, 9f * k, Mark);
                break;
            case ItemType.Shirt:
                t.FillRoundedRect(18f * k, 16f * k, 28f * k, 34f * k, 4f * k, Mark);
                t.FillRoundedRect(10f * k, 16f * k, 44f * k, 10f * k, 3f * k, Mark);
                break;
            case ItemType.Skirt:
                t.FillRoundedRect(18f * k, 14f * k, 28f * k, 36f * k, 4f * k, Mark);
                break;
            case ItemType.FullDress:
                t.FillRoundedRect(22f * k, 10f * k, 20f * k, 20f * k, 4f * k, Mark);
                t.FillRoundedRect(14f * k, 26f * k, 36f * k, 28f * k, 6f * k, Mark);
                break;
            case ItemType.Shoe:
                t.FillRoundedRect(12f * k, 34f * k, 40f * k, 14f * k, 6f * k, Mark);
                break;
            case ItemType.Bag:
                t.FillRoundedRect(14f * k, 24f * k, 36f * k, 28f * k, 6f * k, Mark);
                // The ring is centred on the bag's top edge at y = 24, so its lower half merges
                // into the same-coloured body and the upper half reads as a handle.
                t.Ring(new Vector2(32f * k, 24f * k), 7f * k, 10f * k, Mark);
                break;
            case ItemType.Wing:
                t.FillCircle(new Vector2(20f * k, 30f * k), 12f * k, Mark);
                t.FillCircle(new Vector2(44f * k, 30f * k), 12f * k, Mark);
                break;
            // Item types without a case still get a mark, a centred ring, rather than an empty
            // tile.
            default:
                t.Ring(c, 14f * k, 18f * k, Mark);
                break;
        }
    }
}
