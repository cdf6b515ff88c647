using Runway.Engine.Rendering;

namespace Runway.Engine.Core;

/// <summary>The world's drawable things and render settings, so a new host starts with none and the defaults.</summary>
internal sealed partial class World
{
    private RenderFrame? renderFrame;

    public RenderRegistry Rendering { get; } = new();

    /// <summary>The backend's read-only view of <see cref="Rendering"/>, one object reused every frame.</summary>
    public RenderFrame RenderFrame => renderFrame ??= new RenderFrame(Rendering, UI);

    /// <summary>Draws a camera into a texture now, outside the frame's render step.</summary>
    public bool RenderOffscreen(Camera camera, Texture target) => Platform.RenderOffscreen(RenderFrame.Prepare(newFrame: false), camera, target);
}
