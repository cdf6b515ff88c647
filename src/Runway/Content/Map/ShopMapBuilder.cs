/*
 * Turns a ShopLayout into scene objects under the map manager's transform and hands back a ShopMap
 * holding the layout, the salon points and the walk grid. Build runs the whole job: it makes the
 * ShopZone root, hangs floors, backdrop, blocks, signs and shelves on it, then sets the door,
 * points and zones and bakes the grid. Meshes come from ShopMeshes and ShopBackdrop and materials
 * from one ShopArt shared by the whole build. The small helpers at the end differ in what they
 * fix: Static and Part place by local position, Point by world position.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Navigation;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Map;

/// <summary>
/// Builds the map from <see cref="ShopLayout"/>: the merged static scenery, the wall-layer colliders, every shelf
/// with its trigger circle and badges, the door, the salons' fixtures, the show zones and the walk grid, and fills
/// the map manager's lists and points. Everything comes from the layout's numbers, so what is drawn, what is hit
/// and what is walked round agree.
/// </summary>
public static class ShopMapBuilder
{
    /// <summary>
    /// The side of the square areas the floors are cut into (the renderer's static areas are as big): whole, they
    /// would be drawn from anywhere; in pieces, what is behind the camera or a wall is left out.
    /// </summary>
    public const float PieceSize = 10f;

    public static ShopMap Build(MapManager map) => Build(map, ShopLayout.Default);

    /// <summary>
    /// The grid is baked from the layout's own obstacle list, not from the colliders made here, so
    /// moving a built block by hand leaves the grid as it was. ShopMap.grid is assigned last and
    /// stays null until then.
    /// </summary>
    public static ShopMap Build(MapManager map, ShopLayout layout)
    {
        var art = new ShopArt();
        var shop = new GameObject("ShopZone");
        shop.Transform.SetParent(map.Transform, false);
        var shopMap = shop.AddComponent<ShopMap>();
        shopMap.layout = layout;
        map.shopZone = shop;

        // ShopMeshes cuts its long strips with the same PieceSize: the welcome carpet from z -12
        // to -0.2 is already split at -10 before it gets here. Vertices are in shop coordinates,
        // so each piece sits at the origin.
        foreach (var piece in MeshSplitter.ByArea(ShopMeshes.Floors(layout), PieceSize))
        {
            Static(shop.Transform, "Floors", piece, art.Floors, Vector3.Zero, 0f);
        }

        foreach (var piece in ShopBackdrop.Land(layout))
        {
            Static(shop.Transform, "Backdrop", piece, art.Backdrop, Vector3.Zero, 0f);
        }
        Static(shop.Transform, "Sky", ShopBackdrop.Sky(), art.Sky, Vector3.Zero, 0f);
        foreach (var block in layout.Blocks)
        {
            BuildBlock(shop.Transform, block, art);
        }

        foreach (var sign in layout.Signs)
        {
            ShelfTemplate.Sign(shop.Transform, sign, art);
        }

        foreach (var spot in layout.Shelves)
        {
            var shelf = ShelfTemplate.Build(shop.Transform, spot, art);
            var list = map.ShelvesOf((int)spot.Family);
            // Spots may come in any order, so the list is padded with nulls up to the wanted
            // index. If index 2 comes first into an empty list, three nulls are added and the last
            // is replaced; index 0 later fills its own slot.
            while (list.Count <= spot.Index)
            {
                list.Add(null!);
            }

            list[spot.Index] = shelf;
        }

        // Runs only after all the shelves are placed, because it closes the gaps the padding left.
        // With indexes 0 and 2 alone, the shelf of spot 2 ends up at position 1, so a list
        // position need not equal the spot's Index.
        foreach (var family in Enum.GetValues<ShelfFamily>())
        {
            map.ShelvesOf((int)family).RemoveAll(s => s == null);
        }

        WallSign(shop.Transform, art.Sprites, "HAIR SALON", Color.FromHex("#E0407E"), new Vector3(layout.HairSeat.X, 2.45f, ShopLayout.ShopDepth - 0.2f));
        WallSign(shop.Transform, art.Sprites, "SKIN SALON", Color.FromHex("#2FA7C9"), new Vector3(layout.SkinCapsule.X, 2.45f, ShopLayout.ShopDepth - 0.2f));
        map.door = BuildDoor(shop.Transform, layout, art);
        shopMap.hairSeat = Point(shop.Transform, "HairSalonSeat", layout.HairSeat, 0f);
        // Turned half round, so the player in the capsule looks down -Z, away from the back wall,
        // while the hair seat keeps yaw 0 and looks at it.
        shopMap.skinCapsule = Point(shop.Transform, "SkinSalonCapsule", layout.SkinCapsule, 180f);
        map.initPos = Point(map.Transform, "InitPos", layout.InitPos, 0f);

        PlaceZones(map, layout);
        shopMap.grid = NavMesh.Bake(layout.BakeSettings(), layout.Obstacles());
        return shopMap;
    }

    /// <summary>
    /// Zones already set on the map manager are kept and only moved; missing ones are created under
    /// the map, not under the shop root. Positions are set in world space, so they line up with the
    /// locally placed scenery only while the map's transform is at the origin, unturned and
    /// unscaled.
    /// </summary>
    private static void PlaceZones(MapManager map, ShopLayout layout)
    {
        if (map.stageZone == null)
        {
            var stage = new GameObject("StageZone");
            stage.Transform.SetParent(map.Transform, false);
            map.stageZone = stage.Transform;
        }

        map.stageZone.Position = layout.StageZone;
        if (map.ceremonyZone == null)
        {
            map.ceremonyZone = new GameObject("CeremonyZone");
            map.ceremonyZone.Transform.SetParent(map.Transform, false);
        }

        map.ceremonyZone.Transform.Position = layout.CeremonyZone;
        map.startCatwalkPos = layout.StartCatwalk;
        map.performPos = layout.Perform;
        map.endCatwalkPos = layout.EndCatwalk;
    }

    /// <summary>A sign on the back wall, facing into the shop.</summary>
    private static void WallSign(Transform parent, ShopSprites sprites, string text, Color accent, Vector3 at)
    {
        var go = new GameObject("Sign " + text);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = sprites.WallSign(text, accent);
        s.Size = new Vector2(3.2f, 1f);
    }

    /// <summary>
    /// Returns the shutter rather than the frame, so the local position of map.door is measured
    /// from the frame, as DoorClosed is.
    /// </summary>
    private static Transform BuildDoor(Transform parent, ShopLayout layout, ShopArt art)
    {
        var frame = new GameObject("Door");
        frame.Transform.SetParent(parent, false);
        frame.Transform.LocalPosition = layout.DoorFrame;
        var shutter = new GameObject("Shutter");
        shutter.Transform.SetParent(frame.Transform, false);
        shutter.Transform.LocalPosition = MapManager.DoorClosed;
        var r = shutter.AddComponent<MeshRenderer>();
        // The slats start at local x 0 and run towards +X, so a closed X of minus half the width
        // centres them in the frame: -1.2 would give a width of 2.4, covering -1.2 to 1.2.
        r.Mesh = ShopMeshes.Shutter(-MapManager.DoorClosed.X * 2f, ShopLayout.DoorHeight);
        r.Material = art.Scenery;
        return shutter.Transform;
    }

    private static void BuildBlock(Transform parent, BlockSpot block, ShopArt art)
    {
        var go = new GameObject(block.Name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = block.Center;
        go.Transform.LocalEulerAngles = new Vector3(0f, block.Yaw, 0f);
        if (block.Solid)
        {
            go.Layer = CameraController.WallLayerIndex;
            var box = go.AddComponent<BoxCollider>();
            // The block's position is the middle of its base, so the box is raised by half its
            // height: a height of 3 puts the centre at 1.5 and the box spans 0 to 3.
            box.Center = new Vector3(0f, block.Size.Y * 0.5f, 0f);
            box.Size = block.Size;
        }

        switch (block.Kind)
        {
            // Facades are told apart by name: "Shop Front" and "Shop Marquee" get their own mesh
            // and sign, any other name becomes a door post. Renaming one in the layout changes
            // what is built. Passing -Center.Z cancels the box's own offset, so on an unturned
            // block the name board lies at z 0 of the shop however deep the box is.
            case BlockKind.Wall:
            case BlockKind.Facade:
                // Walls and the shop front hide when the camera is behind them, so they draw on their own.
                var mesh = block.Kind == BlockKind.Wall ? ShopMeshes.Wall(block.Size)
                    : block.Name == "Shop Front" ? ShopMeshes.NameBoard(block.Size, -block.Center.Z)
                    : block.Name == "Shop Marquee" ? ShopMeshes.Marquee(block.Size) : ShopMeshes.Post(block.Size);
                var wall = go.AddComponent<Wall>();
                // The remainder used for Occludes is the angle to the nearest quarter turn: yaw
                // 270 gives 0 and passes, 45 does not.
                wall.render = Renderer(go, mesh, art.Scenery, isStatic: false);

                // A wall box square to the map is solid to the edges of its bounds, so what stands wholly behind it
                // need not be drawn.
                wall.render.Occludes = block.Kind == BlockKind.Wall && MathF.Abs(MathF.IEEERemainder(block.Yaw, 90f)) < 0.01f;
                var sign = block.Name == "Shop Front" ? art.NameSign(go.Transform, block.Size, -block.Center.Z)
                    : block.Name == "Shop Marquee" ? art.FrontSign(go.Transform, block.Size) : null;
                if (sign != null)
                {
                    var hiding = go.AddComponent<BoardHiding>();
                    hiding.board = wall.render;
                    hiding.sign = sign;
                    // Finds the collider added above, which exists only for a Solid block.
                    hiding.box = go.GetComponent<BoxCollider>();
                }

                break;
            case BlockKind.Planter:
                Renderer(go, ShopMeshes.Planter(block.Size), art.Scenery, isStatic: true);
                break;
            case BlockKind.FlowerBed:
                Renderer(go, ShopMeshes.FlowerBed(block.Size), art.Scenery, isStatic: true);
                break;
            case BlockKind.Bench:
                Renderer(go, ShopMeshes.Bench(block.Size), art.Scenery, isStatic: true);
                break;
            case BlockKind.LampPost:
                Renderer(go, ShopMeshes.Lamp(block.Size), art.Scenery, isStatic: true);
                break;
            case BlockKind.SalonCounter:
                Renderer(go, ShopMeshes.SalonCounter(block.Size), art.Scenery, isStatic: true);
                break;
            case BlockKind.SalonChair:
                // The chair mesh has fixed measures; block.Size changes its collider but not what
                // is drawn.
                Renderer(go, ShopMeshes.SalonChair(), art.Scenery, isStatic: true);
                break;
            case BlockKind.SkinCapsule:
                Renderer(go, ShopMeshes.CapsuleBase(block.Size), art.Scenery, isStatic: true);
                // The bands carry their heights in the mesh and need no offset, whereas the glass
                // is lifted here by half the capsule's height.
                Part(go.Transform, "Glow", ShopMeshes.CapsuleGlow(block.Size), art.Glow, Vector3.Zero);
                Part(go.Transform, "Glass", ShopMeshes.CapsuleGlass(block.Size), art.Glass, new Vector3(0f, block.Size.Y * 0.5f, 0f));
                break;
        }
    }

    internal static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material, bool isStatic)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    internal static MeshRenderer Static(Transform parent, string name, Mesh mesh, Material material, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return Renderer(go, mesh, material, isStatic: true);
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return Renderer(go, mesh, material, isStatic: false);
    }

    private static Transform Point(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting and in world space, so the parent's own position does not shift the
        // point; set before, it would be taken as a local offset.
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go.Transform;
    }
}
