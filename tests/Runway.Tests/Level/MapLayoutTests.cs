/*
 * Compares the built shop map with the layout that describes it, so that scene objects, colliders
 * and the walk grid cannot drift apart. Map and Shop give the built objects, Layout the declared
 * shelves, blocks and signs, and NavMesh.Grid what an agent can walk on. Some tests only read the
 * map as it stands; others add a camera and step frames, or stock the shelves for a theme. The
 * helpers at the end measure distances on the floor plane and match an obstacle's footprint to a
 * collider's box.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The built map against its layout: lists, layers, triggers, colliders, obstacles and the walk grid.</summary>
public class MapLayoutTests : ShopTest
{
    [Fact]
    public void EveryListHoldsAtLeastItsFamilysCountInLayoutOrder()
    {
        foreach (var info in ShelfFamilies.All)
        {
            var list = Map.ShelvesOf((int)info.Family);
            // A family may have more shelves than records to show. The spare ones are still
            // checked, because the two position sequences below must agree in length as well as in
            // order.
            Assert.True(list.Count >= info.Count, $"{info.Family}: {list.Count} shelves for {info.Count} records");
            var spots = Layout.Shelves.Where(s => s.Family == info.Family).OrderBy(s => s.Index).ToList();
            Assert.Equal(spots.Select(s => s.Position), list.Select(s => s.Transform.Position));
        }

        // Stocked is a total kept beside the families' own counts; the set-up test below measures
        // the filled shelves against it, so the two must change together.
        Assert.Equal(ShelfFamilies.Stocked, ShelfFamilies.All.Sum(f => f.Count));
    }

    [Fact]
    public void ShelvesCarryABodyOnTheWallLayerAndATriggerCircleTaggedShelf()
    {
        foreach (var shelf in AllShelves)
        {
            var go = shelf.GameObject;
            Assert.Equal(CameraController.WallLayerIndex, go.Layer);
            Assert.Equal(Shelf.ShelfTag, go.Tag);
            // Assert.Single fails on none as well as on two, and returns the one it found for the
            // checks that follow.
            var body = Assert.Single(go.GetComponents<BoxCollider>());
            Assert.False(body.IsTrigger);
            var circle = Assert.Single(go.GetComponents<SphereCollider>());
            Assert.True(circle.IsTrigger);
            var stone = shelf.steppingStone!.Transform.Position;
            // The trigger is centred on the stepping stone, not on the shelf's body. Height is
            // left out, so only X and Z have to agree, to within a hundredth.
            Assert.InRange(Vector2.Distance(new Vector2(circle.Bounds.Center.X, circle.Bounds.Center.Z), new Vector2(stone.X, stone.Z)), 0f, 0.01f);
        }
    }

    [Fact]
    public void CollidersAndObstaclesComeFromTheSameNumbers()
    {
        var obstacles = Layout.Obstacles();
        var solid = Layout.Blocks.Where(b => b.Solid).ToList();
        // Solid and Blocks are separate flags: Solid gives a block a collider, Blocks gives it an
        // obstacle on the walk grid. A block can have one without the other, hence the two
        // different totals here and below.
        Assert.Equal(Layout.Shelves.Count + Layout.Blocks.Count(b => b.Blocks), obstacles.Count);

        // Every collider that is not a trigger is on the wall layer and is a declared shelf or a solid block.
        var colliders = EngineObject.FindObjectsOfType<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger).ToList();
        Assert.Equal(Layout.Shelves.Count + solid.Count, colliders.Count);
        Assert.All(colliders, c => Assert.Equal(CameraController.WallLayerIndex, c.GameObject.Layer));

        for (var i = 0; i < Layout.Shelves.Count; i++)
        {
            var spot = Layout.Shelves[i];
            // Obstacles follow the layout's single shelf list, while the map keeps one list per
            // family; the family and the index within it lead from one to the other.
            var shelf = Map.ShelvesOf((int)spot.Family)[spot.Index];
            AssertFootprint(obstacles[i], shelf.GetComponent<BoxCollider>()!.Bounds);
        }

        // The obstacles after the shelves belong to the blocks that have Blocks set, in layout
        // order.
        var next = Layout.Shelves.Count;
        foreach (var block in Layout.Blocks)
        {
            // Matched by object name, so a solid block needs a name that no other collider bears,
            // or the wrong box would be compared.
            var collider = colliders.FirstOrDefault(c => c.GameObject.Name == block.Name);
            Assert.Equal(block.Solid, collider != null);
            if (block.Blocks)
            {
                if (collider != null)
                {
                    AssertFootprint(obstacles[next], collider.Bounds);
                }

                // Moves on for a blocking block even when it has no collider; otherwise each later
                // footprint would be compared with its neighbour's.
                next++;
            }
        }
    }

    [Fact]
    public void EveryCircleIsReachableFromTheStartOnTheAgentsGrid()
    {
        var grid = NavMesh.Grid;
        // The agents must walk on the shop's own grid object; only then does what is found here
        // hold for them.
        Assert.Same(Shop.grid, grid);
        var start = Map.initPos!.Position;
        Assert.True(grid!.IsWalkable(start));
        foreach (var shelf in AllShelves)
        {
            var circle = shelf.steppingStone!.Transform.Position;
            Assert.True(grid.IsWalkable(circle), $"{shelf.GameObject.Name}: its circle is not walkable");
            // A circle can be walkable and still be cut off behind shelves, so being joined to the
            // start is checked on its own.
            Assert.True(grid.AreConnected(start, circle), $"{shelf.GameObject.Name}: its circle cannot be reached");
        }

        // The seat and the capsule are tested at a spot beside them, 1 towards -Z and 1.3 towards
        // -X, which is where there must be room to walk up.
        Assert.True(grid.AreConnected(start, Shop.hairSeat!.Position + new Vector3(0f, 0f, -1f)));
        Assert.True(grid.AreConnected(start, Shop.skinCapsule!.Position + new Vector3(-1.3f, 0f, 0f)));
    }

    [Fact]
    public void TheTourWalksOpenFloorPastEveryShelf()
    {
        var grid = NavMesh.Grid!;
        var route = Layout.TourRoute();
        // Joining each point to the first puts the whole route in one connected region.
        Assert.All(route, p => Assert.True(grid.IsWalkable(p) && grid.AreConnected(route[0], p), $"{p} is not on open floor"));

        // Every circle lies within two metres of some leg of the walk.
        foreach (var spot in Layout.Shelves)
        {
            var c = ShopLayout.CircleOf(spot);
            // A route of n points has n - 1 legs. Min throws on an empty sequence, so the route
            // needs at least two points.
            var nearest = Enumerable.Range(0, route.Count - 1).Min(i => DistanceToSegment(c, route[i], route[i + 1]));
            Assert.True(nearest < 2f, $"{spot.Family} {spot.Index}: {nearest} from the walk");
        }
    }

    [Fact]
    public void TheWanderAreaIsOpenPlazaAndTheStartFacesTheDoor()
    {
        var grid = NavMesh.Grid!;
        var area = Layout.WanderArea;
        // Samples the area on a quarter-metre raster from its lowest corner; both the grid and the
        // declared plaza have to agree at each sample.
        for (var x = area.MinX; x <= area.MaxX; x += 0.25f)
        {
            for (var z = area.MinZ; z <= area.MaxZ; z += 0.25f)
            {
                Assert.True(grid.IsWalkable(new Vector3(x, 0f, z)), $"({x}, {z}) of the wander area is blocked");
                Assert.True(Layout.Plaza.Contains(x, z));
            }
        }

        var start = Map.initPos!;
        var toDoor = Vector3.Normalize(Map.door!.Position - start.Position);
        // The dot product of two unit vectors is the cosine of the angle between them: above 0.95
        // means the start faces within about 18 degrees of the door, the door's height included.
        Assert.True(Vector3.Dot(start.Forward, toDoor) > 0.95f);
    }

    [Fact]
    public void TheZonesStandApartAndTheCatwalkIsAboutTwelveLong()
    {
        Assert.NotNull(Map.shopZone);
        Assert.NotNull(Map.ceremonyZone);
        var shop = Layout.ShopFloor;
        foreach (var zone in new[] { Map.stageZone!.Position, Map.ceremonyZone!.Transform.Position })
        {
            Assert.False(shop.Contains(zone.X, zone.Z));
            // Being outside the shop floor is not enough: both zones must lie more than 20 beyond
            // its far edge in Z.
            Assert.True(zone.Z > shop.MaxZ + 20f);
        }

        // Measured in two legs, from the start to the performing spot and on to the end, so a turn
        // or a walk back at that spot counts towards the length.
        var length = Vector3.Distance(Map.startCatwalkPos, Map.performPos) + Vector3.Distance(Map.performPos, Map.endCatwalkPos);
        Assert.InRange(length, 10f, 14f);
        Assert.Equal(MapManager.DoorClosed, Map.door!.LocalPosition);
    }

    [Fact]
    public void SceneryIsStaticAndWallsHideThemselves()
    {
        foreach (var shelf in AllShelves)
        {
            Assert.True(shelf.Transform.Find("Counter")!.GameObject.GetComponent<MeshRenderer>()!.IsStatic);
            Assert.False(shelf.cubeDeco!.IsStatic);
        }

        var walls = EngineObject.FindObjectsOfType<Wall>(includeInactive: true);
        // Both kinds of block carry a Wall component, but only one of them may occlude, as the
        // last check shows.
        Assert.Equal(Layout.Blocks.Count(b => b.Kind is BlockKind.Wall or BlockKind.Facade), walls.Count);
        Assert.All(walls, w => Assert.NotNull(w.render));

        // Only the plain wall boxes hide what is behind them; the shop front's board, marquee and posts do not fill theirs.
        var occluders = walls.Where(w => w.render!.Occludes).Select(w => w.GameObject.Name).Order().ToList();
        // Both sides are sorted, since the order in which objects are found is not what is tested.
        // Comparing names shows which wall differs, where a count would not.
        Assert.Equal(Layout.Blocks.Where(b => b.Kind == BlockKind.Wall).Select(b => b.Name).Order().ToList(), occluders);
    }

    [Fact]
    public void FloorsAndLandComeInPiecesTheCameraCanLeaveOut()
    {
        // Whole, they would be drawn from anywhere; in pieces the renderer can skip what is behind the camera or a wall.
        var floors = Pieces("Floors");
        Assert.True(floors.Count > 4, $"{floors.Count} floor pieces");
        // A tile, the door's mat or the start's paved ring across an area's edge makes its piece a little larger.
        const float reach = ShopMapBuilder.PieceSize + 2.5f;
        Assert.All(floors, p => Assert.True(p.Bounds.Size.X <= reach && p.Bounds.Size.Z <= reach, $"{p.Bounds.Size}"));

        // Only the meadow lies all round; every hill and tree piece stays to one side of the map.
        var land = Pieces("Backdrop");
        var (x, z) = ((Layout.ShopFloor.MinX + Layout.ShopFloor.MaxX) * 0.5f, (Layout.ShopFloor.MinZ + Layout.ShopFloor.MaxZ) * 0.5f);
        // Counts the pieces whose extent in X and Z covers the middle of the shop. The meadow is
        // the one allowed; a second would be a hill or tree piece that spans the map and could
        // hardly be skipped.
        Assert.Single(land, p => p.Bounds.Min.X <= x && x <= p.Bounds.Max.X && p.Bounds.Min.Z <= z && z <= p.Bounds.Max.Z);
        Assert.True(land.Count > 8, $"{land.Count} land pieces");
    }

    [Fact]
    public void SeeThroughPicturesAreDrawnLowThingsFirst()
    {
        // They hide nothing drawn after them: a far badge drawn after a near sign would show through it.
        var shelf = AllShelves.First();
        var sprites = EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true);
        var boards = sprites.Where(r => r.GameObject.Name == "Board").ToList();
        // The parent's name is checked too, so that a sprite called Icon elsewhere is not taken
        // for a sign's picture.
        var pictures = sprites.Where(r => r.GameObject.Name == "Icon" && r.Transform.Parent?.GameObject.Name == "Board").ToList();
        Assert.Equal(Layout.Signs.Count, boards.Count);
        var badges = new[] { shelf.adIcon!.GetComponent<SpriteRenderer>()!, shelf.priceTag! };
        var circles = new[] { ShopDrawOrder.PinkCircle, ShopDrawOrder.WhiteCircle, shelf.backupCircle!.SortingOrder };

        // The four checks together form one chain of rising sorting orders: the other circles, the
        // active circle, the badges, the sign boards, and last the pictures on them. A new sprite
        // has to find its place in this chain.
        Assert.All(circles, c => Assert.True(c < shelf.activeCircle!.SortingOrder));
        Assert.All(badges, b => Assert.True(shelf.activeCircle!.SortingOrder < b.SortingOrder));
        Assert.All(boards, board => Assert.All(badges, b => Assert.True(b.SortingOrder < board.SortingOrder)));
        Assert.All(pictures, p => Assert.True(boards[0].SortingOrder < p.SortingOrder));
    }

    /// <summary>
    /// Returns the meshes rather than the renderers. The callers compare mesh bounds directly with
    /// layout coordinates, so these meshes have to be built in map coordinates.
    /// </summary>
    private static List<Mesh> Pieces(string name) =>
        EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == name).Select(r => r.Mesh!).ToList();

    [Fact]
    public void WalkingInTheShopCameraPassesOverTheShopFrontWhichHidesBeforeItFillsTheView()
    {
        var rig = new GameObject("rig").AddComponent<CameraController>();
        Runway.Content.Player.CameraPoses.Apply(rig);
        var cam = new GameObject("cam").Transform;
        // This transform only supplies the view direction for the ray; the position is worked out
        // step by step in the loop.
        cam.EulerAngles = rig.mainCamStat.rot;
        var front = EngineObject.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.GetComponent<Wall>() != null && c.GameObject.Name.StartsWith("Shop ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, front.Count);
        var board = front.Single(c => c.GameObject.Name == "Shop Front");

        // The player walks from the start up the boulevard; the camera follows at its shop pose.
        for (var z = Layout.InitPos.Z; z < 8f; z += 0.05f)
        {
            var at = new Vector3(0f, 0f, z) + rig.mainCamStat.pos;
            // A ray that starts inside a box finds nothing, so hiding by ray only works at this
            // pose while the camera's path misses both boxes.
            Assert.All(front, c => Assert.False(c.Bounds.Contains(at), $"the camera at {at} is inside {c.GameObject.Name}"));

            // Close in front of the board, and over it, the short ray finds it, so it is hidden.
            if (at.Z > -1.8f && at.Z < 0.3f)
            {
                // Uses the camera controller's own ray length and wall layer, so this fails if
                // either changes, or if the board moves out of reach. The mask holds one bit per
                // layer, hence the shift of the index.
                var hit = Physics.Raycast(at, cam.Forward, out var found, CameraController.OcclusionDistance, 1 << CameraController.WallLayerIndex);
                Assert.True(hit && found.Collider == board, $"the camera at {at} does not find the shop front");
            }
        }
    }

    [Fact]
    public void TheNameBoardAndItsSignHideWhileTheCameraIsInsideTheBoardsBox()
    {
        var rig = new GameObject("rig").AddComponent<CameraController>();
        rig.cam = new GameObject("cam").AddComponent<Camera>();
        var front = EngineObject.FindObjectsOfType<BoardHiding>().Single(b => b.GameObject.Name == "Shop Front");
        // Starts with the camera well in front of the board, to show that both parts are visible
        // before anything hides them.
        rig.cam.Transform.Position = Layout.InitPos + new Vector3(0f, 3.4f, -5.8f);
        Frame();
        Assert.True(front.board!.Enabled);
        Assert.True(front.sign!.Enabled);

        // Zoomed in a step, the camera's path runs through the box: its ray starts inside and finds nothing.
        rig.cam.Transform.Position = front.box!.Bounds.Center;
        Frame();
        // With no ray to find the board, BoardHiding has to notice the camera in its box by
        // itself, and must switch off the sign as well, which has a renderer of its own.
        Assert.False(front.board.Enabled);
        Assert.False(front.sign.Enabled);

        // Past the box on the shop's side: both parts must come back within one frame, so hiding
        // is not a one-way switch.
        rig.cam.Transform.Position = new Vector3(0f, 3.1f, 3f);
        Frame();
        Assert.True(front.board.Enabled);
        Assert.True(front.sign.Enabled);
    }

    [Theory]
    [InlineData(ThemePool.Summer)]
    [InlineData(ThemePool.Ancient)]
    [InlineData(ThemePool.Universe)]
    public void ARealSetUpStocks116ShelvesThatSuitTheTheme(ThemePool theme)
    {
        Map.currentTheme = new ThemeData { theme = theme };
        // Puts the map out of order on purpose, with the door raised, the stage shown and the shop
        // hidden, so that the checks at the end prove that stocking sets all of it back.
        Map.door!.LocalPosition = new Vector3(-1.275f, 4f, 0f);
        Map.stageZone!.GameObject.SetActive(true);
        Map.shopZone!.SetActive(false);
        Stock();

        var stocked = AllShelves.Where(s => s.itemPrefab != null).ToList();
        Assert.Equal(ShelfFamilies.Stocked, stocked.Count);
        foreach (var shelf in stocked)
        {
            var item = shelf.itemPrefab!;
            // Goes back from the item on the shelf to its catalog record: the item type picks the
            // category, and the item's value within that category picks the record.
            var record = CatalogCategories.Of(item.itemType).FindRecord(Config, ItemValues.Of(item, item.itemType))!;
            Assert.True(record.MappingDict[theme] > 0, $"{record.TypeName} scores 0 for {theme}");
            Assert.NotEqual(Currency.Event, record.Currency);
            // A second child would mean that two items share one shelf.
            Assert.Single(shelf.itemHold!.Children());

            // The shelf's own body and panel; the item's decoration is the catalog's.
            Assert.InRange(Triangles(shelf.GameObject) - Triangles(shelf.itemHold!.GameObject), 1, 600);
        }

        Assert.DoesNotContain(stocked, s => s.itemPrefab!.itemType == ItemType.Hair && s.itemPrefab.hairType == HairType.Hair2);
        Assert.Contains(LogLines, l => l.Text.StartsWith("skirttt: ", StringComparison.Ordinal) && l.Text.EndsWith(theme.ToString(), StringComparison.Ordinal));
        Assert.False(Map.stageZone.GameObject.ActiveSelf);
        Assert.False(Map.ceremonyZone!.ActiveSelf);
        Assert.True(Map.shopZone.ActiveSelf);
        Assert.Equal(MapManager.DoorClosed, Map.door.LocalPosition);
    }

    /// <summary>
    /// Distance on the floor plane from p to the nearest point of the leg from a to b; Y is
    /// ignored. Clamping t keeps that point on the leg: for p (3, 1), a (0, 0) and b (2, 0) in X
    /// and Z, t is 6 / 4 = 1.5, cut to 1, so the distance is measured to b and is about 1.41. A leg
    /// of almost no length takes t = 0, which avoids dividing by zero and measures to a.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }

    /// <summary>
    /// An obstacle stores half extents and a collider its full size, so 0.6 on one side matches 1.2
    /// on the other. Height is not compared, and the tolerance of 0.001 only allows for rounding.
    /// </summary>
    private static void AssertFootprint(NavObstacle obstacle, Bounds collider)
    {
        Assert.InRange(MathF.Abs(obstacle.Center.X - collider.Center.X), 0f, 0.001f);
        Assert.InRange(MathF.Abs(obstacle.Center.Z - collider.Center.Z), 0f, 0.001f);
        Assert.InRange(MathF.Abs((obstacle.HalfExtents.X * 2f) - collider.Size.X), 0f, 0.001f);
        Assert.InRange(MathF.Abs((obstacle.HalfExtents.Z * 2f) - collider.Size.Z), 0f, 0.001f);
    }
}

internal static class TransformChildren
{
    /// <summary>
    /// Yields direct children only, not grandchildren. It runs lazily and reads ChildCount at each
    /// step, so copy the result to a list before adding or removing children in a loop over it.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
        }
    }
}
