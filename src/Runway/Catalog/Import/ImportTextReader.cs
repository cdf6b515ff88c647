using System.Text.Json;
using Runway.Engine.Storage;

namespace Runway.Catalog.Import;

/// <summary>
/// Reads a designers' import text into its elements. The reader's rules stay the engine's list reader's; this only
/// looks at the text first, so that what is wrong is told in the designers' terms (element 3, key cost, line 12)
/// rather than the JSON library's, which names .NET types.
/// </summary>
internal static class ImportTextReader
{
    private static readonly string[] TextKeys = ["name", "currency"];

    private static readonly string[] NumberKeys = ["cost", "Modern", "school", "universe", "Ancient", "summer", "Sport", "Holiday", "Beach"];

    /// <summary>
    /// The elements of <paramref name="text"/>, or null with <paramref name="error"/> saying why not.
    /// Keys that look like a misspelt key of the import are named in <paramref name="warnings"/> (a misspelt
    /// score would otherwise read as 0 without a word).
    /// </summary>
    public static List<ItemJSON>? Read(string text, List<string> warnings, out string error)
    {
        error = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = $"it is not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}{ReaderDetail(e.Message)}";
            return null;
        }

        using (document)
        {
            var problem = Check(document.RootElement, warnings);
            if (problem != null)
            {
                error = problem;
                return null;
            }
        }

        try
        {
            return Json.ReadList<ItemJSON>(text);
        }
        catch (JsonException e)
        {
            // The look above should have caught it; say where, in any case without the library's words.
            error = $"it cannot be read as a list of items (at line {(e.LineNumber ?? 0) + 1})";
            return null;
        }
    }

    /// <summary>The first reason the parsed text is not a list of items, or null.</summary>
    private static string? Check(JsonElement root, List<string> warnings)
    {
        if (root.ValueKind != JsonValueKind.Array)
        {
            return $"the text must be a list of items, [ {{ \"name\": ..., \"cost\": ... }}, ... ], but it is {Kind(root)}";
        }

        var position = 0;
        foreach (var element in root.EnumerateArray())
        {
            position++;
            if (element.ValueKind != JsonValueKind.Object)
            {
                return $"element {position} is {Kind(element)}, not an item in {{ }}";
            }

            var label = Label(position, element);
            foreach (var member in element.EnumerateObject())
            {
                if (Find(TextKeys, member.Name) != null)
                {
                    if (member.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    {
                        return $"{label}: {member.Name} is {Shown(member.Value)}, not a text in quotes";
                    }
                }
                else if (Find(NumberKeys, member.Name) != null)
                {
                    if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out _))
                    {
                        return $"{label}: {member.Name} is {Shown(member.Value)}, not a whole number";
                    }
                }
                else if (LookAlike(member.Name) is { } meant)
                {
                    // Other keys are the designers' notes ("look"), but a misspelt score would read as 0 unnoticed.
                    warnings.Add($"{label}: the key '{member.Name}' is not one the import reads (did you mean {meant}?); it is ignored.");
                }
            }
        }

        return null;
    }

    /// <summary>"element 3 (Hat3)", or "element 3" when it has no usable name.</summary>
    public static string Label(int position, string? name)
        => string.IsNullOrEmpty(name) ? $"element {position}" : $"element {position} ({name})";

    private static string Label(int position, JsonElement element)
    {
        string? name = null;
        foreach (var member in element.EnumerateObject())
        {
            // The reader takes the last of keys that differ only in case.
            if (member.Name.Equals("name", StringComparison.OrdinalIgnoreCase))
            {
                name = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
            }
        }

        return Label(position, name);
    }

    /// <summary>The import's key that <paramref name="key"/> is one or two typing slips away from, if any.</summary>
    private static string? LookAlike(string key)
    {
        foreach (var known in TextKeys.Concat(NumberKeys))
        {
            if (Distance(key.ToLowerInvariant(), known.ToLowerInvariant()) <= Math.Min(2, known.Length / 3))
            {
                return known;
            }
        }

        return null;
    }

    /// <summary>Edits (insert, delete, replace) between two short keys.</summary>
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }

    private static string? Find(string[] keys, string key) => Array.Find(keys, k => k.Equals(key, StringComparison.OrdinalIgnoreCase));

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 24 ? raw : Kind(value);
    }

    /// <summary>The JSON reader's own description, without its trailing path and positions (already given).</summary>
    private static string ReaderDetail(string message)
    {
        var detail = message;
        foreach (var tail in new[] { " Path:", " LineNumber:" })
        {
            var cut = detail.IndexOf(tail, StringComparison.Ordinal);
            detail = cut >= 0 ? detail[..cut] : detail;
        }

        // Advice meant for programmers, not for whoever edits the text.
        detail = detail.Replace(" Change the reader options.", string.Empty, StringComparison.Ordinal)
            .Replace(" in this mode", string.Empty, StringComparison.Ordinal)
            .Trim();
        return detail.Length == 0 || detail.Contains("System.", StringComparison.Ordinal) ? string.Empty : ": " + detail;
    }
}
