using System.Numerics;
using Runway.Engine.Navigation;

namespace Runway.Content.Map;

/// <summary>One shelf: its family, its place in the family's list, where it stands and which way it faces (yaw, degrees).</summary>
public readonly record struct ShelfSpot(ShelfFamily Family, int Index, Vector3 Position, float Yaw);

/// <summary>What a box of the map is, which decides how it is drawn and whether it blocks walking.</summary>
public enum BlockKind
{
    Wall,
    Facade,
    Planter,
    Bench,
    SalonCounter,
    SalonChair,
    SkinCapsule,
    LampPost,
    FlowerBed,
}

/// <summary>A wall or fixture: centre on the floor, full size, yaw. Solid ones are on the wall layer; blocking ones are walk-grid obstacles.</summary>
public readonly record struct BlockSpot(string Name, BlockKind Kind, Vector3 Center, Vector3 Size, float Yaw, bool Solid, bool Blocks)
{
    public NavObstacle Obstacle => new(Center + new Vector3(0f, Size.Y * 0.5f, 0f), Size * 0.5f, Yaw);
}

/// <summary>An aisle's sign: the family, where its board hangs and which way it faces.</summary>
public readonly record struct SignSpot(ShelfFamily Family, Vector3 Position, float Yaw);

/// <summary>A coloured floor patch under a family's gondola.</summary>
public readonly record struct RugSpot(ShelfFamily Family, NavFloorRect Area);

/// <summary>
/// The whole map as plain numbers: the lobby plaza, the shop with its gondolas, walls and fixtures, the salons and the
/// show zones. Everything is declared here once; the builder, the benches and the tests read it.
/// World units are metres; the shop's south wall is at z = 0 with the door in its middle, the plaza lies south of it.
/// </summary>
public sealed class ShopLayout
{
    public const float ShelfWidth = 1.3f;
    public const float ShelfDepth = 0.55f;
    public const float CounterHeight = 0.78f;
    public const float PanelHeight = 0.62f;

    /// <summary>Stepping stone: its centre in front of the shelf's centre, and its radius.</summary>
    public const float CircleOffset = 0.8f;
    public const float CircleRadius = 0.5f;

    public const float ShopHalfWidth = 20f;
    public const float ShopDepth = 30f;
    public const float WallThickness = 0.3f;
    public const float WallHeight = 3.2f;
    public const float DoorHalfWidth = 1.3f;
    public const float DoorHeight = 2.9f;
    public const float BoulevardHalfWidth = 3f;

    /// <summary>The name board over the door: from the door's top to here.</summary>
    public const float NameBoardTop = 3.32f;

    /// <summary>The marquee starts above the shop camera's height.</summary>
    public const float MarqueeBottom = 3.75f;

    /// <summary>The shop front's box for the camera's ray: its height under the board's top, and its reach in z.</summary>
    public const float ShopFrontGuardHeight = 1.0f;
    public const float ShopFrontGuardFront = -2.0f;
    public const float ShopFrontGuardBack = 0.5f;

    private const float ShelfPitch = 1.45f;
    private const float GondolaPitch = 3.6f;
    private const float FirstGondolaZ = 3.2f;
    private const float AisleStart = 4.9f;

    private static readonly ShelfFamily[] West =
        [ShelfFamily.Dress, ShelfFamily.Skirt, ShelfFamily.Shirt, ShelfFamily.Shoe, ShelfFamily.Bag, ShelfFamily.Glass, ShelfFamily.Wing];

    private static readonly ShelfFamily[] East =
        [ShelfFamily.Hair, ShelfFamily.Emotion, ShelfFamily.Headphone, ShelfFamily.Hat, ShelfFamily.Bow, ShelfFamily.Necklace, ShelfFamily.Scarf];

    private readonly List<ShelfSpot> shelves = new();
    private readonly List<BlockSpot> blocks = new();
    private readonly List<SignSpot> signs = new();
    private readonly List<RugSpot> rugs = new();

    private ShopLayout()
    {
        for (var row = 0; row < West.Length; row++)
        {
            AddGondola(West[row], -1, FirstGondolaZ + (row * GondolaPitch));
            AddGondola(East[row], 1, FirstGondolaZ + (row * GondolaPitch));
        }

        AddWalls();
        AddFixtures();
    }

    /// <summary>The map of the game.</summary>
    public static ShopLayout Default { get; } = new();

