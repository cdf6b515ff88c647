namespace Runway.Services;

/// <summary>A native ad of the local network: the texts and the sponsor's picture a panel shows.</summary>
public sealed record LocalNativeAd(string AdUnitId, int Sponsor, string Headline, string Body, double Revenue);
