/*
 * Shows one page of an accessory category as a labelled grid, read from the catalog file and the
 * item looks in the default content folder. Load registers Build as scene 0 and loads it; Build
 * works out each cell's place, has Present put the worn item and its shelf decoration there, and
 * writes a label at the matching screen position. Labels live on a canvas and not in the 3D scene,
 * so world positions are converted by hand using the orthographic extents. EffectStage also uses
 * Lights and Label.
 */
using System.Numerics;
using System.Text;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Engine.UI;

namespace Runway.Samples;

/// <summary>
/// Every item of one accessory category, a page of 24 at a time: each worn on a bust, its shelf decoration
/// beside it, and its member and look name under them. An orthographic camera keeps every cell the same size;
/// the cells are turned to a three-quarter view instead.
/// </summary>
internal static class AccessoryGrid
{
    /// <summary>
    /// Must equal Columns times Rows. A larger value would add rows below the visible area.
    /// </summary>
    public const int PerPage = 24;
    private const int Columns = 6;
    private const int Rows = 4;
    private const float CellWidth = 1.25f;
    private const float CellHeight = 1.05f;
    private static readonly Color Background = Color.FromHex("#FCEFF4");

    public static readonly ItemType[] Categories = { ItemType.Hat, ItemType.Glass, ItemType.Bag, ItemType.Wing, ItemType.Neck };

    public static void Load(ItemType category, int page)
    {
        // The lambda carries the category and page into the scene build, which takes no arguments
        // of its own.
        SceneManager.Register(0, "accessories", () => Build(category, page));
        SceneManager.LoadScene(0);
    }

    private static void Build(ItemType category, int page)
    {
        var root = new GameObject("accessories root");
        Lights(root, Background);
        var folder = CatalogContent.DefaultFolder;
        var looks = ItemLooks.Read(folder);
        var kind = CatalogCategories.Of(category);
        var collection = kind.ReadCollection(File.ReadAllText(Path.Combine(folder, kind.FileName), Encoding.UTF8))!;

        var canvas = UIObject.CreateCanvas("labels", 10);
        // Entry 0 is not shown, so there are Count - 1 items, and the expression rounds their page
        // count up: a Count of 49 gives 47 / 24 + 1 = 2 pages, and 50 gives 48 / 24 + 1 = 3.
        var title = Label(canvas.Transform, $"{kind.Plural}  page {page + 1} of {((collection.Count - 2) / PerPage) + 1}", new Vector2(0.5f, 0.975f), 34f);
        title.Bold = true;

        // Skips entry 0: page 0 covers entries 1 to 24 and page 1 covers 25 to 48. A page past the
        // end shows the title and no cells.
        var first = 1 + (page * PerPage);
        for (var i = first; i < collection.Count && i < first + PerPage; i++)
        {
            var record = collection.Get(i);
            var cell = i - first;
            var col = cell % Columns;
            var row = cell / Columns;
            // The camera looks down -Z, so world +X is the screen's left.
            var x = (((Columns - 1) / 2f) - col) * CellWidth;
            // Row 0 is the top one, at y = 1.575, and the rows step down by 1.05 around the
            // centre.
            var y = (((Rows - 1) / 2f) - row) * CellHeight;
            var look = looks.Of(record.ItemId);
            var template = ItemTemplates.BuildItem(category, record.TypeValue, record.TypeName, record.ItemId, look);
            var deco = ItemTemplates.BuildDeco(category, record.TypeName, record.ItemId, look);
            Present(root.Transform, category, template, deco, new Vector3(x, y, 0f));

            // Turns the cell's world position into a fraction of the screen. The sign is flipped
            // because world +X is on the left: column 0 at x = 3.125 gives 0.5 - 3.125 / 8, about
            // 0.11.
            var fx = 0.5f - (x / (OrthoHalfWidth * 2f));
            // Anchors the text 0.45 units below the cell's centre, under the bust and the
            // decoration; the top row gives 0.5 + 1.125 / 4.5 = 0.75.
            var fy = 0.5f + ((y - 0.45f) / (OrthoHalfHeight * 2f));
            Label(canvas.Transform, $"{record.TypeName}  ({look})", new Vector2(fx, fy), 20f);
        }
    }

