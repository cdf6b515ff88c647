using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Navigation;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>
/// The shop's low-poly shapes, coloured by vertex so everything static shares one material and merges. Each
/// mesh is built around its own origin on the floor; the builder places it.
/// </summary>
internal static class ShopMeshes
{
    public static readonly Color Cream = Color.FromHex("#FFF7F0");
    public static readonly Color WallPink = Color.FromHex("#FBD3E3");
    public static readonly Color WallTrim = Color.FromHex("#F0A0C0");
    public static readonly Color FloorA = Color.FromHex("#EBD7D6");
    public static readonly Color FloorB = Color.FromHex("#E3CBCD");
    public static readonly Color FloorGrout = Color.FromHex("#D2B6BC");
    public static readonly Color StoneA = Color.FromHex("#EAD6BF");
    public static readonly Color StoneB = Color.FromHex("#E2CAB0");
    public static readonly Color StoneGrout = Color.FromHex("#C9AE96");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Leaf = Color.FromHex("#7FCB8E");
    public static readonly Color LeafDark = Color.FromHex("#4FA36A");

    /// <summary>The shop floor in soft checks, the plaza in larger paving, the boulevard runner and the family rugs.</summary>
    public static Mesh Floors(ShopLayout layout)
    {
        var kit = new ModelKit();
        Tiles(kit, layout.ShopFloor, 1f, 0.04f, FloorA, FloorB, FloorGrout);
        Tiles(kit, layout.Plaza, 1.5f, 0.07f, StoneA, StoneB, StoneGrout);
        kit.Add(MeshBuilder.Plane(layout.Doorway.Width, layout.Doorway.Depth), Color.FromHex("#E7B9C9"), new Vector3(0f, 0.004f, 0f));

        // A kerb round the plaza, where the paving meets the meadow.
        Rect(kit, Grow(layout.Plaza, 0.35f), Color.FromHex("#D9C2AC"), -0.005f);

        // The boulevard: a cream runner with pink borders from the door to the back wall.
        var floor = layout.ShopFloor;
        var runner = new NavFloorRect(-ShopLayout.BoulevardHalfWidth + 0.6f, floor.MinZ, ShopLayout.BoulevardHalfWidth - 0.6f, floor.MaxZ);
        Rect(kit, Grow(runner, 0.3f), Color.FromHex("#F06BA8"), 0.008f);
        Rect(kit, runner, Color.FromHex("#F8EBDD"), 0.01f);

        // The plaza's welcome carpet from the start to the door.
        Rect(kit, new NavFloorRect(-1.6f, -12f, 1.6f, -0.2f), Color.FromHex("#EE7FAE"), 0.008f);
        Rect(kit, new NavFloorRect(-1.35f, -12f, 1.35f, -0.2f), Color.FromHex("#F9C6DA"), 0.01f);

        // The welcome mat at the door, and a paved rosette round the start.
        Rect(kit, new NavFloorRect(-1.2f, -1.5f, 1.2f, -0.45f), Color.FromHex("#B8487A"), 0.013f);
        Rect(kit, new NavFloorRect(-1.05f, -1.38f, 1.05f, -0.57f), Color.FromHex("#F7D56B"), 0.015f);
        kit.Add(MeshBuilder.Ring(2.3f, 2.55f, 40), Color.FromHex("#DDB9B9"), new Vector3(layout.InitPos.X, 0.006f, layout.InitPos.Z));

        // The salons' corners: a round rug under the chair, a glowing pad under the capsule.
        kit.Add(MeshBuilder.Disc(2.2f, 32), Color.FromHex("#F7A8CB"), new Vector3(layout.HairSeat.X, 0.012f, layout.HairSeat.Z + 0.6f));
        kit.Add(MeshBuilder.Disc(1.9f, 32), Color.FromHex("#FFD6E8"), new Vector3(layout.HairSeat.X, 0.014f, layout.HairSeat.Z + 0.6f));
        kit.Add(MeshBuilder.Disc(2.2f, 32), Color.FromHex("#9EDCF0"), new Vector3(layout.SkinCapsule.X, 0.012f, layout.SkinCapsule.Z));
        kit.Add(MeshBuilder.Disc(1.9f, 32), Color.FromHex("#D8F3FA"), new Vector3(layout.SkinCapsule.X, 0.014f, layout.SkinCapsule.Z));

        foreach (var rug in layout.Rugs)
        {
            var info = ShelfFamilies.Of(rug.Family);
            Rect(kit, rug.Area, Color.Lerp(info.Rug, info.Accent, 0.6f), 0.012f);
            Rect(kit, Grow(rug.Area, -0.16f), Color.Lerp(info.Rug, info.Accent, 0.32f), 0.014f);
        }

        return TopLayerFirst(kit.Build("shop floors"));
    }

