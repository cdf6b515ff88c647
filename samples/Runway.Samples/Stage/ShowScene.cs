/*
 * Shows either the show's stage or its podium, using the camera poses that CameraPoses fills in.
 * Load registers a scene and loads it; its Build creates light, camera and a ShowSampleDriver and
 * passes the choices on as fields. The driver's coroutine waits for the catalog, builds the shop,
 * stage and ceremony sets on one map, hides the zones not wanted, and poses a camera under a
 * holder. It then gives a FigureLineup its states, places and, last, its data, and prints the
 * drawing counts 60 frames later.
 */
using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Content.Map;
using Runway.Content.Player;
using Runway.Content.Stage;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Level;

namespace Runway.Samples;

/// <summary>
/// The show's two sets through the game's own camera presets: the stage from the audience with a walker on the
/// perform point and others on the catwalk, in front of one backdrop; the podium with three figures on the stands
/// behind closed or opened curtains.
/// </summary>
internal static class ShowScene
{
    /// <summary>
    /// Each name other than "classroom" needs a case both in the loading switch and in Shown.
    /// </summary>
    public static readonly string[] Backdrops = ["classroom", "beach", "dream", "city"];

    /// <summary>
    /// Which arguments matter depends on podium: open is read only when it is true, backdrop only
    /// when it is false, and flight in both cases.
    /// </summary>
    public static void Load(bool podium, string backdrop, bool open, bool flight, Func<(int DrawCalls, int Triangles)>? stats = null)
    {
        SceneManager.Register(0, "show", () => Build(podium, backdrop, open, flight, stats));
        SceneManager.LoadScene(0);
    }

    private static void Build(bool podium, string backdrop, bool open, bool flight, Func<(int DrawCalls, int Triangles)>? stats)
    {
        var root = new GameObject("show sample");

        // Lit as the game scene is: its key light and atmosphere.
        var sun = new GameObject("Key Light");
        var key = sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var camera = new GameObject("main camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        ShopAtmosphere.Apply(cam, key);
        // As the fields are assigned after AddComponent, the driver reads them from Start on,
        // never in Awake.
        var driver = root.AddComponent<ShowSampleDriver>();
        driver.data = FigureStudio.StartCatalog();
        driver.podium = podium;
        driver.backdrop = backdrop;
        driver.open = open;
        driver.flight = flight;
        driver.cam = cam;
        driver.stats = stats;
    }
}

internal sealed class ShowSampleDriver : Behaviour
{
    public ScriptableData? data;
    public bool podium;
    public bool open;
    public bool flight;
    public string backdrop = "classroom";
    public Camera? cam;
    public Func<(int DrawCalls, int Triangles)>? stats;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => data!.IsAllLoaded);
        var config = new GameObject("config").AddComponent<GameConfig>();
        config.LoadConfigData();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map.config = config;
        // The stage zone is made by hand and assigned before the builders run, and later code
        // takes its position as the origin for the walkers.
        var zone = new GameObject("StageZone");
        zone.Transform.SetParent(map.Transform, false);
        map.stageZone = zone.Transform;
        ShopMapBuilder.Build(map);
        StageSet.Build(map);
        var parts = CeremonySet.Build(map);
        map.shopZone!.SetActive(false);

