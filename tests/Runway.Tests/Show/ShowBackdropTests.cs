/*
 * Runs the show start several times on one level and checks which backdrop is visible and where
 * the counter goes. The first test loads the four backdrops and starts five shows, the second
 * begins from a counter outside or at the end of the cycle. Both need shopping and the show screen
 * parts set up before StartShow.
 */
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Level;

namespace Runway.Tests.Show;

/// <summary>The backdrops take turns from show to show, whatever the theme.</summary>
public class ShowBackdropTests : ShowTest
{
    [Fact]
    public void FiveShowsUseClassroomBeachCityDreamWorldThenClassroomAgain()
    {
        StartShopping();
        GiveShowScreenParts();
        var config = GameManager.ins!.config!;
        config.LoadClassroomMap();
        config.LoadBeachMap();
        config.LoadCityMap();
        config.LoadDreamMap();
        // The loads finish over time, so expected can only be filled once all four fields are set.
        Assert.True(Host.RunUntil(() => Map.classRoom != null && Map.beach != null && Map.city != null && Map.dreamWorld != null, 20f));
        GameObject[] expected = [Map.classRoom!, Map.beach!, Map.city!, Map.dreamWorld!, Map.classRoom!];

        for (var show = 0; show < expected.Length; show++)
        {
            // Stepping the theme by three each round shows that the backdrop follows the counter
            // and not the theme.
            Map.currentTheme = Map.listTheme[(show * 3) % Map.listTheme.Count];
            // Starting a show hides the shop, so it is put back before the next one.
            Map.shopZone!.SetActive(true);
            Map.StartShow();
            Frame();
            GameObject[] all = [Map.classRoom!, Map.beach!, Map.city!, Map.dreamWorld!];
            Assert.All(all, b => Assert.Equal(b == expected[show], b.ActiveSelf));
            // The counter already points at the next show: 1 after the first, 0 after the fourth,
            // 1 again after the fifth.
            Assert.Equal((show + 1) % 4, Map.zoneCount);
        }
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void ACounterOutOfTheCycleComesBackIntoIt(int start, int next)
    {
        StartShopping();
        GiveShowScreenParts();
        Map.zoneCount = start;
        Map.StartShow();
        Assert.Equal(next, Map.zoneCount);
    }
}
