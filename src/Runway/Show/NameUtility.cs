namespace Runway.Show;

/// <summary>The opponents' display names. Shuffled in place at every deal, so the order carries over.</summary>
public static class NameUtility
{
    public static readonly string[] NAME_LIST =
    {
        "Mia", "Zoe", "Luna", "Aria", "Ivy", "Nora", "Lily", "Ruby", "Ella", "Chloe", "Maya", "Kira",
        "Nina", "Tess", "Jade", "Rosa", "Lena", "Vera", "Cleo", "Gigi", "Skye", "Bella", "Dani", "Yuki",
    };
}
