using Runway.Content;
using Runway.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>The whole game, headless, with the local ad network: ads start after consent and a rewarded ad pays at its end.</summary>
public class AdsBootTests : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-ads-boot-" + Guid.NewGuid().ToString("N"));

    public AdsBootTests()
    {
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;
        ConsentSettings.Current = new ConsentSettings { FormRequired = true };
        GameBoot.Start();
    }

    [Fact]
    public void TheAdServiceStartsAfterConsentAndARewardedAdPaysOnlyWhenWatchedToItsEnd()
    {
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f));
        LocalAdNetwork.ins!.waitForWorkers = true;
        var consent = ConsentDialog.ins!;
        Assert.True(Host.RunUntil(() => consent.IsShowing, 3f));
        Host.RunFor(5f);
        Assert.False(AdsManager.IsAdsReady());
        Assert.False(LocalAdNetwork.ins.banner!.IsShowing);

        consent.OnClickAccept();
        Assert.True(Host.RunUntil(AdsManager.IsAdsReady, 3f));
        var ads = AdsManager.Instance;
        Assert.True(Host.RunUntil(() => ads._adsMediation!.IsRewardedAdReady(), 5f));

        // The map manager shows the banner when the service announces itself; the banner's load runs on a worker,
        // which a busy machine can keep waiting for many frames.
        Assert.True(Host.RunUntil(() => LocalAdNetwork.ins.banner.IsShowing, 20f));

        var paid = 0;
        Assert.True(AdsManager.ShowRewardedAd(() => paid++));
        Frame(2);
        var overlay = LocalAdNetwork.ins.overlay!;
        Assert.True(overlay.IsShowing);
        Assert.Equal(0f, Time.TimeScale);
        var gameClock = Time.TotalTime;

        Host.RunFor(LocalAdNetwork.RewardedSeconds - 0.2f);
        Assert.Equal(0, paid);
        Assert.Equal(gameClock, Time.TotalTime);
        Host.RunFor(0.4f);
        Assert.Equal(1, paid);

        overlay.closeBtn!.Press();
        Frame(3);
        Assert.False(overlay.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, paid);
    }

    public override void Dispose()
    {
        AnalyticsLog.Stop();
        base.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
