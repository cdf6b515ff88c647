using System.Numerics;
using System.Runtime.InteropServices;
using Runway.Engine.UI;

namespace Runway.Engine.Rendering;

/// <summary>
/// What the backend draws, read-only: the cameras by depth, the lights, the renderers, the UI's draw list and
/// the render settings. One per world, refreshed before each render, so reading it allocates nothing. The spans
/// look into the engine's own lists: read them during the render call, do not keep them.
/// </summary>
public sealed class RenderFrame
{
    private readonly RenderRegistry registry;
    private readonly UISystem uiSystem;
    private readonly List<Camera> camerasByDepth = new(4);
    private UIDrawList? ui;
    private long uiBuiltFor = -1;

    internal RenderFrame(RenderRegistry registry, UISystem ui)
    {
        this.registry = registry;
        uiSystem = ui;
    }

    /// <summary>Counts the frames prepared for drawing; offscreen renders between them share the number.</summary>
    public long Number { get; private set; }

    /// <summary>Enabled cameras by ascending depth; equal depths keep their enable order.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(camerasByDepth);

    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(registry.Lights);

    /// <summary>The first enabled directional light with some intensity, or null.</summary>
    public Light? KeyLight => registry.KeyLight;

    /// <summary>Moving renderers, in no particular order.</summary>
    public ReadOnlySpan<MeshRenderer> DynamicRenderers => CollectionsMarshal.AsSpan(registry.DynamicRenderers);

    /// <summary>Scenery renderers, in no particular order; merge them again when <see cref="StaticVersion"/> changes.</summary>
    public ReadOnlySpan<MeshRenderer> StaticRenderers => CollectionsMarshal.AsSpan(registry.StaticRenderers);

    public ReadOnlySpan<SpriteRenderer> Sprites => CollectionsMarshal.AsSpan(registry.Sprites);

    /// <summary>Changes whenever the scenery or what one of its renderers shows changes, moves included.</summary>
    public int StaticVersion => registry.StaticVersion;

    public RenderSettingsState Settings => registry.Settings;

    /// <summary>
    /// The UI's draw list for this frame: laid out and built on first use, the same list after that, so a frame
    /// that draws no UI (headless) pays nothing for it.
    /// </summary>
    public UIDrawList UI
    {
        get
        {
            if (ui == null || uiBuiltFor != Number)
            {
                ui = UIDrawList.Build(uiSystem);
                uiBuiltFor = Number;
            }

            return ui;
        }
    }

    /// <summary>
    /// The top of the highest scenery under a point, no higher than <paramref name="reach"/> above it, where blob
    /// shadows land. False when there is nothing below.
    /// </summary>
    public bool TryGetGroundHeight(Vector3 point, float reach, out float height) => registry.TryGetGroundHeight(point, reach, out height);

    /// <summary>Brings the view up to date before a render: moved scenery noticed, cameras sorted.</summary>
    internal RenderFrame Prepare(bool newFrame)
    {
        if (newFrame)
        {
            Number++;
        }

        registry.CheckStaticChanges();
        registry.GetCamerasByDepth(camerasByDepth);
        return this;
    }
}
