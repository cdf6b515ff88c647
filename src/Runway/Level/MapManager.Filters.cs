/*
 * Picks the catalog records that Setup puts on the shelves, one family at a time. Choose turns a
 * family index into a record count and a chooser, and each chooser passes its catalog list, type
 * group and free-record rule to the shared Filter. The index has to mean the same family in
 * FamilyCounts, ShelvesOf and Choose. Filter reads the current theme and the player's owned items,
 * so both should be set before stocking begins.
 */
using Runway.Catalog;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;

namespace Runway.Level;

/// <summary>The fourteen choosers: which catalog records go on a family's shelves for the level's theme.</summary>
public sealed partial class MapManager
{
    /// <summary>
    /// Bounds the loop in Setup, so it must equal the length of FamilyCounts; the last index, 13,
    /// falls to the default arm of both switches.
    /// </summary>
    private const int FamilyCount = 14;

    // Stocking order and the number of records each family takes.
    private static readonly int[] FamilyCounts = [12, 8, 11, 5, 6, 5, 11, 10, 16, 9, 5, 8, 5, 5];

    public List<SkirtData> FilterSkirt(int count) => Filter(Config?.scriptableSkirt?.listSkirt, count, 0, FreeFirst.WithLog);

    public List<ShoeData> FilterShoe(int count) => Filter(Config?.scriptableShoe?.listShoe, count, 0, FreeFirst.Yes);

    public List<ShirtData> FilterShirt(int count) => Filter(Config?.scriptableShirt?.listShirt, count, 0, FreeFirst.Yes);

    /// <summary>
    /// Headphone, mu and no shelves share one hat catalog, split by TypeGroup 1, 2 and 3.
    /// </summary>
    public List<HatData> FilterHeadphone(int count) => Filter(Config?.scriptableHat?.listHat, count, 1, FreeFirst.Yes);

    public List<HatData> FilterMu(int count) => Filter(Config?.scriptableHat?.listHat, count, 2, FreeFirst.Yes);

    public List<HatData> FilterNo(int count) => Filter(Config?.scriptableHat?.listHat, count, 3, FreeFirst.Yes);

    /// <summary>
    /// Hair puts no free record in front, so trimming may drop any hair record, the first included.
    /// </summary>
    public List<HairData> FilterHair(int count) => Filter(Config?.scriptableHair?.listHair, count, 0, FreeFirst.No);

    public List<EmotionData> FilterEmotion(int count) => Filter(Config?.scriptableEmotion?.listEmotion, count, 0, FreeFirst.Yes);

    public List<DressData> FilterDress(int count) => Filter(Config?.scriptableFullDress?.listDress, count, 0, FreeFirst.Yes);

    public List<BagData> FilterBag(int count) => Filter(Config?.scriptableBag?.listBag, count, 0, FreeFirst.Yes);

    public List<WingData> FilterWing(int count) => Filter(Config?.scriptableWing?.listWing, count, 0, FreeFirst.Yes);

    public List<GlassData> FilterGlass(int count) => Filter(Config?.scriptableGlass?.listGlass, count, 0, FreeFirst.Yes);

    /// <summary>
    /// Necklaces and scarves split the neck catalog by TypeGroup 1 and 2.
    /// </summary>
    public List<NeckData> FilterNecklace(int count) => Filter(Config?.scriptableNeck?.listNeck, count, 1, FreeFirst.Yes);

    public List<NeckData> FilterScarf(int count) => Filter(Config?.scriptableNeck?.listNeck, count, 2, FreeFirst.Yes);

    /// <summary>The shelves of a family, by its place in the stocking order.</summary>
    public List<Shelf> ShelvesOf(int family) => family switch
    {
        0 => skirtShelfList,
        1 => shoeShelkList,
        2 => shirtShelfList,
        3 => headphoneShelfList,
        4 => muShelfList,
        5 => noShelfList,
        6 => hairShelfList,
        7 => emotionShelfList,
        8 => dressShelfList,
        9 => bagShelfList,
        10 => wingShelfList,
        11 => glassShelfList,
        12 => necklaceShelfList,
        _ => scarfShelfList,
    };

    private List<IItemData> Choose(int family)
    {
        // An index outside the table throws here, before the default arm below could take it for
        // scarves.
        var count = FamilyCounts[family];
        IEnumerable<IItemData> chosen = family switch
        {
            0 => FilterSkirt(count),
            1 => FilterShoe(count),
            2 => FilterShirt(count),
            3 => FilterHeadphone(count),
            4 => FilterMu(count),
            5 => FilterNo(count),
            6 => FilterHair(count),
            7 => FilterEmotion(count),
            8 => FilterDress(count),
            9 => FilterBag(count),
            10 => FilterWing(count),
            11 => FilterGlass(count),
            12 => FilterNecklace(count),
            _ => FilterScarf(count),
        };
        // The typed list converts to IEnumerable of IItemData but not to a List of it, hence the
        // copy.
        return new List<IItemData>(chosen);
    }

    /// <summary>
    /// Records in catalog order (index 0, the None placeholder, skipped) that are available and score for the theme;
    /// the first free one goes in front. Trimming drops random records, never the front one unless hair.
    /// </summary>
    private List<T> Filter<T>(List<T>? catalog, int count, int group, FreeFirst freeFirst)
        where T : IItemData
    {
        var result = new List<T>();
        if (catalog == null)
        {
            // The empty result gives Setup nothing to place, so it leaves this family's shelves
            // untouched.
            Log.Error($"MapManager: the {typeof(T).Name} list is not loaded; its shelves stay as they were.");
            return result;
        }

        var theme = currentTheme?.theme ?? ThemePool.Modern;
        if (currentTheme == null)
        {
            Log.Error("MapManager: no theme is set; stocking for " + theme + ".");
        }

        var owned = PlayerData?.listItemOwned;
        var firstTaken = false;
        for (var index = 1; index < catalog.Count; index++)
        {
            var record = catalog[index];
            // Group 0 means the whole catalog, with no check of TypeGroup.
            if (group != 0 && record.TypeGroup != group)
            {
                continue;
            }

            if (record is HairData hair && hair.type == HairType.Hair2)
            {
                continue;
            }

            // Event records are stocked only if already owned; without player data none are.
            if (record.Currency == Currency.Event && (owned == null || !owned.Contains(record.ItemId)))
            {
                continue;
            }

            if (!record.MappingDict.TryGetValue(theme, out var score))
            {
                // A missing score is reported as an error, while a score of 0 below drops the
                // record silently.
                Log.Error($"MapManager: {record.TypeName} has no score for {theme}; it is not stocked.");
                continue;
            }

            if (score == 0)
            {
                continue;
            }

            // Only the first free record moves; later ones keep their catalog place. Kept records
            // A, B, free F, C, free G become F, A, B, C, G.
            if (freeFirst != FreeFirst.No && !firstTaken && record.Currency == Currency.FREE)
            {
                result.Insert(0, record);
                firstTaken = true;
                if (freeFirst == FreeFirst.WithLog)
                {
                    Log.Info("skirttt: " + index + "  " + record.TypeName + theme);
                }
            }
            else
            {
                result.Add(record);
            }
        }

        // Index 0 is protected even when no free record was found. With count 3, the five records
        // F, A, B, C, G lose two from behind F.
        var lowest = freeFirst == FreeFirst.No ? 0 : 1;
        while (result.Count > count)
        {
            result.RemoveAt(GameRandom.Range(lowest, result.Count - 1));
        }

        return result;
    }

    private enum FreeFirst
    {
        No,
        Yes,
        WithLog,
    }
}
