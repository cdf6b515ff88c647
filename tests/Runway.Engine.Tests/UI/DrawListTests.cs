/*
 * Checks the commands that UIDrawList.Build makes from canvases and their graphics: order, pixel
 * rects, clipping, alpha, fills, sprites, text and the caret. A typical test builds a small tree
 * in canvas units, calls Build and picks out a graphic's command by its Source through Single, or
 * compares the whole order through Names. Expected values are worked out by hand with k, the
 * pixels per canvas unit. Canvas y runs up and screen y runs down, so the top of a rect is 900
 * minus its upper canvas edge times k. Build hands back the same list when called again, so values
 * needed later must be read before the next call.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

/// <summary>Screen 1600x900: one reference unit is 900/1080 pixels.</summary>
public class DrawListTests : UITest
{
    [Fact]
    public void CommandsFollowCanvasOrderThenHierarchyOrder()
    {
        // The canvas with the higher order is made first, so creation order alone would give the
        // wrong result.
        var top = MakeCanvas("top", 5);
        MakeImage("topImage", top.Transform, new Vector2(100, 100), new Vector2(10, 10));
        var bottom = MakeCanvas("bottom", 0);
        var panel = MakeImage("panel", bottom.Transform, new Vector2(500, 500), new Vector2(400, 400));
        var a = MakeImage("a", panel.RectTransform, new Vector2(100, 100), new Vector2(50, 50));
        MakeImage("b", panel.RectTransform, new Vector2(200, 100), new Vector2(50, 50));
        // Made after b but expected before it, because a graphic's children are drawn before its
        // next sibling. The inactive object and the disabled image below must give no commands at
        // all.
        MakeImage("aChild", a.RectTransform, new Vector2(10, 10), new Vector2(5, 5));
        var hidden = MakeImage("hidden", panel.RectTransform, new Vector2(10, 10), new Vector2(5, 5));
        hidden.GameObject.SetActive(false);
        var off = MakeImage("off", panel.RectTransform, new Vector2(10, 10), new Vector2(5, 5));
        off.Enabled = false;

        var names = Names(UIDrawList.Build());

        Assert.Equal(new[] { "panel", "a", "aChild", "b", "topImage" }, names);

        // Moving a behind b takes its child along, so the pair stays together in the order.
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "panel", "b", "a", "aChild", "topImage" }, Names(UIDrawList.Build()));
    }

    [Fact]
    public void RectsAreScreenPixelsFromTheTopLeft()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("img", canvas.Transform, new Vector2(250, 250), new Vector2(300, 100));
        img.Color = new Color(1f, 0.5f, 0.25f, 0.8f);

        var c = Single(UIDrawList.Build(), img);

        // The image spans x 100 to 400 and y 200 to 300 in canvas units. Its upper edge of 300
        // becomes 250 pixels from the bottom, so the rect starts at pixel y 650.
        var k = 900f / 1080f;
        Assert.Equal(UIDrawKind.Rect, c.Kind);
        AssertRect(new Rect(100 * k, 900 - (300 * k), 300 * k, 100 * k), c.Rect);
        Assert.Equal(0f, c.Rotation);
        AssertNear(new Vector2(250 * k, 900 - (250 * k)), c.Pivot);
        Assert.Equal(img.Color, c.Color);
        Assert.False(c.HasClip);
    }

    [Fact]
    public void RectMasksGiveClipRectsAndCullWhatIsOutside()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("view", canvas.Transform, new Vector2(500, 500), new Vector2(400, 400));
        view.GameObject.AddComponent<RectMask>();
        // Child positions are measured from the parent's lower left corner, so (200, 200) is the
        // middle of the view. The next image sits at canvas y 1250 to 1350, far above the view's
        // upper edge of 700, and must be left out.
        var inner = MakeImage("inner", view.RectTransform, new Vector2(200, 200), new Vector2(100, 100));
        MakeImage("gone", view.RectTransform, new Vector2(200, 1000), new Vector2(100, 100));
        var nested = MakeImage("nested", view.RectTransform, new Vector2(350, 200), new Vector2(200, 200));
        nested.GameObject.AddComponent<RectMask>();
        var deep = MakeImage("deep", nested.RectTransform, new Vector2(100, 100), new Vector2(300, 300));

        var list = UIDrawList.Build();

        Assert.Equal(new[] { "view", "inner", "nested", "deep" }, Names(list));
        var k = 900f / 1080f;
        // A mask clips what is below it in the tree but not the graphic on its own object.
        Assert.False(Single(list, view).HasClip);
        var ci = Single(list, inner);
        Assert.True(ci.HasClip);
        // The clip is the view's own rect: its left edge at 300 and upper edge at 700 become
        // pixels 250 and 316.7, with sides of 333.3.
        AssertRect(new Rect(300 * k, 900 - (700 * k), 400 * k, 400 * k), ci.ClipRect);
        // The nested mask spans x 550..750 of which 550..700 is inside the outer one; y 400..600.
        AssertRect(new Rect(550 * k, 900 - (600 * k), 150 * k, 200 * k), Single(list, deep).ClipRect);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var canvas = MakeCanvas();
        var outer = UIObject.Create("outer", canvas.Transform);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mid = MakeImage("mid", outer, new Vector2(100, 100), new Vector2(50, 50));
        // The graphic's own alpha applies to itself and is not passed on. So mid gets 0.5 * 0.5 *
        // 0.8 = 0.2, while leaf gets the two groups' 0.25.
        mid.Alpha = 0.8f;
        mid.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = MakeImage("leaf", mid.RectTransform, new Vector2(10, 10), new Vector2(5, 5));
        var free = MakeImage("free", mid.RectTransform, new Vector2(10, 10), new Vector2(5, 5));
        var g = free.GameObject.AddComponent<CanvasGroup>();
        // This cuts the chain, so free takes 0.9 from its own group and nothing from the groups
        // above.
        g.IgnoreParentGroups = true;
        g.Alpha = 0.9f;
        var list = UIDrawList.Build();

        AssertNear(0.5f * 0.5f * 0.8f, Single(list, mid).Color.A);
        AssertNear(0.25f, Single(list, leaf).Color.A);
        AssertNear(0.9f, Single(list, free).Color.A);

        // Graphics whose alpha comes to zero give no command. The one that ignores its parents is
        // still drawn, so an invisible parent does not end the walk down the tree.
        outer.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Equal(new[] { "free" }, Names(UIDrawList.Build()));
    }

    [Fact]
    public void ImageLookIsInPixels()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("img", canvas.Transform, new Vector2(500, 500), new Vector2(300, 120));
        img.CornerRadius = 24;
        img.OutlineWidth = 6;
        img.OutlineColor = Color.Yellow;
        img.UseGradient = true;
        img.GradientTop = Color.White;
        img.GradientBottom = new Color(0.5f, 0.5f, 0.5f, 1f);
        img.Color = new Color(1f, 0f, 0f, 1f);

        var c = Single(UIDrawList.Build(), img);

        var k = 900f / 1080f;
        // Lengths are scaled like positions, so a radius of 24 units becomes 20 pixels and an
        // outline of 6 becomes 5.
        AssertNear(24 * k, c.CornerRadius);
        AssertNear(6 * k, c.OutlineWidth);
        Assert.Equal(Color.Yellow, c.OutlineColor);
        Assert.True(c.HasGradient);
        // Gradient colours are multiplied by the image colour. Red times mid grey leaves 0.5 in
        // red and zero in green and blue.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), c.GradientTop);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), c.GradientBottom);

        // The radius is held to half the shorter side, here 120 / 2 = 60 units or 50 pixels.
        img.CornerRadius = 500;
        AssertNear(60 * k, Single(UIDrawList.Build(), img).CornerRadius);
    }

    [Fact]
    public void SlicedSpritesGiveTheirBorders()
    {
        var canvas = MakeCanvas();
        // Four different border sizes are used so that a mix-up between sides shows in the result.
        var sprite = new Sprite(new Texture(64, 64), new PixelRect(0, 0, 64, 64), new Vector2(0.5f), new Vector4(10, 12, 14, 16));
        var img = MakeImage("panel", canvas.Transform, new Vector2(500, 500), new Vector2(300, 200));
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;

        var c = Single(UIDrawList.Build(), img);

        var k = 900f / 1080f;
        Assert.Equal(UIDrawKind.Image, c.Kind);
        Assert.Same(sprite, c.Sprite);
        // The second and fourth borders change places between sprite and command, while the first
        // and third stay. SpriteBorder is in the sprite's own pixels, and Border is the same order
        // scaled to the screen.
        Assert.Equal(new Vector4(10, 16, 14, 12), c.SpriteBorder);
        AssertNear(10 * k, c.Border.X);
        AssertNear(16 * k, c.Border.Y);
        AssertNear(14 * k, c.Border.Z);
        AssertNear(12 * k, c.Border.W);

        // At 12 units wide there is no room for side borders of 10 and 14, so they are shrunk
        // until together they just fill the width and do not overlap.
        img.RectTransform.SizeDelta = new Vector2(12, 200);
        var small = Single(UIDrawList.Build(), img);
        AssertNear(small.Rect.Width, small.Border.X + small.Border.Z);
    }

    /// <summary>
    /// Each row keeps a quarter of the bar, given as the uv range that is left. As v runs from the
    /// top, filling from the bottom keeps v 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0f, 0f, 1f, 0.25f)]
    public void LinearFillsAreCutIntoTheRect(FillMethod method, int origin, float u0, float v0, float u1, float v1)
    {
        var canvas = MakeCanvas();
        var img = MakeImage("bar", canvas.Transform, new Vector2(500, 500), new Vector2(400, 80));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;

        var c = Single(UIDrawList.Build(), img);

        // The full bar spans canvas x 300..700, y 460..540; uv v runs from the top.
        var k = 900f / 1080f;
        var x = 300 + (400 * u0);
        var w = 400 * (u1 - u0);
        // For the fill from the bottom this gives 540 - 60 = 480 with a height of 20, so the
        // canvas range is y 460 to 480.
        var yTop = 540 - (80 * v0);
        var h = 80 * (v1 - v0);
        AssertRect(new Rect(x * k, 900 - (yTop * k), w * k, h * k), c.Rect, 0.01f);
        Assert.Equal(new Vector4(u0, v0, u1, v1), c.Uv);
        Assert.False(c.IsRadialFill);

        // An empty bar must give no command, rather than one with a rect of no size.
        img.FillAmount = 0f;
        Assert.Empty(Names(UIDrawList.Build()));
    }

    [Fact]
    public void RadialFillsArePassedOnWhole()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("ring", canvas.Transform, new Vector2(500, 500), new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = (int)Origin360.Top;
        img.FillClockwise = false;
        img.FillAmount = 0.3f;

        var c = Single(UIDrawList.Build(), img);

        // A radial fill cannot be expressed as a smaller rect, so the command keeps the full size
        // and carries the amount, origin and direction for the renderer to apply.
        Assert.True(c.IsRadialFill);
        Assert.Equal(0.3f, c.FillAmount);
        Assert.Equal((int)Origin360.Top, c.FillOrigin);
        Assert.False(c.FillClockwise);
        AssertNear(100 * 900f / 1080f, c.Rect.Width);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInside()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("icon", canvas.Transform, new Vector2(500, 500), new Vector2(400, 100));
        // The sprite is twice as wide as it is high. In a 400x100 rect the height is the limit, so
        // it is drawn 200x100 and centred, from x 400 to 600.
        img.Sprite = new Sprite(new Texture(64, 32));
        img.PreserveAspect = true;

        var c = Single(UIDrawList.Build(), img);

        var k = 900f / 1080f;
        AssertRect(new Rect(400 * k, 900 - (550 * k), 200 * k, 100 * k), c.Rect, 0.01f);
    }

    [Fact]
    public void RotationAndScaleAreGivenAboutThePivot()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("arrow", canvas.Transform, new Vector2(500, 500), new Vector2(200, 100));
        img.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        img.Transform.LocalScale = new Vector3(2, 1, 1);

        var c = Single(UIDrawList.Build(), img);

        var k = 900f / 1080f;
        // The sign turns because y points down on the screen: 30 degrees on the canvas is -30
        // there.
        AssertNear(-30f, c.Rotation, 0.01f);
        AssertNear(new Vector2(500 * k, 900 - (500 * k)), c.Pivot);
        // The rect already includes the scale but not the rotation. Doubling 200 units about x 500
        // gives 300 to 700, and the renderer turns that about the pivot.
        AssertRect(new Rect(300 * k, 900 - (550 * k), 400 * k, 100 * k), c.Rect, 0.01f);

        img.Transform.LocalEulerAngles = Vector3.Zero;
        // A negative x scale is reported as a flip with a positive width, not as a rotation or a
        // negative rect.
        img.Transform.LocalScale = new Vector3(-1, 1, 1);
        var flipped = Single(UIDrawList.Build(), img);
        Assert.True(flipped.FlipX);
        Assert.Equal(0f, flipped.Rotation);
        AssertRect(new Rect(400 * k, 900 - (550 * k), 200 * k, 100 * k), flipped.Rect, 0.01f);
    }

    [Fact]
    public void TextCommandsCarryTheirLinesInPixels()
    {
        var canvas = MakeCanvas();
        var text = UIObject.Create<Text>("label", canvas.Transform);
        // With anchors and pivot at zero the position is the lower left corner, so the text box
        // spans x 100 to 220 and y 100 to 200.
        text.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        text.RectTransform.SizeDelta = new Vector2(120, 100);
        text.RectTransform.AnchoredPosition = new Vector2(100, 100);
        text.FontSize = 20;
        text.Bold = false;
        text.Alignment = TextAnchor.MiddleCenter;
        text.OutlineWidth = 2;
        // At this size a character is 11 units wide. All 15 take 165 and do not fit in 120, but
        // the first nine take 99, so the text breaks before "brown". Centring "the quick" leaves
        // (120 - 99) / 2 = 10.5 on its left.
        text.Content = "the quick brown";

        var list = UIDrawList.Build();
        var c = Single(list, text);
        var lines = list.LinesOf(c);

        var k = 900f / 1080f;
        Assert.Equal(UIDrawKind.Text, c.Kind);
        AssertNear(20 * k, c.FontSize);
        // The line height is 1.2 times the font size, so 20 gives 24.
        AssertNear(24 * k, c.LineHeight);
        AssertNear(2 * k, c.OutlineWidth);
        Assert.Equal(TextAnchor.MiddleCenter, c.Alignment);
        Assert.Equal(2, lines.Length);
        Assert.Equal("the quick", lines[0].Text);
        Assert.Equal("brown", lines[1].Text);

        // Block of 48 centred in 100: first line top at 200 - 26 = 174; "brown" is 55 wide, centred in 120.
        AssertNear(new Vector2((100 + 10.5f) * k, 900 - (174 * k)), new Vector2(lines[0].X, lines[0].Y));
        AssertNear(new Vector2((100 + 32.5f) * k, 900 - (150 * k)), new Vector2(lines[1].X, lines[1].Y));
        AssertNear(55 * k, lines[1].Width);
    }

    [Fact]
    public void AFocusedFieldDrawsABlinkingCaretAfterItsText()
    {
        AddEventSystem();
        var canvas = MakeCanvas();
        var bg = MakeImage("field", canvas.Transform, new Vector2(500, 500), new Vector2(400, 60));
        var field = bg.GameObject.AddComponent<InputField>();
        var text = UIObject.Create<Text>("text", bg.RectTransform);
        text.RectTransform.StretchToParent();
        text.FontSize = 20;
        field.TextComponent = text;
        field.Text = "abc";

        Click(Screen(new Vector2(500, 500)));
        Assert.True(field.IsFocused);
        var list = UIDrawList.Build();
        var names = Names(list);
        Assert.Equal(new[] { "field", "text", "text" }, names);
        // The caret has the text as its Source, so the name appears twice and Single would fail
        // here. It is found by its place after the text.
        var caret = list[2];
        Assert.Equal(UIDrawKind.Rect, caret.Kind);
        var k = 900f / 1080f;
        // The field starts at x 300 and "abc" takes 3 * 11 = 33 units, which puts the caret at
        // 333.
        AssertNear((300 + 33) * k, caret.Rect.X);
        AssertNear(24 * k, caret.Rect.Height);

        // Dividing by the blink rate makes the wait 0.6 of a blink whatever the rate is. That is
        // past the halfway point, so the caret is hidden and two commands remain.
        Host.RunFor(0.6f / field.CaretBlinkRate);
        Assert.Equal(2, UIDrawList.Build().Count);
    }

    [Fact]
    public void BuildingAgainReusesTheListAndDropsRemovedGraphics()
    {
        var canvas = MakeCanvas();
        var img = MakeImage("img", canvas.Transform, new Vector2(500, 500), new Vector2(10, 10));
        var list = UIDrawList.Build();
        Assert.Equal(1, list.Count);

        EngineObject.Destroy(img.GameObject);
        // The destroyed object is gone from the draw list after this frame.
        Frame();

        Assert.Same(list, UIDrawList.Build());
        Assert.Equal(0, list.Count);
        // The index is checked against the current count, so an old command left from the earlier
        // build cannot be read.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    /// <summary>
    /// Gives the source names in draw order. Commands without a Source would fail here, and a
    /// graphic with two commands is named twice.
    /// </summary>
    private static string[] Names(UIDrawList list)
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            names[i] = list[i].Source!.Name;
        }

        return names;
    }

    /// <summary>
    /// Goes through all commands instead of stopping at the first match, so a graphic drawn twice
    /// fails the test just as a missing one does. The command is a value type, hence the nullable
    /// to mark that nothing was found yet.
    /// </summary>
    private static UIDrawCommand Single(UIDrawList list, Graphic g)
    {
        UIDrawCommand? found = null;
        foreach (var c in list.Commands)
        {
            if (c.Source == g)
            {
                Assert.Null(found);
                found = c;
            }
        }

        Assert.NotNull(found);
        return found!.Value;
    }
}
