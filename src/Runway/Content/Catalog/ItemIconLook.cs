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

    private static readonly Material HeadMaterial = new(MaterialKind.Lit, "icon head") { Color = Color.FromHex("#F6D3BE") };

    public int Version => 4;

    public float YawOf(ItemType category) => category == ItemType.Emotion ? 12f : 32f;

    public float Pitch => 16f;

    public float LightSide => 40f;

    public float Margin => 0.07f;

    public Color AmbientSky => Color.FromHex("#A29CC8");

    public Color AmbientGround => Color.FromHex("#8A767C");

    public Color RimColor => Color.FromHex("#FFFFFF");

    public float RimStrength => 0.4f;

    public float LightIntensity => 0.62f;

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
        if (item.itemType == ItemType.Emotion)
        {
            // A plain head with the face on a card in front, as the face texture is drawn flat.
            Part(go, "head", MeshBuilder.Sphere(0.12f, 32, 20), HeadMaterial, Vector3.Zero);
            var face = Part(go, "face", MeshBuilder.Quad(0.16f, 0.16f), item.mate, new Vector3(0f, 0f, 0.121f));
            face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            return go;
        }

        Part(go, "swatch", MeshBuilder.RoundedBox(new Vector3(0.3f, 0.36f, 0.05f), 0.02f, 3), item.mate, Vector3.Zero);
        return go;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return part;
    }
}
