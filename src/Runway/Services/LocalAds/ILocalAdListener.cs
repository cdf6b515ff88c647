namespace Runway.Services;

/// <summary>What the local network reports of a mediation unit's ads. Calls arrive on worker threads.</summary>
public interface ILocalAdListener
{
    void OnLoaded(LocalAdInfo info);

    void OnLoadFailed(string unitId, LocalAdError error);

    void OnDisplayed(LocalAdInfo info);

    void OnDisplayFailed(LocalAdInfo info, LocalAdError error);

    void OnClicked(LocalAdInfo info);

    void OnPaid(LocalAdInfo info);

    void OnReward(LocalAdInfo info, string label, int amount);

    void OnHidden(LocalAdInfo info);
}
