/*
 * Bakes icons on a PaintingPlatform, which counts offscreen renders and fills the middle of each
 * picture with the colour of the first material seen. Tests ask ItemIcons for an icon, pump frames
 * until it is ready, then judge by the render count, the files in the cache folder and the pixels.
 * NewRun between two bakes drops the icons in memory but keeps the files, so the second bake has
 * to turn to the cache: a count still at 1 means the file was read, 2 means the icon was drawn
 * again.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Tests.Catalog.Icons;

/// <summary>Where pictures can be drawn: icons rendered from the templates, kept on disk, and drawn again only when needed.</summary>
public sealed class ItemIconCacheTests : CatalogTest
{
    private readonly PaintingPlatform painter;

    public ItemIconCacheTests()
        : this(new PaintingPlatform())
    {
    }

    /// <summary>
    /// The base constructor needs the platform and the tests need the same object as a
    /// PaintingPlatform. Chaining through this constructor lets one instance serve both.
    /// </summary>
    private ItemIconCacheTests(PaintingPlatform platform)
        : base(platform)
    {
        painter = platform;
        CatalogContent.Register();
        IItemCollection? hats = null;
        AssetLoader.LoadAsync<IItemCollection>(CatalogCategories.Hat.CollectionAddress, c => hats = c);
        // The load answers through a callback, so frames are pumped until it has come and tests
        // start with the collection at hand.
        PumpUntil(() => hats != null, "the hat collection");
    }

    private static string HatFolder => Path.Combine(ItemIcons.CacheFolder, "hat");

    [Fact]
    public void A_missing_icon_is_rendered_and_stored_and_the_next_run_reads_it_back()
    {
        var first = Bake(HatType.Band2);
        // Copied out, because NewRun destroys the baker before the two pictures are compared.
        var drawn = first.Texture.Pixels.ToArray();

        Assert.Equal(1, painter.Renders);
        var file = Assert.Single(CacheFiles(HatType.Band2));
        // The name is the item id, 500 + 8 for Band2, then 16 hex digits. Those digits change with
        // the art, as the next test shows.
        Assert.Matches(@"[\\/]hat[\\/]508-[0-9a-f]{16}\.png$", file);
        // Byte 3 of a pixel is its alpha. The painter leaves all but the middle transparent, so a
        // value above 0 at (64, 64) proves that something was drawn there.
        Assert.NotEqual(0, drawn[(64 * ItemIcons.Size * 4) + (64 * 4) + 3]);

        NewRun();
        var second = Bake(HatType.Band2);

        // Still the one render of the first bake; the second was served from disk.
        Assert.Equal(1, painter.Renders);
        Assert.Equal(1, ItemIcons.CacheHits);
        Assert.Equal(drawn, second.Texture.Pixels);
    }

    [Fact]
    public void Changed_art_is_drawn_again_and_its_old_file_goes()
    {
        Bake(HatType.Hat5);
        var old = Assert.Single(CacheFiles(HatType.Hat5));

        NewRun();
        var model = Template(HatType.Hat5).GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        // This changes the loaded template's own material, not a copy's, so the next bake finds
        // different art.
        model.Material!.Color = new Color(0.1f, 0.9f, 0.2f);
        var icon = Bake(HatType.Hat5);

        Assert.Equal(2, painter.Renders);
        // Exactly one file may remain: the new one is stored under another name and the old one
        // must be deleted.
        var now = Assert.Single(CacheFiles(HatType.Hat5));
        Assert.NotEqual(old, now);
        Assert.Equal(new Color(0.1f, 0.9f, 0.2f).ToBytes(), Centre(icon));
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "empty", "other size" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_reported_and_drawn_again(string damage)
    {
        Bake(HatType.Bow3);
        var file = Assert.Single(CacheFiles(HatType.Bow3));
        var good = File.ReadAllBytes(file);
        // The first three cases are not complete PNG files. The last is a valid one of 16 by 16
        // pixels, so decoding alone is not enough to accept a file: its size must fit too.
        File.WriteAllBytes(file, damage switch
        {
            "garbage" => "not a png"u8.ToArray(),
            "truncated" => good[..(good.Length / 3)],
            "empty" => Array.Empty<byte>(),
            _ => PngCodec.Encode(new Texture(16, 16)),
        });

        NewRun();
        var icon = Bake(HatType.Bow3);

        Assert.Equal(2, painter.Renders);
        Assert.Contains(Warnings, w => w.Contains("is damaged") && w.Contains(Path.GetFileName(file)));
        // Decoding the file again shows that the redraw also replaced the damaged one on disk, not
        // just the icon in memory.
        var stored = PngCodec.Decode(File.ReadAllBytes(Assert.Single(CacheFiles(HatType.Bow3))));
        Assert.NotNull(stored);
        Assert.Equal(icon.Texture.Pixels, stored.Pixels);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_told_once_and_the_icons_still_show()
    {
        // A file where the cache folder should be: nothing can be stored under it.
        Directory.CreateDirectory(Path.GetDirectoryName(ItemIcons.CacheFolder)!);
        File.WriteAllText(ItemIcons.CacheFolder, "in the way");

        // ToList makes the bakes run here. Select alone is lazy and would leave the render count
        // at 0 when it is checked below.
        var icons = new[] { HatType.Band1, HatType.Band2, HatType.Band3 }.Select(Bake).ToList();

        Assert.Equal(3, painter.Renders);
        // Three icons fail to be stored, yet only the first failure may warn.
        Assert.Single(Warnings, w => w.Contains("could not be written"));
        Assert.All(icons, s => Assert.NotEqual(0, Centre(s).Item4));
    }

    [Fact]
    public void Icons_are_made_a_few_at_a_time_and_all_of_them_arrive()
    {
        // One less than the number of members, because None, value 0, has no icon of its own.
        var count = Enum.GetValues<HatType>().Length - 1;
        for (var v = 1; v <= count; v++)
        {
            ItemIcons.Get(ItemType.Hat, v);
        }

        Frame(2);
        // Two frames may draw at most 8 icons. None at all is accepted too, since templates may
        // still be loading.
        Assert.InRange(painter.Renders, 0, 8);
        Assert.True(ItemIcons.Pending > 0);

        PumpUntil(() => ItemIcons.Pending == 0, "every hat icon");
        Assert.Equal(count, painter.Renders);
        Assert.Equal(count, Directory.GetFiles(HatFolder, "*.png").Length);
    }

    [Fact]
    public void The_icon_stage_sees_only_the_items_copy_under_its_own_light_and_leaves_the_scene_as_it_was()
    {
        // A cube with mesh and material, which the painter would note if the icon camera saw its
        // layer. The sun and the ambient colour likewise compete with the icon stage's own
        // lighting.
        var scenery = new GameObject("scene cube").AddComponent<MeshRenderer>();
        scenery.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One);
        scenery.Material = new Material();
        var sun = new GameObject("scene sun").AddComponent<Light>();
        sun.Intensity = 0.7f;
        var ambient = new Color(0.3f, 0.2f, 0.1f);
        RenderSettings.AmbientSkyColor = ambient;

        Bake(HatType.Hat9);

        // Checked first, because an empty list would let the next assertion pass without meaning
        // anything.
        Assert.NotEmpty(painter.LastSeen);
        Assert.DoesNotContain("scene cube", painter.LastSeen);
        Assert.True(painter.LastCamera!.Orthographic);
        Assert.Equal(Color.Clear, painter.LastCamera.ClearColor);
        Assert.Equal(("Icon Light", ItemIcons.Look.AmbientSky), painter.LastLighting);
        Assert.Equal(0.7f, sun.Intensity);
        Assert.Equal(ambient, RenderSettings.AmbientSkyColor);
        // Destroyed objects get a frame to go away before the search for leftover item copies.
        Frame();
        Assert.Empty(EngineObject.FindObjectsOfType<Item>());
    }

    [Fact]
    public void A_face_given_only_as_a_material_is_shown_on_a_head()
    {
        var face = new Material(MaterialKind.Lit, "test face");
        var shelf = new GameObject("shelf");
        // Under an inactive parent the template itself does not show in the scene.
        shelf.SetActive(false);
        var template = new GameObject("face only");
        template.Transform.SetParent(shelf.Transform, false);
        var item = template.AddComponent<Item>();
        item.itemType = ItemType.Emotion;
        item.emotionType = EmotionType.Emotion4;
        item.itemId = 604;
        // The template has a material but no mesh, so something else must supply the shape; the
        // renderer named "head" seen below does.
        item.mate = face;
        // Must come before Get, which starts the loading. The shipped catalog was registered in
        // the constructor, and the material check below shows that this template is the one used.
        AssetLoader.RegisterProvider(CatalogCategories.Emotion.ItemAddress("Emotion4"), () => template, AssetProviderThread.MainThread);

        ItemIcons.Get(ItemType.Emotion, (int)EmotionType.Emotion4);
        PumpUntil(() => ItemIcons.IsReady(ItemType.Emotion, (int)EmotionType.Emotion4), "the face icon");

        Assert.Equal(1, painter.Renders);
        Assert.Contains(face, painter.LastMaterials);
        Assert.Contains("head", painter.LastSeen);
    }

    [Fact]
    public void Nothing_allocates_per_frame_once_the_icons_are_built()
    {
        foreach (var t in new[] { HatType.HeadPhone1, HatType.Band1, HatType.Bow1, HatType.Hat1 })
        {
            ItemIcons.Get(ItemType.Hat, (int)t);
        }

        PumpUntil(() => ItemIcons.Pending == 0, "the icons");
        // Lets one-time allocations after the last icon happen before measuring starts.
        Frame(30);

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // exact zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private Sprite Bake(HatType type)
    {
        // Get returns the sprite at once, before its picture is there; pixels may be compared only
        // after IsReady.
        var sprite = ItemIcons.Get(ItemType.Hat, (int)type);
        PumpUntil(() => ItemIcons.IsReady(ItemType.Hat, (int)type), "the icon of " + type);
        return sprite;
    }

    /// <summary>Starts the icons over as a new run of the game would, keeping the data folder.</summary>
    private void NewRun()
    {
        // Needs an earlier bake, since without an IconBaker the lookup gives null and this line
        // throws. The frame after it lets the destruction take effect.
        EngineObject.Destroy(EngineObject.FindObjectOfType<IconBaker>(includeInactive: true)!.GameObject);
        Frame();
    }

    private GameObject Template(HatType type)
    {
        GameObject? template = null;
        AssetLoader.LoadAsync<GameObject>(CatalogCategories.Hat.ItemAddress(type.ToString()), t => template = t);
        PumpUntil(() => template != null, "the template of " + type);
        return template!;
    }

    /// <summary>
    /// Hat ids are 500 plus the enum value, so Band2 gives "508-*.png". The folder may not exist
    /// before the first icon is stored, and GetFiles would throw then.
    /// </summary>
    private static string[] CacheFiles(HatType type) =>
        Directory.Exists(HatFolder) ? Directory.GetFiles(HatFolder, $"{500 + (int)type}-*.png") : Array.Empty<string>();

    private static (byte, byte, byte, byte) Centre(Sprite s)
    {
        // Pixels lie row by row with four bytes each, so (64, 64) starts at (64 * Size + 64) * 4.
        var i = ((64 * ItemIcons.Size) + 64) * 4;
        var p = s.Texture.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
