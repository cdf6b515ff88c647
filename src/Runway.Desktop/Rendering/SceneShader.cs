using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>The compiled scene shader, its uniform locations and typed setters (no allocation per call).</summary>
internal sealed class SceneShader : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint UvLocation = 1;
    public const uint NormalLocation = 2;
    public const uint ColorLocation = 3;
    public const uint PieceLocation = 4;
    public const int InstanceLocation = 8;

    public const int ModeLit = 0;
    public const int ModeUnlit = 1;
    public const int ModeRadial = 2;

    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int uvTransform;
    private readonly int texture0;
    private readonly int colDiffuse;
    private readonly int mode;
    private readonly int arc;
    private readonly int alphaCutoff;
    private readonly int skyColor;
    private readonly int groundColor;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int rimColor;
    private readonly int rimStrength;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int pieceColumns;

    /// <summary>The shader of single meshes, or with <paramref name="merged"/> the one of merged meshes (matrices by piece).</summary>
    public SceneShader(bool merged = false)
    {
        shader = merged
            ? Raylib.LoadShaderFromMemory(ShaderSource.MergedVertex, ShaderSource.Fragment)
            : Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid && merged)
        {
            Log.Warning("The merged scene shader did not compile; characters are drawn piece by piece.");
        }
        else if (!IsValid)
        {
            Log.Error("The scene shader did not compile; the 3D scene will not be drawn.");
        }

        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        texture0 = Raylib.GetShaderLocation(shader, "texture0");
        pieceColumns = merged ? Raylib.GetShaderLocation(shader, "pieceColumns") : -1;
        colDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        mode = Raylib.GetShaderLocation(shader, "mode");
        arc = Raylib.GetShaderLocation(shader, "arc");
        alphaCutoff = Raylib.GetShaderLocation(shader, "alphaCutoff");
        skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        rimColor = Raylib.GetShaderLocation(shader, "rimColor");
        rimStrength = Raylib.GetShaderLocation(shader, "rimStrength");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public bool IsValid { get; }

    public void Begin()
    {
        Rlgl.EnableShader(shader.Id);
        SetInt(texture0, 0);
        SetUvTransform(new Vector4(0, 0, 1, 1));
    }

    /// <summary>
    /// The merged shader's piece matrices: raylib-space model matrices in row-vector form, whose rows are the columns
    /// the shader reads (as the instance buffer's are).
    /// </summary>
    public unsafe void SetPieces(ReadOnlySpan<Matrix4x4> models)
    {
        fixed (Matrix4x4* m = models)
        {
            Rlgl.SetUniform(pieceColumns, m, GlConst.UniformVec4, models.Length * 4);
        }
    }

    public void End() => Rlgl.DisableShader();

    public void SetViewProjection(in Matrix4x4 glMatrix) => Rlgl.SetUniformMatrix(viewProjection, glMatrix);

    public void SetScene(in SceneLighting l)
    {
        SetVec3(skyColor, l.Sky);
        SetVec3(groundColor, l.Ground);
        SetVec3(lightDirection, l.LightDirection);
        SetVec3(lightColor, l.LightColor);
        SetVec3(rimColor, l.Rim);
        SetFloat(rimStrength, l.RimStrength);
        SetVec3(viewPosition, l.ViewPosition);
        SetVec4(fogColor, l.Fog);
        SetVec2(fogRange, l.FogRange);
    }

    public void SetMaterial(int shaderMode, Vector4 color, float arcRadians, float cutoff)
    {
        SetInt(mode, shaderMode);
        SetVec4(colDiffuse, color);
        SetFloat(arc, arcRadians);
        SetFloat(alphaCutoff, cutoff);
    }

    public void SetUvTransform(Vector4 offsetAndScale) => SetVec4(uvTransform, offsetAndScale);

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private static unsafe void SetInt(int loc, int v) => Rlgl.SetUniform(loc, &v, GlConst.UniformInt, 1);

    private static unsafe void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, GlConst.UniformFloat, 1);

    private static unsafe void SetVec2(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, GlConst.UniformVec2, 1);

    private static unsafe void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, GlConst.UniformVec3, 1);

    private static unsafe void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, GlConst.UniformVec4, 1);
}

/// <summary>The scene uniforms of one pass, in raylib space.</summary>
internal readonly record struct SceneLighting(
    Vector3 Sky,
    Vector3 Ground,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Rim,
    float RimStrength,
    Vector3 ViewPosition,
    Vector4 Fog,
    Vector2 FogRange);
