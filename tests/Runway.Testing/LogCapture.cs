/*
 * Subscribes to the static log on construction and gathers what is written, under a lock, until
 * disposal unsubscribes and puts the console setting back.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Testing;

/// <summary>Collects the log lines written while it is alive, from any thread, and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasToConsole;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture()
    {
        wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // Copies under the lock, so a caller can enumerate the result while other threads
                // go on logging.
                return [.. lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        // Restores the saved value rather than true, so captures nested and disposed in reverse
        // order keep the console off throughout.
        Log.ToConsole = wasToConsole;
    }

    private List<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    private void OnWritten(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
