using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Builds the item template and the shelf decoration of a catalog record from its look. The models are simple
/// low-poly stand-ins (<see cref="ItemShapes"/>); the art generator will replace them, keeping these objects'
/// shape: the template root carries the <see cref="Item"/>, its child "Model" the mesh.
/// </summary>
public static class ItemTemplates
{
    private const float DecoSize = 0.32f;

    // A shelf copy is a hand's width on screen at most: eight sides still read round, and the shop's many copies
    // cost a software renderer half the triangles of the worn model's twelve.
    private const int DecoRound = 8;
    private static readonly string[] HairColours =
    {
        "#2B1B17", "#6B3E26", "#C68642", "#F2D16B", "#ECECEC", "#F07AA6", "#8E6CE0", "#45A7E0", "#4CC38A", "#E2543C",
    };

    /// <summary>The item template: an <see cref="Item"/> with its category field, material or texture, and a model.</summary>
    public static GameObject BuildItem(ItemType category, int typeValue, string typeName, int itemId, string lookName)
    {
        var look = LookArchetypes.Find(category, lookName);
        if (look == null)
        {
            Log.Warning($"Catalog {category} {typeName}: no look named '{lookName}'; it gets a plain block.");
        }

        var wear = category == ItemType.Emotion ? WearType.MaterialType : look?.Wear ?? WearType.ModelType;
        var paint = PaintOf(look, itemId);

        var go = TemplateShelf.NewTemplate(typeName);
        var item = go.AddComponent<Item>();
        item.itemType = category;
        item.wearType = wear;
        item.itemId = itemId;
        CatalogCategories.Of(category).SetValueOn(item, typeValue);

        var ridingPieces = category is ItemType.FullDress or ItemType.Skirt && ItemShapes.HasRidingPieces(lookName);
        var mesh = BuildMesh(category, lookName, paint, typeName, ridingPieces);
        var modelMaterial = new Material(MaterialKind.Lit, typeName);
        switch (category)
        {
            case ItemType.Emotion:
                item.mate = FigureMaterials.FaceMaterial(typeName + " face", ItemTextures.Face(lookName, paint.Main, itemId));
                var head = AddPart(go, "Model", mesh, modelMaterial, Vector3.Zero);
                AddPart(head, "Face", FigureMeshes.FaceCap(CharacterFigure.HeadRadii, -0.012f, CharacterFigure.FaceSpan), item.mate, Vector3.Zero);
                break;
            case ItemType.Shoe:
                BuildPair(go, lookName, paint, typeName);
                break;
            case ItemType.Hair:
                item.hairTex = ItemTextures.HairStrands(itemId);
                modelMaterial.MainTexture = item.hairTex;

                // The cap is open at the face, so its inside shows there.
                modelMaterial.DoubleSided = true;
                modelMaterial.Color = Color.FromHex(HairColours[ThemePalettes.Mix(itemId) % (uint)HairColours.Length]);
                AddPart(go, "Model", mesh, modelMaterial, Vector3.Zero);
                break;
            default:
                if (wear == WearType.MaterialType)
                {
                    item.mate = new Material(MaterialKind.Lit, typeName + " cloth") { MainTexture = ItemTextures.Cloth(category, lookName, paint, itemId) };
                }

                AddPart(go, "Model", mesh, modelMaterial, Vector3.Zero);
                break;
        }

        if (ridingPieces)
        {
            AddRidingPieces(go, lookName, paint, typeName, modelMaterial);
        }

        if (wear == WearType.AdvancedType)
        {
            item.anim = GarmentMotion.Add(go, StyleOf(category, lookName));
        }
        else if (category == ItemType.Wing)
        {
            WingFlap.Add(go, paint.Variant);
        }
        else if (category == ItemType.Bag && lookName == "backpack")
        {
            var ride = go.AddComponent<BoneRide>();
            ride.pieces = new[] { go.Transform.Find("Model") };
            ride.bones = new[] { FigureBone.Back };
        }

        return go;
    }

