using System.Numerics;
using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The 3D picture drawn at a fraction of the window's size, then stretched over it with a bilinear filter: on a
/// software rasterizer the 3D part's cost is mostly per pixel, while the UI is drawn over it at full size and stays sharp.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D target;

    /// <summary>The size the 3D is drawn at for a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>Unbinds it and stretches it over the window.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // Render textures are stored bottom row first; a negative height flips them upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);

        // Drawn now, so its cost is the 3D part's and not the first UI draw's.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
