namespace Runway.Services;

/// <summary>What the game tells the consent service when it asks for the player's state.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, string DebugGeography, IReadOnlyList<string> TestDeviceIds);
