/*
 * Lays a grid of cards, each an Image with a Text child, on one canvas so that RenderBench can
 * time UI drawing over the 3D scene. Build runs inside the scene's build action, after the 3D
 * objects are made, and Elements supplies the count for the printed title.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Bench;

/// <summary>
/// 200 UI elements over the 3D scene, the way a shop screen stacks them: 100 rounded cards with a gradient
/// and an outline, each with a text label, in a grid across the screen.
/// </summary>
internal static class RenderBenchUi
{
    public const int Cards = 100;
    public const int Elements = Cards * 2;

    public static void Build()
    {
        if (EventSystem.Current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        var canvas = UIObject.CreateCanvas("Bench UI", 10);
        const int columns = 20;
        var size = new Vector2(80f, 64f);
        for (var i = 0; i < Cards; i++)
        {
            var card = UIObject.Create<Image>($"Card {i}", canvas.Transform);
            var rt = card.RectTransform;
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
            rt.SizeDelta = size;
            // Anchors at the top left make downward offsets negative. Steps of 94 and 76 leave
            // gaps of 14 and 12 around an 80 by 64 card; card 21 sits in column 1, row 1, at (114,
            // -96).
            rt.AnchoredPosition = new Vector2(20f + ((i % columns) * 94f), -20f - ((i / columns) * 76f));
            card.Color = Color.White;
            card.UseGradient = true;
            card.GradientTop = Color.FromHsv(i / (float)Cards, 0.25f, 1f);
            card.GradientBottom = Color.FromHsv(i / (float)Cards, 0.45f, 0.95f);
            card.CornerRadius = 16f;
            card.OutlineWidth = 3f;
            card.OutlineColor = Color.FromHex("#FF5FA2");

            var label = UIObject.Create<Text>("Label", card.Transform);
            label.RectTransform.StretchToParent();
            // Gives each card a different number below 1000, so the labels vary in text and
            // length: card 27 shows 999 and card 28 shows 36.
            label.Content = (i * 37 % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 26f;
            label.Bold = true;
            label.Color = Color.FromHex("#4A2B4F");
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
        }
    }
}
