/*
 * Checks what the render registry of the current world holds as renderers, sprites, cameras and
 * lights are created, switched off, destroyed or changed, plus the ground height, renderer bounds
 * and sprite size derived from them. Each test changes the scene through components and then reads
 * the outcome back from Registry. Mesh scenes are built from MakeRenderer, whose unit box makes
 * expected sizes equal to the transform's scale. Assertions on whole lists need a world that
 * starts out empty.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class RenderRegistryTests : EngineTest
{
    /// <summary>
    /// Looked up on each use, so it follows World.Current when a new host replaces the world.
    /// </summary>
    private static RenderRegistry Registry => World.Current.Rendering;

    /// <summary>
    /// Attaches the renderer first and sets the static flag last, so the flag is applied to a
    /// component that is already on its object.
    /// </summary>
    private static MeshRenderer MakeRenderer(string name, bool isStatic = false, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Material = new Material();
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Deactivating_a_parent_removes_every_renderer_below_it_and_reactivating_returns_them()
    {
        var root = new GameObject("root");
        var a = MakeRenderer("a", parent: root);
        var b = MakeRenderer("b", isStatic: true, parent: root);
        var sprite = new GameObject("label").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(root.Transform, false);
        // Stands outside root, so it shows that only the subtree is taken out of the lists.
        var keep = MakeRenderer("keep");

        root.SetActive(false);

        Assert.Equal(new[] { keep }, Registry.DynamicRenderers);
        Assert.Empty(Registry.StaticRenderers);
        Assert.Empty(Registry.Sprites);

        root.SetActive(true);

        // Count plus Contains leaves the order open, since a may return to a different slot from
        // the one it left.
        Assert.Equal(2, Registry.DynamicRenderers.Count);
        Assert.Contains(a, Registry.DynamicRenderers);
        Assert.Equal(new[] { b }, Registry.StaticRenderers);
        Assert.Equal(new[] { sprite }, Registry.Sprites);
    }

    [Fact]
    public void Disabling_and_destroying_unregister_and_the_swap_removal_keeps_the_others_findable()
    {
        var renderers = Enumerable.Range(0, 5).Select(i => MakeRenderer($"r{i}")).ToList();

        // If each hole is filled by the last entry, the slots run 0 1 2 3 4, then 0 4 2 3, then 0
        // 4 2, then 2 4. The last removal depends on indices updated by the earlier ones.
        renderers[1].Enabled = false;
        EngineObject.Destroy(renderers[3].GameObject);
        Frame();
        renderers[0].Enabled = false;

        // Both sides are sorted by name because removal need not keep the list order.
        Assert.Equal(new[] { renderers[2], renderers[4] }.OrderBy(r => r.Name), Registry.DynamicRenderers.OrderBy(r => r.Name));
        for (var i = 0; i < Registry.DynamicRenderers.Count; i++)
        {
            // A renderer must know its own slot; a stale index would point the next removal at
            // another entry.
            Assert.Equal(i, Registry.DynamicRenderers[i].RegistryIndex);
        }
    }

    [Fact]
    public void Static_version_moves_when_scenery_comes_goes_changes_or_moves_but_not_for_moving_objects()
    {
        var scenery = MakeRenderer("shelf", isStatic: true);
        var mover = MakeRenderer("player");
        // Read after both renderers exist, so only what the mover does next could shift it.
        var v = Registry.StaticVersion;

        mover.Transform.Position = new Vector3(1, 0, 0);
        mover.Enabled = false;
        mover.Enabled = true;
        Registry.CheckStaticChanges();
        Assert.Equal(v, Registry.StaticVersion);

        // Runs the check after the change, so it accepts a version that moves at once as well as
        // one that moves only when CheckStaticChanges compares state.
        void Bumps(Action change)
        {
            var before = Registry.StaticVersion;
            change();
            Registry.CheckStaticChanges();
            Assert.NotEqual(before, Registry.StaticVersion);
        }

        Bumps(() => scenery.Enabled = false);
        Bumps(() => scenery.Enabled = true);
        Bumps(() => scenery.GameObject.SetActive(false));
        Bumps(() => scenery.GameObject.SetActive(true));
        Bumps(() => scenery.Material = new Material());
        Bumps(() => scenery.Mesh = MeshBuilder.Sphere(1, 8, 6));
        // The mesh reference stays the same here; only its content is marked as changed, and that
        // must count too.
        Bumps(() => scenery.Mesh!.MarkChanged());
        Bumps(() => scenery.Transform.Position = new Vector3(0, 0, 3));
        Bumps(() => scenery.GameObject.Layer = 4);
        // Entering the static set and leaving it again both count, even for an object that began
        // as dynamic.
        Bumps(() => mover.IsStatic = true);
        Bumps(() => mover.IsStatic = false);
        // Merely reading MaterialInstance gives the renderer its own material in place of the
        // shared one, so the read counts as a change.
        Bumps(() => _ = scenery.MaterialInstance);

        // With nothing altered since the last check, another check must leave the version alone,
        // or static content would look changed on every call.
        var settled = Registry.StaticVersion;
        Registry.CheckStaticChanges();
        Assert.Equal(settled, Registry.StaticVersion);
    }

    [Fact]
    public void Static_flag_moves_a_renderer_between_the_lists()
    {
        var r = MakeRenderer("crate");

        r.IsStatic = true;
        Assert.Contains(r, Registry.StaticRenderers);
        Assert.DoesNotContain(r, Registry.DynamicRenderers);

        r.IsStatic = false;
        Assert.Contains(r, Registry.DynamicRenderers);
        Assert.Empty(Registry.StaticRenderers);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);

        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        // Tagged after it was enabled: the tag is read when asked.
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // The camera keeps its tag but is disabled, so the choice falls back to the first enabled
        // one.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_come_by_depth_with_ties_in_enable_order()
    {
        var a = new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b").AddComponent<Camera>();
        var c = new GameObject("c").AddComponent<Camera>();
        // Depths are set after the cameras were enabled, so sorting must use current values. The
        // order is b at -1, then a and c, which tie at 5 and keep their enable order.
        a.Depth = 5;
        b.Depth = -1;
        c.Depth = 5;
        var list = new List<Camera>();

        Registry.GetCamerasByDepth(list);

        Assert.Equal(new[] { b, a, c }, list);
    }

    [Fact]
    public void Key_light_is_the_first_enabled_light_that_shines()
    {
        // Enabled before the sun but with zero intensity, so it is passed over. It is not a
        // fallback either: once the sun is inactive the key light is null.
        var off = new GameObject("off").AddComponent<Light>();
        off.Intensity = 0f;
        var sun = new GameObject("sun").AddComponent<Light>();

        Assert.Same(sun, Registry.KeyLight);

        sun.GameObject.SetActive(false);
        Assert.Null(Registry.KeyLight);
    }

    [Fact]
    public void Copies_register_on_their_own_and_get_their_own_material_instance()
    {
        var template = MakeRenderer("hat");
        var shared = template.Material;

        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<MeshRenderer>()!;

        Assert.Equal(2, Registry.DynamicRenderers.Count);
        Assert.Same(shared, copy.Material);
        // The first read creates the copy's own material and the second returns that same one,
        // while the template keeps the shared material.
        var own = copy.MaterialInstance;
        Assert.NotSame(shared, own);
        Assert.Same(own, copy.MaterialInstance);
        Assert.Same(shared, template.Material);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_registry_and_default_settings()
    {
        MakeRenderer("old");
        // The settings are static and would outlive the world, so the new host has to put the
        // default back.
        RenderSettings.RimStrength = 3f;

        using var host = new GameHost(new HeadlessPlatform());

        Assert.Empty(World.Current.Rendering.DynamicRenderers);
        Assert.Equal(0.25f, RenderSettings.RimStrength);
    }

    [Fact]
    public void Ground_under_a_point_is_the_highest_scenery_top_within_reach()
    {
        // Tops are centre plus half the height: floor -0.5 + 0.5 = 0, stage 0 + 0.5 = 0.5, shelf 2
        // + 2 = 4. Probing from height 1, the shelf top is out of reach, so the floor's 0 is the
        // answer there. The floor spans x from -10 to 10, so x = 50 finds nothing.
        var floor = MakeRenderer("floor", isStatic: true);
        floor.Transform.LocalScale = new Vector3(20, 1, 20);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var stage = MakeRenderer("stage", isStatic: true);
        stage.Transform.LocalScale = new Vector3(4, 1, 4);
        stage.Transform.Position = new Vector3(5, 0, 0);
        var shelf = MakeRenderer("tall shelf", isStatic: true);
        shelf.Transform.LocalScale = new Vector3(1, 4, 1);
        shelf.Transform.Position = new Vector3(-5, 2, 0);

        Assert.True(Registry.TryGetGroundHeight(new Vector3(0, 1, 0), 0.1f, out var open));
        Assert.Equal(0f, open, 4);
        Assert.True(Registry.TryGetGroundHeight(new Vector3(5, 1, 0), 0.1f, out var onStage));
        Assert.Equal(0.5f, onStage, 4);
        Assert.True(Registry.TryGetGroundHeight(new Vector3(-5, 1, 0), 0.1f, out var besideShelf));
        Assert.Equal(0f, besideShelf, 4);
        Assert.False(Registry.TryGetGroundHeight(new Vector3(50, 1, 0), 0.1f, out _));
    }

    [Fact]
    public void Headless_platform_draws_no_offscreen_picture_and_leaves_the_texture()
    {
        var cam = new GameObject("icon cam").AddComponent<Camera>();
        var target = new Texture(8, 8);
        var version = target.Version;

        // The false result tells the caller that no picture was made, and the unchanged version
        // shows the texture was not written to.
        Assert.False(cam.RenderToTexture(target));
        Assert.Equal(version, target.Version);
    }

    [Fact]
    public void Bounds_follow_the_transform()
    {
        var r = MakeRenderer("box");
        r.Transform.Position = new Vector3(3, 1, 0);
        r.Transform.LocalScale = new Vector3(2, 1, 1);

        // Read after the transform changed, so bounds fixed at creation would fail. The box has
        // sides of 1, which makes its size equal to the scale.
        var b = r.Bounds;

        Assert.Equal(new Vector3(3, 1, 0), b.Center);
        Assert.Equal(new Vector3(2, 1, 1), b.Size);
    }

    [Fact]
    public void Sprite_world_size_comes_from_the_sprite_unless_set()
    {
        var s = new GameObject("tag").AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(new Texture(200, 50), new PixelRect(0, 0, 200, 50), new Vector2(0.5f), default, "tag", 100f);

        // 200 by 50 pixels at 100 pixels per unit gives 2 by 0.5.
        Assert.Equal(new Vector2(2f, 0.5f), s.WorldSize);

        s.Size = new Vector2(1, 1);
        s.Transform.LocalScale = new Vector3(3, 2, 1);
        // An explicit size replaces the sprite's own, and the transform's x and y scale still
        // multiply it: 1 × 3 and 1 × 2.
        Assert.Equal(new Vector2(3, 2), s.WorldSize);
    }
}
