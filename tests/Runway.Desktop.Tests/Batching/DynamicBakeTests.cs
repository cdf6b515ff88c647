/*
 * Checks what DynamicBatcher builds from small box fixtures. Each test hangs pieces under a Group,
 * whose BatchGroup component marks what may be merged, calls Build once, and reads the outcome
 * through Batches or IsMerged. The expected values come from the same SpaceConvert helpers the
 * tests name, so they check that the bake agrees with those conversions, not that the conversions
 * are right. The batcher is a field, and the test framework makes a new instance per test, so no
 * batch carries over.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests.Batching;

/// <summary>The baking of merged meshes on small fixtures: space, winding, colours, what shares a mesh, what stays out.</summary>
public sealed class DynamicBakeTests : WorldTest
{
    private readonly DynamicBatcher batcher = new();

    [Fact]
    public void A_piece_keeps_its_own_space_and_rides_on_the_matrix_the_instanced_path_would_use()
    {
        var root = Group("figure");
        var box = MeshBuilder.Box(new Vector3(1f, 2f, 0.5f)).WithColor(new Color(0.5f, 1f, 1f, 1f));
        var piece = Piece(root, "arm", box, new Material { Color = new Color(1f, 0.5f, 1f, 1f) });
        // Position, rotation and uneven scale all differ from the identity, so vertices baked into
        // world space would not match the local ones compared below.
        piece.Transform.Position = new Vector3(3f, 1f, -2f);
        piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        piece.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);

        batcher.Build([piece]);

        var batch = Assert.Single(Batches());
        var world = piece.Transform.LocalToWorldMatrix;
        // The instanced path's matrix, so the shader places and lights the piece exactly as it did.
        Assert.Equal(SpaceConvert.Matrix(world), Assert.Single(batch.Matrices.ToArray()));
        for (var i = 0; i < box.VertexCount; i++)
        {
            var v = batch.Vertices[i];
            Assert.Equal(SpaceConvert.Position(box.Vertices[i]), v.Position);
            Assert.Equal(SpaceConvert.Direction(box.Normals[i]), v.Normal);
            Assert.Equal(SpaceConvert.Uv(box.Uvs[i]), v.Uv);
            // The vertex colour is the mesh colour times the material colour, channel by channel:
            // (0.5, 1, 1) times (1, 0.5, 1) gives (0.5, 0.5, 1).
            Assert.Equal(SpaceConvert.PackColor(new Color(0.5f, 0.5f, 1f, 1f)), v.Color);
            Assert.Equal(0f, v.Piece);
        }

        // Indices are compared by threes because the conversion may reorder the corners of a
        // triangle; comparing them one by one with the box's own would miss the winding.
        for (var t = 0; t < box.Indices.Length; t += 3)
        {
            var (a, b, c) = SpaceConvert.Triangle(box.Indices[t], box.Indices[t + 1], box.Indices[t + 2]);
            Assert.Equal(new[] { a, b, c }, new int[] { batch.Indices[t], batch.Indices[t + 1], batch.Indices[t + 2] });
        }

        var bounds = batch.Bounds;
        // The batch bounds must match the renderer's own bounds, not the box's local ones; the
        // tolerance allows for float rounding.
        Assert.True(Vector3.Distance(piece.Bounds.Min, bounds.Min) < 1e-5f);
        Assert.True(Vector3.Distance(piece.Bounds.Max, bounds.Max) < 1e-5f);
    }

    [Fact]
    public void Materials_apart_only_by_colour_share_a_mesh_while_texture_kind_and_culling_keep_theirs()
    {
        var root = Group("figure");
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 6; i++)
        {
            renderers.Add(Piece(root, "coloured " + i, MeshBuilder.Box(Vector3.One), new Material { Color = new Color(i / 6f, 0.5f, 0.5f, 1f), MainTexture = Shared }));
        }

        renderers.Add(Piece(root, "white", MeshBuilder.Box(Vector3.One), new Material()));
        renderers.Add(Piece(root, "other texture", MeshBuilder.Box(Vector3.One), new Material { MainTexture = new Texture(2, 2, "other") }));
        renderers.Add(Piece(root, "unlit", MeshBuilder.Box(Vector3.One), new Material(MaterialKind.Unlit) { MainTexture = Shared }));
        renderers.Add(Piece(root, "two-sided", MeshBuilder.Box(Vector3.One), new Material { DoubleSided = true, MainTexture = Shared }));

        batcher.Build([.. renderers]);

        var batches = Batches();
        // Five meshes from ten pieces: the six coloured ones together, then one each for no
        // texture, another texture, unlit and two-sided.
        Assert.Equal(5, batches.Count);
        var shared = batches.Single(b => b.Texture == Shared && b.Mode == SceneShader.ModeLit && !b.DoubleSided);
        Assert.Equal(6, shared.Pieces);
        var corners = MeshBuilder.Box(Vector3.One).VertexCount;
        // Pieces lie one after another in the order given to Build, so vertex 3 * corners is the
        // first corner of the fourth piece, "coloured 3", whose red is 3 / 6.
        Assert.Equal(6 * corners, shared.VertexCount);
        // Each vertex rides on its own piece's matrix, and carries its own colour.
        Assert.Equal(3f, shared.Vertices[3 * corners].Piece);
        Assert.Equal(SpaceConvert.PackColor(new Color(3 / 6f, 0.5f, 0.5f, 1f)), shared.Vertices[3 * corners].Color);
        Assert.Single(batches, b => b.Texture == null);
        Assert.Single(batches, b => b.Mode == SceneShader.ModeUnlit);
        Assert.Single(batches, b => b.DoubleSided);
        Assert.All(renderers, r => Assert.True(batcher.IsMerged(r)));
    }

    [Fact]
    public void More_pieces_than_the_shader_holds_go_on_a_second_mesh()
    {
        var root = Group("figure");
        var material = new Material();
        var renderers = Enumerable.Range(0, DynamicBatch.MaxPieces + 3).Select(i => Piece(root, "bead " + i, MeshBuilder.Box(Vector3.One), material)).ToArray();

        batcher.Build(renderers);

        // The first mesh must be filled to the limit before the second is opened; an even split
        // would fail here.
        Assert.Equal(new[] { DynamicBatch.MaxPieces, 3 }, Batches().Select(b => b.Pieces));
    }

    /// <summary>
    /// Each row builds one ordinary piece beside one odd piece, which must stay out without keeping
    /// its neighbour from merging.
    /// </summary>
    [Theory]
    [InlineData("transparent")]
    [InlineData("radial")]
    [InlineData("too bright")]
    [InlineData("bad index")]
    [InlineData("no group")]
    public void What_cannot_be_merged_exactly_is_left_to_the_single_mesh_path(string what)
    {
        var root = Group("figure");
        var kept = Piece(root, "skin", MeshBuilder.Box(Vector3.One), new Material());
        var mesh = MeshBuilder.Box(Vector3.One);
        var material = new Material();
        switch (what)
        {
            case "transparent":
                material = new Material(MaterialKind.Transparent);
                break;
            case "radial":
                // The queue is set to the opaque one, so the material's kind has to be what keeps
                // this piece out.
                material = new Material(MaterialKind.RadialFill) { RenderQueue = Material.OpaqueQueue };
                break;
            case "too bright":
                material.Color = new Color(1.5f, 1f, 1f, 1f);
                break;
            case "bad index":
                // Index 99 points past the box's vertices; merged with an offset, it could reach
                // into another piece's corners.
                mesh.Indices = [0, 1, 99];
                break;
        }

        // A null parent leaves the piece at the root with no BatchGroup above it, while its mesh
        // and material stay ordinary.
        var odd = Piece(what == "no group" ? null : root, what, mesh, material);

        batcher.Build([kept, odd]);

        Assert.True(batcher.IsMerged(kept));
        Assert.False(batcher.IsMerged(odd));
        var batch = Assert.Single(Batches());
        // The triangle count equals that of the kept piece alone, so nothing of the odd piece was
        // left half written in the mesh.
        Assert.Equal(kept.Mesh!.TriangleCount, batch.TriangleCount);
    }

    [Fact]
    public void Groups_and_layers_never_share_a_mesh()
    {
        var a = Group("a");
        var b = Group("b");
        var pieces = new[]
        {
            Piece(a, "a1", MeshBuilder.Box(Vector3.One), new Material()),
            Piece(a, "a2", MeshBuilder.Box(Vector3.One), new Material()),
            Piece(b, "b1", MeshBuilder.Box(Vector3.One), new Material()),
            Piece(a, "a on layer 5", MeshBuilder.Box(Vector3.One), new Material()),
        };
        // The layer is changed before Build, and the piece stays under group a, so only the layer
        // sets it apart from a1 and a2.
        pieces[3].GameObject.Layer = 5;

        batcher.Build(pieces);

        var batches = Batches();
        // Three meshes: a1 with a2, b1 alone, and the piece on layer 5 alone, though all four
        // materials are alike.
        Assert.Equal(3, batches.Count);
        Assert.Equal(2, batches.Single(x => x.Group == a.GetComponent<BatchGroup>() && x.Layer == 0).Pieces);
        Assert.Single(batches, x => x.Layer == 5);
    }

    /// <summary>
    /// One instance for all the pieces that use it, since batches are matched to it by comparing
    /// textures; a new texture per piece would not show sharing.
    /// </summary>
    private static readonly Texture Shared = new(2, 2, "shared");

    private static GameObject Group(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<BatchGroup>();
        return go;
    }

    /// <summary>
    /// Without a parent no holder is made either, which is how the "no group" case gets a piece
    /// outside any group.
    /// </summary>
    private static MeshRenderer Piece(GameObject? parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            // Deeper than a direct child, as items sit in holders on bones.
            var holder = new GameObject("holder of " + name);
            holder.Transform.SetParent(parent.Transform, false);
            go.Transform.SetParent(holder.Transform, false);
        }

        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private List<DynamicBatch> Batches()
    {
        // Batches without pieces are left out, so an empty one among the active does not upset the
        // counts and Single checks above.
        return batcher.Active.Where(b => b.Pieces > 0).ToList();
    }
}
