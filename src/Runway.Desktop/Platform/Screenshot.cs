using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>Saves what the current frame drew, before the buffers swap.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            // The command line checked the folder; none is made here.
            var full = Path.GetFullPath(path);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info($"Screenshot written to {full}");
            }
            else
            {
                Log.Error($"Could not write the screenshot to {full}");
            }

            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
