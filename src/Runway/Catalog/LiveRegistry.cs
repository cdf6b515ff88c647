using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Catalog;

/// <summary>The record operations on a live registry, shared by the eleven record classes.</summary>
internal static class LiveRegistry
{
    public static void SetDeco<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type, GameObject? template)
        where TEnum : struct, Enum
    {
        if (EntryFor(live, type, template, "Decoration") is { } entry)
        {
            entry.deco = template;
        }
    }

    public static void SetItem<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type, GameObject? template)
        where TEnum : struct, Enum
    {
        if (EntryFor(live, type, template, "Item template") is not { } entry)
        {
            return;
        }

        var item = template!.GetComponent<Item>();
        if (item == null)
        {
            Log.Error($"Item template '{template.Name}' of {typeof(TEnum).Name}.{type} has no Item component.");
        }

        entry.item = item;
    }

    public static GameObject? GetDeco<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type)
        where TEnum : struct, Enum
        => Present(live) && live.TryGetValue(type, out var entry) ? entry.deco : null;

    public static Item? GetItem<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type)
        where TEnum : struct, Enum
        => Present(live) && live.TryGetValue(type, out var entry) ? entry.item : null;

    /// <summary>The entry an arrived template goes into, made on first arrival; null when there is nothing to store.</summary>
    private static DecoAndItem? EntryFor<TEnum>(Dictionary<TEnum, DecoAndItem>? live, TEnum type, GameObject? template, string what)
        where TEnum : struct, Enum
    {
        // A failed load leaves that half empty; the loader has reported it.
        if (template == null)
        {
            return null;
        }

        if (live == null)
        {
            Log.Error($"{what} of {typeof(TEnum).Name}.{type} arrived with no live registry in the scene; dropped.");
            return null;
        }

        if (!live.TryGetValue(type, out var entry))
        {
            entry = new DecoAndItem(null, null);
            live.Add(type, entry);
        }

        return entry;
    }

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
