/*
 * Puts a MapManager beside a GameManager that holds the test's config, starts the ads, posts the
 * ready event and reads the recorded banner calls; the setting has to be written before the event
 * goes out.
 */
using Runway.Core;
using Runway.Engine.Core;
using Runway.Level;
using Runway.Tests.Services;

namespace Runway.Tests.Level;

/// <summary>The map manager shows the banner when the ad service announces itself, unless the setting turns it off.</summary>
public class MapBannerTests : AdServiceTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerFollowsTheSettingWhenTheServiceIsReady(bool enabled)
    {
        var game = new GameObject("GameManager");
        var config = game.AddComponent<Runway.Catalog.GameConfig>();
        config.rmtConfig = Config;
        Config.enable_banner_ad = enabled;
        game.AddComponent<GameManager>().config = config;
        new GameObject("MapManager").AddComponent<MapManager>();

        StartAds();
        NotificationCenter.DefaultCenter.PostNotification(null, Runway.Services.AdsManager.OnAdsManagerReadyEvent);
        Frame();

        // LastOrDefault gives false for an empty list, so the disabled case needs no banner call
        // to have been made.
        Assert.Equal(enabled, Mediation.bannerCalls.Contains(true));
        Assert.Equal(enabled, Mediation.bannerCalls.LastOrDefault());
    }
}
