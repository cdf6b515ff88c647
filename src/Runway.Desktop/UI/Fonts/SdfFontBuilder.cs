/*
 * Turns a regular and a bold font file into a distance-field atlas in memory, then into the
 * texture a UiFont draws from. Prepare finds the files and calls TryPrepare, which loads the faces
 * through LoadFace, builds the glyph fields in parallel, packs them and writes the pixels. Create
 * uploads the result, or takes Fallback when there is none or the upload fails. The glyph steps
 * must keep their order: BuildField sets the size that Pack reads, and Pack sets the place that
 * CopyInto and ToGlyph read.
 */
using System.Diagnostics;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// Builds the UI font: both faces rendered large by raylib, turned into distance fields, packed into one
/// single-channel atlas and uploaded. Without a usable TrueType file it falls back to raylib's built-in font.
/// </summary>
internal static unsafe class SdfFontBuilder
{
    /// <summary>Glyphs are rasterised this many times larger than the field's texels.</summary>
    private const int Factor = 4;

    /// <summary>Em size of the field in atlas texels; 48 keeps thin strokes intact when drawn large.</summary>
    private const float EmTexels = 48f;

    /// <summary>Distance (texels) at each end of the byte range; also the empty border round every glyph.</summary>
    private const int Spread = 10;

    /// <summary>
    /// Also the row stride of the pixel array and the divisor for U. Pack keeps a free column on
    /// both sides, so a field may be at most 2046 texels wide.
    /// </summary>
    private const int AtlasWidth = 2048;
    /// <summary>
    /// A private-use codepoint that fonts hardly ever map, so asking for it yields the font's
    /// "missing glyph" picture to compare others with.
    /// </summary>
    private const int ProbeCodepoint = 0x10FFFD;

    private static bool fallbackLogged;

    /// <summary>
    /// Finds the fonts and builds the atlas in memory. Touches no GPU state, so it may run on a worker thread
    /// while the scene is being built; null when no usable font was found.
    /// </summary>
    public static PreparedFont? Prepare()
    {
        try
        {
            // Find returns bold first, while TryPrepare takes regular first.
            var (bold, regular) = FontLocator.Find();
            return bold != null && regular != null ? TryPrepare(regular, bold) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or OutOfMemoryException or AggregateException)
        {
            // AggregateException is in the filter because Parallel.For wraps whatever a BuildField
            // call throws. Exception types outside the filter still reach the caller.
            Log.Warning($"The UI font could not be built: {e.Message}");
            return null;
        }
    }

    /// <summary>Uploads a prepared atlas (main thread, window open); without one, the built-in font.</summary>
    public static UiFont Create(PreparedFont? prepared)
    {
        if (prepared == null)
        {
            return Fallback();
        }

        uint id;
        // The managed array is pinned only for the upload call; the texture does not need it
        // afterwards.
        fixed (byte* p = prepared.Pixels)
        {
            id = Rlgl.LoadTexture(p, prepared.Width, prepared.Height, PixelFormat.UncompressedGrayscale, 1);
        }

        if (id == 0)
        {
            Log.Warning("The font atlas could not be uploaded");
            return Fallback();
        }

        // Linear filtering blends neighbouring distances, which keeps edges smooth between texels;
        // clamping stops samples at the border from wrapping to the opposite side.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        // The byte range covers Spread texels on both sides of the edge, so it spans 2 x 10 / 48 =
        // 0.417 em. The closure hands ownership of the texture to the UiFont's Unload.
        return new UiFont(prepared.Regular, prepared.Bold, id, true, 2f * Spread / EmTexels, prepared.Description, () => Rlgl.UnloadTexture(id));
    }

