using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Samples;

/// <summary>
/// A soft pastel bust with the figure's head size, and the spots where accessories hang on it: the crown of the
/// head, the eyes, the neck, the middle of the back and the hand, each relative to the bust's origin at the neck.
/// </summary>
internal static class Mannequin
{
    public const float HeadRadius = 0.12f;
    public static readonly Vector3 HeadCentre = new(0f, 0.2f, 0f);
    public static readonly Vector3 Crown = HeadCentre + new Vector3(0f, HeadRadius, 0f);
    public static readonly Vector3 Eyes = HeadCentre + new Vector3(0f, 0.005f, HeadRadius);
    public static readonly Vector3 Neck = new(0f, 0.02f, 0f);
    public static readonly Vector3 Back = new(0f, -0.14f, -0.08f);
    public static readonly Vector3 Hand = new(0.2f, 0.02f, 0.05f);

    private static readonly Color Skin = Color.FromHex("#F6D7C8");
    private static readonly Color Body = Color.FromHex("#FBE3EC");

    public static GameObject Build(Transform parent, Vector3 position)
    {
        var go = new GameObject("mannequin");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var kit = new List<(Mesh, Matrix4x4, Color?)>
        {
            (MeshBuilder.Sphere(HeadRadius, 24, 14), Matrix4x4.CreateScale(1f, 1.08f, 1f) * Matrix4x4.CreateTranslation(HeadCentre), Skin),
            (MeshBuilder.Cylinder(0.045f, 0.16f, 16), Matrix4x4.CreateTranslation(0f, 0.05f, 0f), Skin),
            (MeshBuilder.Capsule(0.11f, 0.46f, 20), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 0.8f, 0.75f) * Matrix4x4.CreateTranslation(0f, -0.07f, 0f), Body),
            (MeshBuilder.Frustum(0.15f, 0.13f, 0.16f, 20), Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0f, -0.17f, 0f), Body),
        };
        var mesh = Mesh.Combine(kit);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(MaterialKind.Lit, "mannequin");
        return go;
    }

    /// <summary>An empty holder on the bust at one of its spots.</summary>
    public static Transform Holder(GameObject bust, string name, Vector3 spot)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(bust.Transform, false);
        holder.Transform.LocalPosition = spot;
        return holder.Transform;
    }
}
