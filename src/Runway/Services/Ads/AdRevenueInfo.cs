namespace Runway.Services;

/// <summary>One paid impression. <see cref="Currency"/> may come empty; revenue tracking fills it.</summary>
public sealed class AdRevenueInfo
{
    public string AdPlatform = string.Empty;
    public string AdSource = string.Empty;
    public string AdUnitName = string.Empty;
    public string AdFormat = string.Empty;
    public double Value;
    public string Currency = string.Empty;
    public string Placement = string.Empty;
    public string RevenuePrecision = string.Empty;
}
