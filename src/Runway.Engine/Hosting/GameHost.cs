namespace Runway.Engine;

/// <summary>
/// Drives the engine: owns the world, installs the platform, clock and seed, and steps frames.
/// Tests and benchmarks step it with a fixed delta; the desktop loop feeds measured frame times.
/// Creating a host starts a fresh world, so only one host is live at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(IPlatform? platform = null, IClock? clock = null, int? seed = null, string? dataPath = null)
    {
        World.Reset();
        Platform = platform ?? new HeadlessPlatform();
        World.Current.Platform = Platform;
        Clock = clock ?? SystemClock.Instance;
        WallClock.Source = Clock;
        Application.QuitRequested = false;
        Application.IsPaused = false;
        if (dataPath != null)
        {
            Application.PersistentDataPath = dataPath;
        }

        if (seed is int s)
        {
            GameRandom.Seed(s);
        }
    }

    public IPlatform Platform { get; }

    /// <summary>The platform as a headless one, when it is.</summary>
    public HeadlessPlatform? Headless => Platform as HeadlessPlatform;

    public IClock Clock { get; }

    /// <summary>The step <see cref="RunFor"/> and <see cref="RunUntil"/> use.</summary>
    public float FixedStep { get; set; } = 1f / 60f;

    public bool IsQuit { get; private set; }

    /// <summary>
    /// Makes every frame wait for the worker loads already running, so what is asked for in one frame arrives in
    /// the next. Tests of whole games use it: fixed steps run far faster than files load.
    /// </summary>
    public bool WaitForAssetLoads
    {
        get => World.Current.Assets.WaitForWorkers;
        set => World.Current.Assets.WaitForWorkers = value;
    }

    /// <summary>Advances one frame by <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        if (Clock is ManualClock { AdvanceWithFrames: true } manual)
        {
            manual.Advance(TimeSpan.FromSeconds(deltaSeconds));
        }

        World.Current.Step(deltaSeconds);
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
        Application.IsPaused = paused;
        World.Current.BroadcastPause(paused);
    }

    /// <summary>Tells every awake behaviour the app is quitting. Runs once.</summary>
    public void Quit()
    {
        if (IsQuit)
        {
            return;
        }

        IsQuit = true;
        World.Current.BroadcastQuit();
    }

    public void Dispose()
    {
        Quit();
        WallClock.Source = SystemClock.Instance;
    }
}
