namespace Runway.Services;

/// <summary>What a watched rewarded ad pays, as the network labels it.</summary>
public readonly record struct AdReward(string Label, double Amount);
