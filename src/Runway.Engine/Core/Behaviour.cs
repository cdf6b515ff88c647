using Runway.Engine.Coroutines;
using Runway.Engine.Diagnostics;
using Runway.Engine.Physics;

namespace Runway.Engine.Core;

/// <summary>
/// A component with a life cycle. Callbacks, in the order the engine makes them:
/// Awake (once, when the object is first active in the hierarchy), OnEnable (each time it becomes active and enabled),
/// Start (once, at the start of the first frame after it became active and enabled, before its first Update),
/// Update and LateUpdate (every frame while active and enabled), OnDisable, OnDestroy (once, only if it had woken).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Coroutine>? coroutines;

    /// <summary>Whether this behaviour ticks. Disabling keeps its coroutines running; deactivating the object stops them.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                World.Current.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAttached && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool EnabledCalled { get; set; }

    internal List<Coroutine>? Coroutines => coroutines;

    /// <summary>Sets the flag without callbacks, for copies being assembled.</summary>
    internal void SetEnabledRaw(bool value) => enabled = value;

    /// <summary>Runs the routine up to its first yield now; it resumes once per frame after Update.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAttached || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive!");
            return Coroutine.Finished;
        }

        coroutines ??= new List<Coroutine>(2);
        var c = new Coroutine(this, routine);
        coroutines.Add(c);
        World.Current.Coroutines.Start(c);
        return c;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine == null || coroutine.Owner != this)
        {
            return;
        }

        coroutine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (coroutines == null)
        {
            return;
        }

        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            coroutines[i].Stop();
        }

        coroutines.Clear();
    }

    internal void ForgetCoroutine(Coroutine c) => coroutines?.Remove(c);

    /// <summary>The frame loop's way in to the protected callbacks.</summary>
    internal void Invoke(World.Callback callback)
    {
        switch (callback)
        {
            case World.Callback.Awake:
                Awake();
                break;
            case World.Callback.OnEnable:
                OnEnable();
                break;
            case World.Callback.Start:
                Start();
                break;
            case World.Callback.Update:
                Update();
                break;
            case World.Callback.LateUpdate:
                LateUpdate();
                break;
            case World.Callback.OnDisable:
                OnDisable();
                break;
            case World.Callback.OnDestroy:
                OnDestroy();
                break;
        }
    }

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started overlapping one of this object's colliders (one side is a trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or either side was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
