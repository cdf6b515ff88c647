/*
 * Finds by reflection whether a type overrides Update or LateUpdate, and caches the answer per
 * type so the lookup isn't repeated.
 */
using System.Reflection;

namespace Runway.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop skips empty ones.</summary>
internal readonly struct BehaviourTraits
{
    private static readonly Dictionary<Type, BehaviourTraits> Cache = new();

    public BehaviourTraits(bool update, bool lateUpdate)
    {
        HasUpdate = update;
        HasLateUpdate = lateUpdate;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTraits Of(Type type)
    {
        if (!Cache.TryGetValue(type, out var traits))
        {
            traits = new BehaviourTraits(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
            Cache[type] = traits;
        }

        return traits;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts, since that class declares it. A
        // method that merely hides Update with the same name doesn't, because its base definition
        // isn't Behaviour's.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
