/*
 * Paints a fixed card of shapes, fills, pictures, clips and text each time the overlay is drawn.
 * Draw works from top to bottom in units of a 1080-high screen and scales them to pixels, mostly
 * through R. Later calls paint over earlier ones, and the painter's transform and clip stack carry
 * over between calls, so each section puts them back before the next. The textures are made once
 * per instance, while the frame counter and the info text persist between draws.
 */
using System.Numerics;
using Raylib_cs;
using Runway.Desktop;
using Runway.Engine.UI;
using Color = Runway.Engine.Rendering.Color;

namespace Runway.Samples;

/// <summary>
/// A test card of everything the painter draws, for checking the look by eye in screenshots.
/// Painted over the canvases by the samples' <c>gallery</c> command.
/// </summary>
internal sealed class UiGallery : IUiOverlay
{
    private readonly Runway.Engine.Rendering.Texture icon = GalleryTextures.Icon(128);
    /// <summary>
    /// Size and border must match the 48-pixel source rectangles and the border of 14 used with
    /// DrawSliced.
    /// </summary>
    private readonly Runway.Engine.Rendering.Texture panel = GalleryTextures.Panel(48, 14);
    private readonly string[] rows = ["Clipped row number 1", "Clipped row number 2", "Clipped row number 3", "Clipped row number 4", "Clipped row number 5"];
    private string info = string.Empty;
    /// <summary>
    /// Starts at -1, which no real count equals, so the first draw builds the info text.
    /// </summary>
    private int infoCalls = -1;
    private int frame;

    private const string Pangram = "Runway: The quick brown fox jumps over the lazy dog 0123456789";

