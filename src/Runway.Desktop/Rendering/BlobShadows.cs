/*
 * Collects ground shadows on the CPU and draws them as one batch of textured quads. Clear starts a
 * new batch, Add writes four vertices for each renderer that gets a shadow, and Draw uploads the
 * filled part of the array and draws it. Count ties the three together: it is both the next free
 * slot and the size of the draw. The GL objects are made in the constructor, so a GL context must
 * exist by then.
 */
using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Soft round shadows under the objects that cast them: a radial-gradient quad on the ground below each,
/// fainter and wider the higher the object floats. All of them go into one dynamic vertex buffer and one draw.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    /// <summary>
    /// At four vertices a quad this makes 8192, which 16-bit indices can reach.
    /// </summary>
    public const int MaxShadows = 2048;
    /// <summary>
    /// Keeps the quad just off the ground, so the two do not fight over depth.
    /// </summary>
    private const float LiftAboveGround = 0.015f;

    private readonly GpuVertex[] vertices = new GpuVertex[MaxShadows * 4];
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    /// <summary>
    /// Stays set once raised, so a crowded scene logs one line and not one per frame.
    /// </summary>
    private bool warned;

    public unsafe BlobShadows(InstanceBuffer instances)
    {
        Texture = MakeTexture();
        var indices = QuadIndices.Build(MaxShadows);

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * GpuVertex.Stride, true);
        GpuMesh.SetVertexLayout();
        fixed (ushort* ix = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(ix, indices.Length * sizeof(ushort), false);
        }

        // Must run while the vertex array is still bound, since attribute bindings are recorded in
        // the bound one.
        instances.AttachTo();
        Rlgl.DisableVertexArray();
    }

    /// <summary>The soft disc every shadow uses.</summary>
    public Runway.Engine.Rendering.Texture Texture { get; }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds the shadow of one renderer, if it has ground below it.</summary>
    public void Add(MeshRenderer r, RenderFrame frame)
    {
        if (Count == MaxShadows)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning($"More than {MaxShadows} blob shadows; the rest are not drawn.");
            }

            return;
        }

        var b = r.Bounds;
        var foot = new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
        if (!frame.TryGetGroundHeight(foot, 0.05f, out var ground))
        {
            // With no ground found, an object whose foot is below -0.05 gets no shadow; any other
            // is treated as standing over height zero.
            if (foot.Y < -0.05f)
            {
                return;
            }

            ground = 0f;
        }

        var height = MathF.Max(0f, foot.Y - ground);
        var settings = frame.Settings;
        // t runs from 0 on the ground to 1 at the fade height. Halfway up, t is 0.5, so the alpha
        // falls to a quarter and the radius grows by 1.3.
        var t = Math.Clamp(height / settings.ShadowFadeHeight, 0f, 1f);
        var fade = (1f - t) * (1f - t);
        var tint = settings.ShadowColor;
        if (fade <= 0.001f || tint.A <= 0.001f)
        {
            return;
        }

        // A radius set on the renderer wins; otherwise the wider horizontal extent is used with a
        // 15 percent margin.
        var radius = r.ShadowRadius > 0f ? r.ShadowRadius : MathF.Max(b.Extents.X, b.Extents.Z) * 1.15f;
        radius *= 1f + (0.6f * t);
        var color = SpaceConvert.PackColor(tint.WithAlpha(tint.A * fade));
        var y = ground + LiftAboveGround;
        var i = Count * 4;
        vertices[i] = Corner(foot.X - radius, y, foot.Z - radius, 0, 0, color);
        vertices[i + 1] = Corner(foot.X - radius, y, foot.Z + radius, 0, 1, color);
        vertices[i + 2] = Corner(foot.X + radius, y, foot.Z + radius, 1, 1, color);
        vertices[i + 3] = Corner(foot.X + radius, y, foot.Z - radius, 1, 0, color);
        Count++;
    }

    /// <summary>Uploads and draws every shadow added since <see cref="Clear"/>; returns the draw calls made.</summary>
    public unsafe int Draw(InstanceBuffer instances)
    {
        if (Count == 0)
        {
            return 0;
        }

        fixed (GpuVertex* v = vertices)
        {
            // Only the filled slots are uploaded; what earlier batches left beyond them is not
            // drawn, as the index count stops at Count quads.
            Rlgl.UpdateVertexBuffer(vbo, v, Count * 4 * GpuVertex.Stride, 0);
        }

        GpuMesh.Draw(new GpuChunk(vao, vbo, ebo, Count * 6), instances, 0, 1);
        return 1;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }

    /// <summary>
    /// Takes engine-space values and converts position and UV for the GPU, so callers must not
    /// convert them first.
    /// </summary>
    private static GpuVertex Corner(float x, float y, float z, float u, float v, uint color) => new()
    {
        Position = SpaceConvert.Position(new Vector3(x, y, z)),
        Normal = Vector3.UnitY,
        Uv = SpaceConvert.Uv(new Vector2(u, v)),
        Color = color,
    };

    private static Runway.Engine.Rendering.Texture MakeTexture()
    {
        const int size = 64;
        var tex = new Runway.Engine.Rendering.Texture(size, size, "blob shadow");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Texel centres map to -1 to 1 across the picture, and d is capped at 1, so the
                // corners outside the disc come out fully transparent.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var d = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                // Dense core, long soft falloff, exactly zero at the rim so the quad's edge never shows.
                var a = 1f - (d * d);
                // At d = 0.5 the first step gives 0.75, and this one 0.5625 * 0.875, about 0.49.
                a = a * a * (0.75f + (0.25f * (1f - d)));
                tex.SetPixel(x, y, new Runway.Engine.Rendering.Color(1f, 1f, 1f, a));
            }
        }

        return tex;
    }
}
