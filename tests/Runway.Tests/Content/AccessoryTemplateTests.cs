/*
 * Builds the wearable template and the shelf decoration of the accessories from the shipped
 * records and looks, then measures the results. Records supplies the items of a category,
 * ShippedCatalog.Looks gives the look for an item id, and ItemTemplates turns both into objects.
 * Triangles and Signature reduce those objects to a number or a string that can be compared. The
 * wing test goes further and plays an instantiated copy over many frames.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Tests.Catalog;

namespace Runway.Tests.Content;

/// <summary>The accessory art built from the shipped catalog: hats, glasses, bags, wings and neck items.</summary>
public class AccessoryTemplateTests : EngineTest
{
    /// <summary>
    /// Upper limit, itself allowed, for the triangles of a decoration summed over its whole
    /// hierarchy.
    /// </summary>
    private const int DecoBudget = 600;

    public static TheoryData<ItemType> Categories => new() { ItemType.Hat, ItemType.Glass, ItemType.Bag, ItemType.Wing, ItemType.Neck };

    [Theory]
    [MemberData(nameof(Categories))]
    public void EveryItemHasItsOwnModelTemplateAndADecorationWithinItsBudget(ItemType category)
    {
        var records = Records(category);
        Assert.NotEmpty(records);
        foreach (var r in records)
        {
            var look = ShippedCatalog.Looks.Of(r.ItemId);
            var what = $"{r.TypeName} ({look})";
            // Asked before anything is built, so a look without a recipe is reported by item and
            // look.
            Assert.True(ItemTemplates.HasRecipe(category, look), what + " has no recipe of its own");

            var template = ItemTemplates.BuildItem(category, r.TypeValue, r.TypeName, r.ItemId, look);
            var item = template.GetComponent<Item>()!;
            Assert.Equal(category, item.itemType);
            Assert.Equal(WearType.ModelType, item.wearType);
            // Reads the value back through the category's own accessor, which proves that the
            // template carries the number of the record it was built from.
            Assert.Equal(r.TypeValue, CatalogCategories.Of(category).ValueOn(item));
            Assert.NotNull(template.Transform.Find("Model")?.GetComponent<MeshRenderer>()?.Mesh);
            Assert.True(Triangles(template) > 0, what + " is empty");

            var deco = ItemTemplates.BuildDeco(category, r.TypeName, r.ItemId, look);
            Assert.InRange(Triangles(deco), 1, DecoBudget);
            Assert.Null(deco.GetComponent<Item>());
        }

        Assert.Empty(Warnings);
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void NoTwoItemsOfACategoryLookTheSame(ItemType category)
    {
        // A cheap stand-in for "told apart at a glance": the shape's bounds or its colours differ.
        var seen = new Dictionary<string, string>();
        // Maps each signature to the first item that had it, so a failure can name both twins.
        foreach (var r in Records(category))
        {
            var look = ShippedCatalog.Looks.Of(r.ItemId);
            var mesh = ItemTemplates.BuildItem(category, r.TypeValue, r.TypeName, r.ItemId, look).Transform.Find("Model")!.GetComponent<MeshRenderer>()!.Mesh!;
            var key = Signature(mesh);
            Assert.False(seen.TryGetValue(key, out var twin), $"{r.TypeName} looks exactly like {twin}");
            seen[key] = r.TypeName;
        }
    }

    [Theory]
    [InlineData(ItemType.Hat, 0.02f, 0.45f)]
    [InlineData(ItemType.Glass, 0.02f, 0.15f)]
    [InlineData(ItemType.Neck, 0.03f, 0.3f)]
    public void HeadAndNeckItemsSitCentredOnTheirHolder(ItemType category, float offCentre, float maxBelow)
    {
        foreach (var r in Records(category))
        {
            var look = ShippedCatalog.Looks.Of(r.ItemId);
            var mesh = ItemTemplates.BuildItem(category, r.TypeValue, r.TypeName, r.ItemId, look).Transform.Find("Model")!.GetComponent<MeshRenderer>()!.Mesh!;
            var b = mesh.Bounds;
            var what = $"{r.TypeName} ({look})";

            // Symmetric looks may carry a side detail; bows and the monocle sit to one side by design.
            if (look != "monocle" && !look.EndsWith("bow", StringComparison.Ordinal))
            {
                // The allowance grows with the width: a hat 0.5 wide may have its centre up to
                // 0.02 + 0.06 = 0.08 to either side of the holder.
                Assert.True(MathF.Abs(b.Center.X) <= offCentre + (b.Size.X * 0.12f), $"{what} sits off centre at {b.Center.X}");
            }

            // The holder is at height 0 of the mesh, so a hat with maxBelow 0.45 may reach down to
            // -0.45.
            Assert.True(b.Min.Y >= -maxBelow, $"{what} hangs {-b.Min.Y} below its holder");
        }
    }

    [Fact]
    public void WingsFlapGentlyWithEveryStateTheBodyPlays()
    {
        var r = Records(ItemType.Wing)[0];
        var template = ItemTemplates.BuildItem(ItemType.Wing, r.TypeValue, r.TypeName, r.ItemId, ShippedCatalog.Looks.Of(r.ItemId));
        var copy = EngineObject.Instantiate(template);
        var anim = copy.GetComponent<Animator>()!;
        foreach (var state in new[] { "Move", "Dance", "Excited", "Jump", "Cheer", "Cute" })
        {
            Assert.True(anim.HasState(state), "wings lack the state " + state);
        }

        // The pair folds in across the back and opens again: its width breathes by a few hundredths.
        var model = copy.Transform.Find("Model")!;
        // Samples the width scale over 120 frames. The smallest value must lie between 0.8 and
        // 0.97, which a still pair would fail, and the largest must come back to about 1.
        var widths = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            Frame();
            widths.Add(model.LocalScale.X);
        }

        Assert.InRange(widths.Min(), 0.8f, 0.97f);
        Assert.InRange(widths.Max(), 0.99f, 1.01f);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Drops the first record, whose TypeValue is 0 and which the shelf families never take either.
    /// Dropping by position works because positions and TypeValues match in the shipped
    /// collections. Each call reads the file again and returns new records.
    /// </summary>
    private static List<IItemData> Records(ItemType category)
        => ShippedCatalog.Records(ShippedCatalog.Load(CatalogCategories.Of(category))).Skip(1).ToList();

    private static int Triangles(GameObject go)
    {
        var total = 0;
        Count(go.Transform, ref total);
        return total;
    }

    /// <summary>
    /// Walks the tree depth first and adds into the caller's total. An object without a renderer or
    /// mesh adds 0, and inactive objects are counted too.
    /// </summary>
    private static void Count(Transform t, ref int total)
    {
        total += t.GameObject.GetComponent<MeshRenderer>()?.Mesh?.TriangleCount ?? 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Count(t.GetChild(i), ref total);
        }
    }

    /// <summary>
    /// Joins the bounds, the triangle count and the distinct colours. Three decimals hide tiny
    /// differences: -0.1234 and -0.1231 both give -0.123. The sorted set makes the order and number
    /// of coloured vertices irrelevant, and the invariant format keeps the text the same under
    /// every culture.
    /// </summary>
    private static string Signature(Mesh mesh)
    {
        var b = mesh.Bounds;
        var colours = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in mesh.Colors ?? Array.Empty<Color>())
        {
            colours.Add(c.ToHex());
        }

        return FormattableString.Invariant($"{b.Min.X:F3} {b.Min.Y:F3} {b.Min.Z:F3} {b.Max.X:F3} {b.Max.Y:F3} {b.Max.Z:F3} {mesh.TriangleCount} {string.Join(',', colours)}");
    }
}
