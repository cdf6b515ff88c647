using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Runway.Engine.Hosting;
using Runway.Services;
using Runway.Show;

namespace Runway.Core;

/// <summary>
/// The game's process-wide statics, reset in this one place whenever a host starts, so every host (the window's,
/// each test's, each benchmark's) starts as a fresh process would and its seed reproduces the whole run.
/// </summary>
public static class GameProcess
{
    /// <summary>Registers the resets with the engine as soon as the game's code is loaded.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game must hook every host start, whoever creates the host.")]
    internal static void Install() => HostStart.Register(Reset);

    /// <summary>Starts the game's statics over for <paramref name="host"/>: its seed, its data folder.</summary>
    public static void Reset(GameHost host)
    {
        GameHelper.Seed(host.Seed);
        EnemyManager.ResetNameList();
        MainThreadDispatcher.ClearQueue();

        // Closes the previous host's files; the next event opens them in this host's folder.
        AnalyticsLog.Stop();
        Prefs.Close();
    }
}
