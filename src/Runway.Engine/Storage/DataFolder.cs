using Runway.Engine.Diagnostics;

namespace Runway.Engine.Storage;

/// <summary>
/// Where the game keeps its files: saves, preferences, the log. Never the executable's folder,
/// which may be read-only or shared between users.
/// </summary>
public static class DataFolder
{
    private const string AppFolderName = "runway";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given, else <c>$XDG_DATA_HOME/runway</c> when that is
    /// set to an absolute path, else <c>~/.local/share/runway</c>. The folder is created; failing that is logged
    /// and the path is still returned, so later writes fail (and log) instead of the game stopping here.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(
            overrideDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rules with the environment passed in, so tests need not touch the process's variables.</summary>
    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        var dir = Pick(overrideDir, xdgDataHome, home);
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot create data folder {dir}: {e.Message}");
        }

        return dir;
    }

    private static string Pick(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
        {
            return Path.Combine(home, ".local", "share", AppFolderName);
        }

        // No home at all (a stripped-down service account): the temp folder beats the working directory.
        var fallback = Path.Combine(Path.GetTempPath(), AppFolderName);
        Log.Warning($"no home folder known; using {fallback} for game data");
        return fallback;
    }
}
