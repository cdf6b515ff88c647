using System.ComponentModel;
using System.Diagnostics;
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>Finds TrueType files through fontconfig: a rounded, heavy family when the machine has one, else plain sans.</summary>
internal static class FontLocator
{
    private const int TimeoutMs = 3000;

    // Friendly rounded families first; the generic pattern always answers with something.
    private static bool unavailable;

    private static readonly string[] BoldFamilies =
    [
        "Nunito:black", "Nunito:extrabold", "Nunito:bold", "Baloo 2:extrabold", "Fredoka:semibold", "Fredoka One",
        "Varela Round", "M PLUS Rounded 1c:bold", "Comfortaa:bold", "Quicksand:bold", "Ubuntu:bold",
    ];

    private static readonly string[] RegularFamilies =
    [
        "Nunito:semibold", "Nunito", "Baloo 2", "Fredoka", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Quicksand", "Ubuntu",
    ];

    public static string? FindBold() => Find(BoldFamilies, "sans-serif:bold");

    public static string? FindRegular() => Find(RegularFamilies, "sans-serif");

    private static string? Find(string[] families, string generic)
    {
        foreach (var pattern in families)
        {
            var match = Match(pattern);
            if (match == null)
            {
                return null; // fc-match is missing or broken: no point asking again
            }

            // fc-match always answers with its nearest font; only take it when it is the family we asked for.
            var family = pattern.Split(':')[0];
            if (match.Value.Family.Contains(family, StringComparison.OrdinalIgnoreCase) && IsUsable(match.Value.File))
            {
                return match.Value.File;
            }
        }

        var fallback = Match(generic);
        return fallback != null && IsUsable(fallback.Value.File) ? fallback.Value.File : null;
    }

    private static bool IsUsable(string file) =>
        file.Length > 0 && Path.IsPathRooted(file) && File.Exists(file) && FontFileInfo.TryRead(file, out _);

    private static (string File, string Family)? Match(string pattern)
    {
        if (unavailable)
        {
            return null;
        }

        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\n%{family}\n");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMs) || !output.Wait(TimeoutMs))
            {
                TryKill(process);
                unavailable = true;
                Log.Warning($"fc-match did not answer within {TimeoutMs} ms");
                return null;
            }

            var lines = output.Result.Split('\n');
            return process.ExitCode == 0 && lines.Length >= 2 ? (lines[0].Trim(), lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            unavailable = true;
            Log.Warning($"fc-match could not be run ({e.Message})");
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
