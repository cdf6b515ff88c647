using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>The materials, meshes and pictures the map shares, made once per build.</summary>
internal sealed class ShopArt
{
    private readonly Dictionary<ShelfFamily, Mesh> counters = new();
    private readonly Dictionary<ShelfFamily, Mesh> panels = new();

    public ShopArt()
    {
        RadialTemplate = new Material(MaterialKind.RadialFill, "shelf arc");
        RadialTemplate.SetFloat(Material.ArcProperty, 360f);
    }

    /// <summary>Everything opaque and static: one material, colours in the vertices, so the renderer merges it all.</summary>
    public Material Scenery { get; } = new(MaterialKind.Lit, "shop");

    /// <summary>
    /// The floors, paving and rugs: lit like the shop, but drawn after everything standing on them, so a software
    /// rasterizer lights no floor under a shelf, a wall or a shopper only to paint over it.
    /// </summary>
    public Material Floors { get; } = new(MaterialKind.Lit, "floors") { RenderQueue = Material.OpaqueQueue + 50 };

    /// <summary>Shelf back panels, drawn per object (they hide) but instanced per family.</summary>
    public Material Panels { get; } = new(MaterialKind.Lit, "shelf panels");

    /// <summary>
    /// The meadow, hills and trees beyond the walls: lit like the shop, but in a later queue, so they are drawn after
    /// the shop and its floors and only where those left the picture empty.
    /// </summary>
    public Material Backdrop { get; } = new(MaterialKind.Lit, "backdrop") { RenderQueue = Material.OpaqueQueue + 100 };

    /// <summary>The sky's gradient, unlit and seen from inside; the last opaque thing drawn, it fills what is left.</summary>
    public Material Sky { get; } = new(MaterialKind.Unlit, "sky") { DoubleSided = true, RenderQueue = Material.OpaqueQueue + 200 };

    public Material Glow { get; } = new(MaterialKind.Unlit, "capsule glow") { Color = Color.FromHex("#8FF3FF") };

    public Material Glass { get; } = new(MaterialKind.Transparent, "capsule glass") { Color = new Color(0.62f, 0.92f, 1f, 0.35f) };

    /// <summary>Shared by the plain parts of the shelves' item decorations, so they merge like the rest of the shop.</summary>
    public Material Decos { get; } = new(MaterialKind.Lit, "shelf decos");

    public Material DecosDoubleSided { get; } = new(MaterialKind.Lit, "shelf decos double") { DoubleSided = true };

    /// <summary>Each shelf takes its own copy: the arc is per shelf.</summary>
    public Material RadialTemplate { get; }

    public ShopSprites Sprites { get; } = new();

    public Mesh Counter(ShelfFamily family) => Cached(counters, family, f => ShopMeshes.Counter(ShelfFamilies.Of(f)));

    public Mesh Panel(ShelfFamily family) => Cached(panels, family, f => ShopMeshes.Panel(ShelfFamilies.Of(f)));

    /// <summary>
    /// A stocked decoration stands still until the next set-up, so its plainly coloured parts (colours in the
    /// vertices, no picture) join the static batches; textured parts, such as faces, keep their own material.
    /// </summary>
    public void SettleDeco(GameObject copy)
    {
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Material;
            if (m is not { Kind: MaterialKind.Lit, MainTexture: null, Transparent: false } || m.Color != Color.White || m.Textures.Count != 0)
            {
                continue;
            }

            r.Material = m.DoubleSided ? DecosDoubleSided : Decos;
            r.IsStatic = true;
        }
    }

    /// <summary>The category's picture for a sign: the first catalog item of the family, or none before the catalog loads.</summary>
    public static Sprite? FamilyIcon(ShelfFamilyInfo family)
    {
        var collection = ScriptableData.ins == null ? null : CatalogCategories.Of(family.Category).CollectionOf(ScriptableData.ins);
        if (collection == null)
        {
            return null;
        }

        for (var i = 1; i < collection.Count; i++)
        {
            var record = collection.Get(i);
            if (family.TypeGroup == 0 || record.TypeGroup == family.TypeGroup)
            {
                return ItemIcons.Get(family.Category, record.TypeValue);
            }
        }

        return null;
    }

    /// <summary>The shop's name on the low board right over the door, where the plaza camera reads it under the clock.</summary>
    public SpriteRenderer NameSign(Transform front, Vector3 size, float z)
    {
        var t = new Texture(1024, 96, "shop name sign") { FilterMode = FilterMode.Bilinear };
        const int cell = 9;
        const string name = "RUNWAY BOUTIQUE";
        var w = PixelFont.Measure(name, cell);
        PixelFont.Draw(t, name, ((1024 - w) / 2) + 4, 16 + 4, cell, Color.FromHex("#A0104E"));
        PixelFont.Draw(t, name, (1024 - w) / 2, 16, cell, Color.White);
        var go = new GameObject("Name Sign");
        go.Transform.SetParent(front, false);
        var h = ShopLayout.NameBoardTop - ShopLayout.DoorHeight;
        go.Transform.LocalPosition = new Vector3(0f, size.Y - (h * 0.5f), z - 0.19f);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(t, "shop name sign");
        s.Size = new Vector2(size.X - 2.2f, (size.X - 2.2f) * 96f / 1024f);
        return s;
    }

    /// <summary>The shop's name on the marquee, facing the plaza.</summary>
    public SpriteRenderer FrontSign(Transform board, Vector3 size)
    {
        var t = new Texture(768, 256, "shop front sign") { FilterMode = FilterMode.Bilinear };
        t.FillRoundedRect(0, 0, 768, 256, 60, Color.White);
        t.FillRoundedRect(14, 14, 740, 228, 48, Color.FromHex("#F0327E"));
        var cell = 14;
        var w = PixelFont.Measure("RUNWAY", cell);
        PixelFont.Draw(t, "RUNWAY", ((768 - w) / 2) + 4, 38 + 5, cell, Color.FromHex("#A0104E"));
        PixelFont.Draw(t, "RUNWAY", (768 - w) / 2, 38, cell, Color.White);
        const int small = 7;
        var w2 = PixelFont.Measure("FASHION BOUTIQUE", small);
        PixelFont.Draw(t, "FASHION BOUTIQUE", (768 - w2) / 2, 160, small, Color.FromHex("#FFE3EE"));
        var go = new GameObject("Front Sign");
        go.Transform.SetParent(board, false);
        go.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, -(size.Z * 0.5f) - 0.06f);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(t, "shop front sign");
        s.Size = new Vector2(size.X - 1.2f, (size.X - 1.2f) / 3f);
        return s;
    }

    private static Mesh Cached(Dictionary<ShelfFamily, Mesh> cache, ShelfFamily family, Func<ShelfFamily, Mesh> make)
    {
        if (!cache.TryGetValue(family, out var mesh))
        {
            mesh = make(family);
            cache[family] = mesh;
        }

        return mesh;
    }
}
