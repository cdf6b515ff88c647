/*
 * Checks the geometry that GalleryLayout.For computes from an item count, a sheet width, a column
 * count and an aspect ratio. The cells are tested one by one against the sheet's bounds, then pair
 * by pair through GalleryCell.Overlaps, which has its own test at pixel precision. The last test
 * checks the framing for each category, whose column counts feed such a layout.
 */
using Runway.Catalog;

namespace Runway.Desktop.Tests;

/// <summary>The gallery sheet's layout: a cell and a label for every item, none overlapping, all on the sheet.</summary>
public sealed class GalleryLayoutTests
{
    /// <summary>
    /// The counts sit around row borders: none, one, a full row of 8, one more than that, and 14 in
    /// 7 columns for two full rows.
    /// </summary>
    public static TheoryData<int, int, float> Sheets => new()
    {
        { 0, 8, 0.6f },
        { 1, 8, 0.6f },
        { 8, 8, 0.6f },
        { 9, 8, 0.6f },
        { 74, 8, 0.9f },
        { 14, 7, 0.6f },
        { 29, 8, 0.72f },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void EveryItemGetsItsOwnCellAndLabelOnTheSheet(int count, int columns, float aspect)
    {
        var layout = GalleryLayout.For(count, 2560, columns, aspect);

        Assert.Equal(count, layout.Cells.Count);
        Assert.Equal(Enumerable.Range(0, count), layout.Cells.Select(c => c.Index));
        foreach (var cell in layout.Cells)
        {
            Assert.InRange(cell.X, 0, layout.Width - cell.Width);
            // The upper limit takes off the label as well as the picture, since the label hangs
            // below the cell.
            Assert.InRange(cell.Y, GalleryLayout.TitleHeight, layout.Height - (cell.Height + cell.LabelHeight));
            Assert.Equal(cell.Y + cell.Height, cell.LabelY);
            Assert.True(cell.LabelHeight > 0 && cell.Width > 0 && cell.Height > 0);
            // Whole-pixel sizes cannot hit the ratio exactly, hence the tolerance.
            Assert.Equal(aspect, cell.Width / (float)cell.Height, 0.02f);
        }

        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                Assert.False(layout.Cells[i].Overlaps(layout.Cells[j]), $"cells {i} and {j} overlap");
            }
        }

        // This division rounds up: 9 items in 8 columns give 16 / 8 = 2 rows, and 0 items give 7 /
        // 8 = 0.
        var rows = (count + columns - 1) / columns;
        Assert.Equal(rows, layout.Cells.Select(c => c.Y).Distinct().Count());
    }

    [Fact]
    public void TheLastRowEndsInsideTheSheet()
    {
        // 75 items fill nine rows of 8 and leave 3 in a tenth, so the lowest cell belongs to a
        // partly filled row.
        var layout = GalleryLayout.For(75, 2560, 8, 0.9f);

        Assert.Equal(layout.Height - GalleryLayout.Margin, layout.Cells.Max(c => c.Bottom));
    }

    [Fact]
    public void OverlapIsSeenWhenCellsShareAPixel()
    {
        // With its label this cell covers 10 by 15 pixels, so a neighbour at X 9 or Y 14 shares a
        // pixel with it, while one at X 10 or Y 15 merely touches it.
        var a = new GalleryCell(0, 0, 0, 10, 10, 10, 5);

        Assert.True(a.Overlaps(a with { Index = 1, X = 9 }));
        Assert.True(a.Overlaps(a with { Index = 1, Y = 14, LabelY = 24 }));
        Assert.False(a.Overlaps(a with { Index = 1, X = 10 }));
        Assert.False(a.Overlaps(a with { Index = 1, Y = 15, LabelY = 25 }));
    }

    [Fact]
    public void EveryCategoryHasAFramingThatFitsItsColumns()
    {
        // The appended null is the poses sheet, which has no category; the cast to a nullable type
        // makes room for it.
        foreach (var category in CatalogCategories.All.Select(c => (ItemType?)c.ItemType).Append(null))
        {
            var framing = GalleryFraming.For(category);
            Assert.InRange(framing.Columns, 6, 8);
            Assert.True(framing.Distance > framing.Span, $"{category}: the camera would stand inside the figure");
        }
    }
}
