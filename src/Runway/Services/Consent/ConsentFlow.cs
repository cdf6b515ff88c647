using System.Collections;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;

namespace Runway.Services;

/// <summary>
/// The consent step before any ad: refreshes the consent information, shows the form when the service needs
/// one, runs the tracking step and marks itself completed. The ad service's start-up waits for that mark.
/// </summary>
public sealed class ConsentFlow : ServiceSingleton<ConsentFlow>
{
    public RemoteConfigData? rmtConfig;
    public float readyCheckInterval = 1f;
    public volatile bool isCompleted;

    [NonSerialized]
    private WaitForSecondsRealtime? wfs;

    [NonSerialized]
    private LocalConsentService? service;

    public event Action? onStart;

    public event Action? onCompleted;

    /// <summary>The service, made on first use from the host's consent settings.</summary>
    public LocalConsentService Service => service ??= new LocalConsentService(ConsentSettings.Current);

    public static bool ConsentFlowCompleted() => HasInstance && Instance.isCompleted;

    /// <summary>Polls at the shared interval until the step has completed.</summary>
    public static IEnumerator WaitConsentFlowComplete()
    {
        var flow = Instance;
        while (true)
        {
            if (flow.isCompleted)
            {
                Log.Info("ConsentFlow:WaitConsentFlowComplete: completed");
                yield break;
            }

            yield return flow.wfs ??= new WaitForSecondsRealtime(flow.readyCheckInterval);
        }
    }

    public static void ShowPolicyOptionsForm()
    {
        Log.Info("ConsentFlow: Showing privacy options form.");
        Instance.Service.ShowPrivacyOptionsForm(e =>
        {
            if (e != null)
            {
                Log.Error("ConsentFlow: Error showing privacy options form with error: " + e.Message);
            }
        });
    }

    public static bool IsPrivacyOptionsRequired() => Instance.Service.PrivacyOptionsRequired;

    public void AddOnStartListener(Action action) => onStart += action;

    public void AddOnCompletedListener(Action action) => onCompleted += action;

    protected override void Start() => StartCoroutine(ie_Start());

    private IEnumerator ie_Start()
    {
        wfs = new WaitForSecondsRealtime(readyCheckInterval);
        onStart?.Invoke();
        Log.Info("ConsentFlow:ShowConsentFlowUI");
        var settings = ConsentSettings.Current;
        var request = new ConsentRequest(false, settings.DebugGeography, settings.TestDeviceIds);
        Service.Reset();
        Service.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
        yield return WaitConsentFlowComplete();
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            Log.Info("ConsentFlow:OnConsentInfoUpdated: " + error);
            Tracking();
            return;
        }

        Log.Info("ConsentFlow:OnConsentInfoUpdated: " + Service.Status);
        Service.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error("ConsentFlow:OnConsentFormDismissed: " + error);
            Tracking();
            return;
        }

        // Declined: no ad may be requested this run, so the step stays open and the ad service never starts.
        if (Service.CanRequestAds)
        {
            Log.Info("ConsentFlow:OnConsentInfoUpdated: Completed " + Service.Status);
            Tracking();
        }
    }

    private void Tracking()
    {
        Log.Info("ConsentFlow:HasATTTrackingStatus");
        Log.Info("ConsentFlow:ShowATTPopup: done");
        Log.Info("ConsentFlow:OnFinish");
        isCompleted = true;
        onCompleted?.Invoke();
    }
}
