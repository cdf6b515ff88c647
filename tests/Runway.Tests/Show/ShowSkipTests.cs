using System.Collections;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The skip while the second opponent walks: the opponents end, the player walks at once.</summary>
public class ShowSkipTests : ShowTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkippingDuringTheSecondWalkEndsItAndThePlayerWalksAtOnce(bool walkedBefore)
    {
        ShopThenTimeUp();
        RunToShowStart();
        Assert.True(Opponents.Count >= 3);
        if (walkedBefore)
        {
            // An earlier level's walk leaves each opponent's finished sequence behind.
            foreach (var enemy in Opponents.Skip(2))
            {
                enemy.catwalkRou = enemy.StartCoroutine(Finished());
            }
        }

        Assert.True(Host.RunUntil(() => Roster.curCandidate == 2, 30f), "the second opponent is called");
        var second = Opponents[1];
        Assert.True(Host.RunUntil(() => Rate.rateTable!.ActiveSelf, 3f), "its vote opens");

        // What the skip button does: skip, hide the panel and the flash, call the next walker.
        Roster.SkipAllCatwalk();
        Rate.rateTable!.SetActive(false);
        Rate.whitePanel!.SetActive(false);
        Roster.PerformSignal();

        Assert.Equal(Opponents.Count, Roster.curCandidate);
        Assert.True(Player.IsWalkingCatwalk);
        Assert.True(Flat(second.Transform.Position, Map.endCatwalkPos) < 0.2f);
        Assert.True(Flat(Opponents[0].Transform.Position, Map.endCatwalkPos) < 0.2f);
        foreach (var enemy in Opponents.Skip(2))
        {
            var expected = walkedBefore ? Map.endCatwalkPos : Map.startCatwalkPos;
            Assert.True(Flat(enemy.Transform.Position, expected) < 0.2f, enemy.candidateName);
        }

        // Its pending calls went with the skip: the panel stays hidden and nobody walks on.
        var vote = false;
        var done = Host.RunUntil(
            () =>
            {
                vote |= Rate.rateTable.ActiveSelf;
                return Ui.canvasCurtain!.IsOpen;
            },
            20f);
        Assert.True(done, "the curtain opens");
        Assert.False(vote);
        Assert.Equal(Opponents.Count, Roster.curCandidate);
        Assert.True(Flat(second.Transform.Position, Map.endCatwalkPos) < 0.2f);
    }

    [Fact]
    public void ASkipDuringThePlayersWalkStartsNoSecondOne()
    {
        ShopThenTimeUp();
        EmptyRoster();
        RunToShowStart();
        Assert.True(Host.RunUntil(() => Player.IsWalkingCatwalk, 5f));
        Host.RunFor(0.5f);
        Roster.SkipAllCatwalk();
        Roster.PerformSignal();
        var opened = 0;
        Host.RunUntil(
            () =>
            {
                opened += Ui.canvasCurtain!.IsOpen && Player.IsWalkingCatwalk ? 1 : 0;
                return Ui.canvasCurtain.IsOpen;
            },
            20f);
        Assert.True(Ui.canvasCurtain!.IsOpen);
        Assert.False(Player.IsWalkingCatwalk);
        Assert.Equal(0, opened);
    }

    private static IEnumerator Finished()
    {
        yield break;
    }
}
