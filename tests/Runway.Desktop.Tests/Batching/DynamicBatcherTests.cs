/*
 * Dresses catalog figures in a scene, runs one DynamicBatcher over the scene's dynamic renderers
 * and compares the batches with the renderers that went in. A test changes something on a figure,
 * calls Build and reads the outcome through BatchesOf, on which the counting helpers also rest.
 * Build has to come before such a read, because a change to a figure shows in the batches only
 * after it; Draws calls it itself, the other helpers leave it to the test. Builds within one test
 * share the batcher's state, while xUnit creates a new instance, and so a new batcher, for each
 * case.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Desktop.Tests.Batching;

/// <summary>What goes into which merged mesh for real dressed figures, and what the baking puts in the vertices.</summary>
public sealed class DynamicBatcherTests : DressedFigureTest
{
    /// <summary>
    /// Upper limit for one figure; the crowd test multiplies it by its number of figures.
    /// </summary>
    private const int DrawBudget = 6;

    private readonly DynamicBatcher batcher = new();

    [Fact]
    public void Every_catalog_item_worn_in_a_full_outfit_keeps_the_character_within_six_draws()
    {
        var figure = Figure("model", Outfit(0, dress: false));
        var worst = (Draws: 0, What: "");
        foreach (var type in Enum.GetValues<ItemType>())
        {
            foreach (var item in Templates(type))
            {
                figure.ChooseClothesType(item);
                figure.RefreshAnim();
                Frame();
                var draws = Draws(figure);
                // Strictly greater, so among items with equal counts the first one met is named in
                // the failure message.
                if (draws > worst.Draws)
                {
                    worst = (draws, $"{type} {item.Name}");
                }
            }

            // Back to a plain outfit, so a dress does not linger under the next category's tops.
            foreach (var item in Outfit(0, dress: false))
            {
                figure.ChooseClothesType(item);
            }
        }

        Assert.True(worst.Draws <= DrawBudget, $"{worst.What} makes {worst.Draws} draws");
        // The tuple starts at zero draws, so the limit above would also hold if nothing had been
        // drawn at all.
        Assert.True(worst.Draws >= 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dressed_figure_is_merged_whole_one_mesh_per_texture_and_culling(bool dress)
    {
        var figure = Figure("model", Outfit(3, dress));
        var drawn = Drawn(figure);

        batcher.Build(Scene.DynamicRenderers);

        var batches = BatchesOf(figure);
        Assert.All(drawn, r => Assert.True(batcher.IsMerged(r), r.GameObject.Name + " was left out"));
        // Colour is left out of the key: three materials on one texture, one of them double-sided,
        // count as two kinds and should give two batches.
        var kinds = drawn.Select(r => (r.Material!.MainTexture, r.Material.DoubleSided)).Distinct().Count();
        Assert.Equal(kinds, batches.Count);
        Assert.InRange(batches.Count, 1, DrawBudget);
        // Equal sums on both sides show that no triangle was dropped or baked twice; the vertex
        // sums below also rule out welding vertices between pieces.
        Assert.Equal(drawn.Sum(r => r.Mesh!.TriangleCount), batches.Sum(b => b.TriangleCount));
        Assert.Equal(drawn.Sum(r => r.Mesh!.VertexCount), batches.Sum(b => b.VertexCount));
        // Every item is coloured, not textured: far fewer materials than draws before.
        Assert.True(drawn.Select(r => r.Material).Distinct().Count() > batches.Count);
    }

    [Fact]
    public void Walking_refreshes_only_the_matrices_and_a_change_rebuilds_only_its_mesh()
    {
        var figure = Figure("model", Outfit(4, dress: false));
        figure.anim!.SetFloat(CharacterFigure.SpeedParameter, 1.2f);
        batcher.Build(Scene.DynamicRenderers);
        var batches = BatchesOf(figure);
        // Rebuilds keeps counting over a batch's life, so the later checks compare with this sum
        // taken after the first build.
        var rebuilds = batches.Sum(b => b.Rebuilds);
        var hand = figure.GetComponent<CharacterRig>()!.skinLeftArmMesh!.parts[^1];
        // Single throws unless exactly one batch fits, so the test also depends on the skin
        // texture having one single-sided batch.
        var skin = batches.Single(b => ReferenceEquals(b.Texture, hand.Material!.MainTexture) && !b.DoubleSided);
        // Copied, so that the next build cannot change the values held for comparison.
        var before = skin.Matrices.ToArray();

        Frame(5);
        batcher.Build(Scene.DynamicRenderers);

        Assert.Equal(rebuilds, batches.Sum(b => b.Rebuilds));
        Assert.NotEqual(before, skin.Matrices.ToArray());
        // The batch holds matrices in the converted form, so the hand's world matrix goes through
        // the same conversion before the search.
        Assert.Contains(SpaceConvert.Matrix(hand.Transform.LocalToWorldMatrix), skin.Matrices.ToArray());

        hand.Mesh = MeshBuilder.Sphere(0.05f, 6, 4);
        batcher.Build(Scene.DynamicRenderers);
        // The sum runs over all of the figure's batches, so exactly one more means the batches
        // without the hand were left alone.
        Assert.Equal(rebuilds + 1, batches.Sum(b => b.Rebuilds));
    }

    [Theory]
    [InlineData("object switched off")]
    [InlineData("renderer disabled")]
    [InlineData("body mesh hidden")]
    public void Hiding_a_piece_takes_its_triangles_out_at_once_and_showing_it_brings_them_back(string how)
    {
        var figure = Figure("model", Outfit(1, dress: false));
        batcher.Build(Scene.DynamicRenderers);
        var before = Triangles(figure);
        var hat = figure.GetComponentsInChildren<Item>().First(i => i.itemType == ItemType.Hat);
        var arm = figure.GetComponent<CharacterRig>()!.skinLeftArmMesh!;
        int hidden;
        Action show;
        switch (how)
        {
            case "object switched off":
                // Counted before the hat is switched off, while its pieces can still be found and
                // are enabled.
                hidden = hat.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Sum(r => r.Mesh!.TriangleCount);
                hat.GameObject.SetActive(false);
                show = () => hat.GameObject.SetActive(true);
                break;
            case "renderer disabled":
                var piece = hat.GetComponentsInChildren<MeshRenderer>().First(r => r.Enabled);
                hidden = piece.Mesh!.TriangleCount;
                piece.Enabled = false;
                show = () => piece.Enabled = true;
                break;
            // Takes the "body mesh hidden" case, where one flag on the arm hides all its parts
            // together.
            default:
                hidden = arm.parts.Sum(p => p.Mesh!.TriangleCount);
                arm.Shown = false;
                show = () => arm.Shown = true;
                break;
        }

        // No frame in between: the registry is what the next draw sees.
        batcher.Build(Scene.DynamicRenderers);
        // With nothing hidden the next check would compare the count with itself and prove
        // nothing.
        Assert.True(hidden > 0);
        Assert.Equal(before - hidden, Triangles(figure));

        show();
        batcher.Build(Scene.DynamicRenderers);
        Assert.Equal(before, Triangles(figure));
    }

    [Fact]
    public void A_new_skin_colour_shows_in_the_baked_colours_of_the_skin_pieces_only()
    {
        var figure = Figure("model", Outfit(2, dress: false));
        var rig = figure.GetComponent<CharacterRig>()!;
        var salon = Color.FromHex("#3C8F5A");
        var skinPieces = Drawn(figure).Where(r => ReferenceEquals(r.Material, rig.skinMaterial)).ToList();
        Assert.NotEmpty(skinPieces);
        // The meshes carry no colours of their own, so a colour found in the baked vertices of
        // these pieces has to come from the material.
        Assert.All(skinPieces, r => Assert.Null(r.Mesh!.Colors));

        batcher.Build(Scene.DynamicRenderers);
        // Shows that nothing in the outfit already has the test colour, which would spoil the
        // count below.
        Assert.Equal(0, VerticesColoured(figure, salon));

        rig.skinMaterial!.Color = salon;
        batcher.Build(Scene.DynamicRenderers);

        // Equality works both ways: a skin vertex left in the old colour makes the count too low,
        // a recoloured piece of clothing makes it too high.
        Assert.Equal(skinPieces.Sum(r => r.Mesh!.VertexCount), VerticesColoured(figure, salon));
    }

    [Fact]
    public void Seven_dressed_figures_walking_are_merged_without_allocating_after_the_first_frames()
    {
        for (var k = 0; k < 7; k++)
        {
            // Figures 0 to 4 wear separates, 5 and 6 wear dresses.
            var figure = Figure("walker " + k, Outfit(k, dress: k >= 5));
            figure.anim!.SetFloat(CharacterFigure.SpeedParameter, 1.2f);
        }

        // Warm-up: allocations made in these builds fall outside the measurement.
        for (var i = 0; i < 5; i++)
        {
            Frame();
            batcher.Build(Scene.DynamicRenderers);
        }

        // The runtime's own work on a busy machine can allocate inside one window; the batcher's would show in all.
        var allocated = long.MaxValue;
        // Starts at long.MaxValue so that the first window runs, and stops at the first window
        // that allocates nothing; one such window in three is enough to pass.
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            allocated = 0L;
            for (var i = 0; i < 60; i++)
            {
                Frame();
                // Read after Frame, so that only what Build allocates on this thread is counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                batcher.Build(Scene.DynamicRenderers);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.Equal(0, allocated);
        // Seven figures have to give between 28 and 42 active batches.
        Assert.InRange(batcher.Active.Count, 7 * 4, 7 * DrawBudget);
    }

    [Fact]
    public void A_newcomer_takes_over_the_batches_a_gone_figure_left_instead_of_new_ones()
    {
        var gone = Figure("gone", Outfit(0, dress: false));
        Frame();
        batcher.Build(Scene.DynamicRenderers);
        var left = BatchesOf(gone);
        Assert.NotEmpty(left);

        gone.GameObject.SetActive(false);
        // Compares by identity, since the test follows particular batch objects from one figure to
        // the next.
        var retired = new HashSet<DynamicBatch>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 1000; i++)
        {
            batcher.Build(Scene.DynamicRenderers);
            // Gathered after each build, so a batch counts whichever of the thousand builds
            // retired it.
            retired.UnionWith(batcher.Retired);
        }

        // The first argument is the expected subset: each batch retired must be one the gone
        // figure held.
        Assert.Superset(retired, new HashSet<DynamicBatch>(left, ReferenceEqualityComparer.Instance));

        var newcomer = Figure("newcomer", Outfit(1, dress: false));
        Frame();
        batcher.Build(Scene.DynamicRenderers);
        var taken = BatchesOf(newcomer);
        Assert.NotEmpty(taken);
        // A freshly made batch would not be in the set, so this fails as soon as one is created
        // for the newcomer.
        Assert.All(taken, b => Assert.Contains(b, retired));
        Assert.All(taken, b => Assert.Same(newcomer.GetComponent<BatchGroup>(), b.Group));
    }

    private static List<MeshRenderer> Drawn(Character figure) =>
        figure.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Mesh != null && r.Material != null).ToList();

    private List<DynamicBatch> BatchesOf(Character figure)
    {
        var group = figure.GetComponent<BatchGroup>();
        Assert.NotNull(group);
        // Batches without pieces are skipped. The list is a snapshot, but its batches are live, so
        // counters read from it later show later builds.
        return batcher.Active.Where(b => ReferenceEquals(b.Group, group) && b.Pieces > 0).ToList();
    }

    /// <summary>Draws the renderer makes for this figure: its merged meshes and every piece left to draw alone.</summary>
    private int Draws(Character figure)
    {
        batcher.Build(Scene.DynamicRenderers);
        return BatchesOf(figure).Count + Drawn(figure).Count(r => !batcher.IsMerged(r));
    }

    private int Triangles(Character figure) => BatchesOf(figure).Sum(b => b.TriangleCount);

    private int VerticesColoured(Character figure, Color color)
    {
        // Packed once with SpaceConvert, so that it can be compared directly with the colour
        // stored in each vertex.
        var packed = SpaceConvert.PackColor(color);
        var count = 0;
        foreach (var b in BatchesOf(figure))
        {
            foreach (var v in b.Vertices)
            {
                count += v.Color == packed ? 1 : 0;
            }
        }

        return count;
    }
}