    /// <summary>The shelf decoration: the item's model shrunk onto a small stand.</summary>
    public static GameObject BuildDeco(ItemType category, string typeName, int itemId, string lookName)
    {
        var look = LookArchetypes.Find(category, lookName);
        var paint = PaintOf(look, itemId);
        if (AccessoryDecos.Handles(category))
        {
            return AccessoryDecos.Build(category, typeName, lookName, paint);
        }

        var go = TemplateShelf.NewTemplate("Deco " + typeName);
        var standMaterial = new Material(MaterialKind.Lit, "deco stand");
        AddPart(go, "Stand", MeshBuilder.Cylinder(0.17f, 0.04f, 14, true, Color.Lerp(paint.Second, Color.White, 0.6f)), standMaterial, new Vector3(0f, 0.02f, 0f));

        var mesh = BuildMesh(category, lookName, paint, typeName, round: DecoRound);
        var b = mesh.Bounds;
        var extent = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
        var scale = extent > 1e-4f ? DecoSize / extent : 1f;
        var centre = b.Center;
        var position = new Vector3(-centre.X * scale, 0.05f - (b.Min.Y * scale), -centre.Z * scale);
        var model = AddPart(go, "Model", mesh, new Material(MaterialKind.Lit, "deco " + typeName), position);
        model.Transform.LocalScale = new Vector3(scale);
        if (category == ItemType.Emotion)
        {
            var face = FigureMaterials.FaceMaterial(typeName + " face", ItemTextures.Face(lookName, paint.Main, itemId));
            AddPart(model, "Face", FigureMeshes.FaceCap(CharacterFigure.HeadRadii, -0.012f, CharacterFigure.FaceSpan), face, Vector3.Zero);
        }

        return go;
    }

    /// <summary>Whether a look has its own model recipe (a missing one falls back to a block).</summary>
    public static bool HasRecipe(ItemType category, string lookName)
        => ItemShapes.Build(category, lookName, new Paint(Color.White, Color.White, Color.White), new ModelKit());

    /// <summary>A pair of shoes: the root's first child holds the left shoe, then the right, each built at its own origin.</summary>
    private static void BuildPair(GameObject go, string lookName, Paint paint, string typeName)
    {
        var pair = new GameObject("Pair");
        pair.Transform.SetParent(go.Transform, false);
        var material = new Material(MaterialKind.Lit, typeName);
        foreach (var side in new[] { "Left", "Right" })
        {
            var kit = new ModelKit();
            ItemShapes.OneShoe(lookName, paint, kit, 0f);
            var shoe = AddPart(pair, side, kit.Build(typeName + " " + side), material, Vector3.Zero);
            shoe.Transform.LocalPosition = new Vector3(side == "Left" ? -0.09f : 0.09f, 0f, 0f);
        }
    }

    /// <summary>A look's riding pieces (suit legs, hip seats), one per bone at the standing pose, laid on the bones when worn.</summary>
    private static void AddRidingPieces(GameObject go, string lookName, Paint paint, string typeName, Material material)
    {
        var bones = ItemShapes.RidingBones(lookName);
        var pieces = new Transform?[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var kit = new ModelKit();
            ItemShapes.RidingPiece(lookName, paint, kit, bones[i]);
            pieces[i] = AddPart(go, bones[i].ToString(), kit.Build(typeName + " " + bones[i]), material, ItemShapes.RidingRest(lookName, bones[i])).Transform;
        }

        var ride = go.AddComponent<BoneRide>();
        ride.pieces = pieces;
        ride.bones = (FigureBone[])bones.Clone();
    }

    private static GarmentStyle StyleOf(ItemType category, string lookName) => lookName switch
    {
        "tutu" or "blouse" => GarmentStyle.Bounce,
        // Full-length robes sway: trailing, their front would lift off the striding legs.
        "trench coat" or "tunic" => GarmentStyle.Trail,
        _ => GarmentStyle.Sway,
    };

    private static Paint PaintOf(LookArchetype? look, int itemId)
    {
        var (main, second, detail) = ThemePalettes.For(look?.AccentTheme ?? ThemePool.Modern, itemId);
        return new Paint(main, second, detail, (int)((ThemePalettes.Mix(itemId) >> 24) % 3)) { Variant = (int)(ThemePalettes.Mix(itemId) >> 20) };
    }

    private static Mesh BuildMesh(ItemType category, string lookName, Paint paint, string name, bool piecesApart = false, int round = 12)
    {
        var kit = new ModelKit(round) { PiecesApart = piecesApart };
        ItemShapes.Build(category, lookName, paint, kit);
        return kit.Build(name);
    }

    private static GameObject AddPart(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
