using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Engine.Hosting;

/// <summary>
/// Drives the engine: owns one world, installs the platform, clock and seed, and steps frames.
/// Tests and benchmarks step it with a fixed delta; the desktop loop feeds measured frame times.
/// The host makes its world current while it is set up and whenever it acts, so two hosts in one process can be
/// stepped in turn without touching each other's objects, time or generator.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly World world = new();

    /// <param name="seed">Seeds every generator of the run; without one a fresh seed is drawn (see <see cref="Seed"/>).</param>
    /// <param name="dataPath">The folder for saves, logs and analytics; without one a shared temporary folder.</param>
    public GameHost(IPlatform? platform = null, IClock? clock = null, int? seed = null, string? dataPath = null)
    {
        Platform = platform ?? new HeadlessPlatform();
        Clock = clock ?? SystemClock.Instance;
        Seed = seed ?? Random.Shared.Next();
        world.Host = this;
        world.Platform = Platform;
        world.Clock = Clock;
        world.SeedRandom(Seed);
        if (dataPath != null)
        {
            world.DataPath = dataPath;
        }

        MakeCurrent();
        HostStart.Run(this);
    }

    public IPlatform Platform { get; }

    /// <summary>The platform as a headless one, when it is.</summary>
    public HeadlessPlatform? Headless => Platform as HeadlessPlatform;

    public IClock Clock { get; }

    /// <summary>The seed this run started from; game code seeds its own generators from it too.</summary>
    public int Seed { get; }

    /// <summary>The folder this host's saves, logs and analytics go to.</summary>
    public string DataPath => world.DataPath;

    /// <summary>The step <see cref="RunFor"/> and <see cref="RunUntil"/> use.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    public bool IsQuit { get; private set; }

    /// <summary>Whether this host's world is the one engine code currently acts on.</summary>
    public bool IsCurrent => World.Current == world;

    /// <summary>
    /// Makes every frame wait for the worker loads already running, so what is asked for in one frame arrives in
    /// the next. Tests of whole games use it: fixed steps run far faster than files load.
    /// </summary>
    public bool WaitForAssetLoads
    {
        get => world.Assets.WaitForWorkers;
        set => world.Assets.WaitForWorkers = value;
    }

    /// <summary>
    /// Makes this host's world the current one. Stepping does it by itself; call it before building objects for a
    /// host that is not the last one to have acted.
    /// </summary>
    public void MakeCurrent() => World.MakeCurrent(world);

    /// <summary>Advances one frame by <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        if (Clock is ManualClock { AdvanceWithFrames: true } manual)
        {
            manual.Advance(TimeSpan.FromSeconds(deltaSeconds));
        }

        world.Step(deltaSeconds);
    }

    /// <summary>Steps whole fixed frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FixedStep) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            Step(FixedStep);
        }
    }

    /// <summary>Steps fixed frames until the condition holds (checked before each frame); false when the limit ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        MakeCurrent();
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= limitSeconds)
            {
                return false;
            }

            Step(FixedStep);
            elapsed += FixedStep;
        }

        return true;
    }

    /// <summary>Tells every awake behaviour the app went to or came back from the background.</summary>
    public void Pause(bool paused)
    {
        MakeCurrent();
        world.IsPaused = paused;
        world.BroadcastPause(paused);
    }

    /// <summary>Tells every awake behaviour the app is quitting. Runs once.</summary>
    public void Quit()
    {
        if (IsQuit)
        {
            return;
        }

        MakeCurrent();
        IsQuit = true;
        world.BroadcastQuit();
    }

    public void Dispose() => Quit();
}
