using System.Text.Json;

namespace Runway.Engine;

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
    /// so it can never push the last good backup out. Throws on I/O failure; the caller logs.
    /// </summary>
    internal static void WriteAtomically(string path, byte[] bytes, bool setMainAside)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (setMainAside && File.Exists(path))
            {
                File.Move(path, path + CorruptSuffix, overwrite: true);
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
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is harmless: it is never read, and the next save overwrites it.
        }
    }
}
