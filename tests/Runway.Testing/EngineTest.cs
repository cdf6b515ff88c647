using System.Text.RegularExpressions;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;
using Xunit.Sdk;

namespace Runway.Testing;

/// <summary>
/// Base for tests that need a fresh world: a headless host with a fixed step, a seed, a manual clock and its own
/// data folder. A test fails when an error is logged that it did not declare with <see cref="ExpectError(string)"/>:
/// the engine logs a callback's exception and plays on, so without this such faults pass unseen.
/// Build scene objects in the derived constructor, not in field initialisers: those run before this
/// constructor starts the world, and objects of another world count as destroyed.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> logLines = new();
    private readonly ExpectedErrors expectedErrors = new();
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "runway-test-" + Guid.NewGuid().ToString("N"));
    private bool disposed;

    protected EngineTest()
        : this(1234)
    {
    }

    protected EngineTest(int seed)
        : this(new HeadlessPlatform(), seed)
    {
    }

    /// <summary>A world on another platform, for work that only happens where something is drawn (icons).</summary>
    protected EngineTest(IPlatform platform, int seed = 1234)
    {
        Log.ToConsole = false;
        Log.Written += OnLog;
        Host = new GameHost(platform, new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)), seed, dataFolder);
    }

    protected GameHost Host { get; }

    protected HeadlessPlatform Platform => Host.Headless!;

    protected IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get
        {
            lock (logLines)
            {
                return [.. logLines];
            }
        }
    }

    protected IEnumerable<string> Warnings => Of(LogLevel.Warning);

    protected IEnumerable<string> Errors => Of(LogLevel.Error);

    /// <summary>One frame of the host's fixed step.</summary>
    protected void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(Host.FixedStep);
        }
    }

    /// <summary>Declares that this test logs an error containing <paramref name="text"/>; before or after it comes.</summary>
    protected void ExpectError(string text) => expectedErrors.Add(text);

    /// <summary>Declares that this test logs an error matching <paramref name="pattern"/>.</summary>
    protected void ExpectError(Regex pattern) => expectedErrors.Add(pattern);

    public virtual void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Host.Dispose();
        Log.Written -= OnLog;
        DeleteDataFolder();
        GC.SuppressFinalize(this);

        var problems = expectedErrors.Check(Of(LogLevel.Error));
        if (problems.Count > 0)
        {
            throw new XunitException(string.Join(Environment.NewLine, problems));
        }
    }

    private List<string> Of(LogLevel level)
    {
        lock (logLines)
        {
            return logLines.Where(l => l.Level == level).Select(l => l.Text).ToList();
        }
    }

    private void DeleteDataFolder()
    {
        try
        {
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A writer still closing its file; the temporary folder is left behind, which is harmless.
        }
    }

    private void OnLog(LogLevel level, string text)
    {
        lock (logLines)
        {
            logLines.Add((level, text));
        }
    }
}
