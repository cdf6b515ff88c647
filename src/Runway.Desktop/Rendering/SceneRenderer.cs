using Raylib_cs;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Draws the engine's frame: every enabled camera by depth (or a default view when there is none), then
/// the canvases over it. Counts the draw calls of the frame for the F1 overlay.
/// </summary>
internal sealed class SceneRenderer : IFrameRenderer
{
    private readonly UiRenderer ui = new();
    private readonly RenderResources resources;
    private readonly ScenePass pass;
    private readonly OffscreenRenderer offscreen;
    private readonly FxaaFilter fxaa;
    private long frame;
    private int offscreenDrawCalls;
    private bool disposed;

    public SceneRenderer()
    {
        resources = new RenderResources();
        pass = new ScenePass(resources);
        offscreen = new OffscreenRenderer(pass);
        fxaa = new FxaaFilter();
    }

    /// <summary>Smooth the 3D picture's edges with the FXAA filter, on frames that draw any 3D.</summary>
    public bool Antialiasing { get; set; } = true;

    public bool Antialiased { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Light the opaque untextured 3D per vertex instead of per pixel, as a software renderer is set to.</summary>
    public bool VertexLighting
    {
        get => resources.Shader.PerVertex;
        set
        {
            resources.Shader.PerVertex = value;
            resources.MergedShader.PerVertex = value;
        }
    }

    /// <summary>Painted over the UI every frame; null for none.</summary>
    public IUiOverlay? UiOverlay
    {
        get => ui.Overlay;
        set => ui.Overlay = value;
    }

    /// <summary>Draw calls of the 3D part alone, last frame.</summary>
    public int SceneDrawCalls { get; private set; }

    /// <summary>Triangles of the 3D part, last frame.</summary>
    public int SceneTriangles { get; private set; }

    /// <summary>CPU milliseconds the 3D part spent gathering what to draw, last frame, merging the characters included.</summary>
    public double SceneCollectMilliseconds { get; private set; }

    /// <summary>
    /// Finishes the GL work after the 3D part and after the UI to time each (benches): costs the overlap of CPU and
    /// GPU, so off in play.
    /// </summary>
    public bool TimeParts { get; set; }

    /// <summary>Milliseconds of the 3D part and of the UI, last frame, the rasterizing included; with <see cref="TimeParts"/> only.</summary>
    public double SceneMilliseconds { get; private set; }

    public double UiMilliseconds { get; private set; }

    /// <summary>Also finish and time each group of the 3D pass (benches); see <see cref="ScenePass.GroupMilliseconds"/>.</summary>
    public bool TimeGroups
    {
        get => pass.TimeGroups;
        set => pass.TimeGroups = value;
    }

    /// <summary>The pass itself, for benches that switch its choices to measure them.</summary>
    internal ScenePass Pass => pass;

    internal RenderResources Resources => resources;

    public ReadOnlySpan<double> GroupMilliseconds => pass.GroupMilliseconds;

    public Dictionary<string, double>? MaterialMilliseconds
    {
        get => pass.MaterialMilliseconds;
        set => pass.MaterialMilliseconds = value;
    }

    public void DrawFrame(RenderFrame scene)
    {
        if (TimeParts)
        {
            GlInfo.Finish();
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        frame++;
        resources.Batcher.Update(scene);
        var merging = System.Diagnostics.Stopwatch.GetTimestamp();
        resources.MergeDynamic(scene);
        var mergeMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(merging).TotalMilliseconds;
        var cameras = scene.Cameras;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var aspect = height > 0 ? (float)width / height : 1f;
        var calls = offscreenDrawCalls;
        offscreenDrawCalls = 0;
        var triangles = 0;
        var collect = mergeMilliseconds;
        // A frame that draws no 3D (a 2D screen, an empty scene) has no edges to smooth; SceneTriangles is still the last frame's.
        var filtered = FxaaPolicy.AppliesThisFrame(Antialiasing && fxaa.IsValid, width, height, SceneTriangles);
        Antialiased = filtered;
        if (filtered)
        {
            fxaa.Begin(width, height);
        }

        if (cameras.Length == 0)
        {
            Raylib.ClearBackground(SpaceConvert.ToRaylib(scene.Settings.BackgroundColor));
            pass.Render(scene, CameraView.Default(aspect), width, height, frame);
            calls += pass.DrawCalls;
            triangles += pass.Triangles;
            collect += pass.CollectMilliseconds;
        }
        else
        {
            foreach (var camera in cameras)
            {
                if (camera.ClearFlags == CameraClearFlags.SolidColor)
                {
                    Raylib.ClearBackground(SpaceConvert.ToRaylib(camera.ClearColor));
                }

                pass.Render(scene, CameraView.From(camera, aspect), width, height, frame);
                calls += pass.DrawCalls;
                triangles += pass.Triangles;
                collect += pass.CollectMilliseconds;
            }
        }

        if (filtered)
        {
            fxaa.End();
            calls++;
        }

        resources.Sweep(frame);
        SceneDrawCalls = calls;
        SceneTriangles = triangles;
        SceneCollectMilliseconds = collect;
        if (TimeParts)
        {
            GlInfo.Finish();
            SceneMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            started = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        ui.Draw(scene);
        if (TimeParts)
        {
            GlInfo.Finish();
            UiMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        DrawCalls = calls + ui.DrawCalls;
    }

    public bool RenderOffscreen(RenderFrame scene, Runway.Engine.Rendering.Camera camera, Runway.Engine.Rendering.Texture target)
    {
        if (disposed || camera == null || target == null || camera.IsDestroyed)
        {
            return false;
        }

        resources.Batcher.Update(scene);
        resources.MergeDynamic(scene);
        // Item icons are kept on disk and shown on any renderer, so they get the full lighting.
        var vertexLit = VertexLighting;
        VertexLighting = false;
        var ok = offscreen.Render(scene, camera, target, frame);
        VertexLighting = vertexLit;
        offscreenDrawCalls += offscreen.DrawCalls;
        return ok;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ui.Dispose();
        if (Raylib.IsWindowReady())
        {
            // Without a window the GL context is gone, and everything on it with it.
            fxaa.Dispose();
            offscreen.Dispose();
            resources.Dispose();
        }
    }
}