    private const float OrthoHalfHeight = 2.25f;
    /// <summary>
    /// Works out to 4 for a 16:9 picture. Labels line up with their cells sideways only at that
    /// aspect ratio.
    /// </summary>
    private const float OrthoHalfWidth = OrthoHalfHeight * 16f / 9f;

    private static void Present(Transform root, ItemType category, GameObject template, GameObject deco, Vector3 at)
    {
        var cell = new GameObject("cell");
        cell.Transform.SetParent(root, false);
        cell.Transform.LocalPosition = at;

        // Scale, holder position and turn for each category. Wings hang on the back, so the bust
        // is turned by 150 degrees where the others stay within 30. The default arm serves bags
        // and any category not named here.
        var (scale, spot, yaw) = category switch
        {
            ItemType.Hat => (1.35f, Mannequin.Crown, 30f),
            ItemType.Glass => (1.5f, Mannequin.Eyes, 28f),
            ItemType.Neck => (1.3f, Mannequin.Neck, 25f),
            ItemType.Wing => (0.8f, Mannequin.Back, 150f),
            _ => (0.85f, Mannequin.Hand, 30f),
        };

        var worn = new GameObject("worn");
        worn.Transform.SetParent(cell.Transform, false);
        // Positive x is the left of the screen, so the bust stands left and the decoration, at
        // -0.36, right.
        worn.Transform.LocalPosition = new Vector3(0.27f, category == ItemType.Glass ? -0.12f : -0.02f, 0f);
        worn.Transform.LocalScale = new Vector3(scale);
        worn.Transform.LocalRotation = Runway.Engine.Core.Rotation.Euler(12f, yaw, 0f);
        var bust = Mannequin.Build(worn.Transform, new Vector3(0f, -0.12f, 0f));
        var holder = Mannequin.Holder(bust, "holder", spot);
        var copy = EngineObject.Instantiate(template, holder);
        // Clears any offset the template carried, so the item sits exactly on its holder.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;

        var shelf = EngineObject.Instantiate(deco, cell.Transform);
        shelf.Transform.LocalPosition = new Vector3(-0.36f, -0.3f, 0f);
        shelf.Transform.LocalScale = new Vector3(1.25f);
        shelf.Transform.LocalRotation = Runway.Engine.Core.Rotation.Euler(18f, 30f, 0f);
    }

    /// <summary>
    /// Sets the global render settings and adds a camera and key light under the root. With
    /// orthographic false the camera is left at the root's origin with its default projection, and
    /// the caller must place and turn it using the returned component.
    /// </summary>
    public static Camera Lights(GameObject root, Color background, bool orthographic = true)
    {
        RenderSettings.BackgroundColor = background;
        RenderSettings.AmbientSkyColor = Color.FromHex("#A8A2C4");
        RenderSettings.AmbientGroundColor = Color.FromHex("#8A7480");
        RenderSettings.RimColor = Color.FromHex("#FFF0F6");
        RenderSettings.RimStrength = 0.35f;
        RenderSettings.FogEnabled = false;

        var camera = new GameObject("main camera");
        camera.Transform.SetParent(root.Transform, false);
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = background;
        if (orthographic)
        {
            cam.Orthographic = true;
            cam.OrthographicSize = OrthoHalfHeight;
            // Stands 10 units out on +Z and turns half round to look back at the cells, which lie
            // in the plane z = 0.
            camera.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            camera.Transform.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 180f, 0f);
        }

        var sun = new GameObject("key light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.LocalEulerAngles = new Vector3(40f, 160f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.55f;
        return cam;
    }

    public static Text Label(Transform canvas, string text, Vector2 anchor, float size)
    {
        var label = UIObject.Create<Text>("label", canvas);
        var rt = label.RectTransform;
        // Equal minimum and maximum anchors with a central pivot and no offset put the label's
        // centre on that fraction of the canvas, measured from the bottom left. The size is then
        // fixed and does not stretch.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(420f, 40f);
        label.Content = text;
        label.FontSize = size;
        label.Color = Color.FromHex("#5A3A5E");
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
