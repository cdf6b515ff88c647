namespace Runway.Desktop;

/// <summary>Where one picture and its label sit on the gallery sheet, in pixels from the top left.</summary>
internal readonly record struct GalleryCell(int Index, int X, int Y, int Width, int Height, int LabelY, int LabelHeight)
{
    public int Bottom => LabelY + LabelHeight;

    public bool Overlaps(GalleryCell other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Bottom && other.Y < Bottom;
}

/// <summary>
/// The sheet: a title band, then rows of equal cells, each a picture with its label under it. Pure arithmetic, so
/// the layout is tested without a window.
/// </summary>
internal sealed class GalleryLayout
{
    public const int TitleHeight = 84;
    public const int Margin = 16;
    public const int Gap = 12;
    public const int LabelHeight = 52;

    private GalleryLayout(int width, int height, int columns, IReadOnlyList<GalleryCell> cells)
    {
        Width = width;
        Height = height;
        Columns = columns;
        Cells = cells;
    }

    public int Width { get; }

    public int Height { get; }

    public int Columns { get; }

    public IReadOnlyList<GalleryCell> Cells { get; }

    /// <summary>Lays <paramref name="count"/> pictures of the given shape on a sheet <paramref name="width"/> wide, as many rows as needed.</summary>
    public static GalleryLayout For(int count, int width, int columns, float pictureAspect)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pictureAspect);
        var cellWidth = (width - (2 * Margin) - ((columns - 1) * Gap)) / columns;
        ArgumentOutOfRangeException.ThrowIfLessThan(cellWidth, 16, nameof(width));
        var pictureHeight = Math.Max(1, (int)MathF.Round(cellWidth / pictureAspect));
        var rowHeight = pictureHeight + LabelHeight;
        var rows = (count + columns - 1) / columns;
        var cells = new GalleryCell[count];
        for (var i = 0; i < count; i++)
        {
            var x = Margin + ((i % columns) * (cellWidth + Gap));
            var y = TitleHeight + ((i / columns) * (rowHeight + Gap));
            cells[i] = new GalleryCell(i, x, y, cellWidth, pictureHeight, y + pictureHeight, LabelHeight);
        }

        var height = TitleHeight + (rows * rowHeight) + (Math.Max(0, rows - 1) * Gap) + Margin;
        return new GalleryLayout(width, height, columns, cells);
    }
}
