using Runway.Engine.Rendering;

namespace Runway.Services;

/// <summary>Texts for the policy and tracking prompts; nothing in the game reads them yet.</summary>
[Serializable]
public sealed class ConsentFlowSettings : IAsset
{
    public string PolicyTitle = "Privacy policy";
    public string PolicyMessage = "How Runway and its sponsors use data from this device.";
    public string PolicyUrl = string.Empty;
    public string NSUserTrackingUsageDescription = "Lets sponsors pick ads that suit you.";
}