    public static PreparedFont? TryPrepare(string regularPath, string boldPath)
    {
        var clock = Stopwatch.StartNew();
        var regular = LoadFace(regularPath, false);
        // With one path for both weights the same RawFace object serves twice, and the reference
        // comparisons below keep its glyphs from being built and packed a second time.
        var bold = boldPath == regularPath ? regular : LoadFace(boldPath, true);
        if (regular == null || bold == null)
        {
            return null;
        }

        var all = new List<RawGlyph>(regular.Glyphs.Count + bold.Glyphs.Count);
        all.AddRange(regular.Glyphs);
        if (bold != regular)
        {
            all.AddRange(bold.Glyphs);
        }

        var loaded = clock.ElapsedMilliseconds;
        // Each worker reuses its own scratch, and each index changes only its own glyph, so no
        // locking is needed.
        Parallel.For(0, all.Count, () => new DistanceField.Scratch(), (i, _, scratch) =>
        {
            all[i].BuildField(scratch);
            return scratch;
        }, _ => { });
        var fields = clock.ElapsedMilliseconds;
        // Needs every field size, so it must come after the parallel loop; the height it returns
        // is needed for the pixel array and for all V coordinates.
        var atlasHeight = Pack(all);
        var pixels = new byte[AtlasWidth * atlasHeight];
        foreach (var g in all)
        {
            g.CopyInto(pixels, AtlasWidth);
        }

        var regularFace = regular.ToFace(AtlasWidth, atlasHeight);
        var boldFace = bold == regular ? regularFace : bold.ToFace(AtlasWidth, atlasHeight);
        var description = $"{Path.GetFileName(regularPath)} + {Path.GetFileName(boldPath)}";
        Log.Info($"UI font: {description}, {all.Count} glyphs in a {AtlasWidth}x{atlasHeight} distance-field atlas ({clock.ElapsedMilliseconds} ms: rasterise {loaded}, fields {fields - loaded})");
        return new PreparedFont(regularFace, boldFace, pixels, AtlasWidth, atlasHeight, description);
    }

    /// <summary>raylib's own small bitmap font: always there, coarse when large. Logged once.</summary>
    public static UiFont Fallback()
    {
        if (!fallbackLogged)
        {
            fallbackLogged = true;
            Log.Warning("No usable TrueType font was found through fontconfig; the UI uses raylib's built-in font");
        }

        var font = Raylib.GetFontDefault();
        // At least 1, so the divisions below never divide by zero.
        float em = Math.Max(1, font.BaseSize);
        // Glyphs are one em high in a line of 1.2 em; the 0.1 em added to each Y offset below
        // splits the spare 0.2 em evenly above and below.
        var face = new UiFace("raylib default", 1f, 1.2f);
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            // Without a stored advance the pen moves by the glyph's width plus one pixel: a width
            // of 5 at a base size of 10 gives 0.6 em.
            var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width + 1f;
            face.Add(info.Value, new UiGlyph(
                advance / em, info.OffsetX / em, (info.OffsetY / em) + 0.1f, rec.Width / em, rec.Height / em,
                rec.X / tw, rec.Y / th, (rec.X + rec.Width) / tw, (rec.Y + rec.Height) / th));
        }

