using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// Smooths the 3D picture's edges when the window has no multisampling (software GL under a virtual
/// display has none): the scene is drawn into a screen-sized texture, then copied to the screen through FXAA.
/// </summary>
internal sealed class FxaaFilter : IDisposable
{
    private readonly Shader shader;
    private readonly int texelSizeLocation;
    private RenderTexture2D target;

    public unsafe FxaaFilter()
    {
        // No vertex code: raylib's default vertex shader feeds fragTexCoord.
        var code = System.Text.Encoding.UTF8.GetBytes(FxaaShaderSource.Fragment + "\0");
        fixed (byte* fs = code)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warning("The anti-aliasing filter did not compile; edges stay sharp.");
        }

        texelSizeLocation = Raylib.GetShaderLocation(shader, "texelSize");
    }

    public bool IsValid { get; }

    /// <summary>Binds the screen-sized texture the scene is drawn into.</summary>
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

    /// <summary>Unbinds it and draws it to the screen through the filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        Raylib.SetShaderValue(shader, texelSizeLocation, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first; a negative height flips them upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        if (IsValid)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
