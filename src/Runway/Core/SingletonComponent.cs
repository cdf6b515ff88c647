using System.Runtime.CompilerServices;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Core;

/// <summary>
/// Base of the game's managers: one component on one scene object, reached through <see cref="Require"/> by work
/// that needs it, or through <see cref="ins"/> where its absence is normal. A second one destroys its whole object
/// on creation and does nothing else. There is no lazy creation.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour
    where T : SingletonComponent<T>
{
    // One per host, so two hosts stepped in turn keep their own managers.
    private static readonly HostLocal<T> Slot = new();

    /// <summary>Whether the object survives scene loads (a scene setting).</summary>
    public bool isDontDestroy;

    /// <summary>True for the duplicate that is removing itself.</summary>
    [NonSerialized]
    private bool isDuplicate;

    /// <summary>The instance, or null before its scene object exists (or after it is gone).</summary>
    public static T? ins
    {
        get
        {
            var found = Slot.Value;
            return found != null && !found.IsDestroyed ? found : null;
        }
    }

    public static bool Exists() => ins != null;

    /// <summary>
    /// The instance for work that needs it. When it is missing, the work is skipped (null comes back) and an error
    /// names the manager, once per host.
    /// </summary>
    public static T? Require([CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "")
    {
        var found = ins;
        if (found == null)
        {
            MissingManager.Report(typeof(T).Name, callerFile, caller);
        }

        return found;
    }

    protected sealed override void Awake()
    {
        if (ins != null && ins != this)
        {
            isDuplicate = true;

            // The object goes at the end of the frame; until then it must not tick.
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        Slot.Value = (T)this;
        if (isDontDestroy)
        {
            DontDestroyOnLoad(GameObject);
        }

        OnAwake();
    }

    /// <summary>Awake of the one instance.</summary>
    protected virtual void OnAwake()
    {
    }

    protected override void OnDestroy()
    {
        if (!isDuplicate && Slot.Value == this)
        {
            Slot.Value = null;
        }
    }
}
