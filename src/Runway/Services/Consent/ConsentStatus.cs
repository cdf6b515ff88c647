namespace Runway.Services;

/// <summary>The consent service's view of the player's answer.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
