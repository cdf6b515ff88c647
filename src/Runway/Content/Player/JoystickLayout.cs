using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Content.Player;

/// <summary>
/// The two on-screen sticks: soft pastel discs with a handle, the move stick bottom left and the camera stick
/// bottom right. Their canvas sits under the screens', so a full screen over the shop hides them.
/// </summary>
public static class JoystickLayout
{
    public const int CanvasOrder = -1;
    public const float BackgroundSize = 280f;
    public const float HandleSize = 120f;

    private static readonly Color Disc = Color.FromHex("#E9DDFF").WithAlpha(0.55f);
    private static readonly Color Rim = Color.White.WithAlpha(0.85f);
    private static readonly Color HandleTop = Color.FromHex("#FFD1E4");
    private static readonly Color HandleBottom = Color.FromHex("#FF8DBA");

    public static (FloatingMoveJoy Move, CameraJoystick Turn) Build()
    {
        var canvas = UIObject.CreateCanvas("Joysticks", CanvasOrder).Transform;
        var move = Stick<FloatingMoveJoy>("MoveJoystick", canvas, new Vector2(0f, 0f), FloatingMoveJoy.RestPosition, AxisOptions.Both);
        move.deadZone = 0.05f;
        var turn = Stick<CameraJoystick>("CamJoystick", canvas, new Vector2(1f, 0f), new Vector2(-300f, 200f), AxisOptions.Horizontal);
        turn.deadZone = 0.05f;
        Arrows(turn.background!);
        return (move, turn);
    }

    private static T Stick<T>(string name, Transform canvas, Vector2 corner, Vector2 offset, AxisOptions axes)
        where T : Joystick
    {
        // The stick's own rect spans the screen above the ad banner but catches nothing; only the disc takes the pointer.
        var root = UIObject.Create(name, canvas);
        root.StretchToParent(bottom: AdBannerLayout.StripHeight);
        var stick = root.GameObject.AddComponent<T>();
        stick.axisOptions = axes;
        stick.handleRange = 0.6f;

        var bg = UIObject.Create("Background", root);
        bg.SetAnchors(corner, corner, new Vector2(0.5f, 0.5f));
        bg.SizeDelta = new Vector2(BackgroundSize);
        bg.AnchoredPosition = offset;
        var disc = bg.GameObject.AddComponent<Image>();
        disc.Color = Disc;
        disc.CornerRadius = BackgroundSize * 0.5f;
        disc.OutlineColor = Rim;
        disc.OutlineWidth = 6f;
        stick.background = bg;

        var handle = UIObject.Create("Handle", bg);
        handle.SizeDelta = new Vector2(HandleSize);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Color = Color.White;
        knob.UseGradient = true;
        knob.GradientTop = HandleTop;
        knob.GradientBottom = HandleBottom;
        knob.CornerRadius = HandleSize * 0.5f;
        knob.OutlineColor = Color.White;
        knob.OutlineWidth = 5f;
        knob.RaycastTarget = false;
        stick.handle = handle;
        return stick;
    }

    /// <summary>Two small chevrons either side of the camera stick's handle: it only turns left and right.</summary>
    private static void Arrows(RectTransform background)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var arrow = UIObject.Create(side < 0 ? "Left" : "Right", background);
            arrow.SizeDelta = new Vector2(36f, 36f);
            arrow.AnchoredPosition = new Vector2(side * 104f, 0f);
            var img = arrow.GameObject.AddComponent<Image>();
            img.Sprite = new Sprite(Chevron(side), side < 0 ? "chevron left" : "chevron right");
            img.Color = Color.White.WithAlpha(0.9f);
            img.RaycastTarget = false;
            arrow.SetAsFirstSibling();
        }
    }

    private static Texture Chevron(int side)
    {
        var t = new Texture(48, 48, "chevron") { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        var tip = new Vector2(side < 0 ? 12f : 36f, 24f);
        var back = side < 0 ? 32f : 16f;
        t.Line(new Vector2(back, 8f), tip, 7f, Color.White);
        t.Line(tip, new Vector2(back, 40f), 7f, Color.White);
        return t;
    }
}
