using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>How item icons look: the neutral picture shown until (or instead of) the rendered one, and the stage's view and light.</summary>
public interface IIconLook
{
    /// <summary>Changes whenever the view or light below changes, so pictures cached under the old look are drawn again.</summary>
    int Version { get; }

    /// <summary>Degrees the camera turns from the item's front about the vertical axis: a three-quarter view, or nearly straight on for faces.</summary>
    float YawOf(ItemType category);

    /// <summary>Degrees the camera looks down on the item.</summary>
    float Pitch { get; }

    /// <summary>Degrees the key light sits beside the camera, so the lit side faces the viewer.</summary>
    float LightSide { get; }

    /// <summary>Empty border around the model, as a fraction of the picture.</summary>
    float Margin { get; }

    Color AmbientSky { get; }

    Color AmbientGround { get; }

    Color RimColor { get; }

    float RimStrength { get; }

    /// <summary>The stage's key light, used instead of the scene's.</summary>
    Color LightColor { get; }

    float LightIntensity { get; }

    /// <summary>The soft shadow under the item; its alpha is its strength (0 for none).</summary>
    Color ShadowColor { get; }

    /// <summary>Fills the picture with the neutral icon of an item.</summary>
    void PaintNeutral(Texture target, CatalogCategory category, int typeValue);

    /// <summary>Something to draw for an item whose template draws nothing itself (a face or cloth given only as a material), or null.</summary>
    GameObject? StandIn(Item item);
}
