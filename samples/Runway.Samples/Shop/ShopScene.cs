/*
 * Shows the shop map from one of several fixed cameras and reports what the view costs to draw.
 * Load registers a scene whose Build creates the lights, the camera and a ShopSampleDriver, then
 * fills the driver's fields. The driver does the rest in a coroutine: it waits for the catalog,
 * builds the map, places the camera and figure, runs the map's own setup, sets one circle by hand,
 * and after 30 frames prints the counts if it was given a stats function.
 */
using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Content.Map;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Level;

namespace Runway.Samples;

/// <summary>
/// The shop map stocked for a theme, seen from above, from the plaza or from a player's camera in an aisle, with a
/// figure for scale and one circle caught half way through a take.
/// </summary>
internal static class ShopScene
{
    /// <summary>
    /// The names the command accepts. Each has a case in Place except "top", which is handled by
    /// the default case.
    /// </summary>
    public static readonly string[] Views = ["top", "plaza", "aisle", "boulevard", "salons", "take"];

    public static void Load(string view, ThemePool theme, Func<(int DrawCalls, int Triangles)>? stats = null)
    {
        // Registration has to come first, because LoadScene refers to the scene only by its index,
        // 0. The lambda carries the arguments into Build.
        SceneManager.Register(0, "shop", () => Build(view, theme, stats));
        SceneManager.LoadScene(0);
    }

    private static void Build(string view, ThemePool theme, Func<(int DrawCalls, int Triangles)>? stats)
    {
        var root = new GameObject("shop sample");
        // Must precede the Light lookup below, which searches root and its children and relies on
        // finding one.
        FigureStudio.Light(root, Color.FromHex("#FDE4EE"));

        // The game scene's key light and atmosphere, so the shop is lit as in play.
        var key = root.GetComponentInChildren<Light>()!;
        key.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var camera = new GameObject("main camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        ShopAtmosphere.Apply(cam, key);
        // The fields are filled only after the component exists, so the driver may use them from
        // Start onwards but not in Awake.
        var driver = root.AddComponent<ShopSampleDriver>();
        driver.data = FigureStudio.StartCatalog();
        driver.view = view;
        driver.theme = theme;
        driver.cam = cam;
        driver.stats = stats;
    }
}

internal sealed class ShopSampleDriver : Behaviour
{
    public ScriptableData? data;
    public string view = "top";
    public ThemePool theme;
    public Camera? cam;
    public Func<(int DrawCalls, int Triangles)>? stats;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // Everything below works with loaded catalog data. If loading never completes, the
        // coroutine stays here and no map appears.
        yield return new WaitUntil(() => data!.IsAllLoaded);
        var config = new GameObject("config").AddComponent<GameConfig>();
        config.LoadConfigData();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.config = config;
        map.currentTheme = new ThemeData { theme = theme };
        ShopMapBuilder.Build(map);
        // Runs between Build and Setup: it reads initPos and shelves 10 and 11, so Build must
        // already have created those, and the camera stands in its final place while Setup is
        // still working.
        Place(map);
        yield return map.StartCoroutine(map.Setup());
        map.CheckAllCircle();

        // One take half done, to see the arc.
        var shelf = map.dressShelfList[10];
        // Done for every view, not only "take". Shelf 10 is also the one the take camera is placed
        // around, so the two indices must change together.
        shelf.steppingStone!.SetActive(true);
        shelf.activeCircle!.Enabled = true;
        shelf.radialMat!.SetFloat(Material.ArcProperty, 200f);

        // A moment for the static batches and icons to settle, then what a frame of this view costs.
        for (var i = 0; i < 30; i++)
        {
            yield return null;
        }

        if (stats != null)
        {
            var (calls, triangles) = stats();
            // Adds up the shelves that hold an item over the indices 0 to 13; shelves with a null
            // itemPrefab are left out of the count.
            var stocked = 0;
            for (var f = 0; f < 14; f++)
            {
                stocked += map.ShelvesOf(f).Count(s => s.itemPrefab != null);
            }

            Console.WriteLine($"shop {view}: {stocked} shelves stocked, {calls} scene draw calls, {triangles} triangles");
        }
    }

    /// <summary>
    /// Every view gets one figure; the cases differ in where it stands and where the camera looks.
    /// Cases that leave FieldOfView alone keep the value the camera already has.
    /// </summary>
    private void Place(MapManager map)
    {
        var t = cam!.Transform;
        var figure = CharacterFigure.Create("figure");
        switch (view)
        {
            case "plaza":
                figure.Transform.Position = map.initPos!.Position;
                // The camera sits 3.2 above and 4.2 behind the start point and aims at a spot 1.4
                // high and 4 ahead, so it drops 1.8 over 8.2 units and keeps the figure in view.
                t.Position = map.initPos.Position + new Vector3(0f, 3.2f, -4.2f);
                t.LookAt(map.initPos.Position + new Vector3(0f, 1.4f, 4f));
                break;
            case "aisle":
                // Only the stone's X and Z are used; Y is forced to 0 so the figure stands on the
                // floor level whatever the stone's height.
                figure.Transform.Position = map.dressShelfList[11].steppingStone!.Transform.Position with { Y = 0f };
                figure.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                t.Position = new Vector3(-4.6f, 3.2f, 5.4f);
                t.LookAt(new Vector3(-9.5f, 0.9f, 5.0f));
                break;
            case "take":
                {
                    // Behind a player standing on a circle whose arc is half gone.
                    var stone = map.dressShelfList[10].steppingStone!.Transform.Position with { Y = 0f };
                    figure.Transform.Position = stone + new Vector3(0.6f, 0f, 0.9f);
                    figure.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                    t.Position = stone + new Vector3(0.8f, 2.8f, 3.6f);
                    t.LookAt(stone + new Vector3(0f, 0.5f, -0.6f));
                    break;
                }

            case "boulevard":
                figure.Transform.Position = new Vector3(0.5f, 0f, 4f);
                t.Position = new Vector3(0.5f, 3.4f, -0.2f);
                t.LookAt(new Vector3(0.5f, 1.2f, 9f));
                break;
            case "salons":
                figure.Transform.Position = new Vector3(0f, 0f, 26f);
                t.Position = new Vector3(0f, 9f, 14f);
                t.LookAt(new Vector3(0f, 0f, 27f));
                cam.FieldOfView = 75f;
                break;
            default:
                figure.Transform.Position = map.initPos!.Position;
                // From 46 up, aimed 14 further along Z at ground level, the camera looks down at
                // about 73 degrees: nearly a plan, with a slight tilt.
                t.Position = new Vector3(0f, 46f, -4f);
                t.LookAt(new Vector3(0f, 0f, 10f));
                cam.FieldOfView = 60f;
                break;
        }
    }
}
