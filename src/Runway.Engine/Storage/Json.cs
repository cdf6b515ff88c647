using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Runway.Engine.Storage;

/// <summary>
/// The game's JSON rules for save and settings records (plain classes with public fields):
/// members in declaration order, fields included, names as declared, enums as numbers, unknown members ignored,
/// absent members keep the class's initial values. Lists read from hand-written data match keys case-insensitively.
/// </summary>
public static class Json
{
    /// <summary>Records: exact member names.</summary>
    internal static readonly JsonSerializerOptions RecordOptions = CreateOptions(caseInsensitive: false);

    /// <summary>Hand-written lists, where "Name" and "name" mean the same member.</summary>
    internal static readonly JsonSerializerOptions ListOptions = CreateOptions(caseInsensitive: true);

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = RecordOptions.MaxDepth };

    /// <summary>Compact JSON of <paramref name="value"/>'s public fields and properties, as declared by <typeparamref name="T"/>.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, RecordOptions);

    /// <summary>Reads a record. Throws <see cref="JsonException"/> on malformed JSON or a value of the wrong type.</summary>
    public static T? Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, RecordOptions);
    }

    /// <summary>Reads a record without throwing for bad input. A JSON <c>null</c> counts as failure: callers want a record.</summary>
    public static bool TryDeserialize<T>(string json, out T? value, out string? error)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            value = JsonSerializer.Deserialize<T>(json, RecordOptions);
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }

        if (value is null)
        {
            error = $"the JSON holds null, not a {typeof(T).Name}";
            return false;
        }

        error = null;
        return true;
    }

    /// <summary>
    /// Writes the members present in <paramref name="json"/> onto <paramref name="target"/>; absent members keep the
    /// target's current values. A nested JSON object is written onto the member's existing object the same way
    /// (a new one is made when the member is null); arrays and plain values replace the member's value.
    /// Unknown and read-only members are ignored. All values are read before any is assigned, so on a
    /// <see cref="JsonException"/> the target is unchanged.
    /// </summary>
    public static void Populate<T>(string json, T target)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json, DocumentOptions);
        JsonPopulator.Populate(doc.RootElement, target, RecordOptions);
    }

    /// <summary>
    /// Reads a JSON array of plain objects, keys matched to members case-insensitively.
    /// Throws <see cref="JsonException"/> naming the problem when the input is not such an array.
    /// </summary>
    public static List<T> ReadList<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        List<T?>? items;
        try
        {
            items = JsonSerializer.Deserialize<List<T?>>(json, ListOptions);
        }
        catch (JsonException e)
        {
            throw new JsonException($"cannot read a list of {typeof(T).Name}: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }

        if (items == null)
        {
            throw new JsonException($"cannot read a list of {typeof(T).Name}: the JSON holds null, not an array");
        }

        var list = new List<T>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i] ?? throw new JsonException($"cannot read a list of {typeof(T).Name}: item {i} is null", $"$[{i}]", null, null);
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Reads a JSON array of objects as dictionaries whose keys ignore case (the last of two keys differing only in
    /// case wins). Values are detached copies, valid after this returns. Throws <see cref="JsonException"/> on bad input.
    /// </summary>
    public static List<Dictionary<string, JsonElement>> ReadObjectList(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new JsonException($"cannot read a list of objects: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException($"cannot read a list of objects: expected a JSON array, found {root.ValueKind}");
            }

            var list = new List<Dictionary<string, JsonElement>>(root.GetArrayLength());
            var index = 0;
            foreach (var item in root.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    throw new JsonException($"cannot read a list of objects: item {index} is {item.ValueKind}, not an object", $"$[{index}]", null, null);
                }

                var entry = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
                foreach (var member in item.EnumerateObject())
                {
                    entry[member.Name] = member.Value.Clone();
                }

                list.Add(entry);
                index++;
            }

            return list;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool caseInsensitive)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = caseInsensitive,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonDeclarationOrder.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
