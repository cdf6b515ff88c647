using Runway.Engine;

namespace Runway.Desktop.Tests;

/// <summary>A fresh headless world for tests that build scene objects; no window is ever opened.</summary>
public abstract class WorldTest : IDisposable
{
    protected WorldTest()
    {
        Log.ToConsole = false;
        Host = new GameHost(new HeadlessPlatform(), new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), seed: 7);
    }

    protected GameHost Host { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
