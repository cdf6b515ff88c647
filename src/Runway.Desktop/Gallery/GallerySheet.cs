/*
 * Builds the gallery picture in a managed RGBA byte buffer, then hands it to Raylib for text and
 * export. The constructor fills the buffer with the paper colour, Put copies rendered cells in and
 * queues their captions, and Write turns the result into an image file. Put must come before
 * Write, which draws just the captions queued so far. Positions come from the GalleryLayout given
 * at construction.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>The gallery's one large picture: cells copied in as they are rendered, labels and title drawn at the end.</summary>
internal sealed class GallerySheet
{
    private static readonly Raylib_cs.Color Paper = new(246, 242, 244, 255);
    private static readonly Raylib_cs.Color Ink = new(74, 52, 70, 255);
    private static readonly Raylib_cs.Color Faint = new(128, 108, 124, 255);

    private readonly GalleryLayout layout;
    private readonly string title;
    private readonly byte[] pixels;
    private readonly List<(GalleryCell Cell, string Label, string Note)> labels = new();

    public GallerySheet(GalleryLayout layout, string title)
    {
        this.layout = layout;
        this.title = title;
        pixels = new byte[layout.Width * layout.Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (Paper.R, Paper.G, Paper.B, 255);
        }
    }

    /// <summary>Copies a rendered picture (top row first) into its cell.</summary>
    public void Put(GalleryCell cell, Runway.Engine.Rendering.Texture picture, string label, string note)
    {
        // The smaller size wins, so a picture larger than its cell is cropped at the right and
        // bottom instead of spilling over its neighbours.
        var w = Math.Min(cell.Width, picture.Width);
        var h = Math.Min(cell.Height, picture.Height);
        for (var y = 0; y < h; y++)
        {
            // Rows are copied one by one because picture and sheet differ in width. On a 2560 wide
            // sheet, a cell at (16, 84) starts at byte (84 * 2560 + 16) * 4 = 860224.
            Array.Copy(picture.Pixels, y * picture.Width * 4, pixels, (((cell.Y + y) * layout.Width) + cell.X) * 4, w * 4);
        }

        labels.Add((cell, label, note));
    }

    public unsafe bool Write(string path)
    {
        var image = Raylib.GenImageColor(layout.Width, layout.Height, Paper);
        try
        {
            // The generated image holds four bytes per pixel like the buffer, so the lengths
            // match.
            Marshal.Copy(pixels, 0, (IntPtr)image.Data, pixels.Length);
            var (bold, regular) = FontLocator.Find();
            // Either font file stands in for a missing other; with neither, Load returns Raylib's
            // default font.
            var big = Load(bold ?? regular, 34);
            var small = Load(regular ?? bold, 22);
            try
            {
                Text(ref image, big, title, GalleryLayout.Margin, 22, 40, Ink);
                foreach (var (cell, label, note) in labels)
                {
                    Centred(ref image, big, label, cell, cell.LabelY + 4, 28, Ink);
                    Centred(ref image, small, note, cell, cell.LabelY + 32, 18, Faint);
                }
            }
            finally
            {
                Unload(big);
                Unload(small);
            }

            var ok = Raylib.ExportImage(image, path);
            if (ok)
            {
                Log.Info($"Gallery written to {path}");
            }
            else
            {
                Log.Error($"Could not write the gallery to {path}");
            }

            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Font Load(string? file, int size) => file != null ? Raylib.LoadFontEx(file, size, null!, 0) : Raylib.GetFontDefault();

    private static void Unload(Font font)
    {
        // Raylib owns the default font and shares it, so a fallback must not be unloaded here.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static void Centred(ref Image image, Font font, string text, GalleryCell cell, int y, int size, Raylib_cs.Color color)
    {
        if (text.Length == 0)
        {
            return;
        }

        var width = Raylib.MeasureTextEx(font, text, size, 0f).X;
        // A 205 pixel text in a 305 pixel cell starts 50 pixels in. Text wider than the cell gets
        // a negative offset and overhangs both sides equally.
        Text(ref image, font, text, cell.X + (int)((cell.Width - width) / 2f), y, size, color);
    }

    private static void Text(ref Image image, Font font, string text, int x, int y, int size, Raylib_cs.Color color) =>
        Raylib.ImageDrawTextEx(ref image, font, text, new System.Numerics.Vector2(x, y), size, 0f, color);
}
