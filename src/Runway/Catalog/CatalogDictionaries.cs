using Runway.Engine.Diagnostics;

namespace Runway.Catalog;

/// <summary>The theme dictionary of a record, built from its stored list.</summary>
internal static class CatalogDictionaries
{
    public static Dictionary<ThemePool, int> Build<TEnum>(List<ThemeScoreMapping>? mappingList, TEnum type)
        where TEnum : struct, Enum
    {
        var dict = new Dictionary<ThemePool, int>();
        if (mappingList == null)
        {
            return dict;
        }

        for (var i = 0; i < mappingList.Count; i++)
        {
            var m = mappingList[i];
            if (m == null)
            {
                continue;
            }

            if (dict.ContainsKey(m.theme))
            {
                // Catalog data holds each theme once; a repeat is a data fault, and the later entry is kept.
                Log.Warning($"Catalog record {typeof(TEnum).Name}.{type}: theme {m.theme} is listed twice; the later score {m.score} is used.");
            }

            dict[m.theme] = m.score;
        }

        return dict;
    }
}
