using Runway.Core;

namespace Runway.Services;

/// <summary>
/// The ad service facade, created on first access and kept across scene loads. Its start-up coroutine is
/// started by the loading screen through <see cref="ServiceSingleton{T}.Instantiate(float)"/>; the ad
/// network behind it (mediation, rewarded and interstitial ads) comes with the ad service work.
/// </summary>
public sealed class AdsManager : ServiceSingleton<AdsManager>
{
    /// <summary>The remote settings record (a scene setting).</summary>
    public RemoteConfigData? remoteConfigData;
}
