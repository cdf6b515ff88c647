using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.UI;

namespace Runway.Samples;

/// <summary>
/// The demo's item icon: a small bottle on a layer no on-screen camera sees, drawn through the platform's
/// offscreen render into a texture that a UI card shows, the way item icons are made. It is drawn again every
/// couple of seconds, rocked a little, so a broken readback shows up as a frozen or empty card.
/// </summary>
internal sealed class DemoIconCard : Behaviour
{
    public const int IconLayer = 30;
    private const int IconSize = 192;

    private Camera? iconCamera;
    private Transform? subject;
    private Image? image;
    private Texture? picture;
    private float nextRender;
    private float turn;

    public int Renders { get; private set; }

    /// <summary>Builds the subject, its camera and the card; the card goes on its own canvas over the scene.</summary>
    public static DemoIconCard Build(GameObject root)
    {
        var stage = new GameObject("icon stage") { Layer = IconLayer };
        stage.Transform.SetParent(root.Transform, false);
        stage.Transform.LocalPosition = new Vector3(0f, -40f, 0f);

        var bottle = Part(stage, "bottle", MeshBuilder.Lathe(BottleProfile(), 48, 40f), Color.FromHex("#FF8FC7"));
        Part(bottle, "stopper", MeshBuilder.Sphere(0.32f, 24, 14), Color.FromHex("#FFD66B")).Transform.LocalPosition = new Vector3(0f, 1.78f, 0f);
        var band = Part(bottle, "band", MeshBuilder.Torus(0.52f, 0.07f, 40, 10), Color.FromHex("#FFF3FA"));
        band.Transform.LocalPosition = new Vector3(0f, 0.72f, 0f);

        var cameraObject = new GameObject("icon camera") { Layer = IconLayer };
        cameraObject.Transform.SetParent(stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.1f, -5.1f);
        cameraObject.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 1.02f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.CullingMask = 1 << IconLayer;
        camera.ClearColor = Color.Clear;
        // Never drawn to the screen; only rendered on request.
        camera.Enabled = false;

        var canvas = UIObject.CreateCanvas("Icon UI", 11);
        var card = UIObject.Create<Image>("Icon card", canvas.Transform);
        var rt = card.RectTransform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        rt.SizeDelta = new Vector2(250f, 290f);
        rt.AnchoredPosition = new Vector2(60f, -560f);
        card.Color = Color.White;
        card.UseGradient = true;
        card.GradientTop = Color.White;
        card.GradientBottom = Color.FromHex("#E8F4FF");
        card.CornerRadius = 34f;
        card.OutlineWidth = 5f;
        card.OutlineColor = Color.FromHex("#8CC8FF");
        card.RaycastTarget = false;

        var icon = UIObject.Create<Image>("Icon", card.Transform);
        icon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        icon.RectTransform.SizeDelta = new Vector2(200f, 200f);
        icon.RectTransform.AnchoredPosition = new Vector2(0f, -14f);
        icon.Color = Color.Clear;
        icon.RaycastTarget = false;

        var label = UIObject.Create<Text>("Icon label", card.Transform);
        label.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        label.RectTransform.SizeDelta = new Vector2(-24f, 60f);
        label.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        label.Content = "Item icon";
        label.FontSize = 32f;
        label.Bold = true;
        label.Color = Color.FromHex("#3D6FA8");
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;

        var driver = card.GameObject.AddComponent<DemoIconCard>();
        driver.iconCamera = camera;
        driver.subject = bottle.Transform;
        driver.image = icon;
        return driver;
    }

    protected override void Update()
    {
        if (iconCamera == null || subject == null || image == null || Time.UnscaledTotalTime < nextRender)
        {
            return;
        }

        nextRender = (float)Time.UnscaledTotalTime + 2f;
        // A lathed bottle looks the same from every side: rock it instead, so each new picture differs.
        subject.LocalEulerAngles = new Vector3(0f, 0f, 9f * MathF.Sin(turn));
        turn += 2.2f;
        picture ??= new Texture(IconSize, IconSize, "demo icon");
        if (!iconCamera.RenderToTexture(picture))
        {
            return;
        }

        Renders++;
        if (image.Sprite == null)
        {
            image.Sprite = new Sprite(picture, "demo icon");
            image.Color = Color.White;
        }
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Color color)
    {
        var go = new GameObject(name) { Layer = IconLayer };
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(MaterialKind.Lit, name) { Color = color };
        return go;
    }

    private static List<Vector2> BottleProfile() =>
    [
        new(0f, 0f), new(0.62f, 0f), new(0.7f, 0.1f), new(0.74f, 0.6f), new(0.68f, 1.05f), new(0.42f, 1.32f),
        new(0.2f, 1.42f), new(0.2f, 1.62f), new(0f, 1.62f),
    ];
}
