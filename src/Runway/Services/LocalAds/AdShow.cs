namespace Runway.Services;

/// <summary>One full-screen ad for the overlay: its format, its sponsor, how long it plays before it may close, and whether it pays.</summary>
public readonly record struct AdShow(LocalAdFormat Format, int Sponsor, float Seconds, bool Rewarded);
