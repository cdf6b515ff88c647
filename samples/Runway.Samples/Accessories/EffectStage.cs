/*
 * Lines up the named effects, each attached to its own simple figure, in a front and a raised back
 * row with a label under each. Load registers Build as scene 0 and loads it. Build takes camera
 * and light from AccessoryGrid.Lights, places the camera itself, then makes a figure per effect,
 * attaches a copy of the effect to the holder it asks for and projects the figure's position to
 * place the label. The camera must be in place before the loop, because the projection depends on
 * it.
 */
using System.Numerics;
using Runway.Content.Effects;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Samples;

/// <summary>Every effect worn by a plain stand-in figure, the way the player wears it: top or back holder.</summary>
internal static class EffectStage
{
    private static readonly Color Background = Color.FromHex("#2E2346");
    private static readonly Color Skin = Color.FromHex("#F6D7C8");
    private static readonly Color Suit = Color.FromHex("#F7A8C8");

    public static void Load()
    {
        SceneManager.Register(0, "effects", Build);
        SceneManager.LoadScene(0);
    }

    private static void Build()
    {
        var root = new GameObject("effects root");
        var cam = AccessoryGrid.Lights(root, Background, orthographic: false);
        cam.FieldOfView = 34f;
        // Lights leaves a perspective camera unplaced. Here it goes 9 units out on +Z and 2.6 up,
        // turned to look back along -Z and tilted 10 degrees down.
        cam.Transform.LocalPosition = new Vector3(0f, 2.6f, 9f);
        cam.Transform.LocalRotation = Runway.Engine.Core.Rotation.Euler(10f, 180f, 0f);

        var floor = new GameObject("floor");
        floor.Transform.SetParent(root.Transform, false);
        var fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = MeshBuilder.Disc(30f, 64);
        fr.Material = new Material(MaterialKind.Lit, "floor") { Color = Color.FromHex("#4A3A6A") };

        var canvas = UIObject.CreateCanvas("labels", 10);
        var names = EffectTemplates.Names;
        for (var i = 0; i < names.Count; i++)
        {
            // Two rows, the back one raised and set between the front figures, so every effect has room.
            var back = i >= 5;
            var col = back ? i - 5 : i;
            var count = back ? 4 : 5;
            // Centres each row on x = 0. The front starts at 2 * 1.85 = 3.7 and the back at 1.5 *
            // 1.85 = 2.775, halfway between the first two front figures. The back count of 4 is
            // fixed, so more than nine names would extend that row past its centred span.
            var x = (((count - 1) / 2f) - col) * 1.85f;
            var position = new Vector3(x, back ? 0.9f : 0f, back ? -1.8f : 1.2f);
            if (back)
            {
                Platform(root.Transform, position);
            }
            var figure = Figure(root.Transform, position);
            var template = EffectTemplates.Create(names[i])!;
            var fx = template.GetComponent<PlayerEffect>()!;
            // The effect's own isTop flag picks the holder. The names must match those given in
            // Figure, since a null result is not handled here.
            var holder = fx.isTop ? figure.Find("top")! : figure.Find("back")!;
            var copy = EngineObject.Instantiate(template, holder);
            copy.Transform.LocalPosition = Vector3.Zero;

            var screen = cam.WorldToScreenPoint(position + new Vector3(0f, -0.1f, 0f));
            // Screen points count pixels downward from the top while anchors are fractions counted
            // upward from the bottom, hence the 1 minus for y.
            var anchor = new Vector2(screen.X / Application.ScreenWidth, 1f - (screen.Y / Application.ScreenHeight));
            var label = AccessoryGrid.Label(canvas.Transform, names[i] + (fx.isTop ? "  (top)" : "  (back)"), anchor, 24f);
            label.Color = Color.White;
        }
    }

    private static void Platform(Transform parent, Vector3 top)
    {
        var go = new GameObject("platform");
        go.Transform.SetParent(parent, false);
        // Lowers the centre by half the cylinder's height of 0.9, so its upper face meets the
        // figure's feet and, for a figure at 0.9, its base rests on the floor.
        go.Transform.LocalPosition = top - new Vector3(0f, 0.45f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(0.6f, 0.9f, 32);
        r.Material = new Material(MaterialKind.Lit, "platform") { Color = Color.FromHex("#6C5A96") };
    }

    private static Transform Figure(Transform parent, Vector3 position)
    {
        var go = new GameObject("figure");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        // The turn brings the back holder, at local z = -0.22, round to about +0.21, on the
        // camera's side, so effects worn on the back are not hidden by the body.
        go.Transform.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 200f, 0f);
        // Heights are measured from the feet at y = 0. System.Numerics applies matrix products
        // from left to right, so the torso is flattened to 70 percent depth first and then lifted
        // into place.
        var parts = new List<(Mesh, Matrix4x4, Color?)>
        {
            (MeshBuilder.Sphere(0.12f, 20, 12), Matrix4x4.CreateTranslation(0f, 1.58f, 0f), Skin),
            (MeshBuilder.Cylinder(0.04f, 0.1f, 12), Matrix4x4.CreateTranslation(0f, 1.43f, 0f), Skin),
            (MeshBuilder.Capsule(0.13f, 0.5f, 16), Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0f, 1.15f, 0f), Suit),
            (MeshBuilder.Cone(0.28f, 0.55f, 20), Matrix4x4.CreateTranslation(0f, 0.62f, 0f), Suit),
            (MeshBuilder.Capsule(0.045f, 0.85f, 10), Matrix4x4.CreateTranslation(-0.08f, 0.42f, 0f), Skin),
            (MeshBuilder.Capsule(0.045f, 0.85f, 10), Matrix4x4.CreateTranslation(0.08f, 0.42f, 0f), Skin),
        };
        var r = go.AddComponent<MeshRenderer>();
        // Merges the parts into one mesh drawn with one material; skin and suit keep apart through
        // the colour given with each part.
        r.Mesh = Mesh.Combine(parts);
        r.Material = new Material(MaterialKind.Lit, "figure");
        // Where the figure keeps its effect holders.
        Mannequin.Holder(go, "top", new Vector3(0f, 1.95f, 0f));
        // Sits a little behind the torso at chest height. It is a child of the figure, so it
        // follows the figure's position and turn.
        Mannequin.Holder(go, "back", new Vector3(0f, 1.25f, -0.22f));
        return go.Transform;
    }
}
