using Runway.Catalog;

namespace Runway.Desktop;

/// <summary>
/// What the capture command was asked for: the PNG to write, the view (the lobby, or a level of a theme) and the
/// data folder for its log.
/// </summary>
internal sealed record CaptureRequest(string OutputPath, ThemePool? Theme, string? DataDir);
