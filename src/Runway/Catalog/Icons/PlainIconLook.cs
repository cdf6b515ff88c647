/*
 * Supplies constant view, light and shadow values for rendering item icons, and paints the neutral
 * tile.
 */
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>The look used until the content sets its own: a grey tile and a plain three-quarter view.</summary>
internal sealed class PlainIconLook : IIconLook
{
    public static readonly PlainIconLook Instance = new();

    public int Version => 0;

    public float YawOf(ItemType category) => category == ItemType.Emotion ? 0f : 30f;

    public float Pitch => 18f;

    public float LightSide => 35f;

    /// <summary>
    /// The stage divides the item's half-extent by 1 - 2 * 0.08 = 0.84, so its larger side spans
    /// 84% of the picture.
    /// </summary>
    public float Margin => 0.08f;

    public Color AmbientSky => new(0.75f, 0.75f, 0.8f);

    public Color AmbientGround => new(0.55f, 0.5f, 0.55f);

    public Color RimColor => Color.White;

    public float RimStrength => 0.3f;

    public float LightIntensity => 0.8f;

    public Color ShadowColor => new(0.2f, 0.15f, 0.25f, 0.3f);

    public Color LightColor => Color.White;

    public void PaintNeutral(Texture target, CatalogCategory category, int typeValue)
    {
        target.Fill(Color.Clear);
        target.FillRoundedRect(2f, 2f, target.Width - 4f, target.Height - 4f, target.Width / 6f, new Color(0.9f, 0.9f, 0.92f));
    }

    /// <summary>
    /// With null, a template that has no drawable mesh leaves the stage nothing to frame, and its
    /// render returns false.
    /// </summary>
    public GameObject? StandIn(Item item) => null;
}