    public IReadOnlyList<ShelfSpot> Shelves => shelves;

    public IReadOnlyList<BlockSpot> Blocks => blocks;

    public IReadOnlyList<SignSpot> Signs => signs;

    public IReadOnlyList<RugSpot> Rugs => rugs;

    /// <summary>The shop's floor inside the walls.</summary>
    public NavFloorRect ShopFloor => new(-ShopHalfWidth + (WallThickness * 0.5f), WallThickness * 0.5f, ShopHalfWidth - (WallThickness * 0.5f), ShopDepth - (WallThickness * 0.5f));

    /// <summary>The open plaza south of the door.</summary>
    public NavFloorRect Plaza => new(-15f, -17f, 15f, -WallThickness * 0.5f);

    /// <summary>The doorway joining plaza and shop.</summary>
    public NavFloorRect Doorway => new(-DoorHalfWidth, -WallThickness, DoorHalfWidth, WallThickness);

    /// <summary>The stage's walkable floor: the catwalk and the wings either side, an island of its own.</summary>
    public NavFloorRect StageFloor => new(StageZone.X - 6f, StageZone.Z - 7f, StageZone.X + 6f, StageZone.Z + 8f);

    public IReadOnlyList<NavFloorRect> Floors => [ShopFloor, Plaza, Doorway, StageFloor];

    /// <summary>The player's and the opponents' start, on the plaza, facing the door (+Z).</summary>
    public Vector3 InitPos => new(0f, 0f, -8f);

    /// <summary>The opponents wander here before the door opens: right -9..3, forward -6..6 of the start.</summary>
    public NavFloorRect WanderArea => new(InitPos.X - 9f, InitPos.Z - 6f, InitPos.X + 3f, InitPos.Z + 6f);

    /// <summary>The doorway's centre on the floor; the door panel hangs from it.</summary>
    public Vector3 DoorFrame => Vector3.Zero;

    /// <summary>The hair salon seat (far west corner), at seat height, facing its mirror (north).</summary>
    public Vector3 HairSeat => new(-17.2f, 0.48f, 27.3f);

    /// <summary>The skin salon capsule (far east corner), on the floor.</summary>
    public Vector3 SkinCapsule => new(17.1f, 0f, 27.1f);

    /// <summary>The show's zones stand apart from the shop, shown one at a time.</summary>
    public Vector3 StageZone => new(0f, 0f, 80f);

    public Vector3 CeremonyZone => new(60f, 0f, 80f);

    /// <summary>Catwalk points: backstage, the front facing the audience, the exit beside it (about 12 in all).</summary>
    public Vector3 StartCatwalk => StageZone + new Vector3(0f, 0f, -4f);

    public Vector3 Perform => StageZone + new Vector3(0f, 0f, 5f);

    public Vector3 EndCatwalk => StageZone + new Vector3(3.5f, 0f, 3f);

    /// <summary>Where a shelf's stepping stone lies.</summary>
    public static Vector3 CircleOf(ShelfSpot spot) => spot.Position + (Facing(spot.Yaw) * CircleOffset);

    /// <summary>The shelf body as a walk-grid obstacle.</summary>
    public static NavObstacle ObstacleOf(ShelfSpot spot) =>
        new(spot.Position + new Vector3(0f, (CounterHeight + PanelHeight) * 0.5f, 0f), new Vector3(ShelfWidth, CounterHeight + PanelHeight, ShelfDepth) * 0.5f, spot.Yaw);

