/*
 * Checks the opponents' life across a level: dealt names and preset outfits, wandering, shopping
 * at shelves, pausing and reloading. The tests run the real map through the shared Roster, Map and
 * Host, advancing simulated time until a condition holds or a limit passes. Opponents start in
 * Wandering; StartShopping moves them to Shopping, and they then alternate between that and
 * WearingClothes at each shelf. Several outcomes are random, so those checks use ranges or pool
 * membership instead of exact values.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

public class EnemyManagerTests : OpponentTest
{
    [Fact]
    public void EveryLevelDealsSixDistinctNamesFromAFreshShuffle()
    {
        Assert.Equal(6, Roster.enemyList.Count);
        var first = Roster.enemyList.Select(e => e.candidateName).ToList();
        Assert.Equal(6, first.Distinct().Count());
        Assert.All(first, n => Assert.Contains(n, NameUtility.NAME_LIST));
        // The roster takes the first six entries in order, so NAME_LIST itself must have been
        // shuffled in place before the deal.
        Assert.Equal(first, NameUtility.NAME_LIST.Take(6));
        Assert.All(Roster.enemyList, e => Assert.Equal(e.candidateName, e.nameTxt!.Content));
        Assert.All(Roster.enemyList, e => Assert.Contains(e.titTxt!.Content, EnemyTitles.Names));

        var deals = new List<List<string>> { first };
        for (var level = 0; level < 3; level++)
        {
            // The theme is set before each reload so that all three reloads build the same level
            // and only the deal differs.
            Map.currentTheme = LevelStart.FindTheme("Universe");
            GameManager.ins!.ReloadLevel();
            Frame();
            var names = Roster.enemyList.Select(e => e.candidateName).ToList();
            Assert.Equal(6, names.Distinct().Count());
            Assert.Equal(names, NameUtility.NAME_LIST.Take(6));
            Assert.All(Roster.enemyList, e => Assert.Equal(EnemyState.Wandering, e.curState));
            deals.Add(names);
        }

        // Four deals of six from 24 names: the same deal twice would mean the list was not shuffled.
        Assert.Equal(4, deals.Select(d => string.Join(",", d)).Distinct().Count());
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheStartingOutfitComesFromThePresetPools()
    {
        // The presets are put on over several frames, not at setup, so the outfit can only be
        // compared once the hair and shoes have arrived.
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.hairType != HairType.None && e.shoeType != ShoeType.None), 10f), "presets worn");
        foreach (var e in Roster.enemyList)
        {
            Assert.Contains(e.emotionType, Roster.presetEmo);
            Assert.Contains(e.shirtType, Roster.presetShirt);
            Assert.Contains(e.skirtType, Roster.presetSkirt);
            Assert.Contains(e.shoeType, Roster.presetShoe);
            Assert.Contains(e.hairType, Roster.presetHair);
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void OpponentsWanderOnThePlazaUntilTheDoorOpens()
    {
        var start = Map.initPos!.Position;
        Host.RunFor(12f);
        foreach (var e in Roster.enemyList)
        {
            Assert.Equal(EnemyState.Wandering, e.curState);
            var p = e.Transform.Position - start;
            // Positions get half a unit more than the target ranges checked below, so an opponent
            // may slightly overshoot a target on the edge of its area.
            Assert.InRange(p.X, -9.5f, 3.5f);
            Assert.InRange(p.Z, -6.5f, 6.5f);
            var w = e.WanderPos - start;
            Assert.InRange(w.X, -9f, 3f);
            Assert.InRange(w.Z, -6f, 6f);
        }

        // They walk about, not stand where they were put.
        Assert.Contains(Roster.enemyList, e => Vector3.Distance(e.Transform.Position, start) > 1f);
        Assert.DoesNotContain(Warnings, w => w.Contains("NavMeshAgent", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AFreshOpponentDrawsANewWanderTargetOnItsSecondTick()
    {
        var enemy = Roster.enemyList[0];
        // A newly made opponent is used because those in the roster have already ticked, and their
        // wander timers are no longer at zero.
        var spare = Runway.Content.Opponents.OpponentRoster.Create("Fresh", Roster.Transform, Roster.labelCanvas!);
        spare.Setup("Fresh");
        var spawn = spare.WanderPos;
        Assert.Equal(0f, spare.WanderWait);
        Frame();
        Assert.Equal(spawn, spare.WanderPos);
        // A wait of exactly zero does not trigger a draw. The first tick only takes the timer
        // below zero, and the second sees the negative value and picks a target.
        Assert.True(spare.WanderWait < 0f);
        Frame();
        Assert.NotEqual(spawn, spare.WanderPos);
        // The lower bound allows for a tick's worth of time already taken off a fresh wait of
        // three seconds.
        Assert.InRange(spare.WanderWait, 3f - 0.1f, 9f);
        Assert.Equal(EnemyState.Wandering, enemy.curState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void OpponentsReachShelvesWaitTwoSecondsAndWearWithoutEmptyingThem()
    {
        StartShopping();
        var enemy = Roster.enemyList[0];
        Assert.Equal(EnemyState.Shopping, enemy.curState);
        Assert.True(Host.RunUntil(() => enemy.curState == EnemyState.WearingClothes, 40f), "the first opponent reaches a shelf");
        var shelf = enemy.ChosenShelf!;
        var item = shelf.itemPrefab!;
        // The clock is read on the frame where the state turned to WearingClothes, so the
        // difference below measures only the wait at the shelf and not the walk to it.
        var arrived = Runway.Engine.Timing.Time.TotalTime;
        var worn = enemy.WornCount;
        Assert.True(Host.RunUntil(() => enemy.WornCount > worn, 3f), "worn at the shelf");
        var waited = Runway.Engine.Timing.Time.TotalTime - arrived;
        // The extra tenth of a second covers the frame granularity of both RunUntil calls.
        Assert.InRange(waited, Enemy.WearSeconds, Enemy.WearSeconds + 0.1f);
        Assert.True(Worn(enemy, item), $"{enemy.Name} wears the {item.itemType} of {shelf.Name}");
        // Wearing copies the item's type and leaves the shelf stocked, so several opponents can
        // use one shelf.
        Assert.Same(item, shelf.itemPrefab);
        Assert.Equal(EnemyState.Shopping, enemy.curState);
        // The timer must return to zero, or the next shelf visit would begin with part of its wait
        // already used up.
        Assert.Equal(0f, enemy.WearingTime);

        // The whole roster keeps shopping the real map: all of them wear shelf items within a minute.
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.WornCount >= 2), 60f), "every opponent wears two shelf items");
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheShelfChoiceDrawsEveryListAtItsShare()
    {
        StartShopping();
        var enemy = Roster.enemyList[0];
        const int draws = 6600;
        var counts = new int[14];
        for (var i = 0; i < draws; i++)
        {
            // Only the choice is repeated; no frames run in the loop, so walking and wearing
            // cannot disturb the counts.
            enemy.ChooseShelf();
            var index = ListIndexOf(enemy.ChosenShelf!);
            Assert.True(index >= 0);
            counts[index]++;
        }

        // Eleven kinds alike; the hat kind splits three ways, the neck kind two.
        var share = new[] { 3, 3, 3, 1, 1, 1, 3, 3, 3, 3, 3, 1.5, 1.5, 3 };
        for (var i = 0; i < 14; i++)
        {
            var expected = draws * share[i] / 33.0;
            // The 20 percent margin absorbs random spread: a list expecting 200 picks passes
            // between 160 and 240.
            Assert.InRange(counts[i], expected * 0.8, expected * 1.2);
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void PauseThenContinueKeepsEveryOpponentsStateShelfAndTimers()
    {
        StartShopping();
        Assert.True(Host.RunUntil(() => Roster.enemyList.Any(e => e.curState == EnemyState.WearingClothes), 40f));
        // Ten more frames let a shelf wait build up, so the snapshot holds a timer that is part
        // way through rather than at zero.
        Frame(10);
        var before = Roster.enemyList.Select(e => (e.curState, e.ChosenShelf, e.WearingTime)).ToList();
        var places = Roster.enemyList.Select(e => e.Transform.Position).ToList();

        Roster.PauseAllEnemy();
        // Five seconds is longer than a whole shelf wait, so a timer that still ran during the
        // pause would show up as a changed state or time.
        Host.RunFor(5f);
        Assert.Equal(before, Roster.enemyList.Select(e => (e.curState, e.ChosenShelf, e.WearingTime)));
        // A paused opponent needs all three: inactive, animator disabled and agent stopped. The
        // negated condition fails if any one is missing.
        Assert.All(Roster.enemyList, e => Assert.False(e.isActive || e.anim!.Enabled || !e.agent!.IsStopped));
        var held = Roster.enemyList.Select(e => e.Transform.Position).ToList();
        Host.RunFor(2f);
        Assert.Equal(held, Roster.enemyList.Select(e => e.Transform.Position));
        // Half a unit is allowed between the pause call and the standstill; after that, the check
        // above demands no movement at all.
        Assert.All(places.Zip(held), p => Assert.True(Vector3.Distance(p.First, p.Second) < 0.5f, "stopped where it was"));

        Roster.ContinueAllenemy();
        // Compared before any frame runs, so continuing must itself leave state, shelf and timer
        // untouched.
        Assert.Equal(before, Roster.enemyList.Select(e => (e.curState, e.ChosenShelf, e.WearingTime)));
        var waiting = Roster.enemyList.First(e => e.curState == EnemyState.WearingClothes);
        var worn = waiting.WornCount;
        Assert.True(Host.RunUntil(() => waiting.WornCount > worn, Enemy.WearSeconds + 0.5f), "the wait goes on from where it stopped");
        Assert.Empty(Errors);
    }

    [Fact]
    public void ReloadUndressesAndPutsEveryOpponentBackOnTheSpawnArea()
    {
        StartShopping();
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.WornCount >= 1), 60f));
        // Dressing everyone fully first gives the reload something to remove; otherwise the None
        // checks could pass on slots that were never filled.
        Roster.WearAllClothes();
        GameManager.ins!.ReloadLevel();
        var start = Map.initPos!.Position;
        foreach (var e in Roster.enemyList)
        {
            Assert.Equal(EnemyState.Wandering, e.curState);
            Assert.True(e.isActive);
            Assert.Equal(HatType.None, e.hatType);
            Assert.Equal(GlassType.None, e.glassType);
            Assert.Equal(FullDressType.None, e.dressType);
            var p = e.Transform.Position - start;
            // No frame runs after the reload, so these are spawn positions. The spawn area is
            // narrower than the wander area and lies on the positive X side of the start.
            Assert.InRange(p.X, -0.1f, 3.1f);
            Assert.InRange(p.Z, -5.1f, 5.1f);
        }

        // The new starting outfit arrives by the preset sequences.
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.hairType != HairType.None), 10f));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Compares only the slot that matches the item's type, since the item's other type fields say
    /// nothing about what was put on. An unlisted type counts as not worn, so a new ItemType needs
    /// its own arm here.
    /// </summary>
    private static bool Worn(Enemy e, Item item) => item.itemType switch
    {
        ItemType.Hat => e.hatType == item.hatType,
        ItemType.Skirt => e.skirtType == item.skirtType,
        ItemType.Shirt => e.shirtType == item.shirtType,
        ItemType.Shoe => e.shoeType == item.shoeType,
        ItemType.Emotion => e.emotionType == item.emotionType,
        ItemType.Hair => e.hairType == item.hairType,
        ItemType.FullDress => e.dressType == item.dressType,
        ItemType.Glass => e.glassType == item.glassType,
        ItemType.Bag => e.bagType == item.bagType,
        ItemType.Wing => e.wingType == item.wingType,
        ItemType.Neck => e.neckType == item.neckType,
        _ => false,
    };
}
