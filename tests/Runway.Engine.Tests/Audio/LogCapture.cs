/*
 * Redirects the process-wide log for the length of a using block, so a test can count warnings and
 * errors.
 */
namespace Runway.Engine.Tests.Audio;

/// <summary>Collects log lines while alive and keeps them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Holds the earlier setting, so captures disposed in reverse order restore each other's state.
    /// </summary>
    private readonly bool wasToConsole;

    public LogCapture()
    {
        wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public void Dispose()
    {
        // Without this the static event would keep the capture alive and collecting.
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
        else if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
    }
}
