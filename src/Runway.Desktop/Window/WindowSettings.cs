using System.Text;
using System.Text.Json;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// The window as the player left it: its size and position out of full screen, and whether it was full screen.
/// Kept in window.json in the data folder; a damaged file only loses what is damaged.
/// </summary>
internal sealed record WindowSettings
{
    public const string FileName = "window.json";

    /// <summary>Size out of full screen; both or neither.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Top-left corner out of full screen, in desktop pixels.</summary>
    public (int X, int Y)? Position { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Reads what is sound in the text; anything else stays unset. Never throws.</summary>
    public static WindowSettings Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return new WindowSettings();
        }

        try
        {
            using var doc = JsonDocument.Parse(text.TrimStart('\uFEFF'), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return new WindowSettings();
            }

            var w = Int(root, "width", WindowSizing.MinWidth, WindowSizing.MaxSide);
            var h = Int(root, "height", WindowSizing.MinHeight, WindowSizing.MaxSide);
            var x = Int(root, "x", -WindowSizing.MaxSide * 4, WindowSizing.MaxSide * 4);
            var y = Int(root, "y", -WindowSizing.MaxSide * 4, WindowSizing.MaxSide * 4);
            var full = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowSettings
            {
                Size = w is int sw && h is int sh ? (sw, sh) : null,
                Position = x is int px && y is int py ? (px, py) : null,
                Fullscreen = full,
            };
        }
        catch (JsonException)
        {
            return new WindowSettings();
        }
    }

    public string ToJson()
    {
        var sb = new StringBuilder("{");
        if (Size is var (w, h))
        {
            sb.Append($"\"width\":{w},\"height\":{h},");
        }

        if (Position is var (x, y))
        {
            sb.Append($"\"x\":{x},\"y\":{y},");
        }

        sb.Append(Fullscreen ? "\"fullscreen\":true}" : "\"fullscreen\":false}");
        return sb.ToString();
    }

    public static WindowSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : new WindowSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window settings in {path} could not be read ({e.Message}); the window opens at its default size.");
            return new WindowSettings();
        }
    }

    /// <summary>Writes through a temporary file, so a crash mid-write leaves the old settings; a failure is only logged.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window settings could not be saved to {path} ({e.Message}).");
            DeleteQuietly(temp);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left for the next save to replace.
        }
        catch (UnauthorizedAccessException)
        {
            // Likewise.
        }
    }

    private static int? Int(JsonElement root, string name, int min, int max)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max
            ? i
            : null;
}
