using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in the scene: names and titles above heads (billboards, always facing
/// the camera) or markers lying on the floor. The picture lies in the object's local XY plane, seen from
/// the -Z side, around the sprite's pivot. Sprites are unlit, alpha blended and drawn after opaque things.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    private Vector2 size;

    public Sprite? Sprite { get; set; }

    /// <summary>Optional shading: a <see cref="MaterialKind.RadialFill"/> material draws only its "_Arc2" slice of the sprite; null draws it whole.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplies the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the object's scale; zero takes the sprite's pixels over its pixels per unit.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = float.IsFinite(value.X) && float.IsFinite(value.Y) ? Vector2.Max(value, Vector2.Zero) : Vector2.Zero;
    }

    /// <summary>Turn to face the camera every frame (the object's rotation is then ignored).</summary>
    public bool Billboard { get; set; }

    /// <summary>Among transparent things, higher draws later (on top); ties go back to front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The size actually drawn, scale included.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = size;
            if (s.X <= 0f || s.Y <= 0f)
            {
                s = Sprite == null ? Vector2.One : Sprite.Size / Sprite.PixelsPerUnit;
            }

            var scale = Transform.LossyScale;
            return new Vector2(s.X * MathF.Abs(scale.X), s.Y * MathF.Abs(scale.Y));
        }
    }

    [field: NonSerialized]
    internal RenderRegistry? Registry { get; set; }

    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => Registry?.Remove(this);
}