    public void Draw(UiPainter p)
    {
        frame++;
        // 1 at a height of 1080 and about 0.67 at 720. Only the height counts, so a narrow window
        // can cut off the right side.
        var s = Raylib.GetScreenHeight() / 1080f;
        var pink = Color.FromHex("#FF5FA2");
        var purple = Color.FromHex("#7B4DFF");
        var ink = Color.FromHex("#3A2140");
        var white = Color.White;

        // Row 1: boxes.
        var y = 30f;
        p.FillRect(R(40, y, 160, 100, s), pink);
        p.FillRect(R(230, y, 160, 100, s), pink, 12 * s);
        var outlined = UiShapeStyle.Solid(white, 24 * s).WithOutline(5 * s, purple);
        p.DrawShape(R(420, y, 160, 100, s), in outlined);
        var grad = UiShapeStyle.Gradient(Color.FromHex("#FFD36E"), Color.FromHex("#FF7A59"), 50 * s).WithOutline(4 * s, Color.FromHex("#B8402A"));
        p.DrawShape(R(610, y, 220, 100, s), in grad);
        var circle = UiShapeStyle.Solid(Color.FromHex("#4FD1C5"), 50 * s).WithOutline(6 * s, white);
        p.DrawShape(R(860, y, 100, 100, s), in circle);
        var translucent = UiShapeStyle.Solid(new Color(0.2f, 0.1f, 0.3f, 0.5f), 30 * s).WithOutline(3 * s, new Color(1f, 1f, 1f, 0.8f));
        p.DrawShape(R(990, y, 200, 100, s), in translucent);
        var corners = UiShapeStyle.HorizontalGradientOf(pink, purple);
        // The radii are set one by one here, two at 40 and two at zero, to show unequal corners.
        corners.Radii = new Vector4(40, 0, 40, 0) * s;
        p.DrawShape(R(1220, y, 200, 100, s), in corners);
        // Fractional positions and sizes, down to half a unit, show how thin boxes and edges off
        // the pixel grid come out.
        p.FillRect(R(1450.3f, y + 0.4f, 3.3f, 100, s), ink);
        p.FillRect(R(1460, y, 1, 100, s), ink);
        p.FillRect(R(1470, y + 20, 60, 0.5f, s), ink);

        // Row 2: fills.
        y = 170f;
        // Runs from 0 to 119/120 over 120 draws and starts again. It moves the fourth dial from
        // 0.25 to about 0.94.
        var t = (frame % 120) / 120f;
        var track = UiShapeStyle.Solid(new Color(0f, 0f, 0f, 0.25f), 20 * s);
        p.DrawShape(R(40, y, 420, 40, s), in track);
        var bar = UiShapeStyle.Gradient(Color.FromHex("#8CF27A"), Color.FromHex("#2FB15A"), 20 * s).WithFill(new UiFill(UiFillMode.Horizontal, 0.65f));
        // Uses the track's rectangle, so the unfilled 35% shows the track beneath.
        p.DrawShape(R(40, y, 420, 40, s), in bar);
        var barR = UiShapeStyle.Solid(pink, 20 * s).WithFill(new UiFill(UiFillMode.Horizontal, 0.3f, 1));
        p.DrawShape(R(40, y + 60, 420, 40, s), in barR);
        var vert = UiShapeStyle.Solid(purple, 14 * s).WithOutline(3 * s, ink).WithFill(new UiFill(UiFillMode.Vertical, 0.4f));
        p.DrawShape(R(490, y, 60, 100, s), in vert);
        Radial(p, R(580, y, 100, 100, s), 0.3f, 0, true, pink, s);
        Radial(p, R(700, y, 100, 100, s), 0.7f, 0, false, purple, s);
        Radial(p, R(820, y, 100, 100, s), 0.55f, 2, true, Color.FromHex("#FFB400"), s);
        Radial(p, R(940, y, 100, 100, s), 0.25f + (0.7f * t), 1, true, Color.FromHex("#4FD1C5"), s);
        // The body is clear, so the radial fill is seen on the outline alone.
        var ring = UiShapeStyle.Solid(Color.Clear, 50 * s).WithOutline(12 * s, pink).WithFill(new UiFill(UiFillMode.Radial360, 0.8f, 2));
        p.DrawShape(R(1060, y, 100, 100, s), in ring);
        var iconFill = UiShapeStyle.Solid(white).WithFill(new UiFill(UiFillMode.Radial360, 0.6f, 2));
        p.DrawImage(icon, R(1180, y, 100, 100, s), in iconFill);

        // Row 3: pictures.
        y = 310f;
        var plain = UiShapeStyle.Solid(white);
        p.DrawImage(icon, R(40, y, 128, 128, s), in plain);
        var tint = UiShapeStyle.Solid(Color.FromHex("#9FD8FF"));
        p.DrawImage(icon, R(180, y, 64, 64, s), in tint);
        p.DrawImage(icon, R(180, y + 70, 32, 32, s), in plain);
        var rounded = UiShapeStyle.Solid(white, 30 * s).WithOutline(4 * s, ink);
        p.DrawImage(icon, R(260, y, 128, 128, s), in rounded);
        var sliceStyle = UiShapeStyle.Solid(white);
        var border = new Vector4(14);
        // The border goes in twice: 14 in the picture's own pixels, and scaled for the screen so
        // the corners keep pace with the layout.
        p.DrawSliced(panel, R(410, y, 300, 128, s), new Rectangle(0, 0, 48, 48), border, border * s, true, in sliceStyle);
        var sliceTint = UiShapeStyle.Solid(Color.FromHex("#FFC2DD"));
        p.DrawSliced(panel, R(730, y, 120, 60, s), new Rectangle(0, 0, 48, 48), border, border * s, false, in sliceTint);
        // The target is 20 units wide but two borders need 28, which tests slicing when the
        // corners cannot fit at full size.
        p.DrawSliced(panel, R(730, y + 70, 20, 20, s), new Rectangle(0, 0, 48, 48), border, border * s, true, in sliceStyle);

        // Centre of the box drawn below: 900 + 100 across, y + 14 + 50 down. It is scaled because
        // the transform applies to coordinates already in pixels.
        var pivot = new Vector2(1000, y + 64) * s;
        p.Transform = Matrix3x2.CreateRotation(0.26f, pivot);
        var rotated = UiShapeStyle.Gradient(pink, purple, 20 * s).WithOutline(4 * s, white);
        p.DrawShape(R(900, y + 14, 200, 100, s), in rotated);
        p.DrawText("Tilted!", new Vector2(930, y + 40) * s, 40 * s, true, UiTextStyle.Plain(white).WithOutline(3 * s, ink));
        // Replaces the earlier rotation instead of adding to it, and turns about the centre of the
        // icon drawn next.
        p.Transform = Matrix3x2.CreateRotation(-0.35f, new Vector2(1210, y + 64) * s);
        p.DrawImage(icon, R(1150, y + 4, 120, 120, s), in rounded);
        // Without this reset everything below would be drawn tilted.
        p.Transform = Matrix3x2.Identity;

        // Clipping: an inner list clipped by its panel, and a nested clip.
        p.FillRect(R(1320, y - 10, 300, 150, s), new Color(1f, 1f, 1f, 0.6f), 16 * s);
        // Ten units inside the panel on every side.
        p.PushClip(R(1330, y, 280, 130, s));
        for (var i = 0; i < 5; i++)
        {
            var row = UiShapeStyle.Solid(i % 2 == 0 ? pink : purple, 12 * s);
            // Each row moves 20 right and 36 down. The first starts left of and above the clip and
            // the last ends right of and below it, so all four edges get to cut something.
            p.DrawShape(R(1300 + (i * 20), y - 20 + (i * 36), 260, 30, s), in row);
            p.DrawText(rows[i], new Vector2(1310 + (i * 20), y - 18 + (i * 36)) * s, 24 * s, true, UiTextStyle.Plain(white));
        }

        // Reaches past the outer clip, which ends at 1610, so the two overlap only from 1500 to
        // 1610 across. The fill is larger than both.
        p.PushClip(R(1500, y + 60, 200, 40, s));
        p.FillRect(R(1400, y, 400, 200, s), new Color(1f, 0.9f, 0.2f, 0.7f));
        p.PopClip();
        // Each push needs its pop, or the text rows below would stay clipped.
        p.PopClip();

        // Row 4: text.
        y = 480f;
        var dark = UiTextStyle.Plain(ink);
        float[] sizes = [12, 16, 20, 28, 40];
        // Already in screen pixels, unlike y. Whatever is added to it must be scaled first, and it
        // must not go through R, which would scale it again.
        var ty = y * s;
        foreach (var size in sizes)
        {
            p.DrawText(Pangram, new Vector2(40 * s, ty), size * s, false, in dark);
            ty += p.LineHeight(size * s, false) + (4 * s);
        }

        ty += 6 * s;
        p.DrawText("Bold: Café Zoë · Ñandú · Straße · £5 · ¿Qué? ★ ♥ ✓ × • …", new Vector2(40 * s, ty), 36 * s, true, in dark);
        ty += p.LineHeight(36 * s, true) + (8 * s);

        var casual = UiTextStyle.Plain(white).WithOutline(6 * s, Color.FromHex("#7A1F5C")).WithShadow(new Vector2(0, 6) * s, new Color(0.2f, 0f, 0.2f, 0.45f), 2 * s);
        casual.GradientEnd = Color.FromHex("#FFE3F1");
        p.DrawText("FASHION SHOW!", new Vector2(40 * s, ty), 110 * s, true, in casual);
        var gold = UiTextStyle.Plain(Color.FromHex("#FFF3A0")).WithOutline(5 * s, Color.FromHex("#A55A00"));
        gold.GradientEnd = Color.FromHex("#FFB000");
        p.DrawText("★ 1,250", new Vector2(1220 * s, ty + (20 * s)), 80 * s, true, in gold);
        // Moves down by the large headline only; the gold text shares its line.
        ty += p.LineHeight(110 * s, true);

        // A button as the game would show it.
        var button = UiShapeStyle.Gradient(Color.FromHex("#FF7BB8"), Color.FromHex("#E23A86"), 34 * s).WithOutline(4 * s, Color.FromHex("#8E1450"));
        var bw = 360 * s;
        var bh = 96 * s;
        var bx = 40 * s;
        var shadowBox = UiShapeStyle.Solid(new Color(0.3f, 0f, 0.15f, 0.35f), 34 * s);
        // Drawn before the button and 8 units lower, so just a strip shows below it.
        p.DrawShape(new Rectangle(bx, ty + (8 * s), bw, bh), in shadowBox);
        p.DrawShape(new Rectangle(bx, ty, bw, bh), in button);
        var label = "PLAY";
        var labelSize = 56 * s;
        var lw = p.MeasureText(label, labelSize, true);
        var labelStyle = UiTextStyle.Plain(white).WithOutline(4 * s, Color.FromHex("#8E1450"));
        // Half the space left over on each axis centres the label; the measured width and line
        // height are in pixels, as the button's size is.
        p.DrawText(label, new Vector2(bx + ((bw - lw) / 2f), ty + ((bh - p.LineHeight(labelSize, true)) / 2f)), labelSize, true, in labelStyle);

        // Rebuilds the string only when the count changes, to avoid allocating one every frame.
        // The count is taken before the info line itself is drawn.
        if (infoCalls != p.DrawCalls)
        {
            infoCalls = p.DrawCalls;
            info = $"font: {p.Font?.Description}   draw calls so far this frame: {infoCalls}";
        }

        p.DrawText(info, new Vector2(460 * s, ty + (30 * s)), 22 * s, false, in dark);
    }

    /// <summary>
    /// Draws a faint full disc first so the missing part of the dial stays visible. The radius is
    /// half the width, so r must be square to give a circle.
    /// </summary>
    private static void Radial(UiPainter p, Rectangle r, float amount, int origin, bool clockwise, Color color, float s)
    {
        var back = UiShapeStyle.Solid(new Color(0f, 0f, 0f, 0.2f), r.Width / 2f);
        p.DrawShape(r, in back);
        var fill = UiShapeStyle.Solid(color, r.Width / 2f).WithOutline(3 * s, Color.White).WithFill(new UiFill(UiFillMode.Radial360, amount, origin, clockwise));
        p.DrawShape(r, in fill);
    }

    /// <summary>
    /// Turns layout units into pixels by scaling position and size alike.
    /// </summary>
    private static Rectangle R(float x, float y, float w, float h, float s) => new(x * s, y * s, w * s, h * s);
}
