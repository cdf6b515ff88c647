using Runway.Catalog;

namespace Runway.Desktop;

/// <summary>What a gallery shows: every item of one category, or the bare figure in every animator state.</summary>
internal sealed record GallerySubject(ItemType? Category)
{
    public const string PosesName = "Poses";

    public static readonly GallerySubject Poses = new((ItemType?)null);

    public static string Names => string.Join(", ", CatalogCategories.All.Select(c => c.ItemType)) + " or " + PosesName;

    public string Name => Category?.ToString() ?? PosesName;

    /// <summary>An item type's member name or Poses, in any letter case; numbers are not names.</summary>
    public static GallerySubject? Parse(string text)
    {
        if (string.Equals(text, PosesName, StringComparison.OrdinalIgnoreCase))
        {
            return Poses;
        }

        if (text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse<ItemType>(text, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            return null;
        }

        return new GallerySubject(type);
    }
}
