/*
 * Runs the bonus choice against the local ad network, set to fill its requests, from the button
 * press through the reward and the ad's close to the lobby. The constructor waits for a loaded ad
 * and subscribes to attribution events; level_achieved is counted as the sign of a reload, and
 * Dispose unsubscribes.
 */
using Runway.Core;
using Runway.Services;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The bonus through a watched ad, and the level reloaded once however fast both buttons are pressed.</summary>
public class ResultsAdTests : ResultsTest
{
    private int reloads;

    public ResultsAdTests()
    {
        LocalAdNetwork.ins!.settings = new AdNetworkSettings { Mode = AdNetworkMode.Fill };
        LocalAdNetwork.ins.waitForWorkers = true;
        Assert.True(Host.RunUntil(() => AdsManager.Instance._adsMediation!.IsRewardedAdReady(), 90f), "a rewarded ad is ready");
        AnalyticsLog.AttributionSent += OnAttribution;
    }

    private void OnAttribution(string name)
    {
        if (name == AttributionEvent.level_achieved)
        {
            reloads++;
        }
    }

    [Fact]
    public void AWatchedAdPaysTheBonusUnderTheArrowAndReloadsTheLevel()
    {
        Data.playerData.coin = 5;
        OpenWithPanel(25);
        End.bonusBtn!.Press();
        Assert.True(Host.RunUntil(() => End.IsStopped, LocalAdNetwork.RewardedSeconds + 5f), "rewarded");

        // The arrow is wherever it was at the press, so the payout is worked out from the
        // multiplier it stopped on: 25 x 1.5 = 37.5, paid as 38, or 50, or 75.
        var paid = CanvasEnd.Bonus(End.MultiTime, 25);
        Assert.Contains(paid, new[] { 38, 50, 75 });
        Assert.Equal(5 + paid, Data.playerData.coin);
        Assert.Equal(5 + paid, SavedCoins());
        Assert.False(End.bonusBtn.Interactable);
        CloseTheAd();
        Assert.True(Host.RunUntil(() => !End.IsOpen, 6f), "back in the lobby");
        Assert.True(Ui.canvasStart!.IsOpen);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void BothButtonsPressedFastReloadTheLevelOnce()
    {
        OpenWithPanel(25);
        // The no-thanks button takes no press in the panel's first three seconds, so without this
        // wait the second press would prove nothing.
        Host.RunFor(3.1f);
        End.bonusBtn!.Press();
        End.noTksBtn!.Press();
        CloseTheAd();
        // Long enough for a second reload to show up in the count if both presses had started one.
        Host.RunFor(8f);

        Assert.Equal(1, reloads);
        Assert.True(Ui.canvasStart!.IsOpen);
        Assert.False(End.IsOpen);
        Assert.False(ScreenSwitch.ins!.doBlock);
    }

    /// <summary>The ad stays up, the game paused, until its close button is pressed once the reward is in.</summary>
    private void CloseTheAd()
    {
        var overlay = LocalAdNetwork.ins!.overlay!;
        Assert.True(Host.RunUntil(() => overlay.IsCloseOffered, LocalAdNetwork.RewardedSeconds + 5f), "the ad offers its close");
        overlay.OnClickClose();
    }

    public override void Dispose()
    {
        // The event is static and would otherwise keep calling this finished test.
        AnalyticsLog.AttributionSent -= OnAttribution;
        base.Dispose();
    }
}
