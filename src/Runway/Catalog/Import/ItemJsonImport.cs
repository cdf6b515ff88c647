using System.Globalization;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Catalog.Import;

/// <summary>
/// Copies shop terms and theme scores from a designers' JSON text into a collection. Only currency, price and the
/// eight scores change; ids, groups, looks and template references are the collection's own.
/// </summary>
public static class ItemJsonImport
{
    /// <summary>Stored theme order of an imported record.</summary>
    public static readonly IReadOnlyList<ThemePool> ThemeOrder = new[]
    {
        ThemePool.Modern, ThemePool.Ancient, ThemePool.School, ThemePool.Universe,
        ThemePool.Summer, ThemePool.Sport, ThemePool.Holiday, ThemePool.Beach,
    };

    /// <summary>
    /// Imports <paramref name="text"/> into <paramref name="collection"/>. A text that is not a JSON array of objects
    /// changes nothing, and neither does one with a negative cost or a theme score the catalog does not use. For
    /// each element, in text order, every record whose member name equals its name exactly is updated, so of two
    /// elements with one name the later wins. Elements whose name matches no record, and currencies that read as
    /// FREE only because they are no currency, are named in the result's warnings.
    /// </summary>
    public static ImportResult Apply(string? text, IItemCollection? collection)
    {
        if (collection == null)
        {
            return ImportResult.Failed("there is no collection to import into");
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return ImportResult.Failed("the text is empty");
        }

        var warnings = new List<string>();
        var elements = ImportTextReader.Read(text, warnings, out var error);
        if (elements == null)
        {
            return ImportResult.Failed(error);
        }

        var names = new string[collection.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = collection.Get(i).TypeName;
        }

        // Warned about even when the text is refused, so one run shows everything to fix.
        Warn(elements, names, collection.Category, warnings);
        var problems = Problems(elements, collection.Category);
        if (problems.Count > 0)
        {
            return new ImportResult(false, elements.Count, 0, string.Join("; ", problems)) { Problems = problems, Warnings = warnings };
        }

        var updated = 0;
        foreach (var element in elements)
        {
            var name = element.name ?? string.Empty;
            for (var i = 0; i < names.Length; i++)
            {
                if (string.Equals(names[i], name, StringComparison.Ordinal))
                {
                    Write(element, collection.Get(i));
                    updated++;
                }
            }
        }

        return new ImportResult(true, elements.Count, updated, null) { Warnings = warnings };
    }

    /// <summary>Names, with its 1-based position, each element that matches no record or whose currency reads as FREE by default.</summary>
    private static void Warn(List<ItemJSON> elements, string[] names, ItemType category, List<string> warnings)
    {
        for (var e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            var name = element.name ?? string.Empty;
            if (Array.IndexOf(names, name) < 0)
            {
                warnings.Add(UnknownName(e + 1, name, names, category));
            }
            else if (!TryParseCurrency(element.currency, out _))
            {
                var label = ImportTextReader.Label(e + 1, name);
                warnings.Add(string.IsNullOrEmpty(element.currency)
                    ? $"{label} has no currency; it reads as FREE."
                    : $"{label}: the currency '{element.currency}' is not FREE, COIN, ADS or Event (letter case counts); it reads as FREE.");
            }
        }
    }

    /// <summary>A member name with letter case significant, or a member's value as a decimal number; anything else is FREE.</summary>
    public static Currency ParseCurrency(string? text) => TryParseCurrency(text, out var currency) ? currency : Currency.FREE;

    /// <summary>Whether <paramref name="text"/> names a currency at all, rather than reading as FREE by default.</summary>
    public static bool TryParseCurrency(string? text, out Currency currency)
    {
        currency = Currency.FREE;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var value in Enum.GetValues<Currency>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                currency = value;
                return true;
            }
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined(typeof(Currency), number))
        {
            currency = (Currency)number;
            return true;
        }

        return false;
    }

    /// <summary>
    /// What keeps the text from being imported: a negative cost would pay the buyer, and a score outside the
    /// catalog's range matches no scoring rule. Every such element is named, with its 1-based position.
    /// </summary>
    private static List<string> Problems(List<ItemJSON> elements, ItemType category)
    {
        var problems = new List<string>();
        for (var e = 0; e < elements.Count; e++)
        {
            var element = elements[e];
            var label = ImportTextReader.Label(e + 1, element.name);
            if (element.cost < 0)
            {
                problems.Add($"{label}: cost {element.cost} is negative, and a negative price would pay the buyer");
            }

            foreach (var (key, score) in Scores(element))
            {
                if (!ThemeScoreRange.Allows(category, score))
                {
                    problems.Add($"{label}: the {key} score {score} is outside the catalog's range for {CatalogCategories.Of(category).Key} scores ({ThemeScoreRange.Describe(category)})");
                }
            }
        }

        return problems;
    }

    private static (string Key, int Score)[] Scores(ItemJSON e) =>
    [
        ("Modern", e.Modern), ("school", e.school), ("universe", e.universe), ("Ancient", e.Ancient),
        ("summer", e.summer), ("Sport", e.Sport), ("Holiday", e.Holiday), ("Beach", e.Beach),
    ];

    private static string UnknownName(int position, string name, string[] names, ItemType category)
    {
        var label = $"element {position}";
        if (name.Length == 0)
        {
            return $"{label} has no name; it changes nothing.";
        }

        var kind = CatalogCategories.Of(category).Key;
        var near = Array.Find(names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        return near != null
            ? $"{label}: no {kind} is named '{name}' (letter case counts; did you mean {near}?); it changes nothing."
            : $"{label}: no {kind} is named '{name}'; it changes nothing.";
    }

    private static void Write(ItemJSON element, IItemData record)
    {
        record.Currency = ParseCurrency(element.currency);
        record.Price = element.cost;
        var list = new List<ThemeScoreMapping>(ThemeOrder.Count);
        foreach (var theme in ThemeOrder)
        {
            list.Add(new ThemeScoreMapping(theme, 0));
        }

        foreach (var m in list)
        {
            m.score = m.theme switch
            {
                ThemePool.Modern => element.Modern,
                ThemePool.School => element.school,
                ThemePool.Universe => element.universe,
                ThemePool.Ancient => element.Ancient,
                ThemePool.Summer => element.summer,
                ThemePool.Sport => element.Sport,
                ThemePool.Holiday => element.Holiday,
                _ => element.Beach,
            };
        }

        record.MappingList = list;
    }
}
