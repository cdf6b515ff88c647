using Raylib_cs;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// GPU copies of engine textures for the UI: uploaded once, again only when the texture's version changes,
/// and freed when unused for a while or on dispose.
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before its GPU copy is freed (about a minute at 60 fps).</summary>
    private const long KeepFrames = 3600;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = [];
    private byte[] scratch = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Called once per frame; frees copies nobody drew for <see cref="KeepFrames"/>.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 600 != 0)
        {
            return;
        }

        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastUsed > KeepFrames)
            {
                stale.Add(pair.Key);
            }
        }

        foreach (var texture in stale)
        {
            Rlgl.UnloadTexture(entries[texture].Id);
            entries.Remove(texture);
        }

        stale.Clear();
    }

    /// <summary>The GL texture for <paramref name="texture"/>, uploading it if new or changed; 0 if it could not be made.</summary>
    public uint Get(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Id = 0, Version = texture.Version - 1 };
            entries.Add(texture, entry);
        }

        entry.LastUsed = frame;
        if (entry.Version != texture.Version)
        {
            Upload(texture, entry);
        }

        return entry.Id;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Id != 0)
            {
                Rlgl.UnloadTexture(entry.Id);
            }
        }

        entries.Clear();
    }

    private void Upload(Texture texture, Entry entry)
    {
        entry.Version = texture.Version;
        var size = texture.Pixels.Length;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        BleedEdges(texture.Pixels, scratch, texture.Width, texture.Height);
        var format = PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* p = scratch)
        {
            if (entry.Id == 0)
            {
                entry.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, 1);
                if (entry.Id == 0)
                {
                    Log.Warning($"Texture '{texture.Name}' could not be uploaded for the UI");
                    return;
                }
            }
            else
            {
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, format, p);
            }
        }

        var mipmaps = 1;
        var smooth = texture.FilterMode != FilterMode.Point;
        if (smooth)
        {
            Rlgl.GenTextureMipmaps(entry.Id, texture.Width, texture.Height, format, &mipmaps);
        }

        var wrap = texture.WrapMode == WrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_MAG_FILTER, smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_MIN_FILTER, !smooth ? Rlgl.TEXTURE_FILTER_NEAREST
            : mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    /// <summary>
    /// Copies the pixels, giving fully clear pixels the colour of their visible neighbours so filtering does
    /// not pull a dark fringe in from transparent black around cut-out shapes.
    /// </summary>
    internal static void BleedEdges(byte[] source, byte[] target, int width, int height)
    {
        Buffer.BlockCopy(source, 0, target, 0, width * height * 4);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if ((uint)ny >= (uint)height)
                    {
                        continue;
                    }

                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if ((uint)nx >= (uint)width)
                        {
                            continue;
                        }

                        var j = ((ny * width) + nx) * 4;
                        if (source[j + 3] != 0)
                        {
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    target[i] = (byte)(r / n);
                    target[i + 1] = (byte)(g / n);
                    target[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public long LastUsed;
    }
}
