using Runway.Engine.Core;

namespace Runway.Engine.Hosting;

/// <summary>
/// Resets that run whenever a host starts. The engine cannot know the game's statics, so the game registers
/// its resets here once, and every host — the window's, each test's, each benchmark's — starts them clean.
/// </summary>
public static class HostStart
{
    private static readonly object Gate = new();
    private static readonly List<Action<GameHost>> Resets = new();

    /// <summary>
    /// Adds a reset for every later host start. When a host is already live it is applied to that host at once,
    /// so registering late (the game's code is loaded after the first host started) still starts it clean.
    /// </summary>
    /// <returns>Disposing it removes the reset again (the game never does; tests that add one do).</returns>
    public static IDisposable Register(Action<GameHost> reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }

        if (World.Current.Host is { } live)
        {
            reset(live);
        }

        return new Registration(reset);
    }

    internal static void Run(GameHost host)
    {
        Action<GameHost>[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset(host);
        }
    }

    private sealed class Registration(Action<GameHost> reset) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Resets.Remove(reset);
            }
        }
    }
}