        // One face serves both weights, and the null unload leaves the texture to raylib, which
        // owns it.
        return new UiFont(face, face, font.Texture.Id, false, 0f, "raylib default", null);
    }

    /// <summary>
    /// Returns null, after logging why, when the file can't be read, parsed or rasterised or has
    /// too few glyphs; TryPrepare then gives up on both faces.
    /// </summary>
    private static RawFace? LoadFace(string path, bool bold)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read: {e.Message}");
            return null;
        }

        if (!FontFileInfo.TryParse(file, out var info))
        {
            Log.Warning($"Font {path} is not a single TrueType/OpenType font");
            return null;
        }

        // raylib sizes a font by ascender-to-descender height; pick that height so the em comes out right.
        var pixelSize = (int)MathF.Round(Factor * EmTexels * info.Height / info.UnitsPerEm);
        // Recomputed from the rounded size so that metrics match the real bitmaps: 1000 units per
        // em and a height of 1200 give 230 pixels, hence an em of 191.67 rather than 192.
        var emPixels = pixelSize * (float)info.UnitsPerEm / info.Height;
        var codepoints = GlyphSet.Codepoints();
        // The probe goes last, so glyphs[i] still belongs to codepoints[i].
        var asked = new int[codepoints.Length + 1];
        codepoints.CopyTo(asked, 0);
        asked[^1] = ProbeCodepoint;

        var face = new RawFace(Path.GetFileNameWithoutExtension(path), info, emPixels, bold);
        fixed (byte* data = file)
        fixed (int* cps = asked)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, cps, asked.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Warning($"Font {path} could not be rasterised");
                return null;
            }

            try
            {
                var probe = glyphs[asked.Length - 1];
                // Stands in for blanks that report no advance. It is filled when the loop passes
                // the space, so blanks listed earlier would get 0.
                var spaceAdvance = 0;
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    if (codepoints[i] == 32)
                    {
                        spaceAdvance = g.AdvanceX;
                    }

                    if (g.Value != codepoints[i] || IsSameBitmap(g, probe))
                    {
                        continue; // not in this font
                    }

                    // Blanks get no coverage, hence no field and no atlas place, only an advance.
                    if (GlyphSet.IsBlank(codepoints[i]))
                    {
                        face.Glyphs.Add(new RawGlyph(face, codepoints[i], g.AdvanceX > 0 ? g.AdvanceX : spaceAdvance, 0, 0, 0, 0, null));
                    }
                    else if (g.Image.Data != null && g.Image.Width > 0 && g.Image.Height > 0)
                    {
                        var size = g.Image.Width * g.Image.Height;
                        // Copied, because UnloadFontData below frees the native bitmaps while
                        // BuildField runs later.
                        var pixels = new ReadOnlySpan<byte>(g.Image.Data, size).ToArray();
                        face.Glyphs.Add(new RawGlyph(face, codepoints[i], g.AdvanceX, g.OffsetX, g.OffsetY, g.Image.Width, g.Image.Height, pixels));
                    }
                }
            }
            finally
            {
                // The count must include the probe, matching what was loaded.
                Raylib.UnloadFontData(glyphs, asked.Length);
            }
        }

        // Blanks count towards the 90 as well.
        if (face.Glyphs.Count < 90)
        {
            Log.Warning($"Font {path} has only {face.Glyphs.Count} of the needed characters");
            return null;
        }

        return face;
    }

    /// <summary>
    /// Advance and size are compared first, so both spans have the same length. A missing bitmap
    /// counts as different, which keeps an empty space glyph from being dropped as absent.
    /// </summary>
    private static bool IsSameBitmap(GlyphInfo g, GlyphInfo probe)
    {
        if (probe.Image.Data == null || g.Image.Data == null || g.AdvanceX != probe.AdvanceX
            || g.Image.Width != probe.Image.Width || g.Image.Height != probe.Image.Height)
        {
            return false;
        }

        var size = g.Image.Width * g.Image.Height;
        return new ReadOnlySpan<byte>(g.Image.Data, size).SequenceEqual(new ReadOnlySpan<byte>(probe.Image.Data, size));
    }

    /// <summary>Shelf packing, tallest first; returns the atlas height (a power of two).</summary>
    private static int Pack(List<RawGlyph> glyphs)
    {
        // Only the list is copied; the glyph objects are shared, so the places set below reach the
        // caller's glyphs.
        var order = new List<RawGlyph>(glyphs);
        order.Sort((a, b) => b.FieldHeight.CompareTo(a.FieldHeight));
        int x = 1, y = 1, shelf = 0;
        foreach (var g in order)
        {
            if (g.FieldWidth == 0)
            {
                continue;
            }

            // Starts a new shelf when the field and its one-texel gap don't fit: at x = 2000 a
            // width of 60 reaches 2061, past 2048.
            if (x + g.FieldWidth + 1 > AtlasWidth)
            {
                x = 1;
                y += shelf + 1;
                shelf = 0;
            }

            g.AtlasX = x;
            g.AtlasY = y;
            x += g.FieldWidth + 1;
            shelf = Math.Max(shelf, g.FieldHeight);
        }

        var used = y + shelf + 1;
        // Doubles from 64 until everything fits: 700 used rows give 1024.
        var height = 64;
        while (height < used)
        {
            height *= 2;
        }

        return height;
    }

    /// <summary>
    /// Holds one face's glyphs between rasterising and packing. Its glyphs point back to it for
    /// EmPixels, which turns raster pixels into em.
    /// </summary>
    private sealed class RawFace(string name, FontFileInfo info, float emPixels, bool bold)
    {
        public List<RawGlyph> Glyphs { get; } = [];

        public float EmPixels => emPixels;

        public UiFace ToFace(int atlasW, int atlasH)
        {
            // Font units divided by units per em give em: an ascender of 950 in 1000 units becomes
            // 0.95.
            var ascent = (float)info.Ascender / info.UnitsPerEm;
            var line = (float)(info.Height + info.LineGap) / info.UnitsPerEm;
            var face = new UiFace(bold ? name + " (bold)" : name, ascent, line);
            foreach (var g in Glyphs)
            {
                face.Add(g.Codepoint, g.ToGlyph(atlasW, atlasH));
            }

            return face;
        }
    }

    /// <summary>
    /// Advance, offsets and size are in raster pixels, Factor times finer than field texels. Null
    /// coverage marks a blank, whose field stays null and whose field size stays 0.
    /// </summary>
    private sealed class RawGlyph(RawFace face, int codepoint, int advance, int offsetX, int offsetY, int width, int height, byte[]? coverage)
    {
        private byte[]? field;

        public int Codepoint => codepoint;

        public int FieldWidth { get; private set; }

        public int FieldHeight { get; private set; }

        public int AtlasX { get; set; }

        public int AtlasY { get; set; }

        public void BuildField(DistanceField.Scratch scratch)
        {
            if (coverage == null)
            {
                return;
            }

            FieldWidth = DistanceField.OutputSize(width, Factor, Spread);
            FieldHeight = DistanceField.OutputSize(height, Factor, Spread);
            field = new byte[FieldWidth * FieldHeight];
            DistanceField.Build(coverage, width, height, Factor, Spread, Spread, field, scratch);
        }

        public void CopyInto(byte[] atlas, int atlasWidth)
        {
            if (field == null)
            {
                return;
            }

            for (var row = 0; row < FieldHeight; row++)
            {
                // Copies row by row, since the atlas stride is wider than the field.
                field.AsSpan(row * FieldWidth, FieldWidth).CopyTo(atlas.AsSpan(((AtlasY + row) * atlasWidth) + AtlasX));
            }
        }

        public UiGlyph ToGlyph(int atlasW, int atlasH)
        {
            var em = face.EmPixels;
            var adv = advance / em;
            // A blank has zero size, so HasQuad is false and it only moves the pen.
            if (field == null)
            {
                return new UiGlyph(adv, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
            }

            // The field starts Spread texels (Spread x Factor source pixels) before the glyph's bitmap.
            var x = (offsetX - (Spread * Factor)) / em;
            var y = (offsetY - (Spread * Factor)) / em;
            // Field texels times Factor are raster pixels again: 48 texels at an em of 192 pixels
            // make 1 em.
            var w = FieldWidth * Factor / em;
            var h = FieldHeight * Factor / em;
            return new UiGlyph(adv, x, y, w, h,
                (float)AtlasX / atlasW, (float)AtlasY / atlasH, (float)(AtlasX + FieldWidth) / atlasW, (float)(AtlasY + FieldHeight) / atlasH);
        }
    }
}
