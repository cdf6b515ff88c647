/*
 * Covers Camera.RenderToTexture from the request down to the platform, without a GPU. GameHost
 * drives IconPlatform, which draws nothing but records the camera of each offscreen request and
 * the static version of each frame it is handed. Normal and offscreen renders write to the same
 * Versions list, so its order shows whether a request saw scenery newer than the last step did.
 */
using System.Numerics;
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.UserInput;

namespace Runway.Engine.Tests.Rendering;

/// <summary>Icons drawn on request, through a platform that can draw them.</summary>
public sealed class OffscreenRenderTests : IDisposable
{
    private readonly IconPlatform platform = new();
    private readonly GameHost host;

    public OffscreenRenderTests()
    {
        Log.ToConsole = false;
        host = new GameHost(platform);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_offscreen_render_gets_the_view_up_to_date_and_a_destroyed_camera_draws_nothing()
    {
        var shelf = new GameObject("shelf").AddComponent<MeshRenderer>();
        shelf.Mesh = MeshBuilder.Box(Vector3.One);
        shelf.Material = new Material();
        shelf.IsStatic = true;
        var cam = new GameObject("icon").AddComponent<Camera>();
        cam.Enabled = false;
        var target = new Texture(8, 8);
        // One step causes one normal render, which Single relies on to read the version before the
        // shelf moves.
        host.Step(host.FixedStep);
        var drawnVersion = platform.Versions.Single();
        shelf.Transform.Position = new Vector3(2, 0, 0);

        Assert.True(cam.RenderToTexture(target));
        Assert.Same(cam, platform.Drawn.Single());
        // No step has run since the shelf moved, so the offscreen request itself must have
        // refreshed the static scenery. The last entry is the one that request added.
        Assert.NotEqual(drawnVersion, platform.Versions[^1]);
        EngineObject.Destroy(cam.GameObject);
        // The step lets the destruction run its course before the camera is asked again; the list
        // still holding one camera shows that the platform was not called.
        host.Step(host.FixedStep);
        Assert.False(cam.RenderToTexture(target));
        Assert.Single(platform.Drawn);
        Assert.Throws<ArgumentNullException>(() => new GameObject("other").AddComponent<Camera>().RenderToTexture(null!));
    }

    /// <summary>A headless platform that pretends to draw offscreen pictures, noting what it was given.</summary>
    private sealed class IconPlatform : IPlatform
    {
        private readonly HeadlessPlatform inner = new();

        public List<Camera> Drawn { get; } = new();

        public List<int> Versions { get; } = new();

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public bool IsNetworkReachable => true;

        public bool IsHeadless => true;

        public IAudioOutput Audio => inner.Audio;

        public void PollInput(InputState input) => inner.PollInput(input);

        public void Render(RenderFrame frame) => Versions.Add(frame.StaticVersion);

        public bool RenderOffscreen(RenderFrame frame, Camera camera, Texture target)
        {
            Drawn.Add(camera);
            Versions.Add(frame.StaticVersion);
            // Reporting success is what lets RenderToTexture return true in the test.
            return true;
        }
    }
}
