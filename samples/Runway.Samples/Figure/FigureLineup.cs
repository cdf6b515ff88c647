/*
 * Builds a row of dressed characters in one coroutine, started from Start. The coroutine waits for
 * the catalog, creates the figures, dresses them garment by garment and only then sets their
 * animation states. Walking figures are then handed to Update through a shared list, because their
 * speed has to be fed every frame. The public fields are inputs: the catalog is polled until it is
 * present and loaded, and the others are read after that.
 */
using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Level;

namespace Runway.Samples;

/// <summary>Waits for the catalog, then puts out one figure per state, each in an outfit of matching looks.</summary>
internal sealed class FigureLineup : Behaviour
{
    /// <summary>
    /// Distance between neighbours in the line, which is centred on x = 0: seven figures run from
    /// -3.15 to 3.15.
    /// </summary>
    private const float Spacing = 1.05f;

    // One outfit per figure: category and look name, in wearing order.
    private static readonly (ItemType Category, string Look)[][] Outfits =
    {
        new[] { (ItemType.Shirt, "blazer"), (ItemType.Skirt, "pencil skirt"), (ItemType.Shoe, "heels"), (ItemType.Hair, "bob"), (ItemType.Emotion, "smile"), (ItemType.Glass, "cat-eye") },
        new[] { (ItemType.FullDress, "ball gown"), (ItemType.Shoe, "sandals"), (ItemType.Hair, "braided crown"), (ItemType.Emotion, "serene"), (ItemType.Hat, "crown and tiara") },
        new[] { (ItemType.Shirt, "jersey"), (ItemType.Skirt, "joggers"), (ItemType.Shoe, "sneakers"), (ItemType.Hair, "ponytail"), (ItemType.Emotion, "determined"), (ItemType.Hat, "cap") },
        new[] { (ItemType.Shirt, "knit sweater"), (ItemType.Skirt, "tutu"), (ItemType.Shoe, "boots"), (ItemType.Hair, "bun"), (ItemType.Emotion, "laughing"), (ItemType.Neck, "knit scarf") },
        new[] { (ItemType.Shirt, "sailor top"), (ItemType.Skirt, "pleated skirt"), (ItemType.Shoe, "loafers"), (ItemType.Hair, "twin tails"), (ItemType.Emotion, "shy blush"), (ItemType.Hat, "plaid bow") },
        new[] { (ItemType.FullDress, "spacesuit"), (ItemType.Shoe, "moon boots"), (ItemType.Hair, "space buns"), (ItemType.Emotion, "star eyes") },
        new[] { (ItemType.Shirt, "swim top"), (ItemType.Skirt, "sarong"), (ItemType.Shoe, "flip-flops"), (ItemType.Hair, "beach waves"), (ItemType.Emotion, "wink"), (ItemType.Hat, "straw sun hat") },
    };

    public ScriptableData? data;
    public string[] states = Array.Empty<string>();

    /// <summary>When set, figure i wears the i-th look of this category over a plain outfit, for reviewing one family.</summary>
    public ItemType? family;

    /// <summary>When set, figure i stands at places[i] (world position, yaw) instead of in a line.</summary>
    public (Vector3 Position, float Yaw)[]? places;
    /// <summary>
    /// Stays empty until the last step of Run, so Update has nothing to do while figures are still
    /// being dressed.
    /// </summary>
    private readonly List<Character> walkers = new();

    protected override void Start() => StartCoroutine(Run());

    protected override void Update()
    {
        foreach (var w in walkers)
        {
            // As the movement code does: the body's parameter and every worn garment's speed.
            w.anim?.SetFloat(CharacterFigure.SpeedParameter, 4f);
            Walking(w.itemDress);
            Walking(w.itemAdvancedShirt);
            Walking(w.itemAdvancedSkirt);
        }
    }

    /// <summary>
    /// Accepts null because a character need not wear something in each of the three slots.
    /// </summary>
    private static void Walking(Item? garment)
    {
        if (garment != null)
        {
            garment.speed = 4f;
        }
    }

