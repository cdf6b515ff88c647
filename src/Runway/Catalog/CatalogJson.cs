using System.Text;
using Runway.Engine.Storage;

namespace Runway.Catalog;

/// <summary>
/// The text of a collection or icon table file: one object with one list, one record per line, so a change to
/// one item is a one-line change. Members follow the game's record rules (declaration order, enums as numbers).
/// </summary>
public static class CatalogJson
{
    public static string WriteList<T>(string field, List<T> list)
    {
        var sb = new StringBuilder(list.Count * 360);
        sb.Append("{\n  \"").Append(field).Append("\": [");
        for (var i = 0; i < list.Count; i++)
        {
            sb.Append(i == 0 ? "\n    " : ",\n    ");
            sb.Append(Json.Serialize(list[i]));
        }

        sb.Append(list.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return sb.ToString();
    }
}
