namespace Runway.Tests.Catalog;

/// <summary>The item ids the daily and the online reward tables hand out.</summary>
internal static class RewardItems
{
    public static readonly int[] Daily = { 308, 421, 734, 311, 702, 121, 422, 705, 739, 938, 116, 1115, 525, 1019, 903, 807 };

    public static readonly int[] Online = { 526, 712, 815, 122, 423, 1009, 748, 909, 1106, 540, 424, 304, 1118, 714, 905, 946, 539 };

    public static readonly HashSet<int> All = new(Daily.Concat(Online));
}
