using System.Globalization;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Show;

/// <summary>A picture of the podium from the main camera, written as a PNG into the user's pictures folder.</summary>
public static class PodiumPhoto
{
    public const string Prefix = "runway-";
    public const string NotTaken = "The picture could not be taken";
    public const string NotSaved = "The picture could not be saved";

    /// <summary>What happened, as the toast says it; <see cref="File"/> is the written picture, null when none.</summary>
    public readonly record struct Result(string Message, string? File);

    public static Result Take(Camera? camera, int width, int height, string folder, string folderShown, DateTime now)
    {
        if (camera == null || camera.IsDestroyed || width <= 0 || height <= 0)
        {
            Log.Warning($"Podium photo: no camera or window to render ({width}x{height}).");
            return new Result(NotTaken, null);
        }

        var texture = new Texture(width, height, "podium photo");
        if (!camera.RenderToTexture(texture))
        {
            Log.Warning("Podium photo: this renderer cannot draw off screen (no window).");
            return new Result(NotTaken, null);
        }

        return Save(PngCodec.Encode(texture), folder, folderShown, now);
    }

    /// <summary>Writes the PNG under a name of our own, never over an existing file.</summary>
    public static Result Save(byte[] png, string folder, string folderShown, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(png);
        var stamp = Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            for (var n = 1; n < 1000; n++)
            {
                var name = n == 1 ? stamp + ".png" : $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.png";
                var path = Path.Combine(folder, name);
                if (System.IO.File.Exists(path))
                {
                    continue;
                }

                // CreateNew: a file that appeared since the check is left alone and the next name tried.
                FileStream stream;
                try
                {
                    stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                }
                catch (IOException) when (System.IO.File.Exists(path))
                {
                    continue;
                }

                Write(stream, png, path);

                Log.Info($"Podium photo: {png.Length / 1024}Kb was saved as: {path}");
                return new Result($"Saved {name} to {folderShown}", path);
            }

            Log.Warning($"Podium photo: every name for {stamp} is taken in {folder}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Podium photo: {folder} could not be written: {e.Message}");
        }

        return new Result(NotSaved, null);
    }

    /// <summary>A write that fails half way (a full disk) leaves no broken picture behind.</summary>
    private static void Write(FileStream stream, byte[] png, string path)
    {
        try
        {
            using (stream)
            {
                stream.Write(png);
            }
        }
        catch (IOException)
        {
            TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            System.IO.File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Podium photo: the broken {path} could not be removed: {e.Message}");
        }
    }
}
