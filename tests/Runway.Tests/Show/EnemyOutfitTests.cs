/*
 * Checks what WearAllClothes adds to an opponent and what it leaves alone. Each test takes a
 * stripped opponent from Ready, puts on chosen shelf items through ChooseClothesType, then calls
 * WearAllClothes and compares the slots with the shelf lists. The calls work at once, so no frames
 * need to run between dressing and checking.
 */
using Runway.Catalog;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>Show-start dressing: empty slots filled from the shelves, a dress kept, one accessory kind by draw, glasses always.</summary>
public class EnemyOutfitTests : OpponentTest
{
    private Enemy Ready()
    {
        StartLevel();
        // Both waits matter: an unstocked shelf has no item to compare with, and a preset that
        // arrived after Strip would fill a slot the test expects to be empty.
        Assert.True(Host.RunUntil(() => AllLists().All(l => l.Count > 0 && l.All(s => s.itemPrefab != null))
            && Roster.enemyList.All(e => e.hairType != HairType.None), 20f), "stocked and dressed in presets");
        var enemy = Roster.enemyList[0];
        Strip(enemy);
        return enemy;
    }

    [Fact]
    public void ADressIsKeptAndTheOtherEmptySlotsAreFilled()
    {
        var enemy = Ready();
        var dress = Map.dressShelfList[0].itemPrefab!;
        enemy.ChooseClothesType(dress);
        Assert.Equal(dress.dressType, enemy.dressType);

        enemy.WearAllClothes();
        Assert.Equal(dress.dressType, enemy.dressType);
        // A dress takes the place of both top and bottom, so these two slots must stay empty
        // rather than be filled like the others.
        Assert.Equal(ShirtType.None, enemy.shirtType);
        Assert.Equal(SkirtType.None, enemy.skirtType);
        Assert.Contains(Map.muShelfList, s => s.itemPrefab!.hatType == enemy.hatType);
        Assert.Contains(Map.shoeShelkList, s => s.itemPrefab!.shoeType == enemy.shoeType);
        Assert.Contains(Map.hairShelfList, s => s.itemPrefab!.hairType == enemy.hairType);
        Assert.Contains(Map.glassShelfList, s => s.itemPrefab!.glassType == enemy.glassType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AWornBottomStaysAndTheMissingTopComesFromTheTopShelves()
    {
        var enemy = Ready();
        var bottom = Map.skirtShelfList[^1].itemPrefab!;
        enemy.ChooseClothesType(bottom);
        // A hat from the headphone shelves shows that a filled slot is kept, because an empty hat
        // slot is filled from muShelfList, as the dress test checks.
        var hat = Map.headphoneShelfList[0].itemPrefab!;
        enemy.ChooseClothesType(hat);

        enemy.WearAllClothes();
        Assert.Equal(bottom.skirtType, enemy.skirtType);
        Assert.Equal(hat.hatType, enemy.hatType);
        Assert.Contains(Map.shirtShelfList, s => s.itemPrefab!.shirtType == enemy.shirtType);
        Assert.Equal(FullDressType.None, enemy.dressType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void WithEveryAccessoryOnlyTheGlassesAreAdded()
    {
        var enemy = Ready();
        var wing = Map.wingShelfList[0].itemPrefab!;
        var neck = Map.necklaceShelfList[0].itemPrefab!;
        var bag = Map.bagShelfList[0].itemPrefab!;
        enemy.ChooseClothesType(wing);
        enemy.ChooseClothesType(neck);
        enemy.ChooseClothesType(bag);

        // The accessory kind is drawn at random, so one pass could miss an overwrite; twelve
        // passes give each kind several chances to be drawn.
        for (var i = 0; i < 12; i++)
        {
            // Glasses are taken off before each pass, because the last one left a pair on and the
            // check would then prove nothing.
            enemy.WearClothes(GlassType.None);
            enemy.WearAllClothes();
            Assert.Equal(wing.wingType, enemy.wingType);
            Assert.Equal(neck.neckType, enemy.neckType);
            Assert.Equal(bag.bagType, enemy.bagType);
            Assert.NotEqual(GlassType.None, enemy.glassType);
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void ABareOpponentGetsExactlyOneAccessoryKindByTheDraw()
    {
        var enemy = Ready();
        var kinds = new int[3];
        // The face is remembered because neither Strip nor WearAllClothes may change it, however
        // many rounds are run.
        var face = enemy.emotionType;
        for (var i = 0; i < 150; i++)
        {
            Strip(enemy);
            enemy.WearAllClothes();
            var wing = enemy.wingType != WingType.None;
            var neck = enemy.neckType != NeckType.None;
            var bag = enemy.bagType != BagType.None;
            // Counts the filled kinds, so both no accessory and two at once fail.
            Assert.Equal(1, (wing ? 1 : 0) + (neck ? 1 : 0) + (bag ? 1 : 0));
            if (neck)
            {
                // The neck kind always comes from a scarf shelf.
                Assert.Contains(Map.scarfShelfList, s => s.itemPrefab!.neckType == enemy.neckType);
            }

            // Index 0 is wing, 1 neck and 2 bag; the check above guarantees that only one of them
            // applies.
            kinds[wing ? 0 : neck ? 1 : 2]++;
            Assert.NotEqual(GlassType.None, enemy.glassType);
            Assert.Equal(face, enemy.emotionType);
        }

        // An even draw gives about 50 of each kind in 150 rounds, and the range leaves 20 either
        // way for chance.
        Assert.All(kinds, k => Assert.InRange(k, 30, 70));
        Assert.Empty(Errors);
    }
}
