namespace Runway.Core;

/// <summary>
/// Where the user keeps pictures: XDG_PICTURES_DIR when set to an absolute path, else the same key of
/// ~/.config/user-dirs.dirs, else ~/Pictures. A leading $HOME is expanded; relative values are ignored.
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, Home());

    public static string Resolve(Func<string, string?> env, string home)
    {
        ArgumentNullException.ThrowIfNull(env);
        var fromEnv = Absolute(env(Variable), home);
        if (fromEnv != null)
        {
            return fromEnv;
        }

        var fromFile = Absolute(ReadUserDirs(Path.Combine(home, ".config", "user-dirs.dirs")), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The folder as the toast names it: under the home folder it starts with "~".</summary>
    public static string Display(string folder, string home)
    {
        var h = Path.TrimEndingDirectorySeparator(home);
        if (h.Length > 0 && folder == h)
        {
            return "~";
        }

        return h.Length > 0 && folder.StartsWith(h + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + folder[h.Length..]
            : folder;
    }

    public static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        var v = value.Trim();
        if (v == "$HOME" || v.StartsWith("$HOME/", StringComparison.Ordinal))
        {
            v = home + v["$HOME".Length..];
        }

        return Path.IsPathFullyQualified(v) ? Path.TrimEndingDirectorySeparator(v) : null;
    }

    /// <summary>The pictures line of a user-dirs file (KEY="value", # comments); null when absent or unreadable.</summary>
    private static string? ReadUserDirs(string file)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(Variable, StringComparison.Ordinal))
            {
                continue;
            }

            var rest = line[Variable.Length..].TrimStart();
            if (!rest.StartsWith('='))
            {
                continue;
            }

            var value = rest[1..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }

            return value;
        }

        return null;
    }
}
