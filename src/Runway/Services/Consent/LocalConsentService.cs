using Runway.Core;

namespace Runway.Services;

/// <summary>
/// The machine's consent service: whether a form is needed is a setting; the form is the in-game dialog. Answers
/// arrive on the main thread on a later frame, as the real service's do. Declining leaves ads not requestable.
/// </summary>
public sealed class LocalConsentService
{
    public const int UpdateFailedCode = 1;
    public const int NoFormCode = 2;

    private readonly ConsentSettings settings;

    public LocalConsentService(ConsentSettings settings) => this.settings = settings;

    public ConsentStatus Status { get; private set; }

    public ConsentRequest? LastRequest { get; private set; }

    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool PrivacyOptionsRequired => settings.FormRequired;

    /// <summary>Forgets the stored answer, so every run decides afresh.</summary>
    public void Reset() => Status = ConsentStatus.Unknown;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> done)
    {
        LastRequest = request;
        Later(() =>
        {
            if (settings.UpdateError is { } message)
            {
                done(new ConsentError(UpdateFailedCode, message));
                return;
            }

            Status = settings.FormRequired ? ConsentStatus.Required : ConsentStatus.NotRequired;
            done(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        if (Status != ConsentStatus.Required)
        {
            Later(() => dismissed(null));
            return;
        }

        ShowForm(dismissed);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed) => ShowForm(dismissed);

    private void ShowForm(Action<ConsentError?> dismissed)
    {
        var dialog = ConsentDialog.ins;
        if (dialog == null)
        {
            Later(() => dismissed(new ConsentError(NoFormCode, "No consent form in the scene")));
            return;
        }

        dialog.Ask(accepted =>
        {
            Status = accepted ? ConsentStatus.Obtained : ConsentStatus.Required;
            dismissed(null);
        });
    }

    private static void Later(Action work) => MainThreadDispatcher.Instance.RunOnMainThread(work);
}
