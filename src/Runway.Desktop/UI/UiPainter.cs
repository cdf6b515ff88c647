using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;
using Color = Runway.Engine.Rendering.Color;

namespace Runway.Desktop;

/// <summary>
/// Immediate drawing for the UI in screen pixels (top-left origin): rounded boxes with outline, gradient and
/// progress fills; pictures from engine textures, stretched or 9-sliced; text; nested clip rectangles.
/// Everything goes through one batched shader; call <see cref="Begin"/> and <see cref="End"/> around a frame.
/// </summary>
internal sealed partial class UiPainter : IDisposable
{
    /// <summary>Extra pixels round a shape's quad so its anti-aliased edge is never cut off.</summary>
    private const float Margin = 1.5f;

    private const int MaxClipDepth = 32;

    private readonly UiBatch batch = new();
    private readonly UiTextureCache textures = new();
    private readonly Rectangle[] clips = new Rectangle[MaxClipDepth];
    private int clipDepth;
    private bool inFrame;
    private Matrix3x2 transform = Matrix3x2.Identity;
    private bool transformed;
    private float pixelScale = 1f;

    public bool IsReady => batch.IsReady && Font != null;

    public UiFont? Font { get; private set; }

    /// <summary>Draw calls of the last frame (or of this one so far).</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Applied to everything drawn after it is set (rotation, scale about a pivot). Identity by default.</summary>
    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            transformed = !value.IsIdentity;
        }
    }

    /// <summary>Loads the shader and uploads the font (the built-in one without <paramref name="font"/>). Needs the window. False when the UI cannot be drawn at all.</summary>
    public bool Initialize(PreparedFont? font)
    {
        if (!batch.Initialize())
        {
            return false;
        }

        Font = SdfFontBuilder.Create(font);
        return true;
    }

    public void Begin()
    {
        inFrame = true;
        clipDepth = 0;
        Transform = Matrix3x2.Identity;
        pixelScale = MathF.Max(0.25f, (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight()));
        textures.NextFrame();
        batch.Begin();
    }

    public void End()
    {
        batch.Flush();
        if (clipDepth > 0)
        {
            Rlgl.DisableScissorTest();
            clipDepth = 0;
        }

        Transform = Matrix3x2.Identity;
        inFrame = false;
    }

    /// <summary>Limits drawing to <paramref name="rect"/> (screen pixels) intersected with the current clip.</summary>
    public void PushClip(Rectangle rect)
    {
        if (clipDepth >= MaxClipDepth)
        {
            Log.Warning($"UI clips nested deeper than {MaxClipDepth}; the innermost ones are ignored");
            clipDepth++;
            return;
        }

        batch.Flush();
        if (clipDepth > 0)
        {
            rect = Intersect(rect, clips[clipDepth - 1]);
        }

        clips[clipDepth++] = rect;
        ApplyScissor(rect);
    }

    /// <summary>Replaces any clips with this one.</summary>
    public void SetClip(Rectangle rect)
    {
        ClearClip();
        PushClip(rect);
    }

    /// <summary>Removes every clip.</summary>
    public void ClearClip()
    {
        if (clipDepth == 0)
        {
            return;
        }

        batch.Flush();
        clipDepth = 0;
        Rlgl.DisableScissorTest();
    }

    public void PopClip()
    {
        if (clipDepth == 0)
        {
            return;
        }

        clipDepth--;
        if (clipDepth >= MaxClipDepth)
        {
            return;
        }

        batch.Flush();
        if (clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
        }
        else
        {
            ApplyScissor(clips[clipDepth - 1]);
        }
    }

    public void FillRect(Rectangle rect, Color color, float radius = 0f)
    {
        var style = UiShapeStyle.Solid(color, radius);
        DrawShape(rect, in style);
    }

    /// <summary>A box with rounded corners, optional outline, gradient and progress fill.</summary>
    public void DrawShape(Rectangle rect, in UiShapeStyle style)
    {
        if (!Visible(style.Color, style.GradientEnd, style.OutlineWidth > 0f ? style.OutlineColor.A : 0f) || !HasArea(rect))
        {
            return;
        }

        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var center = new Vector2(rect.X, rect.Y) + half;
        Emit(UiQuadKind.Shape, 0, center, half, -half - new Vector2(Margin), half + new Vector2(Margin), Vector2.Zero, Vector2.Zero, in style);
    }

    /// <summary>A picture: <paramref name="source"/> in texture pixels (y from the top) stretched over <paramref name="rect"/>, tinted by the style's colours.</summary>
    public void DrawImage(Runway.Engine.Rendering.Texture texture, Rectangle rect, Rectangle source, in UiShapeStyle style)
    {
        if (!Visible(style.Color, style.GradientEnd, 0f) || !HasArea(rect))
        {
            return;
        }

        var id = textures.Get(texture);
        if (id == 0)
        {
            return;
        }

        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var center = new Vector2(rect.X, rect.Y) + half;
        var uv0 = new Vector2(source.X / texture.Width, source.Y / texture.Height);
        var uv1 = new Vector2((source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height);

        // Rotated pictures get the anti-aliasing margin; straight ones stop at their edge so atlas neighbours never bleed in.
        var m = transformed ? Margin : 0f;
        var du = (uv1 - uv0) / (2f * half) * m;
        Emit(UiQuadKind.Image, id, center, half, -half - new Vector2(m), half + new Vector2(m), uv0 - du, uv1 + du, in style);
    }

    public void DrawImage(Runway.Engine.Rendering.Texture texture, Rectangle rect, in UiShapeStyle style) =>
        DrawImage(texture, rect, new Rectangle(0, 0, texture.Width, texture.Height), in style);

    /// <summary>
    /// A 9-sliced picture: the source border (left, top, right, bottom in texture pixels) maps to the screen
    /// border (left, top, right, bottom in pixels), which keeps its size while the middle stretches. Screen
    /// borders wider than the box shrink to fit.
    /// </summary>
    public void DrawSliced(Runway.Engine.Rendering.Texture texture, Rectangle rect, Rectangle source, Vector4 sourceBorder, Vector4 screenBorder, bool fillCenter, in UiShapeStyle style)
    {
        if (!Visible(style.Color, style.GradientEnd, 0f) || !HasArea(rect))
        {
            return;
        }

        var id = textures.Get(texture);
        if (id == 0)
        {
            return;
        }

        var b = Vector4.Max(screenBorder, Vector4.Zero);
        if (b.X + b.Z > rect.Width)
        {
            var k = rect.Width / (b.X + b.Z);
            b.X *= k;
            b.Z *= k;
        }

        if (b.Y + b.W > rect.Height)
        {
            var k = rect.Height / (b.Y + b.W);
            b.Y *= k;
            b.W *= k;
        }

        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var center = new Vector2(rect.X, rect.Y) + half;
        Span<float> xs = [-half.X, -half.X + b.X, half.X - b.Z, half.X];
        Span<float> ys = [-half.Y, -half.Y + b.Y, half.Y - b.W, half.Y];
        float tw = texture.Width, th = texture.Height;
        Span<float> us = [source.X / tw, (source.X + sourceBorder.X) / tw, (source.X + source.Width - sourceBorder.Z) / tw, (source.X + source.Width) / tw];
        Span<float> vs = [source.Y / th, (source.Y + sourceBorder.Y) / th, (source.Y + source.Height - sourceBorder.W) / th, (source.Y + source.Height) / th];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row + 1] - ys[row] <= 0f || (!fillCenter && row == 1 && col == 1))
                {
                    continue;
                }

                Emit(UiQuadKind.Image, id, center, half,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), in style);
            }
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        batch.Dispose();
        Font?.Unload?.Invoke();
        Font = null;
    }

    /// <summary>
    /// One quad of a shape centred at <paramref name="center"/> with half size <paramref name="half"/>; the
    /// quad spans <paramref name="q0"/>..<paramref name="q1"/> in the shape's local pixels and samples uv0..uv1.
    /// </summary>
    private void Emit(UiQuadKind kind, uint image, Vector2 center, Vector2 half, Vector2 q0, Vector2 q1, Vector2 uv0, Vector2 uv1, in UiShapeStyle style)
    {
        if (!inFrame || IsClippedAway(center + q0, center + q1))
        {
            return;
        }

        var maxRadius = MathF.Min(half.X, half.Y);
        var radii = Vector4.Clamp(style.Radii, Vector4.Zero, new Vector4(maxRadius));
        var shape = new Vector4(half.X, half.Y, MathF.Max(0f, style.OutlineWidth), (float)kind);
        EmitRaw(image, center, q0, q1, uv0, uv1, Pack(style.Color), Pack(style.GradientEnd), Pack(style.OutlineColor),
            shape, radii, PackFill(style.Fill, style.HorizontalGradient), radial: style.Fill.Mode == UiFillMode.Radial360);
    }

    private void EmitRaw(uint image, Vector2 center, Vector2 q0, Vector2 q1, Vector2 uv0, Vector2 uv1, uint c0, uint c1, uint c2, Vector4 shape, Vector4 radii, Vector4 fill, bool radial = false)
    {
        var v = batch.Reserve(image, radial);
        Corner(ref v[0], center, new Vector2(q0.X, q0.Y), new Vector2(uv0.X, uv0.Y));
        Corner(ref v[1], center, new Vector2(q0.X, q1.Y), new Vector2(uv0.X, uv1.Y));
        Corner(ref v[2], center, new Vector2(q1.X, q1.Y), new Vector2(uv1.X, uv1.Y));
        Corner(ref v[3], center, new Vector2(q1.X, q0.Y), new Vector2(uv1.X, uv0.Y));
        for (var i = 0; i < 4; i++)
        {
            v[i].Color0 = c0;
            v[i].Color1 = c1;
            v[i].Color2 = c2;
            v[i].Shape = shape;
            v[i].Radii = radii;
            v[i].Fill = fill;
        }
    }

    private void Corner(ref UiVertex v, Vector2 center, Vector2 local, Vector2 uv)
    {
        var p = center + local;
        v.Position = transformed ? Vector2.Transform(p, transform) : p;
        v.Local = local;
        v.Uv = uv;
    }

    /// <summary>Skips quads wholly outside the clip; only when nothing rotates them.</summary>
    private bool IsClippedAway(Vector2 min, Vector2 max)
    {
        if (clipDepth == 0 || transformed)
        {
            return false;
        }

        if (clipDepth > MaxClipDepth)
        {
            return false;
        }

        var c = clips[clipDepth - 1];
        return max.X <= c.X || max.Y <= c.Y || min.X >= c.X + c.Width || min.Y >= c.Y + c.Height;
    }

    private static Vector4 PackFill(UiFill fill, bool horizontalGradient)
    {
        var mode = (float)fill.Mode + (horizontalGradient ? 8f : 0f);
        if (fill.Mode == UiFillMode.None)
        {
            return new Vector4(mode, 1f, 0f, 1f);
        }

        var amount = float.IsFinite(fill.Amount) ? Math.Clamp(fill.Amount, 0f, 1f) : 1f;
        var origin = fill.Mode == UiFillMode.Radial360 ? fill.StartAngle : fill.Origin;
        return new Vector4(mode, amount, origin, fill.Clockwise ? 1f : -1f);
    }

    private void ApplyScissor(Rectangle rect)
    {
        // Scissor works in framebuffer pixels from the bottom-left; the UI thinks in window pixels from the top-left.
        var sx = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        var sy = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        var x0 = (int)MathF.Floor(rect.X * sx);
        var x1 = (int)MathF.Ceiling((rect.X + rect.Width) * sx);
        var y0 = (int)MathF.Floor(rect.Y * sy);
        var y1 = (int)MathF.Ceiling((rect.Y + rect.Height) * sy);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, Raylib.GetRenderHeight() - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static bool HasArea(Rectangle r) => r.Width > 0f && r.Height > 0f && float.IsFinite(r.X + r.Y + r.Width + r.Height);

    private static bool Visible(Color a, Color b, float outlineAlpha) => a.A > 0f || b.A > 0f || outlineAlpha > 0f;

    internal static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }
}
