using System.Text;
using Runway.Catalog;
using Runway.Catalog.Import;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Storage;

namespace Runway.Tests.Catalog.Generation;

/// <summary>
/// Produces the shipped catalog files (collections, icon tables, the looks file, the designers' texts) from the looks table, deterministically: every enum member gets one record;
/// its look comes from its pool in turn, its points from the look's profile with a small fixed wobble, its
/// currency from a 40/40/20 free/coin/ad rotation (reward items are Event), then every shelf family gets a free
/// record for every theme. <see cref="CatalogFileTests"/> compares the output with the committed files; run it with
/// RUNWAY_WRITE_CATALOG=1 to rewrite them.
/// </summary>
internal static class CatalogGenerator
{
    private static readonly Currency[] Rotation = { Currency.FREE, Currency.COIN, Currency.FREE, Currency.COIN, Currency.ADS };

    /// <summary>File path relative to the content folder, to its text.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var looks = new ItemLooks();
        var collections = Collections(looks);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var category in CatalogCategories.All)
        {
            var collection = collections[category.ItemType];
            files[category.FileName] = collection.ToJson();
            files[category.IconFileName] = IconTable(category).ToJson();
            files[Path.Combine("Import", category.FileName)] = ImportText(collection, looks);
        }

        files[ItemLooks.FileName] = looks.ToJson();

        return files;
    }

    /// <summary>The eleven collections, with their theme dictionaries built; each item's look goes into <paramref name="looks"/>.</summary>
    public static Dictionary<ItemType, IItemCollection> Collections(ItemLooks looks)
    {
        var result = new Dictionary<ItemType, IItemCollection>();
        foreach (var category in CatalogCategories.All)
        {
            result[category.ItemType] = Build(category, looks);
        }

        GiveEveryFamilyAFreeRecord(result);
        return result;
    }

    private static IItemCollection Build(CatalogCategory category, ItemLooks looks)
    {
        var collection = category.NewCollection();
        var names = category.MemberNames;
        var turnInPool = new Dictionary<string, int>();
        var sold = 0;
        for (var value = 0; value < names.Length; value++)
        {
            var record = category.NewRecord(value);
            record.ItemId = category.ItemIdOf(value);
            if (value == 0)
            {
                record.Currency = Currency.FREE;
                record.MappingList = Scores(category.ItemType, null, record.ItemId);
                collection.Add(record);
                continue;
            }

            var candidates = LookArchetypes.For(category.ItemType, names[value]);
            if (candidates.Count == 0)
            {
                throw new InvalidOperationException($"No look serves {category.Key} {names[value]}.");
            }

            var pool = candidates[0].Pool;
            turnInPool.TryGetValue(pool, out var turn);
            turnInPool[pool] = turn + 1;
            var look = candidates[turn % candidates.Count];

            looks.Set(record.ItemId, look.Name);
            record.TypeGroup = look.Group;
            record.MappingList = Scores(category.ItemType, look, record.ItemId);
            record.AfItem = new AssetReference(category.ItemAddress(names[value]));
            record.AfDeco = new AssetReference(category.DecoAddress(names[value]));
            if (RewardItems.All.Contains(record.ItemId))
            {
                record.Currency = Currency.Event;
            }
            else
            {
                record.Currency = Rotation[(sold + category.IdCode) % Rotation.Length];
                sold++;
            }

            record.Price = record.Currency == Currency.COIN ? PriceOf(category.ItemType, record) : 0;
            collection.Add(record);
        }

        collection.Init();
        return collection;
    }

    /// <summary>The look's points per theme, each nudged by at most one step inside its band; stored in import order.</summary>
    private static List<ThemeScoreMapping> Scores(ItemType category, LookArchetype? look, int itemId)
    {
        var list = new List<ThemeScoreMapping>(8);
        foreach (var theme in ItemJsonImport.ThemeOrder)
        {
            var points = look == null ? 0 : Nudge(look.ScoreFor(theme), Wobble(itemId, theme));
            list.Add(new ThemeScoreMapping(theme, category == ItemType.FullDress ? DressPoints(points) : points));
        }

        return list;
    }

    private static int Nudge(int points, int step) => points switch
    {
        0 => 0,
        <= 2 => Math.Clamp(points + step, 1, 2),
        <= 4 => Math.Clamp(points + step, 3, 4),
        _ => 5,
    };

    /// <summary>Dresses: clashing 0, wearable 5 to 7, suiting 8 and 9, signature 10.</summary>
    private static int DressPoints(int points) => points == 0 ? 0 : 5 + points;

    /// <summary>-1, 0, 0 or +1, fixed per item and theme.</summary>
    private static int Wobble(int itemId, ThemePool theme) => (int)(ThemePalettes.Mix((itemId * 8) + (int)theme) % 4) switch
    {
        0 => -1,
        3 => 1,
        _ => 0,
    };

    /// <summary>50 to 500 coins: signature items dearest.</summary>
    private static int PriceOf(ItemType category, IItemData record)
    {
        var best = 0;
        foreach (var m in record.MappingList)
        {
            best = Math.Max(best, category == ItemType.FullDress ? Math.Max(0, m.score - 5) : m.score);
        }

        var (low, high) = best switch
        {
            5 => (300, 500),
            >= 3 => (150, 290),
            _ => (50, 140),
        };
        var steps = ((high - low) / 10) + 1;
        return low + (int)(ThemePalettes.Mix(record.ItemId + 7919) % (uint)steps * 10);
    }

    /// <summary>
    /// Where a family has no free record for a theme, the qualifying coin (else ad) record that scores best for it
    /// becomes free. Repeated until every family and theme has one.
    /// </summary>
    private static void GiveEveryFamilyAFreeRecord(Dictionary<ItemType, IItemCollection> collections)
    {
        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var family in ShelfFamilies.All)
            {
                if (!family.NeedsFree)
                {
                    continue;
                }

                var collection = collections[family.Category];
                foreach (var theme in Enum.GetValues<ThemePool>())
                {
                    IItemData? best = null;
                    var hasFree = false;
                    for (var i = 1; i < collection.Count; i++)
                    {
                        var r = collection.Get(i);
                        if (!family.Qualifies(r, theme))
                        {
                            continue;
                        }

                        hasFree |= r.Currency == Currency.FREE;
                        if (best == null || Rank(r, theme) > Rank(best, theme))
                        {
                            best = r;
                        }
                    }

                    if (!hasFree && best != null)
                    {
                        best.Currency = Currency.FREE;
                        best.Price = 0;
                        changed = true;
                    }
                }
            }
        }
    }

    private static int Rank(IItemData r, ThemePool theme) => (r.MappingDict[theme] * 4) + (r.Currency == Currency.COIN ? 2 : 1);

    private static IItemIconTable IconTable(CatalogCategory category)
    {
        var table = category.NewIconTable();
        for (var value = 1; value < category.MemberNames.Length; value++)
        {
            table.Add(value);
        }

        return table;
    }

    /// <summary>The designers' text of a category: one element per item, in catalog order.</summary>
    private static string ImportText(IItemCollection collection, ItemLooks looks)
    {
        var sb = new StringBuilder();
        sb.Append('[');
        for (var i = 1; i < collection.Count; i++)
        {
            var r = collection.Get(i);
            var d = r.MappingDict;
            var line = new ImportLine
            {
                name = r.TypeName,
                currency = r.Currency.ToString(),
                cost = r.Price,
                Modern = d[ThemePool.Modern],
                school = d[ThemePool.School],
                universe = d[ThemePool.Universe],
                Ancient = d[ThemePool.Ancient],
                summer = d[ThemePool.Summer],
                Sport = d[ThemePool.Sport],
                Holiday = d[ThemePool.Holiday],
                Beach = d[ThemePool.Beach],
                look = looks.Of(r.ItemId),
            };
            sb.Append(i == 1 ? "\n  " : ",\n  ").Append(Json.Serialize(line));
        }

        sb.Append("\n]\n");
        return sb.ToString();
    }

    /// <summary>An import element as the designers keep it; "look" is for them, the import ignores it.</summary>
    private sealed class ImportLine
    {
        public string name = string.Empty;
        public string currency = string.Empty;
        public int cost;
        public int Modern;
        public int school;
        public int universe;
        public int Ancient;
        public int summer;
        public int Sport;
        public int Holiday;
        public int Beach;
        public string look = string.Empty;
    }
}
