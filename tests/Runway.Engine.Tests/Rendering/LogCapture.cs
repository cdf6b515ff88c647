namespace Runway.Engine.Tests.Rendering;

/// <summary>Collects the log lines written while it is alive (and keeps them off the console).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool wasToConsole;

    public LogCapture()
    {
        wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Warnings => Lines.Count(l => l.Level == LogLevel.Warning);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }

    private void OnWritten(LogLevel level, string message) => Lines.Add((level, message));
}
