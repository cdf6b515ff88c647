using System.Text.Json;
using Runway.Engine.Timing;

namespace Runway.Engine.Storage;

/// <summary>
/// The on-disk form of a <see cref="KeyValueStore"/>: one UTF-8 JSON object of string values, keys in ordinal
/// order so the same data always gives the same bytes, written through a temp file so a crash mid-write
/// leaves either the old file or the new one, never half of each.
/// </summary>
internal static class KeyValueFile
{
    internal const string TempSuffix = ".tmp";
    internal const string BackupSuffix = ".bak";
    internal const string CorruptSuffix = ".corrupt";

    /// <summary>How many set-aside files are kept; older ones go, so a file that keeps breaking cannot fill the disk.</summary>
    internal const int KeptAside = 5;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    internal enum ReadResult
    {
        Ok,
        Missing,
        Unreadable,
    }

    /// <summary>Reads and validates one file. On anything but <see cref="ReadResult.Ok"/> the dictionary is left empty.</summary>
    internal static ReadResult TryRead(string path, Dictionary<string, string> into, out string problem)
    {
        into.Clear();
        problem = string.Empty;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "missing";
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadResult.Unreadable;
        }

        if (!TryParse(bytes, into, out problem))
        {
            into.Clear();
            return ReadResult.Unreadable;
        }

        return ReadResult.Ok;
    }

    internal static byte[] Encode(KeyValuePair<string, string>[] sortedEntries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var entry in sortedEntries)
            {
                writer.WriteString(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place as <paramref name="path"/>. The old file becomes the backup;
    /// with <paramref name="setMainAside"/> the current main file is known bad and goes to <c>.corrupt</c> instead,
    /// so it can never push the last good backup out. Returns where the bad main went (null if nothing was set aside).
    /// Throws on I/O failure; the caller logs.
    /// </summary>
    internal static string? WriteAtomically(string path, byte[] bytes, bool setMainAside)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // A name of its own per write: a stale temp (or a folder someone left under the old fixed name) cannot block saving.
        var temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            string? aside = null;
            if (setMainAside && File.Exists(path))
            {
                aside = SetAside(path);
            }

            if (File.Exists(path))
            {
                File.Replace(temp, path, path + BackupSuffix);
            }
            else
            {
                // First write (or the bad main was just set aside): nothing to replace, and the .bak stays as it is.
                File.Move(temp, path);
            }

            return aside;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, string> into, out string problem)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected a JSON object, found {root.ValueKind}";
                return false;
            }

            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"value of \"{member.Name}\" is {member.Value.ValueKind}, not a string";
                    return false;
                }

                into[member.Name] = member.Value.GetString()!;
            }

            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"invalid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 or an unpaired surrogate: the parser lets it through, the string read refuses it.
            problem = $"invalid text: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Moves a bad main file to a time-stamped <c>.corrupt-</c> name (never over an earlier one) and drops the oldest
    /// beyond <see cref="KeptAside"/>. Returns the new name.
    /// </summary>
    internal static string SetAside(string path)
    {
        var stem = $"{path}{CorruptSuffix}-{WallClock.UtcNow:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{stem}-{n:D2}";
        }

        File.Move(path, target);
        PruneAside(path);
        return target;
    }

    /// <summary>The set-aside files of <paramref name="path"/>, oldest first (the stamp sorts as text).</summary>
    internal static List<string> AsideFiles(string path)
    {
        var list = new List<string>();
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir))
        {
            return list;
        }

        var prefix = Path.GetFileName(path) + CorruptSuffix + "-";
        foreach (var file in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            list.Add(file);
        }

        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>Deletes temp files earlier runs left behind (a crash between writing and renaming).</summary>
    internal static void DeleteStaleTemps(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        try
        {
            if (!Directory.Exists(dir))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*"))
            {
                if (file.EndsWith(TempSuffix, StringComparison.Ordinal))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder will fail the next save too, and that is reported there.
        }
    }

    private static void PruneAside(string path)
    {
        try
        {
            var aside = AsideFiles(path);
            for (var i = 0; i < aside.Count - KeptAside; i++)
            {
                TryDelete(aside[i]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Too many kept files is not worth failing a save over.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is harmless: it is never read, and the next open deletes it.
        }
    }
}
