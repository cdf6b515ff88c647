namespace Runway.Services;

/// <summary>What the local network tells of one ad: who served it and what its impression pays.</summary>
public sealed record LocalAdInfo(string NetworkName, string AdUnitId, LocalAdFormat Format, double Revenue, string Placement, string Precision)
{
    /// <summary>The format's name as the network writes it.</summary>
    public string FormatName => Format switch
    {
        LocalAdFormat.Interstitial => "INTER",
        LocalAdFormat.Rewarded => "REWARDED",
        LocalAdFormat.Banner => "BANNER",
        LocalAdFormat.AppOpen => "APPOPEN",
        _ => "NATIVE",
    };
}

/// <summary>A failed load or show of the local network.</summary>
public sealed record LocalAdError(int Code, string Message, string Details)
{
    public const int NoFillCode = 204;
    public const int DisplayCode = 5;
    public const int NotReadyCode = 6;

    public static LocalAdError NoFill(string unitId) => new(NoFillCode, "No fill", $"No ad to show for unit {unitId} right now (code {NoFillCode}).");

    public static LocalAdError DisplayFailed(string unitId) => new(DisplayCode, "Ad failed to display", $"The ad of unit {unitId} could not be shown (code {DisplayCode}).");

    public static LocalAdError NotReady(string unitId) => new(NotReadyCode, "No ad loaded", $"Show asked for unit {unitId} before an ad loaded (code {NotReadyCode}).");

    public override string ToString() => $"LocalAdError {{ Code = {Code}, Message = {Message}, Details = {Details} }}";
}
