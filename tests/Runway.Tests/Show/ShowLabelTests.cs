namespace Runway.Tests.Show;

/// <summary>On the stage the waiting opponents stand bunched at the catwalk's start, so only the walker is named.</summary>
public sealed class ShowLabelTests : ShowTest
{
    [Fact]
    public void OnlyTheOpponentOnTheCatwalkShowsItsName()
    {
        ShopThenTimeUp();
        RunToShowStart();
        Assert.True(Host.RunUntil(() => Opponents[1].CatwalkPhase == 5 && Opponents[1].IsOnCatwalk, 40f), "the second opponent poses");
        Frame();

        for (var i = 0; i < Opponents.Count; i++)
        {
            Assert.Equal(i == 1, Opponents[i].labelGroup!.GameObject.ActiveSelf);
        }

        Assert.True(Host.RunUntil(() => !Opponents[1].IsOnCatwalk, 10f), "it reaches the end");
        Frame();
        Assert.False(Opponents[1].labelGroup!.GameObject.ActiveSelf);
    }
}
