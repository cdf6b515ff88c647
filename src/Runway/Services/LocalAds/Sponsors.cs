/*
 * Supplies sponsor names and taglines from one fixed table; callers pass a plain number, which is
 * wrapped to the table's length.
 */
namespace Runway.Services;

/// <summary>The made-up sponsors of the local network's ads.</summary>
public static class Sponsors
{
    private static readonly (string Name, string Tagline)[] All =
    [
        ("VELVET MOON", "Eau de parfum for the brightest nights"),
        ("PASTEL POP", "Sneakers that walk the runway"),
        ("GLIMMER GLOSS", "Lip shine in sixteen candy shades"),
        ("BLOOM & BOW", "Handbags picked fresh every season"),
    ];

    public static int Count => All.Length;

    /// <summary>
    /// Wraps by remainder, so with four entries sponsor 5 gives entry 1, PASTEL POP; the number
    /// must not be negative.
    /// </summary>
    public static string Name(int sponsor) => All[sponsor % All.Length].Name;

    public static string Tagline(int sponsor) => All[sponsor % All.Length].Tagline;
}
