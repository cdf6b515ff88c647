/*
 * Runs the consent step on simulated frames and checks how it ends. ConsentSettings.Current
 * decides whether a form is needed or the update fails, the dialog takes the player's answer, and
 * the result is read from ConsentFlow and a listener's count. Two further tests put AdsManager
 * behind the same step, with a ScriptedMediation recording what it is asked to do. Each test
 * assigns the settings, and builds the dialog if it needs one, before it first touches the flow or
 * the ad service.
 */
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Tests.Services;

/// <summary>The consent step with the local consent service and its in-game form.</summary>
public class ConsentFlowTests : EngineTest
{
    public enum Answer
    {
        None,
        Accept,
        Decline,
    }

    private ConsentDialog? dialog;

    public ConsentFlowTests()
    {
        _ = MainThreadDispatcher.Instance;
    }

    /// <summary>
    /// A declined form leaves the step open, while a failed update completes it without asking,
    /// even though the settings require a form.
    /// </summary>
    [Theory]
    [InlineData(false, null, Answer.None, true, false)]
    [InlineData(true, null, Answer.Accept, true, true)]
    [InlineData(true, null, Answer.Decline, false, true)]
    [InlineData(true, "the service is unreachable", Answer.None, true, false)]
    public void TheStepCompletesOrStaysOpenAsTheServiceAndThePlayerAnswer(bool formRequired, string? updateError, Answer answer, bool completes, bool asks)
    {
        ConsentSettings.Current = new ConsentSettings { FormRequired = formRequired, UpdateError = updateError };
        BuildDialog();
        var flow = ConsentFlow.Instance;
        // A count rather than a flag, so a listener called twice fails the test too.
        var finished = 0;
        flow.AddOnCompletedListener(() => finished++);

        // The question has to be checked before the answer, because the dialog is closed again by
        // the end of every row.
        Frame(5);
        Assert.Equal(asks, dialog!.IsShowing);
        if (answer == Answer.Accept)
        {
            dialog.OnClickAccept();
        }
        else if (answer == Answer.Decline)
        {
            dialog.OnClickDecline();
        }

        // Declining must leave the step open, not just late, so all rows get the same three
        // seconds before the result is read.
        Host.RunFor(3f);
        Assert.Equal(completes, ConsentFlow.ConsentFlowCompleted());
        Assert.Equal(completes ? 1 : 0, finished);
        Assert.False(dialog.IsShowing);
        Assert.Equal("EEA", flow.Service.LastRequest!.DebugGeography);
        Assert.False(flow.Service.LastRequest.TagForUnderAgeOfConsent);
    }

    [Fact]
    public void AFormThatCannotBeShownStillLetsTheGameGoOn()
    {
        // Without BuildDialog the scene has no form. The expected error is announced first because
        // the flow logs it while it runs.
        ExpectError("No consent form in the scene");
        ConsentSettings.Current = new ConsentSettings { FormRequired = true };

        _ = ConsentFlow.Instance;
        Host.RunFor(1f);

        Assert.True(ConsentFlow.ConsentFlowCompleted());
    }

    [Fact]
    public void TheAdServiceWaitsForTheStepCheckingOnceASecondAndGoesOnAfterIt()
    {
        ConsentSettings.Current = new ConsentSettings { FormRequired = true };
        BuildDialog();
        var mediation = new GameObject("Mediation").AddComponent<ScriptedMediation>();
        var ads = AdsManager.Instance;
        ads._adsMediation = mediation;
        ads.Instantiate(0f);
        // Five seconds cover several of the once-a-second checks. ScriptedMediation sets
        // isFinishSetId in Initialize, so false here means the adapter was not initialised yet.
        Host.RunFor(5f);
        Assert.DoesNotContain(LogLines, l => l.Text == "bbb");
        Assert.False(mediation.isFinishSetId);
        Assert.False(AdsManager.ShowRewardedAd(() => { }));

        dialog!.OnClickAccept();
        var answered = Time.UnscaledTotalTime;
        Assert.True(Host.RunUntil(() => LogLines.Any(l => l.Text == "bbb"), 2f));

        // An answer given just after a check waits almost a full second for the next one; the
        // extra 0.1 s allows for the length of a frame.
        Assert.InRange(Time.UnscaledTotalTime - answered, 0f, 1.1f);
        Assert.True(mediation.isFinishSetId);
        Assert.True(ads._isAdsReady);
    }

    [Fact]
    public void WithTheStepNeverCompletingTheAdServiceNeverStartsNorAnnouncesItself()
    {
        ConsentSettings.Current = new ConsentSettings { FormRequired = true };
        BuildDialog();
        var mediation = new GameObject("Mediation").AddComponent<ScriptedMediation>();
        var bus = new GameObject("Listener").AddComponent<BusListener>();
        var ads = AdsManager.Instance;
        ads._adsMediation = mediation;
        ads.Instantiate(0f);
        Frame(5);
        dialog!.OnClickDecline();

        Host.RunFor(10f);
        AdsManager.ShowBanner(true);
        Assert.False(AdsManager.ShowRewardedAd(() => { }));
        ads.LoadInterAd();

        Assert.False(AdsManager.IsAdsReady());
        Assert.Equal(0, bus.ready);
        // The one notice belongs to the refused rewarded request; the banner and the interstitial
        // load are dropped without one.
        Assert.Single(bus.notAvailable);
        Assert.Equal(0, mediation.rewardedLoads + mediation.interLoads);
        Assert.Empty(mediation.bannerCalls);
    }

    public override void Dispose()
    {
        // Written out before the data folder goes, or a late line would fail to find it.
        AnalyticsLog.Stop();
        base.Dispose();
    }

    /// <summary>
    /// Tests that skip this leave the dialog field null and the scene without a form.
    /// </summary>
    private void BuildDialog()
    {
        var canvas = UIObject.CreateCanvas("Overlays", 50);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        dialog = ConsentDialogLayout.Build(canvas.Transform);
    }
}
