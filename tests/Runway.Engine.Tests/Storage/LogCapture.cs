/*
 * Subscribes to the static Log for as long as the instance lives, and on Dispose unsubscribes and
 * restores the console flag found at construction, so each capture must be disposed.
 */
namespace Runway.Engine.Tests.Storage;

/// <summary>Collects log lines while alive, and keeps them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool wasToConsole;
    /// <summary>
    /// Doubles as the lock object, since lines may arrive from several threads.
    /// </summary>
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
                // Returns a copy, so callers can enumerate it while new lines are still being
                // added.
                return [.. lines];
            }
        }
    }

    public List<string> Warnings()
    {
        var found = new List<string>();
        foreach (var (level, message) in Lines)
        {
            if (level == LogLevel.Warning)
            {
                found.Add(message);
            }
        }

        return found;
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }

    private void OnWritten(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
