using System.Globalization;
using System.Text.Json;
using Runway.Engine;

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
    /// changes nothing. For each element, in text order, every record whose member name equals its name exactly
    /// is updated, so of two elements with one name the later wins.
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

        List<ItemJSON> elements;
        try
        {
            elements = Json.ReadList<ItemJSON>(text);
        }
        catch (JsonException e)
        {
            return ImportResult.Failed(e.Message);
        }

        if (elements.Count == 0)
        {
            return new ImportResult(true, 0, 0, null);
        }

        var names = new string[collection.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = collection.Get(i).TypeName;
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

        return new ImportResult(true, elements.Count, updated, null);
    }

    /// <summary>A member name with letter case significant, or a member's value as a decimal number; anything else is FREE.</summary>
    public static Currency ParseCurrency(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Currency.FREE;
        }

        foreach (var value in Enum.GetValues<Currency>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                return value;
            }
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined(typeof(Currency), number))
        {
            return (Currency)number;
        }

        return Currency.FREE;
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
