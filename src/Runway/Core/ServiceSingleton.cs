using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Core;

/// <summary>
/// Base of the service managers. <see cref="Instance"/> creates the manager when it is absent, so it never
/// returns null. <see cref="Instantiate(float)"/> (re)starts the service's <see cref="Loader"/> after a real-time delay.
/// </summary>
public abstract class ServiceSingleton<T> : Behaviour
    where T : ServiceSingleton<T>
{
    // One per host, so two hosts stepped in turn keep their own services.
    private static readonly HostLocal<T> Slot = new();

    public bool dontDestroyOnLoad = true;

    [NonSerialized]
    private Coroutine? delayedStart;

    [NonSerialized]
    private Coroutine? loader;

    [NonSerialized]
    private bool instantiated;

    public static T Instance
    {
        get
        {
            var found = Slot.Value;
            if (found == null || found.IsDestroyed)
            {
                found = new GameObject(typeof(T).Name).AddComponent<T>();
                Slot.Value = found;
            }

            return found;
        }
    }

    /// <summary>Whether an instance exists, without creating one.</summary>
    public static bool HasInstance => Slot.Value is { IsDestroyed: false };

    /// <summary>Starts the service after <paramref name="delay"/> seconds of real time; a second call stops the first and starts over.</summary>
    public void Instantiate(float delay = 0f)
    {
        if (instantiated)
        {
            Log.Info(typeof(T).Name + " was stopped");
            StopCoroutine(delayedStart);
            StopCoroutine(loader);
        }

        instantiated = true;
        delayedStart = StartCoroutine(InstantiateCoroutine(delay));
    }

    /// <summary>The service's start-up coroutine.</summary>
    protected virtual IEnumerator Loader()
    {
        yield break;
    }

    protected override void Awake()
    {
        var found = Slot.Value;
        if (found != null && !found.IsDestroyed && found != this)
        {
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        Slot.Value = (T)this;
        if (dontDestroyOnLoad)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Slot.Value == this)
        {
            Slot.Value = null;
        }
    }

    private IEnumerator InstantiateCoroutine(float delay)
    {
        var name = typeof(T).Name;
        if (delay > 0f)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} will start in {1} seconds", name, delay));
            yield return new WaitForSecondsRealtime(delay);
        }

        Log.Info(name + " is starting...");
        loader = StartCoroutine(Loader());
        Log.Info(name + " is started");
    }
}
