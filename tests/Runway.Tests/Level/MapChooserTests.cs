/*
 * Checks which catalog records MapManager's Filter methods pick for a theme, in what order, and
 * which ones trimming may drop. The constructor wires a map to an empty config and player data;
 * each test then puts in one small catalog and calls the matching Filter method. Skirts, shoes,
 * bags, wings and dresses go through Fill, which writes currency and score from a function of the
 * index, while hats and hair are built in place. Types are cast from the index, so expected
 * results read as plain numbers. Where trimming draws at random, GameRandom is seeded first so
 * that a failure can be repeated.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>The choosers on small hand-made catalogs: what qualifies, what goes first, what trimming may drop.</summary>
public class MapChooserTests : EngineTest
{
    private const ThemePool Theme = ThemePool.Summer;

    private readonly MapManager map;
    private readonly GameConfig config;
    private readonly DataManager data;

    /// <summary>
    /// xUnit builds the class anew for each test case, so a catalog or an owned item set by one
    /// case does not reach the next through these fields.
    /// </summary>
    public MapChooserTests()
    {
        config = new GameObject("config").AddComponent<GameConfig>();
        data = new GameObject("data").AddComponent<DataManager>();
        map = new GameObject("map").AddComponent<MapManager>();
        map.config = config;
        map.data = data;
        map.currentTheme = new ThemeData { theme = Theme };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFirstFreeScoringSkirtStandsFirstWhateverTheTrimming(int seed)
    {
        // Index 3 is free but scores 0, index 5 is a free Event the player lacks; index 7 is the first that counts.
        config.scriptableSkirt = Skirts(15, i => i switch
        {
            3 => (Currency.FREE, 0),
            5 => (Currency.FREE, 2),
            7 => (Currency.FREE, 1),
            9 => (Currency.FREE, 4),
            _ => (Currency.COIN, 3),
        });
        // Overwrites the FREE that Fill wrote: skirt 5 still scores 2 and comes before 7, but as
        // an Event item nobody owns it must not take the first place.
        config.scriptableSkirt.listSkirt[5].currency = Currency.Event;
        GameRandom.Seed(seed);

        // Of 15 scored skirts 3 and 5 fall out, which leaves 13 for 12 places: the draw drops one,
        // and whatever the seed it must not be 7.
        var chosen = map.FilterSkirt(12);

        Assert.Equal(12, chosen.Count);
        Assert.Equal(7, (int)chosen[0].type);
        Assert.DoesNotContain(chosen, r => (int)r.type is 3 or 5);
        Assert.Contains(LogLines, l => l.Text == "skirttt: 7  " + (SkirtType)7 + "Summer");
    }

    [Fact]
    public void AnEventItemIsStockedOnlyOnceOwned()
    {
        config.scriptableShoe = Shoes(4, i => (i == 2 ? Currency.Event : Currency.COIN, 3));

        // Only four shoes compete for 8 places, so nothing is trimmed and a missing shoe 2 can
        // only be due to its Event currency.
        Assert.DoesNotContain(map.FilterShoe(8), r => (int)r.type == 2);

        // Ownership goes by item id, here 302, not by type or list index.
        data.playerData.listItemOwned.Add(config.scriptableShoe.listShoe[2].itemId);
        Assert.Contains(map.FilterShoe(8), r => (int)r.type == 2);
    }

    [Fact]
    public void ExactlyTheCountIsKeptInCatalogOrderWithTheFreeOneFirst()
    {
        // Index 0 (None) is never taken; 9 of 10 score, so exactly the count of 9 remains.
        config.scriptableBag = Bags(10, i => (i == 4 ? Currency.FREE : Currency.ADS, i == 6 ? 0 : 2));

        var chosen = map.FilterBag(9).Select(r => (int)r.type).ToList();

        // Nine records for nine places leave nothing to draw, so no seed is needed: 4 moves to the
        // front, 6 is missing for its score of 0, and the others close up in catalog order.
        Assert.Equal([4, 1, 2, 3, 5, 7, 8, 9, 10], chosen);
    }

    [Fact]
    public void FewerQualifyingThanTheCountKeepsThemAll()
    {
        config.scriptableWing = Wings(3, _ => (Currency.COIN, 1));

        // None of the three is free, so this also shows that a list without a free item to lead it
        // comes back whole.
        Assert.Equal(3, map.FilterWing(5).Count);
    }

    [Fact]
    public void HatGroupsSplitTheListAndTheFreeOneMustBeOfTheGroup()
    {
        config.scriptableHat = new ScriptableHat();
        config.scriptableHat.listHat.Add(new HatData { type = HatType.None });
        for (var i = 1; i <= 9; i++)
        {
            config.scriptableHat.listHat.Add(new HatData
            {
                type = (HatType)i,
                itemId = 500 + i,
                typeGroup = ((i - 1) % 3) + 1,
                currency = i == 1 ? Currency.FREE : i == 8 ? Currency.FREE : Currency.COIN,
                mappingDict = new() { [Theme] = 3 },
            });
        }

        // Groups: 1 = {1, 4, 7}, 2 = {2, 5, 8}, 3 = {3, 6, 9}; 1 and 8 are free.
        Assert.Equal([1, 4, 7], map.FilterHeadphone(5).Select(r => (int)r.type));
        // Hat 1 comes earlier in the catalog and is free too, but it belongs to group 1; group 2
        // must be led by its own free hat, 8. Group 3 has no free hat and stays in catalog order.
        Assert.Equal([8, 2, 5], map.FilterMu(6).Select(r => (int)r.type));
        Assert.Equal([3, 6, 9], map.FilterNo(5).Select(r => (int)r.type));
    }

    [Fact]
    public void HairNeverTakesHair2AndAnyHairMayBeDropped()
    {
        config.scriptableHair = new ScriptableHair();
        for (var i = 0; i <= 14; i++)
        {
            config.scriptableHair.listHair.Add(new HairData
            {
                type = (HairType)i,
                itemId = 400 + i,
                currency = Currency.FREE,
                mappingDict = new() { [Theme] = 2 },
            });
        }

        var firstDropped = false;
        for (var seed = 1; seed <= 40; seed++)
        {
            GameRandom.Seed(seed);
            var chosen = map.FilterHair(11);
            Assert.Equal(11, chosen.Count);
            Assert.DoesNotContain(chosen, r => r.type == HairType.Hair2);
            // Comparing the list with its sorted self shows that hair keeps catalog order: though
            // all are free, none is moved to the front.
            Assert.Equal(chosen.Select(r => (int)r.type).Order(), chosen.Select(r => (int)r.type));
            // A single draw may well keep hair 1, so the flag gathers the result over all the
            // seeds and is judged after the loop.
            firstDropped |= (int)chosen[0].type != 1;
        }

        Assert.True(firstDropped, "in 40 draws the first hair was never dropped");
    }

    [Fact]
    public void TrimmingKeepsAUniformlyRandomSubsetOfTheRest()
    {
        config.scriptableFullDress = Dresses(20, i => (i == 1 ? Currency.FREE : Currency.COIN, 8));
        var seen = new HashSet<FullDressType>();
        for (var seed = 1; seed <= 30; seed++)
        {
            GameRandom.Seed(seed);
            var chosen = map.FilterDress(16);
            Assert.Equal(1, (int)chosen[0].type);
            // Each draw keeps dress 1 and 15 of the other 19. Trimming that cut the same tail each
            // time would show only 16 types over the 30 seeds, not 20.
            seen.UnionWith(chosen.Select(r => r.type));
        }

        Assert.Equal(20, seen.Count);
    }

    private ScriptableSkirt Skirts(int n, Func<int, (Currency, int)> terms)
    {
        var c = new ScriptableSkirt();
        Fill(c.listSkirt, n, i => new SkirtData { type = (SkirtType)i, itemId = 700 + i }, terms);
        return c;
    }

    private ScriptableShoe Shoes(int n, Func<int, (Currency, int)> terms)
    {
        var c = new ScriptableShoe();
        Fill(c.listShoe, n, i => new ShoeData { type = (ShoeType)i, itemId = 300 + i }, terms);
        return c;
    }

    private ScriptableBag Bags(int n, Func<int, (Currency, int)> terms)
    {
        var c = new ScriptableBag();
        Fill(c.listBag, n, i => new BagData { type = (BagType)i, itemId = 200 + i }, terms);
        return c;
    }

    private ScriptableWing Wings(int n, Func<int, (Currency, int)> terms)
    {
        var c = new ScriptableWing();
        Fill(c.listWing, n, i => new WingData { type = (WingType)i, itemId = 1100 + i }, terms);
        return c;
    }

    private ScriptableDress Dresses(int n, Func<int, (Currency, int)> terms)
    {
        var c = new ScriptableDress();
        Fill(c.listDress, n, i => new DressData { type = (FullDressType)i, itemId = 1000 + i }, terms);
        return c;
    }

    /// <summary>
    /// Adds n + 1 records, so that a record's list index equals the number its type was cast from.
    /// Record 0 scores 0, keeps its default currency and is not put to terms: with n = 3, terms is
    /// asked for 1, 2 and 3 only.
    /// </summary>
    private static void Fill<T>(List<T> list, int n, Func<int, T> make, Func<int, (Currency, int)> terms)
        where T : IItemData
    {
        list.Add(make(0));
        list[0].MappingDict[Theme] = 0;
        for (var i = 1; i <= n; i++)
        {
            var r = make(i);
            var (currency, score) = terms(i);
            r.Currency = currency;
            r.MappingDict[Theme] = score;
            list.Add(r);
        }
    }
}
