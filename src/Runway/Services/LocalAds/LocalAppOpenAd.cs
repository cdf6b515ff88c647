namespace Runway.Services;

/// <summary>
/// One loaded ad of the local app-open network. Its events come on worker threads; the paid value is in
/// millionths of the currency, as such networks count it.
/// </summary>
public sealed class LocalAppOpenAd
{
    private readonly LocalAdNetwork network;
    private volatile bool destroyed;
    private volatile bool shown;

    internal LocalAppOpenAd(LocalAdNetwork network, string adUnitId, DateTime loadedUtc, long valueMicros)
    {
        this.network = network;
        AdUnitId = adUnitId;
        LoadedUtc = loadedUtc;
        ValueMicros = valueMicros;
    }

    public string AdUnitId { get; }

    public DateTime LoadedUtc { get; }

    public long ValueMicros { get; }

    public event Action<long, string>? Paid;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<LocalAdError>? Failed;

    /// <summary>Whether the network would show it: loaded, not shown yet, not destroyed, and the network initialised.</summary>
    public bool CanShowAd() => !destroyed && !shown && network.IsAppOpenInitialized;

    /// <summary>Main thread only.</summary>
    public void Show()
    {
        if (!CanShowAd())
        {
            network.Deliver(() => Failed?.Invoke(LocalAdError.NotReady(AdUnitId)));
            return;
        }

        shown = true;
        network.ShowAppOpen(this);
    }

    public void Destroy() => destroyed = true;

    internal void RaiseOpened()
    {
        Opened?.Invoke();
        Impression?.Invoke();
        Paid?.Invoke(ValueMicros, "USD");
    }

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFailed(LocalAdError error) => Failed?.Invoke(error);
}
