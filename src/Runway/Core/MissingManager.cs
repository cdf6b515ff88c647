using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Core;

/// <summary>
/// Reports a manager that work needed but the scene does not hold: once per manager and host, so a per-frame
/// caller does not flood the log, yet nothing is skipped silently.
/// </summary>
internal static class MissingManager
{
    private static readonly HostLocal<HashSet<string>> Reported = new();

    public static void Report(string manager, string callerFile, string caller)
    {
        var reported = Reported.Value ??= new HashSet<string>();
        lock (reported)
        {
            if (!reported.Add(manager))
            {
                return;
            }
        }

        var where = Path.GetFileNameWithoutExtension(callerFile);
        Log.Error($"{manager} is missing from the scene: {where}.{caller} and any later work that needs it is skipped.");
    }
}
