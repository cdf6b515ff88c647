using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>
/// Scene queries against the enabled colliders of the current world. Layer masks have bit n for layer n.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2), for callers that want the usual exclusion.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; on a miss <paramref name="hit"/> is empty (no transform).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
        => World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Whether anything is hit along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
        => World.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray, nearest first, into a caller-owned list; returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (results == null)
        {
            Log.Error("Physics.RaycastAll: the results list is null.");
            return 0;
        }

        return World.Current.Physics.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Colliders touching the sphere, into a caller-owned list; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (results == null)
        {
            Log.Error("Physics.OverlapSphere: the results list is null.");
            return 0;
        }

        return World.Current.Physics.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }
}
