using Runway.Engine;

namespace Runway.Engine.Tests;

/// <summary>
/// Base for tests that need a fresh world: a headless host with a fixed step and a seed.
/// Build scene objects in the derived constructor, not in field initialisers: those run before this
/// constructor starts the world, and objects of a replaced world count as destroyed.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> logLines = new();

    protected EngineTest()
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
        Host = new GameHost(new HeadlessPlatform(), new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), seed: 1234);
    }

    protected GameHost Host { get; }

    protected HeadlessPlatform Platform => Host.Headless!;

    protected IReadOnlyList<(LogLevel Level, string Text)> LogLines => logLines;

    protected IEnumerable<string> Warnings => logLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    protected IEnumerable<string> Errors => logLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>One frame of the host's fixed step.</summary>
    protected void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(Host.FixedStep);
        }
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Written -= OnLog;
        GC.SuppressFinalize(this);
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (logLines)
        {
            logLines.Add((level, text));
        }
    }
}
