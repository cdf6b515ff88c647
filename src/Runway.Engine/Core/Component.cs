/*
 * Links a component to its game object and forwards tag, name and lookups there, so the search
 * rules live in GameObject. The link is empty until Attach runs, which GameObject does after
 * construction; a component's constructor therefore can't use the forwarding members, which throw
 * until then.
 */
namespace Runway.Engine.Core;

/// <summary>A piece of behaviour or data attached to one game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        // Falls back to the type name while unattached, so ToString works early. Setting the name
        // renames the whole game object.
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class
        => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class
        => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class
        => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Sets only this side of the link; the caller must also put the component in the owner's list.
    /// </summary>
    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool IsAttached => gameObject != null;
}
