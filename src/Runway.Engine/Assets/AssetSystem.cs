namespace Runway.Engine;

/// <summary>Delivers finished asset loads on the main thread.</summary>
internal sealed class AssetSystem
{
    public void DeliverCompleted()
    {
    }
}
