/*
 * Uploads engine textures to the GPU on first request and hands out their GL ids afterwards. Get
 * stamps the entry with the caller's frame number and, when the texture's version has moved on,
 * rewrites the pixels under the same id. Sweep compares those stamps with its own frame number, so
 * both must be given the same counter. Ids belong to the cache: they stop being valid once Sweep
 * or Dispose unloads them, so callers should ask again rather than store them.
 */
using Raylib_cs;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>Engine textures on the GPU, kept by (texture, version), with mipmaps for smooth ones; unused ones are unloaded.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 900;

    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get separate uploads. The
    /// version sits in the entry, which means a new version replaces the old upload instead of
    /// adding one.
    /// </summary>
    private readonly Dictionary<Texture, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> doomed = new();

    public int Count => uploaded.Count;

    /// <summary>The GL id of a texture (raylib's white one for null).</summary>
    public uint Get(Texture? texture, long frame)
    {
        if (texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (uploaded.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != texture.Version)
            {
                Update(entry, texture);
            }

            return entry.Id;
        }

        entry = Load(texture);
        entry.LastUsedFrame = frame;
        uploaded[texture] = entry;
        return entry.Id;
    }

    /// <summary>
    /// Works only on frames that leave 150 when divided by 300. A texture last used at frame 0
    /// survives the sweeps at 150, 450 and 750 and goes at 1050; one last used at 150 is exactly
    /// 900 old at 1050, so it stays until 1350.
    /// </summary>
    public void Sweep(long frame)
    {
        if (frame % 300 != 150)
        {
            return;
        }

        foreach (var (texture, entry) in uploaded)
        {
            if (frame - entry.LastUsedFrame > EvictAfterFrames)
            {
                // Collected first and removed in a second loop, so the dictionary is not changed
                // while it is being enumerated.
                doomed.Add(texture);
            }
        }

        foreach (var texture in doomed)
        {
            Rlgl.UnloadTexture(uploaded[texture].Id);
            uploaded.Remove(texture);
        }

        doomed.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Rlgl.UnloadTexture(entry.Id);
        }

        uploaded.Clear();
    }

    private static unsafe Entry Load(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
        {
            // Texture rows are stored top first, which is what OpenGL reads as t = 0; the uv conversion flips v to match.
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var entry = new Entry { Id = id, Version = texture.Version };
        ApplySampling(entry, texture);
        return entry;
    }

    private static unsafe void Update(Entry entry, Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }

        entry.Version = texture.Version;
        // Needed after new pixels too: only level 0 was overwritten, and the smaller mipmap levels
        // would still show the old image.
        ApplySampling(entry, texture);
    }

    private static unsafe void ApplySampling(Entry entry, Texture texture)
    {
        var wrap = texture.WrapMode == WrapMode.Repeat ? GlConst.WrapRepeat : GlConst.WrapClamp;
        Rlgl.TextureParameters(entry.Id, GlConst.TextureWrapS, wrap);
        Rlgl.TextureParameters(entry.Id, GlConst.TextureWrapT, wrap);
        if (texture.FilterMode == FilterMode.Point)
        {
            // Point filtering reads level 0 alone, so it returns before any mipmaps are made.
            Rlgl.TextureParameters(entry.Id, GlConst.TextureMagFilter, GlConst.FilterNearest);
            Rlgl.TextureParameters(entry.Id, GlConst.TextureMinFilter, GlConst.FilterNearest);
            return;
        }

        // Mipmaps keep patterned fabric from shimmering at a distance.
        var mipmaps = 1;
        // The call writes the number of levels back; if it stays 1, the minifying filter falls
        // back to plain linear.
        Rlgl.GenTextureMipmaps(entry.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        Rlgl.TextureParameters(entry.Id, GlConst.TextureMagFilter, GlConst.FilterLinear);
        Rlgl.TextureParameters(entry.Id, GlConst.TextureMinFilter, mipmaps > 1 ? GlConst.FilterLinearMipLinear : GlConst.FilterLinear);
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public long LastUsedFrame;
    }
}