        var poses = new GameObject("poses").AddComponent<CameraController>();
        // Serves here only as a holder of pose values: Apply fills it in, and it stays disabled so
        // that it does not drive the camera itself.
        poses.Enabled = false;
        CameraPoses.Apply(poses);
        var holder = new GameObject("holder").Transform;
        // A two-part rig: the holder is placed in the world and the camera is set relative to it,
        // so each pose below has a holder half and a camera half.
        cam!.Transform.SetParent(holder, false);
        var figures = GameObject.AddComponent<FigureLineup>();
        if (podium)
        {
            map.stageZone.GameObject.SetActive(false);
            // On the podium, flight changes just two things, the holder's position and the
            // camera's local rotation. The holder's rotation and the camera's local position come
            // from the pre-ceremony poses in both cases.
            var pose = flight ? poses.preCeremonyCamHolderStat : poses.ceremonyCamHolderStat;
            holder.Position = pose.pos;
            holder.EulerAngles = poses.preCeremonyCamHolderStat.rot;
            cam.Transform.LocalPosition = poses.preCeremonyMainCamStat.pos;
            cam.Transform.LocalEulerAngles = flight ? poses.preCeremonyMainCamStat.rot : poses.ceremonyMainCamStat.rot;
            // The curtains turn in opposite directions about Y, +30 on the left and -30 on the
            // right, and both are at 0 when closed.
            parts.CurtainLeft!.LocalEulerAngles = new Vector3(0f, open ? 30f : 0f, 0f);
            parts.CurtainRight!.LocalEulerAngles = new Vector3(0f, open ? -30f : 0f, 0f);
            figures.states = ["Cheer", "Dance", "Cute"];
            figures.places = parts.Stands.Select(s => (s.Position, 180f)).ToArray();
        }
        else
        {
            map.ceremonyZone!.SetActive(false);
            // Here flight swaps the whole holder pose, position and rotation, while the camera's
            // local pose is the same either way.
            var pose = flight ? poses.preStageCamHolderStat : poses.stageCamHolderStat;
            holder.Position = pose.pos;
            holder.EulerAngles = pose.rot;
            cam.Transform.LocalPosition = poses.mainCamStat.pos;
            cam.Transform.LocalEulerAngles = poses.mainCamStat.rot;
            StageBackdrops.Register();
            switch (backdrop)
            {
                case "beach": config.LoadBeachMap(); break;
                case "dream": config.LoadDreamMap(); break;
                case "city": config.LoadCityMap(); break;
                default: config.LoadClassroomMap(); break;
            }

            // The load calls above are not waited on, so the map's field for the chosen backdrop
            // is polled until it is filled; only then can the object be switched on.
            yield return new WaitUntil(() => Shown(map) != null);
            Shown(map)!.SetActive(true);

            // A walker posing on the perform point, one on the way, one leaving, two waiting at the arch.
            var s = map.stageZone.Position;
            // Five states for five places, paired by index. All but the first place are offsets
            // from the stage zone: with the zone at (0, 0, 10), the third figure stands at (2.6,
            // 0, 13.5) with an angle of 120.
            figures.states = ["Pose2", "Walk", "Walk", "Move", "Move"];
            figures.places =
            [
                (map.performPos, 0f), (s + new Vector3(0f, 0f, 0.5f), 0f), (s + new Vector3(2.6f, 0f, 3.5f), 120f),
                (s + new Vector3(-0.7f, 0f, -4.6f), 20f), (s + new Vector3(0.8f, 0f, -5f), -20f),
            ];
        }

        // Assigned last for both branches, once states and places are complete. The lineup
        // component already exists during the backdrop wait, and its data is still unset then.
        figures.data = data;
        for (var i = 0; i < 60; i++)
        {
            yield return null;
        }

        if (stats != null)
        {
            var (calls, triangles) = stats();
            var figureTriangles = 0;
            for (var i = 0; i < figures.states.Length; i++)
            {
                // Looks each figure up by name, "model 0", "model 1" and so on. A figure that is
                // not found, or a renderer without a mesh, adds 0, so a missing model lowers the
                // total instead of stopping the report.
                figureTriangles += GameObject.Find("model " + i)?.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0) ?? 0;
            }

            Console.WriteLine($"{(podium ? "podium" : "stage " + backdrop)}: {calls} scene draw calls, {triangles} triangles, {figureTriangles} of them in {figures.states.Length} figures");
        }
    }

    /// <summary>
    /// Must stay in step with the loading switch, default included: if the two chose different
    /// backdrops, the wait in Run would watch a field that nobody fills.
    /// </summary>
    private GameObject? Shown(MapManager map) => backdrop switch
    {
        "beach" => map.beach,
        "dream" => map.dreamWorld,
        "city" => map.city,
        _ => map.classRoom,
    };
}
