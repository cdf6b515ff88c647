namespace Runway.Desktop;

/// <summary>What the gallery command was asked for: the subject, the PNG to write and the data folder for its log.</summary>
internal sealed record GalleryRequest(GallerySubject Subject, string OutputPath, string? DataDir);
