using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// How the catalog's icons are shot: from the item's front-right and a little above (faces nearly straight on), the key light beside the
/// camera, a bright lilac-and-peach ambient so shadows stay soft, a white rim, and a soft plum shadow under the item. A face given only as a material is
/// shown on a plain head, and a cloth given only as a material on a rounded swatch.
/// </summary>
internal sealed class ItemIconLook : IIconLook
{
    public static readonly ItemIconLook Instance = new();

    public int Version => 3;

    public float YawOf(ItemType category) => category == ItemType.Emotion ? 12f : 32f;

    public float Pitch => 16f;

    public float LightSide => 40f;

    public float Margin => 0.07f;

    public Color AmbientSky => Color.FromHex("#B6B0D8");

    public Color AmbientGround => Color.FromHex("#A08A8E");

    public Color RimColor => Color.FromHex("#FFFFFF");

    public float RimStrength => 0.45f;

    public float LightIntensity => 0.75f;

    public Color ShadowColor => new(0.33f, 0.18f, 0.32f, 0.32f);

    public Color LightColor => Color.FromHex("#FFF6EC");

    public void PaintNeutral(Texture target, CatalogCategory category, int typeValue) => IconPlaceholders.Paint(target, category);

    public GameObject? StandIn(Item item)
    {
        if (item.mate == null)
        {
            return null;
        }

        var go = new GameObject("Icon stand-in");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = item.itemType == ItemType.Emotion
            ? MeshBuilder.Sphere(0.12f, 32, 20)
            : MeshBuilder.Box(new Vector3(0.3f, 0.36f, 0.04f));
        r.Material = item.mate;
        return go;
    }
}
