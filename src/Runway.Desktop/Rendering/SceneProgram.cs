/*
 * Compiles one shader variant and looks up its uniform locations once, so SceneShader can set
 * uniforms per draw without asking by name. SceneShader picks a variant, enables it by Id and
 * uploads the scene state when Version lags its own counter. Version starts at 0 and that counter
 * at 1, so the first use uploads everything.
 */
using Raylib_cs;

namespace Runway.Desktop;

/// <summary>One compiled variant of the scene shader and its uniform locations (-1 where the variant has none).</summary>
internal sealed class SceneProgram : IDisposable
{
    private readonly Shader shader;
    private bool disposed;

    public SceneProgram(string vertex, int mode, bool solid, string? fragment = null)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment ?? ShaderSource.Fragment(mode, solid));
        // raylib can hand back its default shader when compilation fails, so a nonzero id alone
        // does not prove success.
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            return;
        }

        var lit = mode == SceneShader.ModeLit;
        ViewProjection = Find("viewProjection");
        UvTransform = Find("uvTransform");
        Texture0 = solid ? -1 : Find("texture0");
        PieceColumns = vertex.Contains("MERGED_PIECES", StringComparison.Ordinal) ? Find("pieceColumns") : -1;
        ColDiffuse = Find("colDiffuse");
        // Only the MODE 2 fragment source declares arc; the other modes keep -1 and SetFloat skips
        // them.
        Arc = mode == SceneShader.ModeRadial ? Find("arc") : -1;
        AlphaCutoff = solid ? -1 : Find("alphaCutoff");
        SkyColor = lit ? Find("skyColor") : -1;
        GroundColor = lit ? Find("groundColor") : -1;
        LightDirection = lit ? Find("lightDirection") : -1;
        LightColor = lit ? Find("lightColor") : -1;
        RimColor = lit ? Find("rimColor") : -1;
        RimStrength = lit ? Find("rimStrength") : -1;
        ViewPosition = Find("viewPosition");
        FogColor = Find("fogColor");
        FogRange = Find("fogRange");
    }

    public bool IsValid { get; }

    public uint Id => shader.Id;

    /// <summary>The scene state version last uploaded to this variant.</summary>
    public int Version { get; set; }

    /// <summary>The picture offset and scale last set on this variant.</summary>
    public System.Numerics.Vector4 Uv { get; set; }

    /// <summary>
    /// The -1 initial values survive the constructor's early return, leaving a failed variant with
    /// no locations.
    /// </summary>
    public int ViewProjection { get; } = -1;

    public int UvTransform { get; } = -1;

    public int Texture0 { get; } = -1;

    public int PieceColumns { get; } = -1;

    public int ColDiffuse { get; } = -1;

    public int Arc { get; } = -1;

    public int AlphaCutoff { get; } = -1;

    public int SkyColor { get; } = -1;

    public int GroundColor { get; } = -1;

    public int LightDirection { get; } = -1;

    public int LightColor { get; } = -1;

    public int RimColor { get; } = -1;

    public int RimStrength { get; } = -1;

    public int ViewPosition { get; } = -1;

    public int FogColor { get; } = -1;

    public int FogRange { get; } = -1;

    public void Dispose()
    {
        // A failed variant may hold raylib's shared default shader, which must not be unloaded
        // here; the flag makes a second call do nothing.
        if (IsValid && !disposed)
        {
            disposed = true;
            Raylib.UnloadShader(shader);
        }
    }

    private int Find(string name) => Raylib.GetShaderLocation(shader, name);
}
