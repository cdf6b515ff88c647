/*
 * Checks how StaticBatcher.Group gathers static renderers into mergeable groups, and how a group's
 * signature reacts when its parts change. Each test builds scene objects through the Static
 * helper, passes them to Group as an array and inspects the material, layer, parts or key of what
 * comes back. The scene objects live in the headless world that WorldTest creates, so each test
 * starts from its own world.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

public sealed class StaticGroupTests : WorldTest
{
    /// <summary>
    /// Field initialisers run before the WorldTest constructor, so the mesh and materials are made
    /// before the host exists. Game objects are created only inside the tests, once there is a
    /// world for them.
    /// </summary>
    private readonly Mesh box = MeshBuilder.Box(Vector3.One);
    private readonly Material pink = new(MaterialKind.Lit, "pink");
    private readonly Material mint = new(MaterialKind.Lit, "mint");

    [Fact]
    public void Scenery_with_one_material_in_one_area_becomes_one_mesh_in_world_space()
    {
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            // The x positions run from 0 to 8.1, which must all fall in one map area for a single
            // group to come out.
            renderers.Add(Static($"shelf {i}", box, pink, new Vector3(i * 0.9f, 0.5f, 3f)));
        }

        var group = Assert.Single(StaticBatcher.Group([.. renderers]));
        Assert.Same(pink, group.Material);
        Assert.Equal(10, group.Parts.Count);

        var merged = Mesh.Combine(group.Parts);
        Assert.Equal(10 * box.VertexCount, merged.VertexCount);
        // Bounds show that each part's transform was baked in: the first unit box, centred on (0,
        // 0.5, 3), starts at (-0.5, 0, 2.5), and the last one ends at 9 * 0.9 + 0.5 = 8.6.
        Assert.Equal(new Vector3(-0.5f, 0f, 2.5f), merged.Bounds.Min);
        Assert.Equal(8.6f, merged.Bounds.Max.X, 4);
        Assert.Equal(1f, merged.Bounds.Max.Y);
        Assert.Equal(3.5f, merged.Bounds.Max.Z);
    }

    [Fact]
    public void Material_layer_and_map_area_each_keep_scenery_apart()
    {
        // Only the first two agree on material, layer and area. The box at x = -1 must not share
        // an area with the one at x = 1, so cells have to be rounded down: truncating towards zero
        // would put both in cell 0.
        var renderers = new List<MeshRenderer>
        {
            Static("a", box, pink, new Vector3(1f, 0f, 1f)),
            Static("same as a", box, pink, new Vector3(5f, 0f, 2f)),
            Static("other material", box, mint, new Vector3(2f, 0f, 1f)),
            Static("other layer", box, pink, new Vector3(3f, 0f, 1f), layer: 8),
            Static("far away", box, pink, new Vector3(100f, 0f, 1f)),
            Static("behind the origin", box, pink, new Vector3(-1f, 0f, 1f)),
        };

        var groups = StaticBatcher.Group([.. renderers]);

        Assert.Equal(5, groups.Count);
        // Single throws unless exactly one group holds two parts; with six renderers in five
        // groups, the others then hold one each.
        Assert.Equal(2, groups.Single(g => g.Parts.Count == 2).Parts.Count);
        Assert.Single(groups, g => g.Layer == 8);
        Assert.Single(groups, g => g.Material == mint);
    }

    [Fact]
    public void What_cannot_be_merged_is_left_out()
    {
        var glass = new Material(MaterialKind.Transparent, "glass");
        var fill = new Material(MaterialKind.RadialFill, "fill");
        // Every entry sits at the same place on the same layer, so position cannot explain an
        // exclusion: only the material kind, an empty or absent mesh, or an absent material can.
        var renderers = new List<MeshRenderer>
        {
            Static("glass", box, glass, Vector3.Zero),
            Static("fill", box, fill, Vector3.Zero),
            Static("empty", new Mesh("empty"), pink, Vector3.Zero),
            Static("no mesh", null, pink, Vector3.Zero),
            Static("no material", box, null, Vector3.Zero),
            Static("kept", box, pink, Vector3.Zero),
        };

        var group = Assert.Single(StaticBatcher.Group([.. renderers]));
        Assert.Single(group.Parts);
    }

    [Fact]
    public void Groups_sharing_a_texture_come_out_next_to_each_other()
    {
        var stripes = new Texture(8, 8, "stripes");
        var renderers = new List<MeshRenderer>();
        // Plain and striped alternate on purpose: kept in this order, the groups would switch
        // between textured and untextured four times.
        var materials = new[]
        {
            new Material(MaterialKind.Lit, "plain 1"),
            new Material(MaterialKind.Lit, "striped 1") { MainTexture = stripes },
            new Material(MaterialKind.Lit, "plain 2"),
            new Material(MaterialKind.Lit, "striped 2") { MainTexture = stripes },
            new Material(MaterialKind.Lit, "plain 3"),
        };
        for (var i = 0; i < materials.Length; i++)
        {
            renderers.Add(Static($"part {i}", box, materials[i], new Vector3(i, 0f, 0f)));
        }

        var textures = StaticBatcher.Group([.. renderers]).Select(g => g.Material.MainTexture != null).ToList();

        Assert.Equal(5, textures.Count);
        // Pairs each flag with its successor and counts the changes. One change among five groups
        // means all the striped ones are together and all the plain ones are together, whichever
        // kind comes first.
        Assert.Equal(1, textures.Zip(textures.Skip(1)).Count(p => p.First != p.Second));
    }

    [Fact]
    public void Only_the_group_that_changed_has_a_new_signature()
    {
        var near = Static("near", box, pink, new Vector3(1f, 0f, 1f));
        var beside = Static("beside", box, pink, new Vector3(2f, 0f, 1f));
        Static("far", box, pink, new Vector3(100f, 0f, 1f));
        var before = StaticBatcher.Group([near, beside, .. Far()]).ToDictionary(g => g.Key, g => g.Signature());

        // Moving from x = 2 to x = 3 stays inside the same cell, so the keys are unchanged and
        // only the signature can reveal the move.
        beside.Transform.Position = new Vector3(3f, 0f, 1f);
        var after = StaticBatcher.Group([near, beside, .. Far()]).ToDictionary(g => g.Key, g => g.Signature());

        // Checked first because the next line looks up each new key in the old dictionary. Keys
        // from separate Group calls must therefore compare by value.
        Assert.True(before.Keys.ToHashSet().SetEquals(after.Keys));
        Assert.Single(after, g => before[g.Key] != g.Value);
        Assert.NotEqual(before[after.Keys.Single(k => k.CellX == 0)], after[after.Keys.Single(k => k.CellX == 0)]);

        // Leaving a part out changes its group too.
        var without = StaticBatcher.Group([near, .. Far()]).ToDictionary(g => g.Key, g => g.Signature());
        Assert.NotEqual(after[without.Keys.Single(k => k.CellX == 0)], without[without.Keys.Single(k => k.CellX == 0)]);
        // The far group has the same single part in both calls, so its signature has to repeat
        // exactly; otherwise untouched groups would look changed.
        Assert.Equal(after[without.Keys.Single(k => k.CellX != 0)], without[without.Keys.Single(k => k.CellX != 0)]);
    }

    /// <summary>
    /// Looks the renderer up in the live scene by name; Single throws unless exactly one object is
    /// called "far", so a test must create it before calling this.
    /// </summary>
    private static MeshRenderer[] Far() => [EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.GameObject.Name == "far")];

    /// <summary>
    /// Mesh and material may be null, so that tests can build incomplete renderers; IsStatic is set
    /// on all of them, which leaves it out as a reason for exclusion.
    /// </summary>
    private static MeshRenderer Static(string name, Mesh? mesh, Material? material, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return r;
    }
}
