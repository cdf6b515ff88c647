/*
 * Answers ray and sphere queries by walking the whole registered collider list, not the static
 * grid that the trigger step uses. Each query refuses unusable input, filters by layer and trigger
 * flag, refreshes the shape, then tries the bounds before the exact test. The refresh has to
 * precede any read of Shape, because colliders cache it and may have moved since the last step.
 */
using System.Numerics;

namespace Runway.Engine.Physics;

/// <summary>Ray casts and overlap queries. They look at every enabled collider as it stands now, so moves made in Update count.</summary>
internal sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // The negated comparison also refuses NaN, which a plain maxDistance < 0 would let
        // through; infinity passes as no limit.
        if (!ShapeRaycast.TryNormalize(direction, out var dir) || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return false;
        }

        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            c.RefreshShape();
            // The limit is best, not maxDistance, so it tightens with each hit: after one at 5,
            // later colliders are tested only up to 5.
            if (!ShapeRaycast.HitsBounds(c.Shape.Bounds, origin, dir, best)
                || !ShapeRaycast.Cast(in c.Shape, origin, dir, best, out var distance, out var normal))
            {
                continue;
            }

            // Nearest wins; on a tie the earlier-registered collider keeps it.
            if (!found || distance < best)
            {
                best = distance;
                hit = new RaycastHit(c, origin + (dir * distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        // Cleared before validation, so bad input leaves an empty list rather than the previous
        // results.
        results.Clear();
        if (!ShapeRaycast.TryNormalize(direction, out var dir) || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return 0;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (!ShapeRaycast.HitsBounds(c.Shape.Bounds, origin, dir, maxDistance)
                || !ShapeRaycast.Cast(in c.Shape, origin, dir, maxDistance, out var distance, out var normal))
            {
                continue;
            }

            // Insertion keeps the list nearest first without a comparer delegate.
            var at = results.Count;
            // The strict comparison puts a tie behind its equals: adding 4 to 2, 4, 7 stops at
            // index 2.
            while (at > 0 && results[at - 1].Distance > distance)
            {
                at--;
            }

            results.Insert(at, new RaycastHit(c, origin + (dir * distance), normal, distance));
        }

        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        if (!(radius >= 0f) || !IsFinite(center))
        {
            return 0;
        }

        // Equal end points make a capsule of no length, which is a sphere; radius 0 tests a single
        // point.
        var probe = WorldShape.Round(center, center, radius);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (probe.Bounds.Intersects(c.Shape.Bounds) && ShapeOverlap.Test(in probe, in c.Shape))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Bit returns 0 for a layer outside 0-31, so such a collider is refused even with AllLayers.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => (hitTriggers || !c.IsTrigger) && (layerMask & LayerMask.Bit(c.GameObject.Layer)) != 0;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