    public static Vector3 Facing(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * (MathF.PI / 180f));
        return new Vector3(sin, 0f, cos);
    }

    /// <summary>Every walk-grid obstacle: shelf bodies, then blocking walls and fixtures.</summary>
    public List<NavObstacle> Obstacles()
    {
        var list = new List<NavObstacle>(shelves.Count + blocks.Count);
        foreach (var s in shelves)
        {
            list.Add(ObstacleOf(s));
        }

        foreach (var b in blocks)
        {
            if (b.Blocks)
            {
                list.Add(b.Obstacle);
            }
        }

        return list;
    }

    public NavBakeSettings BakeSettings() => new(Floors);

    /// <summary>
    /// A walk past every shelf: from the start through the door, then up the boulevard, into each walkway between the
    /// gondolas (west side, then east) to its far end and back out. For benches and play-throughs.
    /// </summary>
    public List<Vector3> TourRoute()
    {
        var route = new List<Vector3> { InitPos, new(0f, 0f, -1.5f), new(0f, 0f, 1.2f) };
        foreach (var side in new[] { -1f, 1f })
        {
            for (var row = 0; row <= West.Length; row++)
            {
                // Walkways: along the front wall, between each pair of gondolas, and behind the last one.
                var z = row == 0 ? FirstGondolaZ - 1.75f : FirstGondolaZ + ((row - 0.5f) * GondolaPitch);
                var far = row == West.Length ? 12.5f : 17.5f;
                route.Add(new Vector3(side * 2f, 0f, z));
                route.Add(new Vector3(side * far, 0f, z));
                route.Add(new Vector3(side * 2f, 0f, z));
            }
        }

        route.Add(new Vector3(0f, 0f, 1.2f));
        return route;
    }

    public int CountOf(ShelfFamily family)
    {
        var n = 0;
        foreach (var s in shelves)
        {
            n += s.Family == family ? 1 : 0;
        }

        return n;
    }

    // A gondola: two rows back to back along x, the south row facing the wall of the door, the north row the back.
    private void AddGondola(ShelfFamily family, int side, float z)
    {
        var count = ShelfFamilies.Of(family).Count;
        var south = (count + 1) / 2;
        var index = 0;
        for (var i = 0; i < south; i++)
        {
            shelves.Add(new ShelfSpot(family, index++, new Vector3(side * (AisleStart + (ShelfWidth * 0.5f) + (i * ShelfPitch)), 0f, z - 0.3f), 180f));
        }

        for (var i = 0; i < count - south; i++)
        {
            shelves.Add(new ShelfSpot(family, index++, new Vector3(side * (AisleStart + (ShelfWidth * 0.5f) + (i * ShelfPitch)), 0f, z + 0.3f), 0f));
        }

        var length = (south * ShelfPitch) - (ShelfPitch - ShelfWidth);
        var inner = side * AisleStart;
        var outer = side * (AisleStart + length);
        rugs.Add(new RugSpot(family, new NavFloorRect(MathF.Min(inner, outer) - 0.5f, z - 1.72f, MathF.Max(inner, outer) + 0.5f, z + 1.72f)));

        // The sign stands at the boulevard end of the gondola, turned a little towards the door.
        signs.Add(new SignSpot(family, new Vector3(side * (AisleStart - 0.45f), 0f, z), side < 0 ? 90f + 30f : -90f - 30f));
    }

    private void AddWalls()
    {
        const float t = WallThickness;
        const float h = WallHeight;
        var side = (ShopHalfWidth - DoorHalfWidth) * 0.5f;
        Block("Wall South West", BlockKind.Wall, new Vector3(-DoorHalfWidth - side, 0f, 0f), new Vector3(side * 2f, h, t));
        Block("Wall South East", BlockKind.Wall, new Vector3(DoorHalfWidth + side, 0f, 0f), new Vector3(side * 2f, h, t));
        Block("Wall North", BlockKind.Wall, new Vector3(0f, 0f, ShopDepth), new Vector3((ShopHalfWidth * 2f) + t, h, t));
        Block("Wall West", BlockKind.Wall, new Vector3(-ShopHalfWidth, 0f, ShopDepth * 0.5f), new Vector3(t, h, ShopDepth));
        Block("Wall East", BlockKind.Wall, new Vector3(ShopHalfWidth, 0f, ShopDepth * 0.5f), new Vector3(t, h, ShopDepth));

        // The name board over the door stays below the shop camera's path (about 3.4 up). Its box reaches down to
        // above head height and out over the step, so the camera's short ray finds it, and hides it, before the
        // camera comes close; the camera passes over the box, never through it. The board is in the wall's line.
        blocks.Add(new BlockSpot("Shop Front", BlockKind.Facade, new Vector3(0f, NameBoardTop - ShopFrontGuardHeight, (ShopFrontGuardFront + ShopFrontGuardBack) * 0.5f), new Vector3(7.2f, ShopFrontGuardHeight, ShopFrontGuardBack - ShopFrontGuardFront), 0f, Solid: true, Blocks: false));

        // The marquee above the camera's path: it hides the shutter when it is rolled up.
        blocks.Add(new BlockSpot("Shop Marquee", BlockKind.Facade, new Vector3(0f, MarqueeBottom, 0f), new Vector3(7.2f, 3.7f, 0.4f), 0f, Solid: true, Blocks: false));
        Block("Door Post West", BlockKind.Facade, new Vector3(-DoorHalfWidth - 0.2f, 0f, 0f), new Vector3(0.4f, DoorHeight, 0.6f));
        Block("Door Post East", BlockKind.Facade, new Vector3(DoorHalfWidth + 0.2f, 0f, 0f), new Vector3(0.4f, DoorHeight, 0.6f));
    }

    private void AddFixtures()
    {
        // Low planters down the boulevard, between the rows.
        Block("Planter Boulevard South", BlockKind.Planter, new Vector3(0f, 0f, 8.6f), new Vector3(1.3f, 0.75f, 1.3f));
        Block("Planter Boulevard North", BlockKind.Planter, new Vector3(0f, 0f, 19.4f), new Vector3(1.3f, 0.75f, 1.3f));

        // Hair salon: counter and mirror against the back wall, the chair in front of it.
        Block("Salon Counter", BlockKind.SalonCounter, new Vector3(HairSeat.X, 0f, 29.4f), new Vector3(2.4f, 0.9f, 0.6f));
        Block("Salon Chair", BlockKind.SalonChair, new Vector3(HairSeat.X, 0f, HairSeat.Z), new Vector3(0.8f, 1.2f, 0.8f));

        // Skin salon: the capsule on its round base.
        Block("Skin Capsule", BlockKind.SkinCapsule, SkinCapsule, new Vector3(1.6f, 2.5f, 1.6f));

        // Plaza: planters and benches along its edges, lamps at its corners; the wander area stays open.
        Block("Planter Plaza West", BlockKind.Planter, new Vector3(-13.2f, 0f, -3f), new Vector3(1.3f, 0.75f, 1.3f));
        Block("Planter Plaza East", BlockKind.Planter, new Vector3(13.2f, 0f, -3f), new Vector3(1.3f, 0.75f, 1.3f));
        Block("Planter Door West", BlockKind.Planter, new Vector3(-4.8f, 0f, -0.8f), new Vector3(1.3f, 0.75f, 1.3f));
        Block("Planter Door East", BlockKind.Planter, new Vector3(4.8f, 0f, -0.8f), new Vector3(1.3f, 0.75f, 1.3f));
        Block("Bench Plaza East", BlockKind.Bench, new Vector3(12.8f, 0f, -10f), new Vector3(0.7f, 0.5f, 2.6f));
        Block("Bench Plaza South", BlockKind.Bench, new Vector3(8f, 0f, -16.2f), new Vector3(2.6f, 0.5f, 0.7f));
        Block("Lamp Plaza West", BlockKind.LampPost, new Vector3(-13.8f, 0f, -15.8f), new Vector3(0.35f, 3.6f, 0.35f));
        Block("Lamp Plaza East", BlockKind.LampPost, new Vector3(13.8f, 0f, -15.8f), new Vector3(0.35f, 3.6f, 0.35f));
        Block("Bench Plaza West", BlockKind.Bench, new Vector3(-12.8f, 0f, -10f), new Vector3(0.7f, 0.5f, 2.6f));
        Block("Lamp Door West", BlockKind.LampPost, new Vector3(-3.4f, 0f, -1.3f), new Vector3(0.35f, 3.6f, 0.35f));
        Block("Lamp Door East", BlockKind.LampPost, new Vector3(3.4f, 0f, -1.3f), new Vector3(0.35f, 3.6f, 0.35f));

        // Flower beds along the shop front, either side of the door.
        Block("Flower Bed West", BlockKind.FlowerBed, new Vector3(-9.5f, 0f, -0.75f), new Vector3(5f, 0.4f, 0.9f));
        Block("Flower Bed East", BlockKind.FlowerBed, new Vector3(9.5f, 0f, -0.75f), new Vector3(5f, 0.4f, 0.9f));
    }

    private void Block(string name, BlockKind kind, Vector3 center, Vector3 size) =>
        blocks.Add(new BlockSpot(name, kind, center, size, 0f, Solid: kind is BlockKind.Wall or BlockKind.Facade or BlockKind.SalonCounter or BlockKind.SalonChair or BlockKind.SkinCapsule, Blocks: true));
}
