using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Scenes;

/// <summary>
/// Scenes are built by code: each index has a builder that creates its objects.
/// Loading destroys every root object not kept with DontDestroyOnLoad, then runs the builder.
/// </summary>
public static class SceneManager
{
    /// <summary>The scene index of objects that survive loads.</summary>
    public const int DontDestroySceneIndex = -1;

    public static int ActiveSceneIndex => World.Current.Scenes.ActiveIndex;

    /// <summary>Raised after a scene's builder ran, with its index.</summary>
    public static event Action<int>? SceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }

    public static void Register(int index, string name, Action build) => World.Current.Scenes.Register(index, name, build);

    public static string? SceneName(int index) => World.Current.Scenes.NameOf(index);

    /// <summary>During a frame the load happens at the end of that frame; outside a frame, at once.</summary>
    public static void LoadScene(int index)
    {
        var world = World.Current;
        if (!world.Scenes.Has(index))
        {
            Log.Error($"Scene {index} is not registered.");
            return;
        }

        if (world.InFrame)
        {
            world.PendingSceneLoad = index;
        }
        else
        {
            world.Scenes.LoadNow(world, index);
        }
    }
}

internal sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action Build)> scenes = new();

    public event Action<int>? Loaded;

    public int ActiveIndex { get; private set; }

    public void Register(int index, string name, Action build)
    {
        if (index < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Scene indices start at 0.");
        }

        scenes[index] = (name, build);
    }

    public bool Has(int index) => scenes.ContainsKey(index);

    public string? NameOf(int index) => scenes.TryGetValue(index, out var s) ? s.Name : null;

    public void LoadNow(World world, int index)
    {
        var doomed = new List<GameObject>();
        foreach (var root in world.Roots)
        {
            if (root.SceneIndex != SceneManager.DontDestroySceneIndex)
            {
                doomed.Add(root);
            }
        }

        foreach (var go in doomed)
        {
            world.DestroyNow(go);
        }

        world.EndOfFrame();
        ActiveIndex = index;
        try
        {
            scenes[index].Build();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene {index} '{scenes[index].Name}'");
        }

        Loaded?.Invoke(index);
    }
}
