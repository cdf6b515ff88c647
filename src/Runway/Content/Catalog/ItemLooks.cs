using System.Globalization;
using System.Text;
using System.Text.Json;
using Runway.Engine.Diagnostics;
using Runway.Engine.Storage;

namespace Runway.Content.Catalog;

/// <summary>
/// Which look archetype each item's art is built from, by item id. The looks are the art generator's input, not
/// catalog data, so they sit in their own file beside the collections (<see cref="FileName"/>), one item a line.
/// </summary>
public sealed class ItemLooks
{
    public const string FileName = "looks.json";

    private readonly SortedDictionary<int, string> byId = new();

    public int Count => byId.Count;

    /// <summary>Item id to look name, in id order.</summary>
    public IEnumerable<KeyValuePair<int, string>> Entries => byId;

    /// <summary>The look of an item, or empty when it has none.</summary>
    public string Of(int itemId) => byId.TryGetValue(itemId, out var look) ? look : string.Empty;

    public void Set(int itemId, string look) => byId[itemId] = look;

    /// <summary>Reads the file's text; throws <see cref="JsonException"/> when it is not an object of id to look name.</summary>
    public static ItemLooks Parse(string json)
    {
        var looks = new ItemLooks();
        var read = Json.Deserialize<Dictionary<string, string>>(json) ?? throw new JsonException("the looks file holds null");
        foreach (var (key, look) in read)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                throw new JsonException($"'{key}' is not an item id");
            }

            looks.Set(id, look ?? string.Empty);
        }

        return looks;
    }

    /// <summary>The looks file of a content folder. A missing or broken file is reported and gives plain blocks.</summary>
    public static ItemLooks Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Catalog looks {path} cannot be read ({e.Message}); items are drawn as plain blocks.");
            return new ItemLooks();
        }
    }

    public string ToJson()
    {
        var sb = new StringBuilder((byId.Count * 24) + 8);
        sb.Append('{');
        var first = true;
        foreach (var (id, look) in byId)
        {
            sb.Append(first ? "\n  \"" : ",\n  \"").Append(id.ToString(CultureInfo.InvariantCulture)).Append("\": ").Append(JsonSerializer.Serialize(look));
            first = false;
        }

        sb.Append(first ? "}\n" : "\n}\n");
        return sb.ToString();
    }
}
