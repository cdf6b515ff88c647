/*
 * Turns a frame's UI draw list into painter calls. Draw is the way in: it sets up the painter and
 * font on first use, fetches the list, replays its commands in order between Begin and End, and
 * paints the overlay last. Each command goes through DrawCommand, which sets clip and rotation
 * before it picks the shape, image or text path. The clip last given to the painter is remembered
 * between commands, so only changes reach it. When the list cannot be built the canvases are
 * skipped for that frame, but the overlay is still drawn.
 */
using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Desktop;

/// <summary>Draws the canvases over the 3D pass: the engine's draw list, command by command, with the painter.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiPainter painter = new();

    // The atlas is built on a worker while the scene is being made; the first draw waits for it.
    private Task<PreparedFont?>? font = Task.Run(SdfFontBuilder.Prepare);
    private bool initialized;
    private bool failed;
    private bool buildFailureLogged;
    /// <summary>
    /// Mirrors whether the painter has a clip set by ApplyClip; the rectangle in clip counts only
    /// while this is true.
    /// </summary>
    private bool clipped;
    private Rect clip;

    public int DrawCalls { get; private set; }

    /// <summary>Painted over the canvases, straight through the painter (the samples' test card).</summary>
    public IUiOverlay? Overlay { get; set; }

    /// <summary>Loads the shader and font and installs the font's measurer; called by the first <see cref="Draw"/> if not before.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        // Set before the work, so a setup that fails is not tried again on every frame.
        initialized = true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        PreparedFont? prepared = null;
        try
        {
            // Blocks until the worker is done. GetResult rethrows the worker's own exception
            // rather than an AggregateException, so the logged message names the real cause.
            prepared = font?.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // Whatever went wrong while building the atlas, the game goes on with the built-in font.
            Log.Warning($"The UI font could not be prepared: {e.Message}");
        }

        font = null; // the atlas pixels are on the GPU after this; let the copy go
        if (clock.ElapsedMilliseconds > 20)
        {
            Log.Info($"The first UI frame waited {clock.ElapsedMilliseconds} ms for the font");
        }

        failed = !painter.Initialize(prepared);
        if (painter.Font != null)
        {
            // The measurer is static state, shared by all text measuring from here on. Draw calls
            // Initialize before it reads the list, so text measured during that read already uses
            // this font.
            TextMetrics.Measurer = new UiTextMeasurer(painter.Font);
        }
    }

    public void Draw(RenderFrame scene)
    {
        DrawCalls = 0;
        Initialize();
        if (failed)
        {
            return;
        }

        var list = BuildList(scene);
        painter.Begin();
        // The ClearClip that ends a frame leaves this flag alone. Without the reset, a first
        // command with the same rectangle as the last frame's final clip would be taken as already
        // clipped and drawn without one.
        clipped = false;
        if (list != null)
        {
            var commands = list.Commands;
            for (var i = 0; i < commands.Length; i++)
            {
                DrawCommand(list, in commands[i]);
            }
        }

        // The last command may leave a clip and a rotation behind; both are undone so the overlay
        // starts with the whole screen and plain pixel coordinates.
        painter.ClearClip();
        painter.Transform = Matrix3x2.Identity;
        Overlay?.Draw(painter);
        painter.End();
        DrawCalls = painter.DrawCalls;
    }

    public void Dispose()
    {
        if (painter.Font != null && TextMetrics.Measurer is UiTextMeasurer)
        {
            // Puts the headless measurer back before the painter goes, so later measuring does not
            // reach for a disposed painter's font.
            TextMetrics.Measurer = HeadlessTextMeasurer.Instance;
        }

        painter.Dispose();
    }

    private UIDrawList? BuildList(RenderFrame scene)
    {
        try
        {
            return scene.UI;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            // Only these three exception types cost just the canvases; others leave Draw. The flag
            // keeps a list that fails on every frame from filling the log.
            if (!buildFailureLogged)
            {
                buildFailureLogged = true;
                Log.Error($"The UI draw list could not be built: {e.Message}");
            }

            return null;
        }
    }

    private void DrawCommand(UIDrawList list, in UIDrawCommand c)
    {
        ApplyClip(in c);
        // Rotation is in degrees, so 90 becomes pi/2 about the pivot. It is assigned for unrotated
        // commands too, or they would inherit the previous command's turn.
        painter.Transform = c.Rotation != 0f
            ? Matrix3x2.CreateRotation(c.Rotation * (MathF.PI / 180f), c.Pivot)
            : Matrix3x2.Identity;
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case UIDrawKind.Rect:
            {
                var style = ShapeStyle(in c);
                painter.DrawShape(rect, in style);
                break;
            }

            case UIDrawKind.Image:
                DrawImage(in c, rect);
                break;

            case UIDrawKind.Text:
                DrawText(list, in c);
                break;
        }
    }

    private void DrawImage(in UIDrawCommand c, Rectangle rect)
    {
        var style = ShapeStyle(in c);
        var sprite = c.Sprite;
        if (sprite == null)
        {
            painter.DrawShape(rect, in style);
            return;
        }

        var r = sprite.Rect;
        // A sliced sprite with no borders has no corners to keep, so it falls through to the plain
        // stretched draw.
        if (c.ImageType == ImageType.Sliced && c.SpriteBorder != Vector4.Zero)
        {
            var whole = new Rectangle(r.X, r.Y, r.Width, r.Height);
            painter.DrawSliced(sprite.Texture, rect, whole, c.SpriteBorder, c.Border, c.FillCenter, in style);
            return;
        }

        var uv = c.Uv;
        if (c.FlipX)
        {
            (uv.X, uv.Z) = (uv.Z, uv.X);
        }

        // Uv holds fractions of the sprite's own rectangle, turned here into texels of its
        // texture. With r.X 64, r.Width 32 and uv from 0.25 to 0.75, the source starts at 72 and
        // is 16 wide; flipped, it starts at 88 with width -16, which reads right to left.
        var source = new Rectangle(r.X + (uv.X * r.Width), r.Y + (uv.Y * r.Height), (uv.Z - uv.X) * r.Width, (uv.W - uv.Y) * r.Height);
        painter.DrawImage(sprite.Texture, rect, source, in style);
    }

    private void DrawText(UIDrawList list, in UIDrawCommand c)
    {
        var style = UiTextStyle.Plain(c.Color);
        if (c.OutlineWidth > 0f)
        {
            style = style.WithOutline(c.OutlineWidth, c.OutlineColor);
        }

        var lines = list.LinesOf(in c);
        for (var i = 0; i < lines.Length; i++)
        {
            ref readonly var line = ref lines[i];
            painter.DrawText(line.Text, new Vector2(line.X, line.Y), c.FontSize, c.Bold, in style);
        }
    }

    private static UiShapeStyle ShapeStyle(in UIDrawCommand c)
    {
        var style = c.HasGradient
            ? UiShapeStyle.Gradient(c.GradientTop, c.GradientBottom, c.CornerRadius)
            : UiShapeStyle.Solid(c.Color, c.CornerRadius);
        if (c.OutlineWidth > 0f)
        {
            style = style.WithOutline(c.OutlineWidth, c.OutlineColor);
        }

        // Under FlipX, origin 1 becomes 4 - 1 = 3 and 3 becomes 1, while 0 and 2 keep their place;
        // the direction turns round in every flipped case.
        if (c.IsRadialFill)
        {
            // A mirrored image sweeps the other way from the mirrored side.
            var origin = c.FlipX && c.FillOrigin is 1 or 3 ? 4 - c.FillOrigin : c.FillOrigin;
            var clockwise = c.FlipX ? !c.FillClockwise : c.FillClockwise;
            style = style.WithFill(new UiFill(UiFillMode.Radial360, c.FillAmount, origin, clockwise));
        }

        return style;
    }

    private void ApplyClip(in UIDrawCommand c)
    {
        if (!c.HasClip)
        {
            if (clipped)
            {
                painter.ClearClip();
                clipped = false;
            }

            return;
        }

        // Neighbouring commands with an equal rectangle share one SetClip. The clipped test must
        // come along, because clip keeps its old value after a clear.
        if (clipped && c.ClipRect == clip)
        {
            return;
        }

        clip = c.ClipRect;
        clipped = true;
        painter.SetClip(new Rectangle(clip.X, clip.Y, clip.Width, clip.Height));
    }
}
