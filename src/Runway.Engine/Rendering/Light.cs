using Runway.Engine.Core;

namespace Runway.Engine.Rendering;

/// <summary>A light in the scene. The first enabled directional light is the key light; it shines along the object's forward.</summary>
public sealed class Light : Behaviour
{
    private float intensity = 1f;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>Multiplies the colour; 0 is off.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? Math.Max(0f, value) : intensity;
    }

    [field: NonSerialized]
    internal RenderRegistry? Registry { get; set; }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => Registry?.Remove(this);
}
