/*
 * Turns a tree of RectTransforms into draw commands, depth first, so a parent's commands are added
 * before its children's. Node works out the placement, alpha and clip of one element, hands its
 * graphic to EmitImage or EmitText, then calls itself for the children. Alpha, clip and visual
 * scale are passed by value, so a change reaches the element's descendants but not its siblings.
 * Geometry stays in canvas units with Y up until Place, LocalToUnrotatedScreen and SetClip
 * multiply it by the scale factor and flip Y for the screen.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.UI;

/// <summary>The walk that turns the UI tree into draw commands.</summary>
public sealed partial class UIDrawList
{
    /// <summary>
    /// The clip means something only while clipped is true. The visual matrix gathers the pressed
    /// shrink of this element's ancestors and is kept apart from the layout matrix, so it affects
    /// drawing alone.
    /// </summary>
    private void Node(RectTransform rt, in Context ctx, float alpha, bool clipped, Rect clip, Matrix3x2 visual)
    {
        var go = rt.GameObject;
        // Returning here drops the whole subtree, not just this element.
        if (!go.ActiveInHierarchy || go.IsDestroying)
        {
            return;
        }

        rt.EnsureRect();
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            // Group alphas multiply down the tree: 0.5 inside 0.5 gives 0.25, while a group that
            // ignores its parents starts again at its own 0.5.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        var placed = UIGeometry.To2D(rt.LocalToWorldMatrix * ctx.ToCanvas);
        var selectable = go.GetComponent<Selectable>();
        if (selectable != null && selectable.Enabled && selectable.VisualScale != 1f)
        {
            // A pressed control shrinks about its own pivot, children included.
            visual = UIGeometry.ScaleAbout(placed.Translation, selectable.VisualScale) * visual;
        }

        // Vectors multiply from the left, so the element is placed on the canvas first and shrunk
        // afterwards. For the same reason its own shrink is put in front of its ancestors' above.
        var m = placed * visual;
        var graphic = go.GetComponent<Graphic>();
        // Zero alpha skips this graphic but not the children, since a group below that ignores its
        // parents can be visible again.
        if (graphic != null && graphic.Enabled && alpha > 0f)
        {
            switch (graphic)
            {
                case Image image:
                    EmitImage(image, rt.Rect, m, ctx, alpha, clipped, clip);
                    break;
                case Text text:
                    EmitText(text, rt.Rect, m, ctx, alpha, clipped, clip);
                    break;
            }
        }

        // The mask is read after the element's own graphic is emitted, so it clips the children
        // and not the graphic beside it.
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var maskRect = UIGeometry.TransformBounds(rt.Rect, m);
            // Nested masks can only narrow the clip. It is a plain rectangle without an angle, in
            // canvas units.
            clip = clipped ? clip.Intersect(maskRect) : maskRect;
            clipped = true;
            // An empty clip leaves nothing below to show, so the branch ends here.
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }
        }

        for (var i = 0; i < rt.ChildCount; i++)
        {
            // A child with a plain transform is skipped together with everything under it.
            if (rt.GetChild(i) is RectTransform child)
            {
                Node(child, ctx, alpha, clipped, clip, visual);
            }
        }
    }

    private void EmitImage(Image image, Rect rect, in Matrix3x2 m, in Context ctx, float alpha, bool clipped, Rect clip)
    {
        var tint = image.Tint;
        var color = Fade(image.Color * tint, alpha);
        var outline = Fade(image.OutlineColor * tint, alpha);
        var hasOutline = image.OutlineWidth > 0f && outline.A > 0f;
        // A fully transparent fill does not end the work by itself, because a visible outline must
        // still be drawn.
        if (color.A <= 0f && !hasOutline)
        {
            return;
        }

        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f)
        {
            return;
        }

        // A linear fill is cut here, in local units, so culling and placement below see the part
        // that remains.
        var local = image.LinearFill(image.DrawRect(rect), out var uv);
        if (local.Width <= 0f || local.Height <= 0f || Culled(local, m, clipped, clip))
        {
            return;
        }

        var p = Place(local, m, ctx);
        if (p.Rect.Width <= 0f || p.Rect.Height <= 0f)
        {
            return;
        }

        // The early returns all come before this call, so no half-filled command is left in the
        // list. Fields set only under a condition, such as HasClip, need Add to hand back a
        // cleared command.
        ref var c = ref Add();
        c.Kind = image.Sprite == null ? UIDrawKind.Rect : UIDrawKind.Image;
        c.Rect = p.Rect;
        c.Rotation = p.Rotation;
        c.Pivot = p.Pivot;
        c.FlipX = p.FlipX;
        c.Color = color;
        c.Source = image;
        SetClip(ref c, ctx, clipped, clip);

        // Radius and outline are single numbers, so under uneven scaling they follow the smaller
        // axis. Both are capped at half the shorter side: a 100 x 40 pixel rect allows at most 20.
        var unit = ctx.ScaleFactor * MathF.Min(p.ScaleX, p.ScaleY);
        c.CornerRadius = MathF.Min(image.CornerRadius * unit, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f);
        if (hasOutline)
        {
            c.OutlineColor = outline;
            c.OutlineWidth = MathF.Min(image.OutlineWidth * unit, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f);
        }

        if (image.UseGradient)
        {
            c.HasGradient = true;
            c.GradientTop = color * image.GradientTop;
            c.GradientBottom = color * image.GradientBottom;
        }

        c.Sprite = image.Sprite;
        c.ImageType = image.Type;
        c.Uv = uv;
        if (filled)
        {
            c.FillMethod = image.FillMethod;
            c.FillAmount = image.FillAmount;
            c.FillOrigin = image.FillOrigin;
            c.FillClockwise = image.FillClockwise;
            // A full radial fill is an ordinary whole image, so the backend has no pie to cut.
            c.IsRadialFill = image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f;
        }
        else
        {
            c.FillAmount = 1f;
        }

        if (image.Type == ImageType.Sliced && image.Sprite is { HasBorder: true } sprite)
        {
            var b = sprite.Border;
            // The sprite keeps its border as left, bottom, right, top; the command wants left,
            // top, right, bottom, hence the swap of Y and W.
            c.SpriteBorder = new Vector4(b.X, b.W, b.Z, b.Y);
            c.FillCenter = image.FillCenter;
            // A larger multiplier gives thinner borders: with scale factor 2 and multiplier 4, k
            // is 0.5 and a 10 pixel border covers 5 screen pixels on an unscaled element.
            var k = ctx.ScaleFactor / image.PixelsPerUnitMultiplier;
            c.Border = FitBorder(new Vector4(b.X * k * p.ScaleX, b.W * k * p.ScaleY, b.Z * k * p.ScaleX, b.Y * k * p.ScaleY), c.Rect);
        }
        else
        {
            c.FillCenter = true;
        }
    }

    private void EmitText(Text text, Rect rect, in Matrix3x2 m, in Context ctx, float alpha, bool clipped, Rect clip)
    {
        var tint = text.Tint;
        var color = Fade(text.Color * tint, alpha);
        var layout = text.Layout;
        // A lit caret keeps the method going even when the text is empty or transparent, so an
        // empty focused field still shows it.
        var caret = text.CaretOwner is { } field && field.IsAlive && field.CaretVisible ? field : null;
        if ((color.A <= 0f || layout.LineCount == 0) && caret == null)
        {
            return;
        }

        // Lines may run past the rect (overflow): cull by the union of the rect and the block of lines.
        var alignX = text.Alignment.Horizontal();
        // The spare height is shared out by the alignment fraction. With YMax 50, rect height 100,
        // block height 40 and a fraction of 0.5, the top is 50 - 30 = 20 and the block runs down
        // to -20. A block taller than the rect makes the spare height negative and sticks out past
        // the edges.
        var blockTop = rect.YMax - ((rect.Height - layout.Height) * text.Alignment.FromTop());
        var bounds = Rect.FromMinMax(
            new Vector2(MathF.Min(rect.XMin, rect.XMin + ((rect.Width - layout.Width) * alignX)), MathF.Min(rect.YMin, blockTop - layout.Height)),
            new Vector2(MathF.Max(rect.XMax, rect.XMin + ((rect.Width - layout.Width) * alignX) + layout.Width), MathF.Max(rect.YMax, blockTop)));
        if (Culled(bounds, m, clipped, clip))
        {
            return;
        }

        var p = Place(rect, m, ctx);
        // Scales are lengths and cannot be negative, so this catches an axis squashed to zero.
        if (p.ScaleX <= 0f || p.ScaleY <= 0f)
        {
            return;
        }

        if (color.A > 0f && layout.LineCount > 0)
        {
            ref var c = ref Add();
            c.Kind = UIDrawKind.Text;
            c.Rect = p.Rect;
            c.Rotation = p.Rotation;
            c.Pivot = p.Pivot;
            c.Color = color;
            c.Source = text;
            SetClip(ref c, ctx, clipped, clip);
            c.FontSize = layout.FontSize * p.ScaleY * ctx.ScaleFactor;
            c.LineHeight = layout.LineHeight * p.ScaleY * ctx.ScaleFactor;
            c.Alignment = text.Alignment;
            c.Bold = text.Bold;
            var outline = Fade(text.OutlineColor * tint, alpha);
            if (text.OutlineWidth > 0f && outline.A > 0f)
            {
                c.OutlineColor = outline;
                c.OutlineWidth = text.OutlineWidth * p.ScaleY * ctx.ScaleFactor;
            }

            // Must be read before the loop adds lines, because the count so far is the index of
            // this text's first line.
            c.FirstLine = lineCount;
            c.LineCount = layout.LineCount;
            for (var i = 0; i < layout.LineCount; i++)
            {
                var line = layout[i];
                var x = rect.XMin + ((rect.Width - line.Width) * alignX);
                var top = blockTop - (i * layout.LineAdvance);
                // Lines are given as they lie before rotation; the backend turns them about the
                // command's pivot along with the rect.
                var screen = LocalToUnrotatedScreen(new Vector2(x, top), p, ctx);
                AddLine(new UITextLine(line.Text, screen.X, screen.Y, line.Width * p.ScaleX * ctx.ScaleFactor));
            }
        }

        if (caret != null)
        {
            EmitCaret(caret, layout, rect, blockTop, alignX, p, ctx, alpha, clipped, clip, text);
        }
    }

    private void EmitCaret(InputField field, TextLayout layout, Rect rect, float blockTop, float alignX, in Placement p, in Context ctx, float alpha, bool clipped, Rect clip, Text text)
    {
        // This is -1 when the layout has no lines, which the width and top below allow for.
        var last = layout.LineCount - 1;
        var lineWidth = last >= 0 ? layout[last].Width : 0f;
        var top = blockTop - (Math.Max(0, last) * layout.LineAdvance);
        if (last < 0)
        {
            // Empty text: the caret sits where the first line would start.
            top = rect.YMax - ((rect.Height - layout.LineHeight) * text.Alignment.FromTop());
        }

        // The aligned start of the last line plus its width gives its right end. With XMin -100,
        // rect width 200, line width 60 and centred text, x is -100 + 70 + 60 = 30; with no text
        // it is 0, the middle.
        var x = rect.XMin + ((rect.Width - lineWidth) * alignX) + lineWidth;
        var local = new Rect(x, top - layout.LineHeight, field.CaretWidth, layout.LineHeight);
        var screen = LocalToUnrotatedScreen(new Vector2(local.X, local.YMax), p, ctx);
        ref var c = ref Add();
        c.Kind = UIDrawKind.Rect;
        c.Rect = new Rect(screen.X, screen.Y, local.Width * p.ScaleX * ctx.ScaleFactor, local.Height * p.ScaleY * ctx.ScaleFactor);
        c.Rotation = p.Rotation;
        c.Pivot = p.Pivot;
        // The caret takes the field's colour and the group alpha, but not the text's colour or
        // tint.
        c.Color = Fade(field.CaretColor, alpha);
        c.FillAmount = 1f;
        c.FillCenter = true;
        c.Uv = new Vector4(0f, 0f, 1f, 1f);
        c.Source = text;
        SetClip(ref c, ctx, clipped, clip);
    }

    /// <summary>
    /// Compares bounds in canvas units. Without a clip nothing is culled, even when it lies off
    /// screen.
    /// </summary>
    private static bool Culled(Rect local, in Matrix3x2 m, bool clipped, Rect clip)
        => clipped && !UIGeometry.TransformBounds(local, m).Overlaps(clip);

    private static void SetClip(ref UIDrawCommand c, in Context ctx, bool clipped, Rect clip)
    {
        if (!clipped)
        {
            return;
        }

        c.HasClip = true;
        // The clip's upper edge becomes its screen Y. On a 1080 pixel high screen at scale 2, a
        // clip from Y 100 to 150 starts at 1080 - 300 = 780 and is 100 high.
        c.ClipRect = new Rect(clip.X * ctx.ScaleFactor, ctx.ScreenHeight - (clip.YMax * ctx.ScaleFactor), clip.Width * ctx.ScaleFactor, clip.Height * ctx.ScaleFactor);
    }

    /// <summary>
    /// Splits the matrix into pivot, rotation and per-axis scale, and gives the local rect as it lies on screen
    /// before rotation about the pivot. A mirrored matrix is reported as a left-right flip.
    /// </summary>
    private static Placement Place(Rect local, in Matrix3x2 m, in Context ctx)
    {
        // The first row is where the local X axis lands and the second row where Y lands, so their
        // lengths are the scales.
        float a = m.M11, b = m.M12, cx = m.M21, d = m.M22;
        var sx = MathF.Sqrt((a * a) + (b * b));
        var sy = MathF.Sqrt((cx * cx) + (d * d));
        // A negative determinant means the element is mirrored. Undoing that on the X axis keeps
        // the angle honest: a scale of (-1, 1) gives a flip and 0 degrees instead of 180, while
        // (1, -1) gives a flip and a half turn.
        var flip = (a * d) - (b * cx) < 0f;
        if (flip)
        {
            a = -a;
            b = -b;
        }

        var degrees = MathF.Atan2(b, a) * (180f / MathF.PI);
        // Rounding noise is snapped to zero so that upright elements are not treated as rotated.
        if (MathF.Abs(degrees) < 1e-3f)
        {
            degrees = 0f;
        }

        var pivot = m.Translation;
        // Mirroring swaps the sides about the pivot: a rect from -20 to 80 then covers -80 to 20,
        // so its left edge is -XMax.
        var x0 = pivot.X + ((flip ? -local.XMax : local.XMin) * sx);
        var y0 = pivot.Y + (local.YMin * sy);
        var w = local.Width * sx;
        var h = local.Height * sy;
        var sf = ctx.ScaleFactor;
        // The rect's upper edge, y0 + h, becomes its screen Y. The angle changes sign because it
        // was measured with Y up and the command counts clockwise on screen.
        return new Placement
        {
            Rect = new Rect(x0 * sf, ctx.ScreenHeight - ((y0 + h) * sf), w * sf, h * sf),
            Pivot = new Vector2(pivot.X * sf, ctx.ScreenHeight - (pivot.Y * sf)),
            Rotation = -degrees,
            ScaleX = sx,
            ScaleY = sy,
            FlipX = flip,
            CanvasPivot = pivot,
        };
    }

    /// <summary>A local point (relative to the pivot) on screen before the rotation about the pivot.</summary>
    private static Vector2 LocalToUnrotatedScreen(Vector2 local, in Placement p, in Context ctx)
    {
        var x = p.CanvasPivot.X + (local.X * p.ScaleX);
        var y = p.CanvasPivot.Y + (local.Y * p.ScaleY);
        return new Vector2(x * ctx.ScaleFactor, ctx.ScreenHeight - (y * ctx.ScaleFactor));
    }

    /// <summary>Shrinks opposite borders in proportion when they would overlap.</summary>
    private static Vector4 FitBorder(Vector4 b, Rect r)
    {
        // Each axis is fitted on its own. Borders of 30 and 10 in a width of 20 are halved to 15
        // and 5, so they just meet.
        var h = b.X + b.Z;
        if (h > r.Width && h > 0f)
        {
            var k = r.Width / h;
            b.X *= k;
            b.Z *= k;
        }

        var v = b.Y + b.W;
        if (v > r.Height && v > 0f)
        {
            var k = r.Height / v;
            b.Y *= k;
            b.W *= k;
        }

        return b;
    }

    /// <summary>
    /// Alpha of 1 or more leaves the colour as it is, so a group can fade a graphic but not make it
    /// more opaque.
    /// </summary>
    private static Color Fade(Color c, float alpha) => alpha >= 1f ? c : c.WithAlpha(c.A * alpha);

    /// <summary>
    /// Values that stay the same for the whole walk, unlike the alpha, clip and visual matrix that
    /// change from node to node.
    /// </summary>
    private readonly struct Context
    {
        public Context(float scaleFactor, float screenHeight, Matrix4x4 toCanvas)
        {
            ScaleFactor = scaleFactor;
            ScreenHeight = screenHeight;
            ToCanvas = toCanvas;
        }

        public float ScaleFactor { get; }

        public float ScreenHeight { get; }

        public Matrix4x4 ToCanvas { get; }
    }

    private struct Placement
    {
        public Rect Rect;
        public Vector2 Pivot;
        public float Rotation;
        public float ScaleX;
        public float ScaleY;
        public bool FlipX;
        /// <summary>
        /// The pivot in canvas units with Y up, kept beside the screen one so
        /// LocalToUnrotatedScreen can add local offsets before scaling and flipping.
        /// </summary>
        public Vector2 CanvasPivot;
    }
}
