using Runway.Engine.Hosting;
using Runway.Engine.Storage;

namespace Runway.Core;

/// <summary>The device's key-value store: one file in the data folder, opened on first use.</summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static KeyValueStore? store;
    private static string? storePath;

    /// <summary>Forgets the open store, so the next use reads the current host's file (at every host start).</summary>
    public static void Close()
    {
        store = null;
        storePath = null;
    }

    /// <summary>The store if it is open already; never opens it (cheap enough to ask every frame).</summary>
    public static KeyValueStore? Opened => store;

    public static KeyValueStore Store
    {
        get
        {
            var path = Path.Combine(Application.PersistentDataPath, FileName);
            if (store == null || storePath != path)
            {
                store = KeyValueStore.Open(path);
                storePath = path;
            }

            return store;
        }
    }
}
