using Runway.Engine.Diagnostics;

namespace Runway.Services;

/// <summary>The second adapter variant: app-open events go straight to the facade, and the held app-open ad is destroyed at quit.</summary>
public sealed class MediationAdapter1 : MediationAdapter
{
    protected override bool ForwardsAppOpen => false;

    protected override void OnApplicationQuit()
    {
        Log.Info("MediationAdapter1: quitting; the app-open ad is destroyed");
        appOpenAdAdapter?.DestroyAd();
    }
}
