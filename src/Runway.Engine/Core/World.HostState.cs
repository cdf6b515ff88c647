using Runway.Engine.Hosting;
using Runway.Engine.Timing;

namespace Runway.Engine.Core;

/// <summary>
/// What belongs to one host rather than to the process: its generator, clock, data folder and run state.
/// Kept on the world so switching the current world switches all of it at once.
/// </summary>
internal sealed partial class World
{
    /// <summary>Where a world without a host's folder keeps its files.</summary>
    public static readonly string DefaultDataPath = Path.Combine(Path.GetTempPath(), "runway");

    public Random Random { get; private set; } = new();

    /// <summary>The seed of <see cref="Random"/>, or -1 when it was never seeded.</summary>
    public int Seed { get; private set; } = -1;

    public IClock Clock { get; set; } = SystemClock.Instance;

    public string DataPath { get; set; } = DefaultDataPath;

    public bool RunInBackground { get; set; } = true;

    public bool IsPaused { get; set; }

    // Written from signal handlers on other threads.
    public volatile bool QuitRequested;

    /// <summary>The host that steps this world; null for the bare world that exists before any host.</summary>
    public GameHost? Host { get; set; }

    public void SeedRandom(int seed)
    {
        Random = new Random(seed);
        Seed = seed;
    }

    /// <summary>Makes <paramref name="world"/> the one engine code reaches through <see cref="Current"/>.</summary>
    public static void MakeCurrent(World world) => current = world;
}
