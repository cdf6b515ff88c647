using System.Runtime.CompilerServices;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// Collects UI quads in one preallocated vertex array and draws them with the UI shader through its own
/// vertex array object, one draw call per run of quads that share the picture texture (the font atlas for text),
/// the shader variant (radial fills have their own) and the clip.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    public const int MaxQuads = 4096;

    private readonly UiVertex[] vertices = GC.AllocateArray<UiVertex>(MaxQuads * 4, pinned: true);
    private Shader shader;
    private Shader radialShader;
    private int screenLocation;
    private int radialScreenLocation;
    private bool radialPending;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int quads;
    private uint boundImage;
    private uint whiteTexture;

    public bool IsReady { get; private set; }

    /// <summary>Draw calls since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The picture texture the pending quads sample.</summary>
    public uint ImageTexture => boundImage;

    public bool Initialize()
    {
        if (Unsafe.SizeOf<UiVertex>() != UiVertex.Stride)
        {
            Log.Error($"UI vertex layout is {Unsafe.SizeOf<UiVertex>()} bytes, expected {UiVertex.Stride}");
            return false;
        }

        shader = Raylib.LoadShaderFromMemory(UiShader.Vertex, UiShader.Fragment(radialFill: false));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The UI shader did not compile; the UI is not drawn");
            return false;
        }

        radialShader = Raylib.LoadShaderFromMemory(UiShader.Vertex, UiShader.Fragment(radialFill: true));
        if (radialShader.Id == 0 || radialShader.Id == Rlgl.GetShaderIdDefault())
        {
            // Radial fills then show whole, which is better than no UI.
            Log.Warning("The UI's radial fill shader did not compile; radial fills show whole");
            radialShader = shader;
        }

        screenLocation = Raylib.GetShaderLocation(shader, "uScreen");
        radialScreenLocation = Raylib.GetShaderLocation(radialShader, "uScreen");
        whiteTexture = Rlgl.GetTextureIdDefault();

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (UiVertex* v = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * UiVertex.Stride, true);
        }

        Attribute("aPos", 2, Rlgl.FLOAT, false, 0);
        Attribute("aUv", 2, Rlgl.FLOAT, false, 8);
        Attribute("aLocal", 2, Rlgl.FLOAT, false, 16);
        Attribute("aColor0", 4, Rlgl.UNSIGNED_BYTE, true, 24);
        Attribute("aColor1", 4, Rlgl.UNSIGNED_BYTE, true, 28);
        Attribute("aColor2", 4, Rlgl.UNSIGNED_BYTE, true, 32);
        Attribute("aShape", 4, Rlgl.FLOAT, false, 36);
        Attribute("aRadii", 4, Rlgl.FLOAT, false, 52);
        Attribute("aFill", 4, Rlgl.FLOAT, false, 68);

        var indices = QuadIndices.Build(MaxQuads);

        fixed (ushort* p = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();

        foreach (var program in new[] { shader, radialShader })
        {
            Rlgl.EnableShader(program.Id);
            var unit = 0;
            Rlgl.SetUniform(Raylib.GetShaderLocation(program, "uImage"), &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }

        IsReady = true;
        return true;
    }

    /// <summary>Starts a frame: resets the counters and flushes whatever raylib still holds so order is kept.</summary>
    public void Begin()
    {
        DrawCalls = 0;
        quads = 0;
        boundImage = 0;
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The four vertices of one more quad that samples <paramref name="image"/> (0 = none) and, with
    /// <paramref name="radial"/>, cuts a radial fill; draws the pending ones first when it must.
    /// </summary>
    public Span<UiVertex> Reserve(uint image, bool radial = false)
    {
        if (quads >= MaxQuads || (image != 0 && boundImage != 0 && image != boundImage) || (quads > 0 && radial != radialPending))
        {
            Flush();
        }

        radialPending = radial;

        if (image != 0)
        {
            boundImage = image;
        }

        return vertices.AsSpan(quads++ * 4, 4);
    }

    public void Flush()
    {
        if (quads == 0 || !IsReady)
        {
            quads = 0;
            return;
        }

        // Quads wind counter-clockwise on screen, so culling may stay as the scene left it; depth never applies to the UI.
        Rlgl.DisableDepthTest();
        Rlgl.EnableShader(radialPending ? radialShader.Id : shader.Id);
        var screen = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.SetUniform(radialPending ? radialScreenLocation : screenLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(boundImage != 0 ? boundImage : whiteTexture);

        Rlgl.EnableVertexArray(vao);
        fixed (UiVertex* v = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, v, quads * 4 * UiVertex.Stride, 0);
        }

        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        DrawCalls++;
        quads = 0;
        boundImage = 0;
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        IsReady = false;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        if (radialShader.Id != shader.Id)
        {
            Raylib.UnloadShader(radialShader);
        }

        Raylib.UnloadShader(shader);
    }

    private void Attribute(string name, int size, int type, bool normalized, int offset)
    {
        var location = Raylib.GetShaderLocationAttrib(shader, name);
        if (location < 0)
        {
            return; // optimised away by the driver
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, UiVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