    /// <summary>
    /// The floor's layers (grout, tiles, runners, rugs) are added bottom first; drawn top first instead, the ones under
    /// fail the depth test before they are lit, so each floor pixel is lit once.
    /// </summary>
    private static Mesh TopLayerFirst(Mesh mesh)
    {
        var indices = mesh.Indices;
        var reversed = new int[indices.Length];
        var triangles = indices.Length / 3;
        for (var t = 0; t < triangles; t++)
        {
            Array.Copy(indices, t * 3, reversed, (triangles - 1 - t) * 3, 3);
        }

        mesh.Indices = reversed;
        return mesh;
    }

    /// <summary>A wall box with a darker skirting and a trim along the top.</summary>
    public static Mesh Wall(Vector3 size)
    {
        var kit = new ModelKit();
        kit.Add(MeshBuilder.Box(size), WallPink, new Vector3(0f, size.Y * 0.5f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.04f, 0.22f, size.Z + 0.04f)), WallTrim, new Vector3(0f, 0.11f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.06f, 0.12f, size.Z + 0.06f)), Cream, new Vector3(0f, size.Y - 0.06f, 0f));
        return kit.Build("wall");
    }

    /// <summary>
    /// The name board at the top of the shop front's box (which reaches out over the step for the camera's ray),
    /// <paramref name="z"/> from the box's centre: a cream frame round a pink board the name sign sits on, and a
    /// short scalloped valance under it.
    /// </summary>
    public static Mesh NameBoard(Vector3 size, float z)
    {
        var kit = new ModelKit();
        var h = ShopLayout.NameBoardTop - ShopLayout.DoorHeight;
        var y = size.Y - (h * 0.5f);
        kit.Add(MeshBuilder.Box(new Vector3(size.X, h, 0.3f)), Cream, new Vector3(0f, y, z));
        kit.Add(MeshBuilder.Box(new Vector3(size.X - 0.16f, h - 0.1f, 0.04f)), Color.FromHex("#F0327E"), new Vector3(0f, y, z - 0.16f));
        const int scallops = 9;
        var w = size.X / scallops;
        for (var i = 0; i < scallops; i++)
        {
            var c = i % 2 == 0 ? Color.FromHex("#F7A8CB") : Color.White;
            kit.Add(MeshBuilder.Box(new Vector3(w, 0.12f, 0.05f)), c, new Vector3(-(size.X * 0.5f) + ((i + 0.5f) * w), size.Y - h - 0.05f, z - 0.13f));
        }

        return kit.Build("name board");
    }

    /// <summary>The marquee over the name board: a tall pink board with a cream inset and a cream cornice.</summary>
    public static Mesh Marquee(Vector3 size)
    {
        var kit = new ModelKit();
        kit.Add(MeshBuilder.Box(size), Color.FromHex("#F7B2CF"), new Vector3(0f, size.Y * 0.5f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f)), Cream, new Vector3(0f, size.Y, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.1f, 0.12f, size.Z + 0.1f)), Gold, new Vector3(0f, 0.06f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X - 0.6f, size.Y - 0.8f, 0.04f)), Cream, new Vector3(0f, size.Y * 0.5f, -(size.Z * 0.5f) - 0.02f));
        return kit.Build("marquee");
    }

    /// <summary>A door post with a gold cap.</summary>
    public static Mesh Post(Vector3 size)
    {
        var kit = new ModelKit();
        kit.Add(MeshBuilder.Box(size), Cream, new Vector3(0f, size.Y * 0.5f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.08f, 0.16f, size.Z + 0.08f)), Gold, new Vector3(0f, 0.08f, 0f));
        return kit.Build("door post");
    }

    /// <summary>The shutter: slats from its left edge (local x 0) to its width, bottom on the floor.</summary>
    public static Mesh Shutter(float width, float height)
    {
        var kit = new ModelKit();
        const int slats = 12;
        var h = height / slats;
        for (var i = 0; i < slats; i++)
        {
            var c = i % 2 == 0 ? Color.FromHex("#FFE3EE") : Color.FromHex("#F9C4D9");
            kit.Add(MeshBuilder.Box(new Vector3(width, h * 0.92f, 0.07f)), c, new Vector3(width * 0.5f, (i + 0.5f) * h, 0f));
        }

        kit.Add(MeshBuilder.Box(new Vector3(width, 0.12f, 0.1f)), Gold, new Vector3(width * 0.5f, 0.06f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.5f, 0.08f, 0.14f)), Color.FromHex("#C98A2E"), new Vector3(width * 0.5f, 0.9f, 0f));
        return kit.Build("shutter");
    }

    /// <summary>The counter of a shelf, trimmed in its family's accent: a low, wide base the item stands on.</summary>
    public static Mesh Counter(ShelfFamilyInfo family)
    {
        const float w = ShopLayout.ShelfWidth;
        const float d = ShopLayout.ShelfDepth;
        const float h = ShopLayout.CounterHeight;
        var kit = new ModelKit();
        kit.Add(MeshBuilder.Box(new Vector3(w, h - 0.05f, d)), Cream, new Vector3(0f, (h - 0.05f) * 0.5f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(w + 0.04f, 0.05f, d + 0.04f)), Color.Lerp(family.Rug, family.Accent, 0.35f), new Vector3(0f, h - 0.025f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(w - 0.2f, 0.09f, 0.02f)), family.Accent, new Vector3(0f, h - 0.2f, (d * 0.5f) + 0.005f));
        return kit.Build("counter " + family.Sign);
    }

    /// <summary>The back panel over a counter, an arch in the family's colour; hidden when it blocks the camera.</summary>
    public static Mesh Panel(ShelfFamilyInfo family)
    {
        const float w = ShopLayout.ShelfWidth;
        const float h = ShopLayout.PanelHeight;
        var outline = new List<Vector2>();
        const int round = 3;
        var r = 0.28f;
        outline.Add(new Vector2(-w * 0.5f, 0f));
        outline.Add(new Vector2(w * 0.5f, 0f));
        for (var i = 0; i <= round; i++)
        {
            var a = MathF.PI * 0.5f * i / round;
            outline.Add(new Vector2((w * 0.5f) - r + (MathF.Cos(a) * r), h - r + (MathF.Sin(a) * r)));
        }

        for (var i = 0; i <= round; i++)
        {
            var a = (MathF.PI * 0.5f) + (MathF.PI * 0.5f * i / round);
            outline.Add(new Vector2(-(w * 0.5f) + r + (MathF.Cos(a) * r), h - r + (MathF.Sin(a) * r)));
        }

        var kit = new ModelKit();
        kit.Add(MeshBuilder.Extrude(outline, 0.06f), Color.Lerp(family.Rug, family.Accent, 0.2f), new Vector3(0f, ShopLayout.CounterHeight, -(ShopLayout.ShelfDepth * 0.5f) + 0.05f));
        return kit.Build("panel " + family.Sign);
    }

    /// <summary>The post of an aisle sign.</summary>
    public static Mesh SignPost(ShelfFamilyInfo family)
    {
        var kit = new ModelKit();
        kit.Add(MeshBuilder.Cylinder(0.2f, 0.08f, 10), Color.Lerp(family.Accent, Color.Black, 0.15f), new Vector3(0f, 0.04f, 0f));
        kit.Add(MeshBuilder.Cylinder(0.05f, 2.0f, 8), Cream, new Vector3(0f, 1.0f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(2.5f, 0.06f, 0.06f)), Gold, new Vector3(0f, 2.82f, 0f));
        return kit.Build("sign post " + family.Sign);
    }

    public static Mesh Planter(Vector3 size)
    {
        var kit = new ModelKit(10);
        var r = size.X * 0.5f;
        kit.Add(MeshBuilder.Frustum(r * 0.8f, r, 0.5f, 10), Color.FromHex("#F7F0FF"), new Vector3(0f, 0.25f, 0f));
        kit.Add(MeshBuilder.Cylinder(r + 0.03f, 0.07f, 10), Color.FromHex("#C9B6F2"), new Vector3(0f, 0.5f, 0f));
        kit.Add(MeshBuilder.Sphere(r * 0.75f, 8, 5), Leaf, new Vector3(0f, 0.62f, 0f), null, new Vector3(1f, 0.5f, 1f));
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI * 2f * i / 6;
            var c = i % 2 == 0 ? Color.FromHex("#FF7FB6") : Color.FromHex("#FFD45E");
            kit.Add(MeshBuilder.Sphere(0.09f, 6, 3), c, new Vector3(MathF.Cos(a) * r * 0.45f, 0.75f, MathF.Sin(a) * r * 0.45f));
        }

        kit.Add(MeshBuilder.Sphere(r * 0.45f, 8, 4), LeafDark, new Vector3(0f, 0.72f, 0f), null, new Vector3(1f, 0.7f, 1f));
        return kit.Build("planter");
    }

    /// <summary>A long low bed: a cream kerb, dark soil, and rows of pink, yellow and white flowers on green tufts.</summary>
    public static Mesh FlowerBed(Vector3 size)
    {
        var kit = new ModelKit(8);
        kit.Add(MeshBuilder.Box(new Vector3(size.X, size.Y * 0.6f, size.Z)), Cream, new Vector3(0f, size.Y * 0.3f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X - 0.14f, 0.04f, size.Z - 0.14f)), Color.FromHex("#9C7A66"), new Vector3(0f, size.Y * 0.6f, 0f));
        Color[] petals = [Color.FromHex("#FF7FB6"), Color.FromHex("#FFD45E"), Color.White, Color.FromHex("#C9A0F0")];
        var n = (int)(size.X / 0.5f);
        for (var i = 0; i < n; i++)
        {
            var x = -(size.X * 0.5f) + ((i + 0.5f) * size.X / n);
            var z = (i % 2 == 0 ? -0.14f : 0.14f) * size.Z;
            kit.Add(MeshBuilder.Sphere(0.2f, 6, 3), i % 3 == 0 ? LeafDark : Leaf, new Vector3(x, size.Y * 0.7f, z), null, new Vector3(1f, 0.7f, 1f));
            kit.Add(MeshBuilder.Sphere(0.09f, 6, 3), petals[i % petals.Length], new Vector3(x + 0.05f, (size.Y * 0.7f) + 0.14f, z));
        }

        return kit.Build("flower bed");
    }

    public static Mesh Bench(Vector3 size)
    {
        var kit = new ModelKit();
        var alongZ = size.Z > size.X;
        var seat = new Vector3(size.X, 0.1f, size.Z);
        kit.Add(MeshBuilder.Box(seat), Color.FromHex("#F4A8C8"), new Vector3(0f, 0.45f, 0f));
        var l = (alongZ ? size.Z : size.X) * 0.4f;
        foreach (var s in new[] { -1f, 1f })
        {
            var at = alongZ ? new Vector3(0f, 0.2f, s * l) : new Vector3(s * l, 0.2f, 0f);
            kit.Add(MeshBuilder.Box(new Vector3(alongZ ? size.X * 0.8f : 0.1f, 0.4f, alongZ ? 0.1f : size.Z * 0.8f)), Cream, at);
        }

        return kit.Build("bench");
    }

    public static Mesh Lamp(Vector3 size)
    {
        var kit = new ModelKit(8);
        kit.Add(MeshBuilder.Cylinder(0.18f, 0.2f, 8), Color.FromHex("#B89CE6"), new Vector3(0f, 0.1f, 0f));
        kit.Add(MeshBuilder.Cylinder(0.06f, size.Y - 0.4f, 8), Color.FromHex("#EDE6FA"), new Vector3(0f, (size.Y - 0.4f) * 0.5f, 0f));
        kit.Add(MeshBuilder.Sphere(0.24f, 10, 6), Color.FromHex("#FFF6C9"), new Vector3(0f, size.Y - 0.2f, 0f));
        return kit.Build("lamp");
    }

    /// <summary>The salon counter: a cream cabinet with bottles, under an oval mirror in a gold frame.</summary>
    public static Mesh SalonCounter(Vector3 size)
    {
        var kit = new ModelKit(10);
        kit.Add(MeshBuilder.Box(size), Cream, new Vector3(0f, size.Y * 0.5f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(size.X + 0.06f, 0.05f, size.Z + 0.06f)), Color.FromHex("#F58FB8"), new Vector3(0f, size.Y, 0f));
        kit.Add(MeshBuilder.Cylinder(0.5f, 0.05f, 16), Gold, new Vector3(0f, size.Y + 0.75f, 0.2f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 1.5f));
        kit.Add(MeshBuilder.Cylinder(0.44f, 0.03f, 16), Color.FromHex("#CFEFFF"), new Vector3(0f, size.Y + 0.75f, 0.16f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 1.5f));
        var bottles = new[] { "#FF7FB6", "#8FD3FF", "#B89CE6", "#FFD45E" };
        for (var i = 0; i < bottles.Length; i++)
        {
            kit.Add(MeshBuilder.Cylinder(0.05f, 0.18f, 6), Color.FromHex(bottles[i]), new Vector3(0.65f + (i * 0.13f), size.Y + 0.09f, -0.05f));
        }

        return kit.Build("salon counter");
    }

    /// <summary>A salon chair: round foot, pump post, a pink seat with a high back facing the mirror (+Z).</summary>
    public static Mesh SalonChair()
    {
        var kit = new ModelKit(12);
        var pink = Color.FromHex("#F06BA8");
        kit.Add(MeshBuilder.Cylinder(0.34f, 0.06f, 12), Color.FromHex("#D9D2E6"), new Vector3(0f, 0.03f, 0f));
        kit.Add(MeshBuilder.Cylinder(0.06f, 0.34f, 8), Color.FromHex("#BDB4CF"), new Vector3(0f, 0.2f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.62f, 0.14f, 0.6f)), pink, new Vector3(0f, 0.42f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.6f, 0.7f, 0.12f)), pink, new Vector3(0f, 0.82f, -0.28f), new Vector3(-8f, 0f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.5f)), Cream, new Vector3(-0.34f, 0.62f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.5f)), Cream, new Vector3(0.34f, 0.62f, 0f));
        kit.Add(MeshBuilder.Box(new Vector3(0.3f, 0.04f, 0.2f)), Color.FromHex("#BDB4CF"), new Vector3(0f, 0.12f, 0.36f));
        return kit.Build("salon chair");
    }

    /// <summary>The capsule's solid parts: a round base with a glowing step and a crown on top.</summary>
    public static Mesh CapsuleBase(Vector3 size)
    {
        var kit = new ModelKit(16);
        var r = size.X * 0.5f;
        kit.Add(MeshBuilder.Cylinder(r, 0.2f, 16), Color.FromHex("#EDE6FA"), new Vector3(0f, 0.1f, 0f));
        kit.Add(MeshBuilder.Cylinder(r * 0.86f, 0.06f, 16), Color.FromHex("#B89CE6"), new Vector3(0f, 0.23f, 0f));
        kit.Add(MeshBuilder.Cylinder(r * 0.9f, 0.22f, 16), Color.FromHex("#EDE6FA"), new Vector3(0f, size.Y - 0.11f, 0f));
        kit.Add(MeshBuilder.Sphere(0.12f, 8, 5), Gold, new Vector3(0f, size.Y + 0.05f, 0f));
        return kit.Build("capsule base");
    }

    /// <summary>The capsule's glass, drawn see-through.</summary>
    public static Mesh CapsuleGlass(Vector3 size) => MeshBuilder.Capsule(size.X * 0.4f, size.Y - 0.5f, 16);

    /// <summary>Glowing bands around the glass.</summary>
    public static Mesh CapsuleGlow(Vector3 size)
    {
        var kit = new ModelKit(16);
        var r = size.X * 0.42f;
        kit.Add(MeshBuilder.Torus(r, 0.035f, 20, 5), Color.White, new Vector3(0f, 0.55f, 0f));
        kit.Add(MeshBuilder.Torus(r, 0.035f, 20, 5), Color.White, new Vector3(0f, size.Y - 0.55f, 0f));
        kit.Add(MeshBuilder.Torus(r * 0.98f, 0.025f, 20, 5), Color.White, new Vector3(0f, size.Y * 0.5f, 0f));
        return kit.Build("capsule glow");
    }

    // Tiles a little smaller than their pitch over a grout sheet, so the joints read as lines.
    private static void Tiles(ModelKit kit, NavFloorRect area, float tile, float joint, Color a, Color b, Color grout)
    {
        Rect(kit, area, grout, 0f);
        var nx = Math.Max(1, (int)MathF.Round(area.Width / tile));
        var nz = Math.Max(1, (int)MathF.Round(area.Depth / tile));
        var w = area.Width / nx;
        var d = area.Depth / nz;
        var plane = MeshBuilder.Plane(w - joint, d - joint);
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                // A soft irregular mix of the two tones, not a chess board.
                var c = ((i * 7) + (j * 13) + (i * j)) % 5 < 2 ? b : a;
                kit.Add(plane, c, new Vector3(area.MinX + ((i + 0.5f) * w), 0.003f, area.MinZ + ((j + 0.5f) * d)));
            }
        }
    }

    // Long strips are cut on the map's piece grid, so each area's floor piece holds only its own part of them.
    private static void Rect(ModelKit kit, NavFloorRect area, Color c, float y)
    {
        var xs = Cuts(area.MinX, area.MaxX);
        var zs = Cuts(area.MinZ, area.MaxZ);
        for (var i = 0; i + 1 < xs.Count; i++)
        {
            for (var j = 0; j + 1 < zs.Count; j++)
            {
                kit.Add(MeshBuilder.Plane(xs[i + 1] - xs[i], zs[j + 1] - zs[j]), c, new Vector3((xs[i] + xs[i + 1]) * 0.5f, y, (zs[j] + zs[j + 1]) * 0.5f));
            }
        }
    }

    private static List<float> Cuts(float min, float max)
    {
        const float step = ShopMapBuilder.PieceSize;
        const float sliver = 0.01f;
        var cuts = new List<float> { min };
        for (var at = (MathF.Floor(min / step) + 1f) * step; at < max - sliver; at += step)
        {
            if (at > min + sliver)
            {
                cuts.Add(at);
            }
        }

        cuts.Add(max);
        return cuts;
    }

    private static NavFloorRect Grow(NavFloorRect r, float by) => new(r.MinX - by, r.MinZ - by, r.MaxX + by, r.MaxZ + by);
}
