/*
 * Builds a single panel and all its contents in one call to Build, which passes the panel's
 * transform to BuildButton and BuildIcon so that their elements become its children. Place and
 * Stretch do the layout: Place pins an element of fixed size to one point of its parent, while
 * Stretch ties its width to the parent's. Once built, the panel changes through a click listener
 * on the button and two DemoFillSpinner components that drive the icon's fills.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Samples;

/// <summary>
/// The UI half of the renderer's demo: a rounded panel with a title, body text, a button that reacts to the
/// mouse and counts clicks, and a star icon with a sweeping radial fill.
/// </summary>
internal static class DemoCanvas
{
    private static readonly Color Pink = Color.FromHex("#FF5FA2");
    private static readonly Color DeepPink = Color.FromHex("#A3195B");
    private static readonly Color Ink = Color.FromHex("#4A2B4F");

    /// <summary>Builds the canvas (and an event system if the scene has none) in the current scene.</summary>
    public static void Build()
    {
        // Added only when no event system is current, so a scene that already has one keeps it.
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        var canvas = UIObject.CreateCanvas("Demo UI", 10);
        var panel = UIObject.Create<Image>("Panel", canvas.Transform);
        // Anchor and pivot are both the top-left corner, so the negative y moves the panel 60
        // units down from the canvas's top edge.
        Place(panel.RectTransform, new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(640f, 470f));
        panel.Color = Color.White;
        panel.UseGradient = true;
        panel.GradientTop = Color.White;
        panel.GradientBottom = Color.FromHex("#FFE4F1");
        panel.CornerRadius = 40f;
        panel.OutlineWidth = 5f;
        panel.OutlineColor = Pink;

        var title = UIObject.Create<Text>("Title", panel.Transform);
        Stretch(title.RectTransform, top: 26f, height: 76f, left: 36f, right: 36f);
        title.Content = "Runway Demo";
        title.FontSize = 58f;
        title.Bold = true;
        title.Color = Color.White;
        title.OutlineColor = DeepPink;
        title.OutlineWidth = 6f;
        title.Alignment = TextAnchor.MiddleLeft;

        var body = UIObject.Create<Text>("Body", panel.Transform);
        // Starts 10 units below the title, which ends at 26 + 76 = 102, and ends at 302. The
        // button's top edge is at 470 - 136 = 334, which leaves 32 units for longer text.
        Stretch(body.RectTransform, top: 112f, height: 190f, left: 38f, right: 38f);
        body.Content = "Every box, ring and letter on this panel comes from one UI shader: rounded corners, outlines, gradients and text that stays sharp at any window size.";
        body.FontSize = 29f;
        body.Wrap = true;
        body.Color = Ink;
        body.Alignment = TextAnchor.UpperLeft;

        BuildButton(panel.Transform);
        BuildIcon(panel.Transform);
    }

    private static void BuildButton(Transform panel)
    {
        var image = UIObject.Create<Image>("Button", panel);
        Place(image.RectTransform, Vector2.Zero, new Vector2(36f, 36f), new Vector2(300f, 100f), new Vector2(0f, 0f));
        image.Color = Color.White;
        image.UseGradient = true;
        image.GradientTop = Color.FromHex("#FF86C0");
        image.GradientBottom = Color.FromHex("#E0307F");
        image.CornerRadius = 36f;
        image.OutlineWidth = 5f;
        image.OutlineColor = DeepPink;
        var button = image.GameObject.AddComponent<Button>();
        // Tints multiply, so the resting button sits a shade down and lights up under the pointer.
        button.NormalColor = new Color(0.9f, 0.9f, 0.9f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.78f, 0.7f, 0.76f);
        button.PressedScale = 0.93f;

        var label = UIObject.Create<Text>("Label", image.Transform);
        label.RectTransform.StretchToParent();
        label.Content = "Tap me!";
        label.FontSize = 46f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = DeepPink;
        label.OutlineWidth = 4f;
        label.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole button, so it stays out of raycasts and leaves the pointer to
        // the button's own image.
        label.RaycastTarget = false;

        var counter = UIObject.Create<Text>("Clicks", panel);
        // The x of 356 is the button's left edge, 36, plus its width, 300, and a gap of 20, so
        // widening the button means moving this too.
        Place(counter.RectTransform, Vector2.Zero, new Vector2(356f, 36f), new Vector2(120f, 100f), new Vector2(0f, 0f));
        counter.Content = "0";
        counter.FontSize = 44f;
        counter.Bold = true;
        counter.Color = Pink;
        counter.Alignment = TextAnchor.MiddleLeft;
        counter.RaycastTarget = false;

        // The count lives in this local, captured by the listener, so each build starts again from
        // 0.
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            counter.Content = clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    private static void BuildIcon(Transform panel)
    {
        var back = UIObject.Create<Image>("Icon back", panel);
        Place(back.RectTransform, new Vector2(1f, 0f), new Vector2(-36f, 26f), new Vector2(120f, 120f), new Vector2(1f, 0f));
        back.Color = Color.FromHex("#F6D5E6");
        // Half of the 120 unit side, which rounds the square into a circle; the ring fills the
        // same square and needs the same radius.
        back.CornerRadius = 60f;
        back.RaycastTarget = false;

        var ring = UIObject.Create<Image>("Ring", back.Transform);
        ring.RectTransform.StretchToParent();
        ring.Color = Color.Clear;
        ring.CornerRadius = 60f;
        ring.OutlineWidth = 9f;
        ring.OutlineColor = Pink;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = (int)Origin360.Top;
        ring.RaycastTarget = false;

        // The star's silhouette stays faintly visible while the fill sweeps over it.
        var starTexture = DemoTextures.Star(128);
        var silhouette = UIObject.Create<Image>("Star silhouette", back.Transform);
        silhouette.RectTransform.StretchToParent(18f, 18f, 18f, 18f);
        silhouette.Sprite = new Sprite(starTexture, "demo star");
        silhouette.Color = new Color(0.55f, 0.3f, 0.45f, 0.3f);
        silhouette.RaycastTarget = false;

        var star = UIObject.Create<Image>("Star", back.Transform);
        star.RectTransform.StretchToParent(18f, 18f, 18f, 18f);
        // Both images show one sprite in the same inset box, so the fill lines up with the
        // silhouette.
        star.Sprite = silhouette.Sprite;
        star.Type = ImageType.Filled;
        star.FillMethod = FillMethod.Radial360;
        star.FillOrigin = (int)Origin360.Top;
        star.RaycastTarget = false;

        // A spinner writes to its Target, not to the object it sits on: this one lives on the
        // backing disc and drives the ring. Its default period of 3 seconds against the star's 4.5
        // makes both sweeps restart together every 9 seconds.
        var spinner = back.GameObject.AddComponent<DemoFillSpinner>();
        spinner.Target = ring;
        var starSpinner = star.GameObject.AddComponent<DemoFillSpinner>();
        starSpinner.Target = star;
        starSpinner.Period = 4.5f;
    }

    /// <summary>Point anchors at <paramref name="anchor"/> of the parent; the pivot defaults to the anchor.</summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // With both anchors on one point, SizeDelta is the element's actual size.
        rt.SetAnchors(anchor, anchor, pivot ?? anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>Stretched across the parent's width, a fixed height hanging from its top.</summary>
    private static void Stretch(RectTransform rt, float top, float height, float left, float right)
    {
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // The width is the parent's minus both margins, and half their difference shifts the
        // centre: left 40 and right 20 would give 60 less width and a shift of 10 to the right.
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, -top);
    }
}
