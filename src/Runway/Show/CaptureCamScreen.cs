using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Show;

/// <summary>
/// Authoring tool: renders a camera into a 256 x 256 picture and writes it as a PNG. Nothing in the game calls it;
/// the desktop's capture command does.
/// </summary>
public sealed class CaptureCamScreen : Behaviour
{
    public const int Size = 256;

    /// <summary>Where the picture goes unless the tool is told otherwise.</summary>
    public const string DefaultPath = "Assets/2dAssets/Effect.png";

    /// <summary>The camera to render.</summary>
    public Camera? camera;

    /// <summary>The PNG <see cref="ExportItemGrid"/> writes.</summary>
    public string path = DefaultPath;

    /// <summary>Renders the camera and writes the PNG; false (with an error logged) when either step fails.</summary>
    public bool ExportItemGrid()
    {
        if (camera == null || camera.IsDestroyed)
        {
            Log.Error("Camera capture: there is no camera to render.");
            return false;
        }

        var texture = new Texture(Size, Size, "capture");
        if (!camera.RenderToTexture(texture))
        {
            Log.Error("Camera capture: nothing can be drawn here (no window).");
            return false;
        }

        return SaveTextureAsPNG(texture, path);
    }

    /// <summary>Encodes the picture as PNG and writes it to <paramref name="file"/>, logging its size.</summary>
    public static bool SaveTextureAsPNG(Texture texture, string file)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var bytes = PngCodec.Encode(texture);
        try
        {
            File.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A tool run must say it wrote nothing rather than end the run with a stack trace.
            Log.Error($"Camera capture: {file} could not be written: {e.Message}");
            return false;
        }

        Log.Info($"{bytes.Length / 1024}Kb was saved as: {file}");
        return true;
    }
}
