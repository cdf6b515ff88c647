using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>
/// The pose buttons' little figures, drawn by code: a round-headed stick figure in each pose. Angles are screen
/// degrees of each limb (0 right, 90 down, -90 up), the figure's left arm on the picture's left.
/// </summary>
public static class PoseIcons
{
    private const int Size = 128;

    /// <summary>A pose's limbs: upper and fore arm of each side, each leg, and a hop of the whole figure.</summary>
    private readonly record struct Limbs(float Lu, float Lf, float Ru, float Rf, float Ll, float Rl, float Hop = 0f);

    private static readonly Dictionary<string, Limbs> Shapes = new()
    {
        ["Dance"] = new(-150, -120, 20, 60, 118, 80),
        ["Excited"] = new(160, -80, 20, -100, 112, 68),
        ["Jump"] = new(-135, -135, -45, -45, 125, 55, -10),
        ["Cheer"] = new(150, 45, -80, -90, 100, 80),
        ["Cute"] = new(100, -60, 80, -120, 82, 98),
        ["Pose1"] = new(150, 45, 75, 85, 105, 88),
        ["Pose2"] = new(150, 45, 30, 135, 112, 68),
        ["Pose3"] = new(105, 95, -60, 180, 98, 78),
        ["Pose4"] = new(108, 98, 30, 135, 100, 84),
        ["Pose5"] = new(100, 20, 80, -120, 82, 98),
        ["Pose6"] = new(-170, -160, -10, -20, 112, 82),
    };

    public static Sprite For(string state)
    {
        var limbs = Shapes.TryGetValue(state, out var l) ? l : new Limbs(110, 100, 70, 80, 95, 85);
        var t = new Texture(Size, Size, "pose " + state) { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        var ink = Palette.DeepViolet;
        var lift = new Vector2(0, limbs.Hop);
        var head = new Vector2(64, 26) + lift;
        var neck = new Vector2(64, 42) + lift;
        var shoulder = new Vector2(64, 48) + lift;
        var hip = new Vector2(64, 80) + lift;
        t.Line(neck, hip, 10, ink);
        Arm(t, shoulder, limbs.Lu, limbs.Lf, ink);
        Arm(t, shoulder, limbs.Ru, limbs.Rf, ink);
        Leg(t, hip, limbs.Ll, ink);
        Leg(t, hip, limbs.Rl, ink);
        t.FillCircle(head, 14, ink);
        t.FillCircle(head, 9, Palette.Pink);
        return new Sprite(t, "pose " + state);
    }

    private static void Arm(Texture t, Vector2 shoulder, float upper, float fore, Color ink)
    {
        var elbow = ThemeShapes.Point(shoulder, 25, upper);
        var hand = ThemeShapes.Point(elbow, 23, fore);
        t.Line(shoulder, elbow, 10, ink);
        t.Line(elbow, hand, 9, ink);
        t.FillCircle(hand, 7, Palette.HotPink);
    }

    private static void Leg(Texture t, Vector2 hip, float angle, Color ink)
    {
        var foot = ThemeShapes.Point(hip, 42, angle);
        t.Line(hip, foot, 11, ink);
        t.FillCircle(foot, 5, ink);
    }
}
