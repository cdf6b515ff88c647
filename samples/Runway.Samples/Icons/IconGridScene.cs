/*
 * Lays out one category's icons as a grid of labelled cards. Load registers the scene and opens
 * it; Build then makes the camera, light, canvas and heading and asks for the collection. The rest
 * happens in the load callback, where Lay works out a grid that fits and calls Card for each
 * record. Positions are measured from the top middle of the canvas, with y negative going down.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Engine.UI;

namespace Runway.Samples;

/// <summary>
/// Every icon of one catalog category in a grid, each on a card with its member name, for checking the icons by
/// eye. The cards show the neutral picture first and fill in as the icons are rendered or read from the cache.
/// </summary>
internal static class IconGridScene
{
    private const float CardWidth = 136f;
    private const float CardHeight = 150f;
    private const float Gap = 8f;
    private static readonly Color Background = Color.FromHex("#F7E4EC");

    public static void Load(CatalogCategory category)
    {
        SceneManager.Register(0, "icons", () => Build(category));
        SceneManager.LoadScene(0);
    }

    private static void Build(CatalogCategory category)
    {
        var root = new GameObject("icons root");
        var camera = new GameObject("main camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(root.Transform, false);
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Background;
        cam.CullingMask = 1;

        // The game's key light, so the icons are lit as in the game.
        var sun = new GameObject("key light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.5f;

        // Comes before the load below, which asks for the collection by its address.
        CatalogContent.Register();
        var canvas = UIObject.CreateCanvas("Icons UI", 10);
        Title(canvas.Transform, $"{category.Plural} icons");
        // The collection registers the templates the icons are drawn from.
        AssetLoader.LoadAsync<IItemCollection>(category.CollectionAddress, collection => Lay(canvas.Transform, category, collection));
    }

    /// <summary>
    /// Runs when the load finishes. A null collection puts up a message and no cards.
    /// </summary>
    private static void Lay(Transform canvas, CatalogCategory category, IItemCollection? collection)
    {
        if (collection == null)
        {
            Title(canvas, $"The {category.Key} collection did not load.");
            return;
        }

        // Entry 0 gets no card, so it is not counted and the loop starts at 1.
        var count = collection.Count - 1;
        // The factor 1.9 makes the grid wider than tall: 40 icons give 9 columns and 5 rows. The
        // lower bound of 1 keeps the row division valid when there are no icons.
        var columns = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count * 1.9f)), 1, 13);
        var rows = (count + columns - 1) / columns;
        // Shrinks the grid to 960 units of height but never enlarges it. Five rows need 790 and
        // stay at 1; eight need 1264 and scale to about 0.76.
        var scale = MathF.Min(1f, 960f / (rows * (CardHeight + Gap)));
        var width = columns * (CardWidth + Gap) * scale;
        for (var i = 1; i < collection.Count; i++)
        {
            var record = collection.Get(i);
            var column = (i - 1) % columns;
            var row = (i - 1) / columns;
            // Centre of the column, with the grid centred on x = 0. Nine columns at full scale
            // span 1296, so the first sits at -576 and the fifth at 0.
            var x = (-width / 2f) + ((column + 0.5f) * (CardWidth + Gap) * scale);
            // The 96 units at the top clear the heading, which ends 84 below the canvas edge.
            var y = -96f - ((row + 0.5f) * (CardHeight + Gap) * scale);
            Card(canvas, record, new Vector2(x, y), scale);
        }
    }

    private static void Card(Transform canvas, IItemData record, Vector2 position, float scale)
    {
        var card = UIObject.Create<Image>("card " + record.TypeName, canvas);
        var rt = card.RectTransform;
        // Anchored to the canvas's top middle with the pivot in the card's centre, so the position
        // passed in is that centre.
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(CardWidth, CardHeight) * scale;
        rt.AnchoredPosition = position;
        card.Color = Color.White;
        card.CornerRadius = 18f * scale;
        // Left unscaled, so the outline keeps its width on shrunken cards.
        card.OutlineWidth = 2f;
        card.OutlineColor = Color.FromHex("#E9C9D6");
        card.RaycastTarget = false;

        var icon = UIObject.Create<Image>("icon", card.Transform);
        icon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        icon.RectTransform.SizeDelta = new Vector2(112f, 112f) * scale;
        icon.RectTransform.AnchoredPosition = new Vector2(0f, -6f * scale);
        icon.Sprite = ItemIcons.Get(record.Category, record.TypeValue);
        icon.Color = Color.White;
        icon.RaycastTarget = false;

        var label = UIObject.Create<Text>("name", card.Transform);
        label.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        // The anchors span the card's width, so -8 means 8 units narrower than the card, while the
        // height is absolute.
        label.RectTransform.SizeDelta = new Vector2(-8f, 28f * scale);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 4f * scale);
        label.Content = record.TypeName;
        label.FontSize = 17f * scale;
        label.Color = Color.FromHex("#6B4A63");
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Spans the canvas width at the top, and also serves for the message when loading fails.
    /// </summary>
    private static void Title(Transform canvas, string text)
    {
        var title = UIObject.Create<Text>("title", canvas);
        title.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        title.RectTransform.SizeDelta = new Vector2(0f, 70f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -14f);
        title.Content = text;
        title.FontSize = 44f;
        title.Bold = true;
        title.Color = Color.FromHex("#8A4F7D");
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;
    }
}
