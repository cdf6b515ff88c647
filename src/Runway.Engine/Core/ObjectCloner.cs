/*
 * Copies a game object and everything below it in two passes. CopyTree first builds the objects,
 * transforms and components, noting each source and its copy in a map. CopyFields then fills in
 * the component fields, with CopyValue choosing how each value is carried over. Because the map
 * already holds the whole tree by then, a reference finds its copy whichever component is filled
 * first. Activation comes last, after parent and pose are set.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Runway.Engine.Rendering;

namespace Runway.Engine.Core;

/// <summary>
/// Deep copy of an object tree for Instantiate. Field rules, per component field (engine base fields excluded):
/// value types and strings are copied; references to objects inside the copied tree point to their copies;
/// references outside it, and shared assets (<see cref="IAsset"/>), stay as they are; arrays and lists are new
/// containers with their elements copied by the same rules; [Serializable] plain classes are copied member by member;
/// delegates aimed at a copied object are re-aimed at its copy; other references are shared;
/// [NonSerialized] fields keep the value the new component's constructor gave them.
/// Awake and OnEnable run once the whole tree is built.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Filled by FieldsOf, so a component type is reflected over only once.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T template, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(template));
        }

        // A component template still copies its whole game object; the return statement then picks
        // out that component's counterpart.
        var sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy {template.GetType().Name}.", nameof(template)),
        };

        // Keyed by identity, so two separate objects that compare equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceRoot, map);
        // Walks a snapshot because CopyValue adds arrays, lists and plain objects to the map
        // during the loop, which would break a live walk of its values. Transforms are components
        // too, so fields added by Transform subclasses are copied here.
        foreach (var pair in map.ToArray())
        {
            if (pair.Key is Component src && pair.Value is Component dst)
            {
                CopyFields(src, dst, map);
            }
        }

        // Held inactive while placed, so Awake and OnEnable see the final pose and parent.
        copyRoot.SetActiveSelfRaw(false);
        copyRoot.Transform.SetParent(parent, false);
        // A null pose doesn't match and leaves the template's local pose. A given pose is in world
        // space, so it must be applied after parenting.
        if (pose is var (position, rotation))
        {
            copyRoot.Transform.SetPositionAndRotation(position, rotation);
        }

        copyRoot.SetActiveSelfRaw(sourceRoot.ActiveSelf);
        World.Current.RefreshActivation(copyRoot);

        return template is GameObject ? (T)(EngineObject)copyRoot : (T)map[template];
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        // Only the top object gets the suffix: a child's parent transform is already in the map
        // when the recursion reaches it, while the top object's parent is absent from it.
        var dst = new GameObject(src.Name + (src.Transform.Parent == null || !map.ContainsKey(src.Transform.Parent) ? "(Clone)" : string.Empty), register: true)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSelfRaw(src.ActiveSelf);
        dst.ActiveInHierarchy = false;
        map[src] = dst;

        // The swap has to come before the pose is copied and the transform mapped, or both would
        // go to the transform being replaced.
        if (src.Transform.GetType() != typeof(Transform))
        {
            dst.ReplaceTransform((Transform)Activator.CreateInstance(src.Transform.GetType(), nonPublic: true)!);
        }

        dst.Transform.CopyLocalPose(src.Transform);
        map[src.Transform] = dst.Transform;

        foreach (var c in src.ComponentList)
        {
            // The transform was handled above. A destroyed component gets no map entry, so fields
            // that refer to it keep pointing at the source's.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // Accepts a non-public parameterless constructor; a component type without any
            // parameterless constructor throws here.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AttachComponent(copy);
            // FieldsOf stops at Behaviour, so the enabled state has to be carried over by hand.
            if (c is Behaviour sb && copy is Behaviour db)
            {
                db.SetEnabledRaw(sb.Enabled);
            }

            World.Current.RegisterBehaviourIfAny(copy);
            map[c] = copy;
        }

        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            var childCopy = CopyTree(src.Transform.GetChild(i).GameObject, map);
            // A child must not stay listed as a root once it has a parent. Children are linked in
            // source order, which keeps the sibling order.
            World.Current.RemoveRoot(childCopy);
            dst.Transform.LinkChildRaw(childCopy.Transform);
        }

        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        }
    }

    /// <summary>
    /// The order of the tests matters: assets are caught before engine objects, so an asset is
    /// shared whatever else it is. Structs are returned whole, without following references inside
    /// them.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            case IAsset:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return CopyDelegate(d, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        // Keeps sharing intact and ends cycles: two fields that hold the same list in the source
        // hold one new list in the copy.
        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are copied, so an element that leads back to this array
            // finds the copy instead of recursing forever. The list and plain-object cases do the
            // same.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }

            return copy;
        }

        // Matches List<T> itself only; a class derived from it goes on to the next test.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (var item in source)
            {
                copy.Add(CopyValue(item, map));
            }

            return copy;
        }

        if (Attribute.IsDefined(type, typeof(SerializableAttribute), false))
        {
            // No constructor runs, so none is required. The loop therefore fills every instance
            // field, [NonSerialized] ones included, unlike FieldsOf.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            // Goes level by level because reflection on a derived type doesn't return the private
            // fields of its bases.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    f.SetValue(copy, CopyValue(f.GetValue(value), map));
                }
            }

            return copy;
        }

        return value;
    }

    /// <summary>
    /// Handles each entry of a multicast delegate separately, since targets can differ, and
    /// recombines them in order. With one handler on a copied component and one static handler, the
    /// first is re-aimed and the second kept.
    /// </summary>
    private static Delegate? CopyDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var target = part.Target;
            var rebound = target is EngineObject eo && map.TryGetValue(eo, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    /// <summary>The copyable fields of a component type: everything declared below the engine's base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var list = new List<FieldInfo>();
        // Stopping at Transform leaves out its parent, children and pose fields, which CopyTree
        // sets itself; copying them here would overwrite those links.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!Attribute.IsDefined(f, typeof(NonSerializedAttribute)))
                {
                    list.Add(f);
                }
            }
        }

        cached = list.ToArray();
        FieldCache[type] = cached;
        return cached;
    }
}
