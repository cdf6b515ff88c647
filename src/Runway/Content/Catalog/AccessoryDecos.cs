using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Shelf decorations of the accessories: the item built with fewer sides, shown on what it is worn on (a head form
/// for hats and glasses, a neck form for neck items, a post for wings, a cushion for bags), all on a round stand.
/// Form, item and stand make one mesh: one draw per shelf.
/// </summary>
internal static class AccessoryDecos
{
    private const float Size = 0.34f;
    private const int ShelfRound = 6;

    public static bool Handles(ItemType category) => category is ItemType.Hat or ItemType.Glass or ItemType.Bag or ItemType.Wing or ItemType.Neck;

    public static GameObject Build(ItemType category, string typeName, string lookName, Paint paint)
    {
        var form = Color.Lerp(paint.Second, Color.White, 0.75f);
        var kit = new ModelKit(ShelfRound);
        ItemShapes.Build(category, lookName, paint, kit);
        switch (category)
        {
            case ItemType.Hat:
                // A head form under the hat, the hat's crown at the top.
                kit.Add(MeshBuilder.Sphere(0.12f, 10, 5), form, new Vector3(0f, -0.12f, 0f), null, new Vector3(1f, 1.08f, 1f));
                kit.Add(MeshBuilder.Cylinder(0.03f, 0.1f, 6), form, new Vector3(0f, -0.27f, 0f));
                break;
            case ItemType.Glass:
                kit.Add(MeshBuilder.Sphere(0.12f, 10, 5), form, new Vector3(0f, 0.005f, -0.115f), null, new Vector3(1f, 1.08f, 1f));
                kit.Add(MeshBuilder.Cylinder(0.03f, 0.12f, 6), form, new Vector3(0f, -0.17f, -0.115f));
                break;
            case ItemType.Neck:
                kit.Add(MeshBuilder.Cylinder(0.052f, 0.14f, 8), form, new Vector3(0f, 0.03f, 0f));
                kit.Add(MeshBuilder.Sphere(0.14f, 10, 5), form, new Vector3(0f, -0.1f, 0f), null, new Vector3(1f, 0.8f, 0.7f));
                break;
            case ItemType.Wing:
                kit.Add(MeshBuilder.Cylinder(0.02f, 0.4f, 6), form, new Vector3(0f, -0.1f, -0.04f));
                break;
            default:
                // A plump cushion the bag rests on, with a button in its middle.
                var b = kit.Count > 0 ? Bounds(kit) : new Bounds(Vector3.Zero, Vector3.One * 0.1f);
                var cushion = new Vector3(b.Center.X, b.Min.Y - 0.025f, b.Center.Z);
                kit.Add(MeshBuilder.Sphere(0.2f, 10, 5), Color.Lerp(paint.Main, Color.White, 0.6f), cushion, null, new Vector3(1.1f, 0.22f, 0.8f));
                break;
        }

        var model = kit.Build("deco " + typeName);
        var bounds = model.Bounds;
        var extent = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var scale = extent > 1e-4f ? Size / extent : 1f;

        // Centred over the stand and resting on it.
        model.Transform(Matrix4x4.CreateTranslation(-bounds.Center.X, -bounds.Min.Y, -bounds.Center.Z) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0.045f, 0f));
        var whole = Mesh.Combine(new (Mesh, Matrix4x4, Color?)[]
        {
            (model, Matrix4x4.Identity, null),
            (MeshBuilder.Frustum(0.17f, 0.155f, 0.045f, 12), Matrix4x4.CreateTranslation(0f, 0.0225f, 0f), Color.Lerp(paint.Second, Color.White, 0.55f)),
        });
        whole.Name = "deco " + typeName;

        var go = TemplateShelf.NewTemplate("Deco " + typeName);
        Part(go, "Model", whole);
        return go;
    }

    private static Bounds Bounds(ModelKit kit) => kit.Build("measure").Bounds;

    private static void Part(GameObject parent, string name, Mesh mesh)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(MaterialKind.Lit, "deco " + name);
    }
}
