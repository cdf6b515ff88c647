using System.ComponentModel;
using System.Diagnostics;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>Finds TrueType files through fontconfig: a rounded, friendly family when the machine has one, else plain sans.</summary>
internal static class FontLocator
{
    private const int TimeoutMs = 3000;

    /// <summary>Preferred families, best first; the generic patterns always answer with something.</summary>
    private static readonly string[] Families =
    [
        "Nunito", "Baloo 2", "Fredoka", "Fredoka One", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Quicksand", "Ubuntu",
    ];

    private static bool unavailable;

    /// <summary>Bold and regular font files; either may be null when fontconfig is missing or finds nothing usable.</summary>
    public static (string? Bold, string? Regular) Find()
    {
        var installed = Run("fc-list", ":", "%{family}\n");
        if (installed != null)
        {
            foreach (var family in Families)
            {
                if (!Lists(installed, family))
                {
                    continue;
                }

                var bold = Match(family + ":bold", family);
                if (bold != null)
                {
                    return (bold, Match(family, family) ?? bold);
                }
            }
        }

        var genericBold = Match("sans-serif:bold", null);
        return (genericBold, Match("sans-serif", null) ?? genericBold);
    }

    /// <summary>fc-list prints one line per font, each a comma-separated list of the family's names.</summary>
    private static bool Lists(string output, string family)
    {
        foreach (var line in output.Split('\n'))
        {
            foreach (var name in line.Split(','))
            {
                if (name.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The file fontconfig picks for a pattern; with <paramref name="family"/>, only when it really is that family.</summary>
    private static string? Match(string pattern, string? family)
    {
        var output = Run("fc-match", "-f", "%{file}\n%{family}\n", pattern);
        var lines = output?.Split('\n');
        if (lines == null || lines.Length < 2)
        {
            return null;
        }

        var file = lines[0].Trim();
        if (family != null && !lines[1].Contains(family, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return file.Length > 0 && Path.IsPathRooted(file) && File.Exists(file) && FontFileInfo.TryRead(file, out _) ? file : null;
    }

    private static string? Run(string tool, params string[] arguments)
    {
        if (unavailable)
        {
            return null;
        }

        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMs) || !output.Wait(TimeoutMs))
            {
                TryKill(process);
                unavailable = true;
                Log.Warning($"{tool} did not answer within {TimeoutMs} ms");
                return null;
            }

            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            unavailable = true;
            Log.Warning($"{tool} could not be run ({e.Message})");
            return null;
        }
    }

    private static void TryKill(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