    private IEnumerator Run()
    {
        // A null catalog counts as not loaded yet, so the field may be assigned after the
        // component is added.
        while (data == null || !data.IsAllLoaded)
        {
            yield return null;
        }

        var looks = ItemLooks.Read(CatalogContent.DefaultFolder);
        var config = WardrobeConfig.Create(looks);
        var count = states.Length;
        var figures = new Character[count];
        for (var i = 0; i < count; i++)
        {
            var go = CharacterFigure.Create("model " + i);
            go.Transform.Position = new Vector3((i - ((count - 1) / 2f)) * Spacing, 0f, 0f);
            // Places override the line only for the figures they cover; any beyond the end of the
            // array keep their spot in the line.
            if (places != null && i < places.Length)
            {
                go.Transform.Position = places[i].Position;
                go.Transform.EulerAngles = new Vector3(0f, places[i].Yaw, 0f);
            }
            figures[i] = go.GetComponent<Character>()!;
            // All figures share one config, and it is set before any garment is put on.
            figures[i].config = config;
        }

        for (var i = 0; i < count; i++)
        {
            foreach (var (category, look) in OutfitOf(i))
            {
                var record = Find(config, category, look, looks, i);
                if (record == null)
                {
                    // A look without a record costs the figure that one garment; the rest of the
                    // outfit still goes on.
                    continue;
                }

                record.LoadAsset();
                // The asset may arrive frames later, so the coroutine holds here until the item
                // exists. Garments therefore load strictly one after another, across all figures.
                while (record.GetItem() == null)
                {
                    yield return null;
                }

                figures[i].ChooseClothesType(record.GetItem()!);
            }
        }

        // Dressing can span many frames, while this pass never yields, so all figures get their
        // state in the same frame.
        for (var i = 0; i < count; i++)
        {
            var state = states[i];
            // Walk has no state name passed on: the figure joins the list that Update drives by
            // speed.
            if (state == "Walk")
            {
                walkers.Add(figures[i]);
                figures[i].RefreshAnim();
            }
            else
            {
                figures[i].RefreshAnim(state);
            }
        }
    }

    /// <summary>
    /// Without a family the fixed outfits repeat, so figure 7 wears outfit 0 again. With one, the
    /// figure gets a plain base plus the family's look at i modulo the number of looks, which
    /// requires the family to have at least one.
    /// </summary>
    private (ItemType, string)[] OutfitOf(int i)
    {
        if (family is not ItemType type)
        {
            return Outfits[i % Outfits.Length];
        }

        var looks = LookArchetypes.All.Where(l => l.Category == type).ToList();
        var look = looks[i % looks.Count].Name;
        var plain = new List<(ItemType, string)> { (ItemType.Emotion, "smile"), (ItemType.Hair, "bob"), (ItemType.Shoe, "sandals") };
        // A full dress takes the place of both shirt and skirt, so neither plain piece is added
        // under it.
        if (type is not (ItemType.Shirt or ItemType.FullDress))
        {
            plain.Add((ItemType.Shirt, "tee"));
        }

        if (type is not (ItemType.Skirt or ItemType.FullDress))
        {
            plain.Add((ItemType.Skirt, "shorts"));
        }

        // Removes the plain piece of the reviewed category so that it appears only once. For Hair,
        // the bob goes and the reviewed hair is added last.
        plain.RemoveAll(p => p.Item1 == type);
        plain.Add((type, look));
        return plain.ToArray();
    }

    /// <summary>
    /// Picks the first matching record for an even nth and the second for an odd one, falling back
    /// to the first if there is only one. Figures 0 and 7 share an outfit but can so wear different
    /// members of each look. Returns null when the category has no collection or nothing matches.
    /// </summary>
    private static IItemData? Find(GameConfig config, ItemType category, string look, ItemLooks looks, int nth)
    {
        var collection = CatalogCategories.Of(category).CollectionOf(config);
        if (collection == null)
        {
            return null;
        }

        IItemData? first = null;
        var seen = 0;
        // Entry 0 is left out of the search.
        for (var i = 1; i < collection.Count; i++)
        {
            var r = collection.Get(i);
            if (looks.Of(r.ItemId) == look)
            {
                first ??= r;
                if (seen++ == nth % 2)
                {
                    return r;
                }
            }
        }

        return first;
    }
}
