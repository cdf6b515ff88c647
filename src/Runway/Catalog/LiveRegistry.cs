using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The record operations on a live registry, shared by the eleven record classes.</summary>
internal static class LiveRegistry
{
    public static void SetDeco<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type, GameObject? template)
        where TEnum : struct, Enum
    {
        if (live == null)
        {
            Log.Error($"Decoration of {typeof(TEnum).Name}.{type} arrived with no live registry in the scene; dropped.");
            return;
        }

        if (live.TryGetValue(type, out var entry))
        {
            entry.deco = template;
        }
        else
        {
            live.Add(type, new DecoAndItem(template, null));
        }
    }

    public static void SetItem<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type, GameObject? template)
        where TEnum : struct, Enum
    {
        if (live == null)
        {
            Log.Error($"Item template of {typeof(TEnum).Name}.{type} arrived with no live registry in the scene; dropped.");
            return;
        }

        var item = template != null ? template.GetComponent<Item>() : null;
        if (template != null && item == null)
        {
            Log.Error($"Item template '{template.Name}' of {typeof(TEnum).Name}.{type} has no Item component.");
        }

        if (live.TryGetValue(type, out var entry))
        {
            entry.item = item;
        }
        else
        {
            live.Add(type, new DecoAndItem(null, item));
        }
    }

    public static GameObject? GetDeco<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type)
        where TEnum : struct, Enum
        => Present(live) && live.TryGetValue(type, out var entry) ? entry.deco : null;

    public static Item? GetItem<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type)
        where TEnum : struct, Enum
        => Present(live) && live.TryGetValue(type, out var entry) ? entry.item : null;

    // A lookup with no live data in the scene finds nothing; say once which manager is missing.
    private static bool Present<TEnum>([NotNullWhen(true)] Dictionary<TEnum, DecoAndItem>? live, [CallerMemberName] string caller = "")
        where TEnum : struct, Enum
    {
        if (live == null)
        {
            MissingManager.Report(nameof(GameLiveData), typeof(TEnum).Name, caller);
        }

        return live != null;
    }
}
