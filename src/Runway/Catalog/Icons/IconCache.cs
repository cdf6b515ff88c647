using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// Rendered icons kept as PNG files, one per item and art hash: <c>folder/category/itemId-hash.png</c>. A file
/// whose hash no longer matches is never read again and goes when its item is drawn anew. The cache is a
/// convenience: a file that cannot be read or written only costs a render.
/// </summary>
internal static class IconCache
{
    public static string PathOf(string folder, string categoryKey, int itemId, string hash)
        => Path.Combine(folder, categoryKey, $"{itemId}-{hash}.png");

    /// <summary>Copies the cached picture into <paramref name="target"/>; false when there is none or it is damaged (then it is removed).</summary>
    public static bool TryRead(string path, Texture target)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Icon cache file {path} could not be read ({e.Message}); drawing the icon again.");
            return false;
        }

        var picture = PngCodec.Decode(bytes, target.Name);
        if (picture == null || picture.Width != target.Width || picture.Height != target.Height)
        {
            Log.Warning($"Icon cache file {path} is damaged; drawing the icon again.");
            TryDelete(path);
            return false;
        }

        picture.Pixels.CopyTo(target.Pixels, 0);
        target.MarkChanged();
        return true;
    }

    /// <summary>Stores the picture, replacing the item's older files; a full or read-only disk is reported and skipped.</summary>
    public static bool Write(string path, Texture picture)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOlder(folder, Path.GetFileName(path));
            File.WriteAllBytes(temp, PngCodec.Encode(picture));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Icon cache file {path} could not be written ({e.Message}); icons are kept in memory only for this run.");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Files of the same item under an older hash.</summary>
    private static void RemoveOlder(string folder, string fileName)
    {
        var dash = fileName.IndexOf('-');
        if (dash <= 0)
        {
            return;
        }

        foreach (var old in Directory.EnumerateFiles(folder, fileName[..(dash + 1)] + "*.png"))
        {
            if (!string.Equals(Path.GetFileName(old), fileName, StringComparison.Ordinal))
            {
                TryDelete(old);
            }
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
            Log.Warning($"Icon cache file {path} could not be removed ({e.Message}).");
        }
    }
}
