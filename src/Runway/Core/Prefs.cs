using Runway.Engine;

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
