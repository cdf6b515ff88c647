using Runway.Catalog;
using Runway.Level;
using Runway.Show;
using Runway.Tests.Level;

namespace Runway.Tests.Show;

/// <summary>A level on the real map with its six opponents; the door's end is where the lobby lets them shop.</summary>
public abstract class OpponentTest : ShopLevelTest
{
    protected EnemyManager Roster => EnemyManager.ins!;

    /// <summary>Starts a level, waits for the open door and stocked shelves, and sends the opponents shopping.</summary>
    protected void StartShopping(ThemePool theme = ThemePool.Beach)
    {
        StartLevel(theme);
        Assert.True(Host.RunUntil(() => Map.door!.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 5f), "the door opens");
        Assert.True(Host.RunUntil(() => Map.skirtShelfList.Count > 0 && AllLists().All(l => l.All(s => s.itemPrefab != null)), 20f), "every shelf is stocked");
        Roster.ActivateEnemy();
    }

    /// <summary>The fourteen shelf lists, in the order the opponents' choice names them.</summary>
    protected IReadOnlyList<List<Shelf>> AllLists() =>
    [
        Map.skirtShelfList, Map.shoeShelkList, Map.shirtShelfList, Map.headphoneShelfList, Map.muShelfList, Map.noShelfList,
        Map.hairShelfList, Map.emotionShelfList, Map.dressShelfList, Map.bagShelfList, Map.wingShelfList,
        Map.necklaceShelfList, Map.scarfShelfList, Map.glassShelfList,
    ];

    protected int ListIndexOf(Shelf shelf)
    {
        var lists = AllLists();
        for (var i = 0; i < lists.Count; i++)
        {
            if (lists[i].Contains(shelf))
            {
                return i;
            }
        }

        return -1;
    }

    protected static void Strip(Character c)
    {
        c.WearClothes(HatType.None);
        c.WearClothes(ShoeType.None);
        c.WearClothes(ShirtType.None, null);
        c.WearClothes(SkirtType.None, null);
        c.WearClothes(HairType.None);
        c.WearClothes(WingType.None);
        c.WearClothes(GlassType.None);
        c.WearClothes(NeckType.None);
        c.WearClothes(BagType.None);
    }
}
