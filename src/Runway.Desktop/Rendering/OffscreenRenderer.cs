/*
 * Draws a camera's view through the scene pass it is given, then copies the result into the pixels
 * of an engine texture. Render picks the size, fetches a render texture from a cache keyed by
 * size, draws, reads the pixels back and hands them to CopyDown. On each failure it returns false
 * before the target is written, so the old picture stays. It needs an open window, and the cached
 * render textures live until Dispose.
 */
using Raylib_cs;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Renders a camera's view into an engine texture: into a render texture at twice the size (small pictures
/// such as icons), read back, averaged down for smooth edges and flipped to the engine's top-first rows.
/// </summary>
internal sealed class OffscreenRenderer : IDisposable
{
    private const int SupersampleUpTo = 1024;

    private readonly Dictionary<(int, int), RenderTexture2D> targets = new();
    private readonly ScenePass pass;

    public OffscreenRenderer(ScenePass pass)
    {
        this.pass = pass;
    }

    public int DrawCalls { get; private set; }

    public unsafe bool Render(RenderFrame scene, Camera camera, Runway.Engine.Rendering.Texture target, long frame)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // The longer side decides: 256x128 is drawn at 512x256 and 1024 at 2048, while 1025 is
        // drawn at its own size.
        var factor = Math.Max(target.Width, target.Height) <= SupersampleUpTo ? 2 : 1;
        var w = target.Width * factor;
        var h = target.Height * factor;
        var rt = Target(w, h);
        if (rt.Id == 0)
        {
            Log.Error($"Could not make a {w}x{h} render target for '{camera.Name}'.");
            return false;
        }

        // Draws still queued in rlgl belong to the framebuffer bound now, so they must go out
        // before the switch.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(rt);
        var clear = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : Runway.Engine.Rendering.Color.Clear;
        Raylib.ClearBackground(SpaceConvert.ToRaylib(clear));
        pass.Render(scene, CameraView.From(camera, (float)w / h), w, h, frame);
        DrawCalls = pass.DrawCalls;
        Raylib.EndTextureMode();

        var pixels = (byte*)Rlgl.ReadTexturePixels(rt.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            Log.Error($"Could not read back the picture of '{camera.Name}'.");
            return false;
        }

        // The pixels are raylib's unmanaged memory, which the garbage collector does not see, so
        // they are freed even if the copy throws.
        try
        {
            CopyDown(pixels, w, h, factor, target);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }

        target.MarkChanged();
        return true;
    }

    public void Dispose()
    {
        foreach (var rt in targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        targets.Clear();
    }

    /// <summary>Averages factor x factor blocks weighted by alpha (so edges do not go dark) and flips rows: OpenGL's row 0 is the bottom.</summary>
    private static unsafe void CopyDown(byte* src, int w, int h, int factor, Runway.Engine.Rendering.Texture target)
    {
        var dst = target.Pixels;
        var tw = target.Width;
        var th = target.Height;
        for (var ty = 0; ty < th; ty++)
        {
            for (var tx = 0; tx < tw; tx++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    // With h = 4 and factor 2, target row 0 reads source rows 3 and 2, and row 1
                    // reads rows 1 and 0.
                    var row = h - 1 - ((ty * factor) + sy);
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var p = src + ((((row * w) + (tx * factor) + sx)) * 4);
                        var pa = p[3];
                        // One opaque red sample among three empty ones sums to 255 * 255 over an
                        // alpha of 255, so red stays 255 and only alpha drops, to 64.
                        r += p[0] * pa;
                        g += p[1] * pa;
                        b += p[2] * pa;
                        a += pa;
                    }
                }

                var i = ((ty * tw) + tx) * 4;
                // A block without any coverage has no colour to average, and dividing by its alpha
                // would give NaN.
                if (a <= 0f)
                {
                    dst[i] = dst[i + 1] = dst[i + 2] = dst[i + 3] = 0;
                    continue;
                }

                dst[i] = (byte)Math.Min(255f, (r / a) + 0.5f);
                dst[i + 1] = (byte)Math.Min(255f, (g / a) + 0.5f);
                dst[i + 2] = (byte)Math.Min(255f, (b / a) + 0.5f);
                // Alpha is a plain mean over the block, unlike the colours; the added 0.5 makes
                // the cast round to nearest.
                dst[i + 3] = (byte)Math.Min(255f, (a / (factor * factor)) + 0.5f);
            }
        }
    }

    private RenderTexture2D Target(int w, int h)
    {
        if (!targets.TryGetValue((w, h), out var rt))
        {
            rt = Raylib.LoadRenderTexture(w, h);
            targets[(w, h)] = rt;
        }

        return rt;
    }
}
