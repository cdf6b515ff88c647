/*
 * Checks where layout groups put their children and how a ContentSizeFitter sizes the container
 * around them. Container makes a rectangle whose top left corner stays at (100, 900) on the
 * canvas; a test adds a group and children, triggers layout with Frame or UIDrawList.Build, and
 * compares canvas rectangles. Two tests change the content afterwards, to check that layout reacts
 * to changes and otherwise stays idle. Expected y values are bottom edges, so they are worked out
 * downwards from 900.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class LayoutTests : UITest
{
    private readonly Canvas canvas;

    public LayoutTests()
    {
        // Layout runs before hit testing (each event system update) and before drawing.
        AddEventSystem();
        canvas = MakeCanvas();
    }

    /// <summary>A 500x400 grid with its top-left corner at canvas (100, 900); cells 100x80, spacing 10x20, padding 5 left/right, 7 top/bottom, 7 children.</summary>
    [Theory]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 0, 105f, 893f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 4, 215f, 793f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 6, 105f, 693f)]
    [InlineData(GridLayoutGroup.GridConstraint.Flexible, 0, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 3, 435f, 893f)]
    [InlineData(GridLayoutGroup.GridConstraint.Flexible, 0, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 4, 105f, 793f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.MiddleCenter, GridLayoutGroup.GridCorner.UpperLeft, 0, 190f, 840f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.MiddleCenter, GridLayoutGroup.GridCorner.UpperLeft, 5, 410f, 740f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedColumnCount, 3, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.LowerRight, 0, 325f, 693f)]
    [InlineData(GridLayoutGroup.GridConstraint.FixedRowCount, 2, TextAnchor.UpperLeft, GridLayoutGroup.GridCorner.UpperLeft, 5, 215f, 793f)]
    public void GridPlacesCells(GridLayoutGroup.GridConstraint constraint, int count, TextAnchor alignment, GridLayoutGroup.GridCorner corner, int child, float x, float top)
    {
        // Cells are 110 apart across and 100 down, starting at (105, 893): child 4 of three
        // columns is in column 1, row 1, at (215, 793). Flexible fits four columns into the inner
        // width of 490. Centred, the 320 by 280 block shifts by 85 and 53, to (190, 840). From the
        // lower right, child 0 takes column 2, row 2. Two fixed rows need four columns for seven
        // children, which puts child 5 in column 1, row 1.
        var grid = Container(new Vector2(500, 400)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(5, 5, 7, 7);
        grid.Constraint = constraint;
        // The flexible cases pass 0 and leave the count untouched.
        if (count > 0)
        {
            grid.ConstraintCount = count;
        }

        grid.ChildAlignment = alignment;
        grid.StartCorner = corner;
        for (var i = 0; i < 7; i++)
        {
            UIObject.Create($"cell{i}", grid.Transform);
        }

        Frame();

        var r = ((RectTransform)grid.Transform.GetChild(child)).GetCanvasRect();
        // The test data names the top edge, but a Rect starts at its bottom, hence the cell height
        // of 80 is subtracted.
        AssertRect(new Rect(x, top - 80, 100, 80), r);
    }

    [Fact]
    public void GridPreferredHeightFitsItsRows()
    {
        // The height of 10 is far too small on purpose, so the final height can only come from the
        // fitter.
        var rt = Container(new Vector2(500, 10));
        var grid = rt.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 9; i++)
        {
            UIObject.Create($"cell{i}", rt);
        }

        Frame();

        // Nine cells in four columns need three rows, the last with one cell: 240 for the cells
        // plus 40 for two gaps makes 280.
        Assert.Equal((3 * 80) + (2 * 20), rt.Rect.Height);
    }

    [Fact]
    public void VerticalGroupStacksAndFitterSizesTheContent()
    {
        var rt = Container(new Vector2(400, 10));
        var group = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom: the uneven top and bottom show up if the two are swapped, in
        // the position of the second row.
        group.Padding = new RectOffset(10, 10, 20, 30);
        group.Spacing = 5;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildControlHeight = true;
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var heights = new[] { 50f, 80f, 30f };
        for (var i = 0; i < heights.Length; i++)
        {
            var child = UIObject.Create($"row{i}", rt);
            child.GameObject.AddComponent<LayoutElement>().PreferredHeight = heights[i];
        }

        Frame();

        // Top padding, three rows with two gaps, then bottom padding: 220 in all.
        Assert.Equal(20 + 50 + 5 + 80 + 5 + 30 + 30, rt.Rect.Height);
        // The container grows downwards from 900, so the second row's bottom edge is at 745; its
        // width is 400 less 10 on either side.
        AssertRect(new Rect(110, 900 - 20 - 50 - 5 - 80, 380, 80), ((RectTransform)rt.GetChild(1)).GetCanvasRect());
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthByFlexibility()
    {
        var rt = Container(new Vector2(620, 100));
        var group = rt.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var flex = new[] { 1f, 2f, 1f };
        for (var i = 0; i < 3; i++)
        {
            var e = UIObject.Create($"c{i}", rt).GameObject.AddComponent<LayoutElement>();
            e.PreferredWidth = 100;
            e.FlexibleWidth = flex[i];
        }

        Frame();

        // 600 - 300 preferred = 300 spare: 75, 150, 75.
        AssertRect(new Rect(100, 800, 175, 100), ((RectTransform)rt.GetChild(0)).GetCanvasRect());
        // Starts after the first child's 175 and a gap of 10; the third starts at 285 + 250 + 10 =
        // 545 and ends at 720, the container's right edge.
        AssertRect(new Rect(285, 800, 250, 100), ((RectTransform)rt.GetChild(1)).GetCanvasRect());
        AssertRect(new Rect(545, 800, 175, 100), ((RectTransform)rt.GetChild(2)).GetCanvasRect());
    }

    [Fact]
    public void UncontrolledChildrenKeepTheirSizeAndAreAligned()
    {
        var rt = Container(new Vector2(600, 100));
        var group = rt.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 2; i++)
        {
            UIObject.Create($"c{i}", rt).SizeDelta = new Vector2(100, 40);
        }

        Frame();

        // Two children and the gap take 220 of 600, leaving 190 on either side; the second starts
        // 120 further on. Vertically, 60 spare units put the bottom edge 30 above 800.
        AssertRect(new Rect(100 + 190, 830, 100, 40), ((RectTransform)rt.GetChild(0)).GetCanvasRect());
        AssertRect(new Rect(100 + 310, 830, 100, 40), ((RectTransform)rt.GetChild(1)).GetCanvasRect());
    }

    [Fact]
    public void LayoutRunsOnlyWhenSomethingChanged()
    {
        var rt = Container(new Vector2(400, 10));
        var group = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            rows[i] = UIObject.Create($"row{i}", rt);
            rows[i].SizeDelta = new Vector2(100, 50);
        }

        Frame();
        var layout = World.Current.UI.Layout;
        // Taken after the first layout, so that only later rebuilds count.
        var runs = layout.RebuildCount;
        for (var i = 0; i < 10; i++)
        {
            // Drawing and the event system update can each trigger layout, so the loop runs both
            // to show that neither does so without a change.
            UIDrawList.Build();
            Frame();
        }

        Assert.Equal(runs, layout.RebuildCount);
        Assert.Equal(150, rt.Rect.Height);

        // Switching a child off (no component of its own to say so) is noticed.
        rows[1].GameObject.SetActive(false);
        UIDrawList.Build();
        Assert.Equal(100, rt.Rect.Height);
        // The last row moves up into the freed place: two rows of 50 end at 800.
        AssertNear(900 - 100, rows[2].GetCanvasRect().YMin);

        // So is a child growing, and a new child.
        rows[0].SizeDelta = new Vector2(100, 70);
        UIObject.Create("row3", rt).SizeDelta = new Vector2(100, 30);
        UIDrawList.Build();
        // 70 + 50 + 30, with the inactive row left out.
        Assert.Equal(150, rt.Rect.Height);
        // Two builds followed changes, so at most two rebuilds are allowed; resizing a row and
        // adding one before the second build must share a single rebuild.
        Assert.True(layout.RebuildCount <= runs + 2, $"{layout.RebuildCount - runs} rebuilds");
    }

    [Fact]
    public void ATextThatGrowsResizesItsFittedParentAndTheList()
    {
        var rt = Container(new Vector2(300, 10));
        var group = rt.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UIObject.Create<Text>("label", rt);
        label.FontSize = 20;
        label.Content = "short";
        UIDrawList.Build();
        // One line at font size 20 is 24 high, the unit for the three lines expected below.
        Assert.Equal(24, rt.Rect.Height, 3);

        // 60 characters at 11 units each: 660 wide, so three lines of at most 300 at this width.
        label.Content = string.Join(' ', Enumerable.Repeat("abcdefghi", 6));
        UIDrawList.Build();

        Assert.Equal(300, label.RectTransform.Rect.Width, 3);
        // Two words with their space take 19 characters, or 209 units, and a third would make 319,
        // over the 300 available; six words therefore fill three lines.
        Assert.Equal(3, label.Layout.LineCount);
        Assert.Equal(72, rt.Rect.Height, 3);
    }

    [Fact]
    public void IgnoredChildrenAreLeftAlone()
    {
        var rt = Container(new Vector2(400, 100));
        rt.GameObject.AddComponent<HorizontalLayoutGroup>();
        var a = UIObject.Create("a", rt);
        a.SizeDelta = new Vector2(50, 50);
        // Sits between the two laid out children, so a slot wrongly given to it would push b to
        // 170.
        var badge = UIObject.Create("badge", rt);
        badge.SizeDelta = new Vector2(20, 20);
        badge.AnchoredPosition = new Vector2(123, 45);
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = UIObject.Create("b", rt);
        b.SizeDelta = new Vector2(50, 50);

        Frame();

        AssertNear(new Vector2(123, 45), badge.AnchoredPosition);
        // Directly after a, which covers 100 to 150: the badge takes up no room.
        AssertNear(150, b.GetCanvasRect().XMin);
    }

    private RectTransform Container(Vector2 size)
    {
        var rt = UIObject.Create("container", canvas.Transform);
        // Anchored to the canvas's lower left corner with the pivot at the top left, so a fitter
        // that changes the height moves only the bottom edge and the top stays at 900.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0, 1));
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(100, 900);
        return rt;
    }
}
