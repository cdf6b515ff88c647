/*
 * Builds the stage and podium sets around a bare map and checks them by geometry instead of by
 * rendered pictures. The constructor places the two zones and fills in the camera poses; each test
 * then builds only the set or backdrop it needs. Camera matrices are composed from those poses,
 * and world points are carried into camera space to decide what is in the picture, on which side
 * and how deep. The checks on shape and cost read the triangles of the meshes under a transform.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Content.Player;
using Runway.Content.Stage;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Rendering;
using Runway.Level;
using Runway.Tests.Catalog;

namespace Runway.Tests.Content;

/// <summary>The stage and the podium as the show's cameras see them: walkable catwalk, stands, curtains, backdrops, triangles.</summary>
public class StageSetTests : CatalogTest
{
    /// <summary>Seven dressed contestants stand on the stage at once; a figure in a full outfit has about this many.</summary>
    private const int ContestantAllowance = 3200;

    /// <summary>
    /// Seven contestants at 3200 take 22400 of this, which leaves 17600 triangles for the set and
    /// its backdrop together.
    /// </summary>
    private const int StageViewBudget = 40000;

    /// <summary>The backstage arch's line, stage-local: backdrops stay behind it.</summary>
    private const float ArchZ = -6.3f;

    /// <summary>
    /// The zones are positioned before a test builds anything, since most checks compare world
    /// coordinates.
    /// </summary>
    private readonly MapManager map;
    private readonly CameraController poses;

    public StageSetTests()
    {
        map = new GameObject("MapManager").AddComponent<MapManager>();
        var stage = new GameObject("StageZone");
        stage.Transform.SetParent(map.Transform, false);
        stage.Transform.Position = ShopLayout.Default.StageZone;
        map.stageZone = stage.Transform;
        map.ceremonyZone = new GameObject("CeremonyZone");
        map.ceremonyZone.Transform.SetParent(map.Transform, false);
        map.ceremonyZone.Transform.Position = ShopLayout.Default.CeremonyZone;
        poses = new GameObject("poses").AddComponent<CameraController>();
        // Serves only as a store of poses here; the tests compute the camera matrices themselves.
        poses.Enabled = false;
        CameraPoses.Apply(poses);
    }

    [Fact]
    public void TheCatwalkPointsAreWalkableReachableFromTheStartAndTheWalkStaysOnTheRaisedFloor()
    {
        var layout = ShopLayout.Default;
        // The grid comes from the layout's settings and obstacles alone, so this test needs no
        // built set.
        var grid = NavMesh.Bake(layout.BakeSettings(), layout.Obstacles());
        foreach (var p in new[] { layout.StartCatwalk, layout.Perform, layout.EndCatwalk })
        {
            Assert.True(grid.IsWalkable(p), $"{p} is not on a walkable cell");
            // A walkable cell is not enough: it could be an island that no path from the start
            // reaches.
            Assert.True(grid.AreConnected(layout.StartCatwalk, p), $"{p} cannot be reached from the catwalk start");
        }

        // The set's own copy of the points is the layout's.
        Assert.Equal(layout.StartCatwalk, layout.StageZone + StageSet.StartCatwalk);
        // Stage-local point plus zone position must give the layout's world point exactly, as no
        // tolerance is passed. Moving a point in one place only fails here.
        Assert.Equal(layout.Perform, layout.StageZone + StageSet.Perform);
        Assert.Equal(layout.EndCatwalk, layout.StageZone + StageSet.EndCatwalk);

        // Walkers go straight from point to point; every step must be over the deck, the runway or the landing, not over the pit.
        var legs = new[] { (StageSet.StartCatwalk, StageSet.Perform), (StageSet.Perform, StageSet.EndCatwalk) };
        // These points are stage-local, like the three floor rectangles they are tested against,
        // so the zone's position is not added.
        foreach (var (from, to) in legs)
        {
            // Samples each leg about every fiftieth of its length; a gap narrower than one step
            // could slip between two samples.
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(from, to, t);
                Assert.True(Over(StageSet.Deck, p) || Over(StageSet.Runway, p) || Over(StageSet.Landing, p), $"the walk crosses the pit at {p}");
            }
        }
    }

    [Fact]
    public void ThreeStandsFirstInTheMiddleAndHighestSecondLeftThirdRightFacingTheCeremonyCamera()
    {
        var parts = CeremonySet.Build(map);
        // Stands are indexed by rank: 0 is first place, 1 second, 2 third.
        Assert.Equal(3, parts.Stands.Count);
        var cam = CeremonyCamera();
        // Camera-space X grows to the right of the picture, so the order on screen is second,
        // first, third, whichever way the camera faces in the world.
        var x = parts.Stands.Select(s => ToCamera(cam, s.Position).X).ToArray();
        Assert.True(x[1] < x[0] && x[0] < x[2], $"left to right on screen: {x[1]}, {x[0]}, {x[2]}");
        Assert.True(MathF.Abs(x[0]) < 0.3f, "first place stands in the middle of the picture");
        Assert.True(parts.Stands[0].Position.Y > parts.Stands[1].Position.Y);
        Assert.True(parts.Stands[1].Position.Y > parts.Stands[2].Position.Y);
        foreach (var stand in parts.Stands)
        {
            // A positive dot product means the camera lies within 90 degrees of the stand's
            // forward direction.
            Assert.True(Vector3.Dot(stand.Forward, cam.Translation - stand.Position) > 0f, $"{stand.GameObject.Name} does not face the camera");
            // Tests the feet and a point 1.7 above them, so the whole figure has to fit, not just
            // the stand.
            Assert.True(Visible(cam, stand.Position) && Visible(cam, stand.Position + new Vector3(0f, 1.7f, 0f)), $"a contestant on {stand.GameObject.Name} is out of the picture");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATurnOfThirtyDegreesSwingsEachCurtainAwayFromTheMiddleAndOutOfTheCeremonyView(bool left)
    {
        var parts = CeremonySet.Build(map);
        var curtain = left ? parts.CurtainLeft! : parts.CurtainRight!;
        var middle = map.ceremonyZone!.Transform.Position.X;
        var cam = CeremonyCamera();
        // Taken while the curtain is closed and kept as a snapshot, because the turn below changes
        // the live transform.
        var before = Corners(curtain);
        Assert.Contains(before, p => Visible(cam, p) || MathF.Abs(ToCamera(cam, p).X) < 0.05f);
        // The smallest sideways distance from the middle is the curtain's inner edge.
        var edgeBefore = before.Min(p => MathF.Abs(p.X - middle));

        // The two curtains mirror each other, so opening takes opposite signs: +30 for the left,
        // -30 for the right.
        curtain.LocalEulerAngles = new Vector3(0f, left ? 30f : -30f, 0f);
        var after = Corners(curtain);
        var edgeAfter = after.Min(p => MathF.Abs(p.X - middle));
        Assert.True(edgeAfter > edgeBefore + 0.15f, $"the inner edge moved from {edgeBefore} to {edgeAfter} off the middle");
        // Every drawn corner must leave the picture; an inner edge that moved far enough could
        // still show otherwise.
        Assert.DoesNotContain(after, p => Visible(cam, p));

        // And it covered the middle of the picture while closed: a ray through the centre meets the drape's plane inside it.
        curtain.LocalEulerAngles = Vector3.Zero;
        var zPlane = curtain.Position.Z;
        // The third matrix row is the camera's forward direction. Scaling it by plane distance
        // over forward Z lands on the drape's plane: with the plane 5 away along -z and a forward
        // Z of -0.5, the factor is 10. Forward Z must not be zero.
        var through = cam.Translation + (Vector3.Normalize(new Vector3(cam.M31, cam.M32, cam.M33)) * ((zPlane - cam.Translation.Z) / Vector3.Normalize(new Vector3(cam.M31, cam.M32, cam.M33)).Z));
        var covers = before.Min(p => p.X) - 0.01f <= through.X && through.X <= before.Max(p => p.X) + 0.01f;
        var other = left ? parts.CurtainRight! : parts.CurtainLeft!;
        var otherCorners = Corners(other);
        // Either curtain may cover the centre. The other one was never turned, so its corners can
        // be read now.
        covers |= otherCorners.Min(p => p.X) <= through.X && through.X <= otherCorners.Max(p => p.X);
        Assert.True(covers, "the closed curtains leave the middle of the picture open");
    }

    [Fact]
    public void WhileTheStageIsShownTheKeyLightShinesOntoTheWalkersFrontsAndGoesBackAfter()
    {
        var key = new GameObject("Key Light").AddComponent<Light>();
        // With this pitch and yaw the forward Z starts at about +0.56, so the check after the
        // build passes only if the light was really turned.
        key.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        // Saved before the build, which turns the light.
        var shop = key.Transform.Rotation;
        StageSet.Build(map);

        // Walkers face the audience (+z); the light must travel towards them, along -z.
        Assert.True(key.Transform.Forward.Z < -0.3f, $"the key light points {key.Transform.Forward}");
        // No frame runs between hiding, showing and the checks, so the light has to turn as part
        // of the activation itself.
        map.stageZone!.GameObject.SetActive(false);
        Assert.Equal(shop, key.Transform.Rotation);
        map.stageZone.GameObject.SetActive(true);
        Assert.True(key.Transform.Forward.Z < -0.3f);
    }

    public static TheoryData<string> BackdropNames() => new() { "classroom", "beach", "dream", "city" };

    [Theory]
    [MemberData(nameof(BackdropNames))]
    public void EachBackdropBuildsUnderItsCapAndStandsBehindTheCatwalkFromTheStageCamera(string name)
    {
        var placed = PlaceBackdrop(name);
        // Backdrops are placed hidden; it is shown first so that the searches for its renderers
        // find it.
        placed.SetActive(true);
        // The lower bound catches a backdrop that loads with next to no geometry.
        Assert.InRange(Triangles(placed.Transform), 500, StageBackdrops.TriangleCap);

        var cam = StageCamera();
        // A zero position counts as not set, and the layout's start point is used instead.
        var start = map.startCatwalkPos == default ? ShopLayout.Default.StartCatwalk : map.startCatwalkPos;
        var startDepth = ToCamera(cam, start).Z;
        var points = Vertices(placed.Transform).ToList();
        var stageZ = map.stageZone!.Position.Z;
        // Two separate rules: deeper in the picture than a walker at the start, and behind the
        // arch's line in stage-local Z. With the next check, every point lies between -11 and
        // -6.3.
        Assert.All(points, p => Assert.True(ToCamera(cam, p).Z > startDepth && p.Z - stageZ < ArchZ, $"{name} reaches in front of the backstage arch at {p}"));
        Assert.All(points, p => Assert.True(p.Z - stageZ > -11f, $"{name} pokes through the hall's back wall at {p}"));
        Assert.True(points.Min(p => p.X) < -12f && points.Max(p => p.X) > 12f, $"{name} does not span the stage");
        Assert.True(points.Max(p => p.Y) > 6f && points.Min(p => p.Y) is > -1.5f and < 0.1f, $"{name} does not reach from the stage floor to the top of the picture");
        Assert.Contains(points, p => Visible(StageCamera(), p));
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(BackdropNames))]
    public void TheStageViewWithItsBackdropAndSevenContestantsKeepsTheTriangleBudget(string name)
    {
        StageSet.Build(map);
        var placed = PlaceBackdrop(name);
        placed.SetActive(true);
        var scenery = Triangles(map.stageZone!);
        Console.WriteLine($"stage with {name}: {scenery} triangles of scenery, {Triangles(placed.Transform)} of them the backdrop's");
        // The scenery count covers everything under the stage zone, backdrop included.
        Assert.True(scenery + (7 * ContestantAllowance) <= StageViewBudget, $"stage with {name}: {scenery} triangles of scenery");

        // Merged per material: a handful of static meshes, not one per seat or lamp.
        var statics = map.stageZone!.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsStatic).ToList();
        // The lower bound keeps the material check from passing on an empty list.
        Assert.InRange(statics.Count, 1, 6);
        Assert.True(statics.Select(r => r.Material).Distinct().Count() <= 4);
    }

    /// <summary>
    /// Registers the backdrops before asking for one, then pumps until the map field is filled. The
    /// delegate rereads that field on each poll, and any unlisted name loads the city.
    /// </summary>
    private GameObject PlaceBackdrop(string name)
    {
        var config = new GameObject("config").AddComponent<GameConfig>();
        StageBackdrops.Register();
        Func<GameObject?> placed;
        switch (name)
        {
            case "classroom": config.LoadClassroomMap(); placed = () => map.classRoom; break;
            case "beach": config.LoadBeachMap(); placed = () => map.beach; break;
            case "dream": config.LoadDreamMap(); placed = () => map.dreamWorld; break;
            default: config.LoadCityMap(); placed = () => map.city; break;
        }

        PumpUntil(() => placed() != null, name);
        return placed()!;
    }

    /// <summary>
    /// Looks from above and ignores height. Edges count as inside, so a point on the seam between
    /// two floors is over both.
    /// </summary>
    private static bool Over((float MinX, float MinZ, float MaxX, float MaxZ) r, Vector3 p) =>
        p.X >= r.MinX && p.X <= r.MaxX && p.Z >= r.MinZ && p.Z <= r.MaxZ;

    /// <summary>The camera's world matrix at the end of the stage flight: the holder's pose, the shop's local pose under it.</summary>
    private Matrix4x4 StageCamera() =>
        Pose(poses.mainCamStat) * Pose(poses.stageCamHolderStat);

    /// <summary>At the end of the ceremony move: the pre pose's holder turn and camera position, the final holder spot and camera turn.</summary>
    private Matrix4x4 CeremonyCamera() =>
        Pose(new CameraPos { pos = poses.preCeremonyMainCamStat.pos, rot = poses.ceremonyMainCamStat.rot })
        * Pose(new CameraPos { pos = poses.ceremonyCamHolderStat.pos, rot = poses.preCeremonyCamHolderStat.rot });

    /// <summary>
    /// Rotation comes before translation because vectors are rows here; for the same reason a child
    /// pose is multiplied on the left of its holder's.
    /// </summary>
    private static Matrix4x4 Pose(CameraPos p) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(p.rot)) * Matrix4x4.CreateTranslation(p.pos);

    /// <summary>
    /// Gives X to the right, Y up and Z as depth in front of the camera. Rotation plus translation
    /// can be inverted, so the success flag is not needed.
    /// </summary>
    private static Vector3 ToCamera(Matrix4x4 camera, Vector3 world)
    {
        Matrix4x4.Invert(camera, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Inside the game camera's picture: 60 degrees high, 16:9.</summary>
    private static bool Visible(Matrix4x4 camera, Vector3 world)
    {
        var c = ToCamera(camera, world);
        var t = MathF.Tan(30f * MathF.PI / 180f);
        // At depth 10 the limits are about 5.77 up or down and 10.26 to either side. The minimum
        // depth also rules out points behind the camera.
        return c.Z > 0.1f && MathF.Abs(c.Y) < c.Z * t && MathF.Abs(c.X) < c.Z * t * 16f / 9f;
    }

    /// <summary>
    /// The list matters: the vertices are computed lazily from the live transform, and a deferred
    /// sequence would be evaluated again after a turn.
    /// </summary>
    private static List<Vector3> Corners(Transform curtain) => Vertices(curtain).ToList();

    private static IEnumerable<Vector3> Vertices(Transform root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Only corners of drawn triangles: trimmed parts keep their vertices.
            var m = r.Transform.LocalToWorldMatrix;
            var vertices = r.Mesh!.Vertices;
            // Triangles share vertices, so each index is taken once.
            foreach (var i in r.Mesh.Indices.Distinct())
            {
                yield return Vector3.Transform(vertices[i], m);
            }
        }
    }

    /// <summary>
    /// A renderer without a mesh counts as zero.
    /// </summary>
    private static int Triangles(Transform root) =>
        root.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0);
}
