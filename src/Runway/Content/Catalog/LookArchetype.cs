using Runway.Catalog;

namespace Runway.Content.Catalog;

/// <summary>
/// One look an item can have: its name as the catalog data writes it, the members it is meant for, its theme
/// profile and how it is worn. The profile gives the points of a typical member of the look, one digit per theme
/// in <see cref="ThemePool"/> order: 5 signature, 3-4 suits, 1-2 wearable, 0 clashes (full dresses use the same
/// scale before it is lifted to theirs).
/// </summary>
public sealed class LookArchetype
{
    public LookArchetype(ItemType category, string pool, int group, string name, string profile, WearType wear = WearType.ModelType)
    {
        if (profile.Length != 8)
        {
            throw new ArgumentException($"Look '{name}' needs eight theme digits, not '{profile}'.", nameof(profile));
        }

        Category = category;
        Pool = pool;
        Group = group;
        Name = name;
        Wear = wear;
        Profile = new int[8];
        for (var i = 0; i < 8; i++)
        {
            Profile[i] = profile[i] - '0';
        }

        var best = 0;
        for (var i = 1; i < 8; i++)
        {
            if (Profile[i] > Profile[best])
            {
                best = i;
            }
        }

        AccentTheme = (ThemePool)best;
    }

    public ItemType Category { get; }

    /// <summary>The member-name prefix this look serves ("HeadPhone", "Trouser"); empty for every member.</summary>
    public string Pool { get; }

    /// <summary>The shelf group of its records (hats and necks); 0 elsewhere.</summary>
    public int Group { get; }

    public string Name { get; }

    /// <summary>Points per theme, indexed by <see cref="ThemePool"/>.</summary>
    public int[] Profile { get; }

    public WearType Wear { get; }

    /// <summary>The theme whose accent colours the look is painted in: its first signature theme.</summary>
    public ThemePool AccentTheme { get; }

    public int ScoreFor(ThemePool theme) => Profile[(int)theme];

    public override string ToString() => Name;
}
