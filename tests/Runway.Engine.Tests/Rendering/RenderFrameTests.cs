/*
 * Checks what a platform sees in the RenderFrame on each render step. The tests build a scene,
 * subscribe to Platform.Rendered, advance with Frame, and assert afterwards on what the handler
 * noted. They cover sorting and filtering of the lists, the version of static scenery, the UI
 * list, reading without allocation, and the place of the audio step after the render. Handlers
 * have to be attached before the frames they are meant to observe.
 */
using System.Numerics;
using Runway.Engine.Audio;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.Rendering;

public class RenderFrameTests : EngineTest
{
    private static MeshRenderer Renderer(string name, bool isStatic = false)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.Material = new Material();
        r.IsStatic = isStatic;
        return r;
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void The_render_step_gets_cameras_by_depth_lights_renderers_sprites_settings_and_the_ui()
    {
        var late = MakeCamera("late", 5f);
        // Created after the deeper camera, so the expected order can only come from Depth and not
        // from creation.
        var early = MakeCamera("early", -1f);
        // Its depth of 0 would put it between the other two if disabled cameras were not left out.
        MakeCamera("off", 0f).Enabled = false;
        var sun = new GameObject("sun").AddComponent<Light>();
        var mover = Renderer("mover");
        var shelf = Renderer("shelf", isStatic: true);
        var label = new GameObject("label").AddComponent<SpriteRenderer>();
        RenderSettings.FogEnabled = true;
        var canvas = UIObject.CreateCanvas("ui", 0);
        UIObject.Create<Image>("panel", canvas.Transform).Color = Color.White;

        Camera[] cameras = [];
        Light[] lights = [];
        MeshRenderer[] dynamic = [], statics = [];
        SpriteRenderer[] sprites = [];
        Light? key = null;
        var fog = false;
        var uiCommands = 0;
        Platform.Rendered += frame =>
        {
            // Copied out because the same frame object is handed over on each render, and the
            // asserts run only after the step is over.
            cameras = frame.Cameras.ToArray();
            lights = frame.Lights.ToArray();
            key = frame.KeyLight;
            dynamic = frame.DynamicRenderers.ToArray();
            statics = frame.StaticRenderers.ToArray();
            sprites = frame.Sprites.ToArray();
            fog = frame.Settings.FogEnabled;
            uiCommands = frame.UI.Count;
        };
        Frame();

        Assert.Equal([early, late], cameras);
        Assert.Equal([sun], lights);
        Assert.Same(sun, key);
        Assert.Equal([mover], dynamic);
        Assert.Equal([shelf], statics);
        Assert.Equal([label], sprites);
        Assert.True(fog);
        Assert.Equal(1, uiCommands);
    }

    [Fact]
    public void Scenery_that_moved_since_the_last_frame_has_a_new_static_version_when_it_is_drawn()
    {
        var shelf = Renderer("shelf", isStatic: true);
        var seen = new List<int>();
        Platform.Rendered += frame => seen.Add(frame.StaticVersion);
        Frame(2);

        shelf.Transform.Position = new Vector3(3, 0, 0);
        Frame();

        // Two still frames must share a version, otherwise the difference after the move would
        // prove nothing.
        Assert.Equal(seen[0], seen[1]);
        Assert.NotEqual(seen[1], seen[2]);
    }

    [Fact]
    public void The_ui_list_is_built_once_per_frame_and_follows_the_ui_from_frame_to_frame()
    {
        var canvas = UIObject.CreateCanvas("ui", 0);
        UIObject.Create<Image>("a", canvas.Transform);
        var counts = new List<int>();
        var same = true;
        Platform.Rendered += frame =>
        {
            var list = frame.UI;
            // The property is read twice within one render. Combining with &= makes a single
            // mismatch stick for the whole test.
            same &= ReferenceEquals(list, frame.UI);
            counts.Add(list.Count);
        };
        Frame();
        UIObject.Create<Image>("b", canvas.Transform);
        Frame();

        Assert.True(same);
        Assert.Equal([1, 2], counts);
    }

    [Fact]
    public void Reading_the_whole_view_every_frame_allocates_nothing()
    {
        MakeCamera("cam", 0f);
        new GameObject("sun").AddComponent<Light>();
        for (var i = 0; i < 20; i++)
        {
            // Even numbers are static and odd ones dynamic, so both lists hold ten renderers.
            Renderer($"r{i}", isStatic: i % 2 == 0).Transform.Position = new Vector3(i, 0, 0);
        }

        var canvas = UIObject.CreateCanvas("ui", 0);
        UIObject.Create<Image>("panel", canvas.Transform);
        RenderFrame? first = null;
        var allSame = true;
        var sum = 0f;
        Platform.Rendered += frame =>
        {
            first ??= frame;
            allSame &= ReferenceEquals(first, frame);
            foreach (var c in frame.Cameras)
            {
                sum += c.Depth;
            }

            foreach (var r in frame.DynamicRenderers)
            {
                sum += r.Transform.Position.X;
            }

            foreach (var r in frame.StaticRenderers)
            {
                // Looks up the ground under each static renderer, so this query is held to the
                // same zero-allocation rule as the lists.
                sum += frame.TryGetGroundHeight(r.Transform.Position, 1f, out var h) ? h : 0f;
            }

            // Adding everything into sum gives each read a visible use. The dynamic renderers
            // alone contribute 1 + 3 + ... + 19 = 100 per frame.
            sum += frame.Lights.Length + frame.Sprites.Length + frame.UI.Count + frame.Settings.FogStart + (frame.KeyLight != null ? 1 : 0);
        };
        // These frames absorb one-time costs, such as buffers growing to size and code being
        // compiled, before counting starts.
        Frame(30);

        // The counter covers the current thread only, so allocations by other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(allSame);
        Assert.True(sum > 0f);
    }

    [Fact]
    public void Audio_is_pumped_as_its_own_step_right_after_the_render()
    {
        // 441 samples at 44100 per second.
        var clip = AudioClip.Create("blip", new float[441], 44100);
        var audio = Platform.Audio;
        audio.StartVoice(clip, 1f, loop: false);
        var voicesAtRender = new List<int>();
        // Counting both during the render and after the frame narrows down the release: 1 and then
        // 0 in the first frame means that the voice was freed between the two.
        Platform.Rendered += _ => voicesAtRender.Add(audio.VoiceCount);
        var voicesAfterFrame = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Frame();
            voicesAfterFrame.Add(audio.VoiceCount);
        }

        // The clip lasts 10 ms: it ends in the first frame, is still there while that frame draws, and is freed
        // by the audio step that follows in the same frame.
        Assert.Equal([1, 0, 0], voicesAtRender);
        Assert.Equal([0, 0, 0], voicesAfterFrame);
    }
}
