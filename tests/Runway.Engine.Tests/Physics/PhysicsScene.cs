using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;

namespace Runway.Engine.Tests.Physics;

/// <summary>Small builders for trigger scenes: objects carry a <see cref="TriggerLog"/> labelled with their name.</summary>
internal static class PhysicsScene
{
    /// <summary>A static trigger sphere (a shelf spot on the floor).</summary>
    public static SphereCollider Trigger(string name, Vector3 position, float radius = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<TriggerLog>().Label = name;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A moving body: a rigidbody and a solid sphere on one object.</summary>
    public static SphereCollider Body(string name, Vector3 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<TriggerLog>().Label = name;
        go.AddComponent<Rigidbody>();
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}
