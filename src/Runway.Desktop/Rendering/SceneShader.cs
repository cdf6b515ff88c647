using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// The scene shader's variants (one per material kind, each with and without the alpha cut-out), their uniform
/// locations and typed setters (no allocation per call). The scene's uniforms are kept here and handed to a variant
/// when it is switched to, so a pass sets them once whatever it draws.
/// </summary>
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

    // The six kinds, then the lit solid kind lit per vertex.
    private readonly SceneProgram[] variants = new SceneProgram[7];
    private SceneProgram current;
    private int stateVersion = 1;
    private Matrix4x4 viewProjection;
    private SceneLighting lighting;
    private Vector4 uvTransform = new(0, 0, 1, 1);
    private bool active;

    /// <summary>The shader of single meshes, or with <paramref name="merged"/> the one of merged meshes (matrices by piece).</summary>
    public SceneShader(bool merged = false)
    {
        var vertex = merged ? ShaderSource.MergedVertex : ShaderSource.Vertex;
        IsValid = true;
        for (var i = 0; i < 6; i++)
        {
            variants[i] = new SceneProgram(vertex, i / 2, i % 2 == 1);
            IsValid &= variants[i].IsValid;
        }

        variants[6] = new SceneProgram(ShaderSource.GouraudVertex(merged), ModeLit, true, ShaderSource.GouraudFragment);
        if (!variants[6].IsValid)
        {
            Log.Warning("The per-vertex lighting shader did not compile; lighting stays per pixel.");
            variants[6] = variants[Variant(ModeLit, true)];
        }

        if (!IsValid)
        {
            Dispose();
        }

        if (!IsValid && merged)
        {
            Log.Warning("The merged scene shader did not compile; characters are drawn piece by piece.");
        }
        else if (!IsValid)
        {
            Log.Error("The scene shader did not compile; the 3D scene will not be drawn.");
        }

        current = variants[0];
    }

    public bool IsValid { get; }

    /// <summary>Draw the lit solid kind lit per vertex (the software renderers' choice).</summary>
    public bool PerVertex { get; set; }

    /// <summary>Index of a variant: its mode, and whether it skips the cut-out.</summary>
    public static int Variant(int mode, bool solid) => (Math.Clamp(mode, 0, 2) * 2) + (solid ? 1 : 0);

    public void Begin()
    {
        active = true;
        uvTransform = new Vector4(0, 0, 1, 1);
        Use(current);
    }

    /// <summary>
    /// The merged shader's piece matrices: raylib-space model matrices in row-vector form, whose rows are the columns
    /// the shader reads (as the instance buffer's are). For the variant chosen last by <see cref="SetMaterial"/>.
    /// </summary>
    public unsafe void SetPieces(ReadOnlySpan<Matrix4x4> models)
    {
        fixed (Matrix4x4* m = models)
        {
            Rlgl.SetUniform(current.PieceColumns, m, GlConst.UniformVec4, models.Length * 4);
        }
    }

    public void End()
    {
        active = false;
        Rlgl.DisableShader();
    }

    public void SetViewProjection(in Matrix4x4 glMatrix)
    {
        viewProjection = glMatrix;
        Changed();
    }

    public void SetScene(in SceneLighting l)
    {
        lighting = l;
        Changed();
    }

    /// <summary>
    /// Switches to the variant of <paramref name="shaderMode"/> and sets the material's uniforms. <paramref name="solid"/>
    /// promises no pixel is to be cut out (an opaque draw without a picture), which keeps the depth test early.
    /// </summary>
    public void SetMaterial(int shaderMode, Vector4 color, float arcRadians, float cutoff, bool solid = false, bool singleSided = true)
    {
        // Lit per vertex, a back face would take its front's light; two-sided surfaces stay per pixel.
        var program = PerVertex && solid && singleSided && shaderMode == ModeLit ? variants[6] : variants[Variant(shaderMode, solid)];
        if (!ReferenceEquals(program, current))
        {
            current = program;
            if (active)
            {
                Use(program);
            }
        }

        SetVec4(program.ColDiffuse, color);
        SetFloat(program.Arc, arcRadians);
        SetFloat(program.AlphaCutoff, cutoff);
    }

    /// <summary>
    /// The UV transform that has the vertex shader take each instance's picture rect from its matrix (see
    /// <see cref="WithPictureRect"/>), so sprites showing different parts of one texture draw together.
    /// </summary>
    public static readonly Vector4 PictureRectPerInstance = new(0f, 0f, -1f, -1f);

    /// <summary>
    /// An affine instance matrix (row-vector form) with the sprite's picture rect (u, v, width, height) in its last
    /// column, which is (0, 0, 0, 1) for every affine matrix; the shader reads it out and puts that column back.
    /// </summary>
    public static Matrix4x4 WithPictureRect(Matrix4x4 affine, Runway.Engine.Rendering.Sprite sprite)
    {
        var min = sprite.UvMin;
        var max = sprite.UvMax;
        affine.M14 = min.X;
        affine.M24 = 1f - max.Y;
        affine.M34 = max.X - min.X;
        affine.M44 = max.Y - min.Y;
        return affine;
    }

    public void SetUvTransform(Vector4 offsetAndScale)
    {
        uvTransform = offsetAndScale;
        if (active)
        {
            SetUv(current);
        }
    }

    public void Dispose()
    {
        foreach (var v in variants.Distinct())
        {
            v?.Dispose();
        }
    }

    private void Changed()
    {
        stateVersion++;
        if (active)
        {
            Upload(current);
        }
    }

    private void Use(SceneProgram program)
    {
        Rlgl.EnableShader(program.Id);
        if (program.Version != stateVersion)
        {
            Upload(program);
        }
        else
        {
            SetUv(program);
        }
    }

    private void SetUv(SceneProgram p)
    {
        if (p.Uv != uvTransform)
        {
            SetVec4(p.UvTransform, uvTransform);
            p.Uv = uvTransform;
        }
    }

    private void Upload(SceneProgram p)
    {
        SetInt(p.Texture0, 0);
        SetVec4(p.UvTransform, uvTransform);
        p.Uv = uvTransform;
        Rlgl.SetUniformMatrix(p.ViewProjection, viewProjection);
        SetVec3(p.SkyColor, lighting.Sky);
        SetVec3(p.GroundColor, lighting.Ground);
        SetVec3(p.LightDirection, lighting.LightDirection);
        SetVec3(p.LightColor, lighting.LightColor);
        SetVec3(p.RimColor, lighting.Rim);
        SetFloat(p.RimStrength, lighting.RimStrength);
        SetVec3(p.ViewPosition, lighting.ViewPosition);
        SetVec4(p.FogColor, lighting.Fog);
        SetVec2(p.FogRange, lighting.FogRange);
        p.Version = stateVersion;
    }

    // A variant without a uniform has no location for it (-1); nothing is set then.
    private static unsafe void SetInt(int loc, int v)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, GlConst.UniformInt, 1);
        }
    }

    private static unsafe void SetFloat(int loc, float v)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, GlConst.UniformFloat, 1);
        }
    }

    private static unsafe void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, GlConst.UniformVec2, 1);
        }
    }

    private static unsafe void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, GlConst.UniformVec3, 1);
        }
    }

    private static unsafe void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, GlConst.UniformVec4, 1);
        }
    }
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
