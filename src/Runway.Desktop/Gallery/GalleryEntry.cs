using Runway.Catalog;

namespace Runway.Desktop;

/// <summary>One cell's content: an item record, or a pose of the bare figure; its label and a short note under it.</summary>
internal sealed record GalleryEntry(string Label, string Note, IItemData? Record, GalleryPose? State);
