/*
 * Draws a doll's face for a named look onto a clear square texture. Face turns the variant into an
 * iris and a lip colour, then one switch branch paints eyes, mouth and sometimes cheeks and sets
 * how far the brows shift; the code after the switch draws those brows. The helpers paint straight
 * onto the texture they are given, in pixels with y growing downward, so call order is layer
 * order: whites go before irises, irises before lids. Curves are chains of short lines. Nothing is
 * kept between calls except the fixed colours and positions.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Faces: drawn on a clear ground so the skin shows through, with big doll eyes, brows and a mouth bold enough to
/// read from the catwalk camera. The picture spans the front of the head; eyes sit just above the middle.
/// </summary>
internal static partial class ItemTextures
{
    /// <summary>
    /// The drawing code uses absolute pixels for this size, including a literal 64 as the mirror
    /// axis (half of 128). Changing the size alone would not scale the face: at 256 it would still
    /// occupy only the first 128 columns and rows.
    /// </summary>
    private const int FaceSize = 128;
    private static readonly Color Ink = Color.FromHex("#2B1A1F");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Blush = Color.FromHex("#F59AB0");
    private static readonly Color Teeth = Color.FromHex("#FFFDF8");
    private static readonly Color Tongue = Color.FromHex("#F07A8C");

    // Clear pixels keep a skin tone, so filtering at the edges does not leave a dark fringe.
    private static readonly Color Ground = new(0.97f, 0.82f, 0.74f, 0f);
    private static readonly Color[] Irises =
    {
        Color.FromHex("#6B4226"), Color.FromHex("#3C7DD9"), Color.FromHex("#3FA66B"), Color.FromHex("#8A5CF6"), Color.FromHex("#A0672F"), Color.FromHex("#5A6B7A"),
    };

    private static readonly Color[] Lips = { Color.FromHex("#D9506E"), Color.FromHex("#E8706A"), Color.FromHex("#B83A66"), Color.FromHex("#F07AA6") };
    /// <summary>
    /// The eyes mirror about x = 64: 64 - 41 and 87 - 64 are both 23. OpenEye and Brow tell left
    /// from right by comparing X with 64, so each eye has to stay on its own side.
    /// </summary>
    private static readonly Vector2 LeftEye = new(41f, 60f);
    private static readonly Vector2 RightEye = new(87f, 60f);
    private const float MouthY = 93f;

    /// <summary>A face of a look; <paramref name="variant"/> (the item id) picks eye and lip colours so two faces of one look differ.</summary>
    public static Texture Face(string look, Color accent, int variant)
    {
        var t = new Texture(FaceSize, FaceSize, "face " + look) { WrapMode = WrapMode.Clamp };
        t.Fill(Ground);
        var mix = ThemePalettes.Mix(variant);
        var iris = Irises[mix % (uint)Irises.Length];
        // The shift keeps lips from following eyes. Six irises and four lips share the factor 2,
        // so taking both remainders from the same number would tie their parity: an even iris
        // index could only meet lip 0 or 2, and half of the 24 pairs would never appear.
        var lip = Lips[(mix >> 8) % (uint)Lips.Length];
        // Pixels by which the shared brows are raised. With eyes at y = 60, 0 puts them at 60 - 17
        // = 43, 8 lifts them to 35 and -2 lowers them to 45.
        var brows = 0f;
        switch (look)
        {
            case "grin":
                OpenEyes(t, iris, 1f);
                t.FillRoundedRect(46f, MouthY - 8f, 36f, 17f, 8f, lip);
                t.FillRoundedRect(49f, MouthY - 6f, 30f, 6f, 3f, Teeth);
                break;
            case "wink":
                OpenEye(t, LeftEye, iris, 1f);
                ClosedEye(t, RightEye, happy: true);
                Smile(t, 13f, MouthY, lip, 3.5f);
                t.FillCircle(new Vector2(69f, MouthY + 5f), 4f, Tongue);
                break;
            case "cool":
                HalfLidEyes(t, iris);
                // A lopsided mouth: one straight stroke that climbs 4 pixels from left to right,
                // where the other looks use a symmetric shape.
                t.Line(new Vector2(52f, MouthY + 1f), new Vector2(74f, MouthY - 3f), 3.5f, lip);
                brows = -2f;
                break;
            case "star eyes":
                // Only this look uses the accent; in the other branches it has no effect.
                StarEye(t, LeftEye, accent);
                StarEye(t, RightEye, accent);
                OpenMouth(t, 9f, 9f, lip);
                brows = 4f;
                break;
            case "heart eyes":
                HeartEye(t, LeftEye, Color.FromHex("#E8365A"));
                HeartEye(t, RightEye, Color.FromHex("#E8365A"));
                Smile(t, 13f, MouthY, lip, 3.5f);
                Cheeks(t);
                brows = 4f;
                break;
            case "surprised":
                OpenEyes(t, iris, 0.75f);
                OpenMouth(t, 6f, 8f, lip);
                brows = 8f;
                break;
            case "shy blush":
                LookDownEyes(t, iris);
                Cheeks(t);
                Wavy(t, MouthY, lip);
                brows = 1f;
                break;
            case "laughing":
                ClosedEye(t, LeftEye, happy: true);
                ClosedEye(t, RightEye, happy: true);
                t.FillRoundedRect(48f, MouthY - 7f, 32f, 20f, 10f, lip);
                t.FillRoundedRect(52f, MouthY - 5f, 24f, 5f, 2.5f, Teeth);
                t.FillCircle(new Vector2(64f, MouthY + 8f), 6f, Tongue);
                Cheeks(t);
                break;
            case "sleepy":
                ClosedEye(t, LeftEye, happy: false);
                ClosedEye(t, RightEye, happy: false);
                t.Ring(new Vector2(64f, MouthY + 1f), 2.5f, 5f, lip);
                brows = -1f;
                break;
            case "determined":
                OpenEyes(t, iris, 1f);
                Brow(t, LeftEye, -9f, 12f, 4.5f);
                Brow(t, RightEye, -9f, -12f, 4.5f);
                t.FillRoundedRect(53f, MouthY - 1f, 22f, 5f, 2.5f, lip);
                // Leaves before the shared brows, because this look has drawn its own, thicker and
                // at y = 51. Falling through would add a second pair 8 pixels higher.
                return t;
            case "serene":
                ClosedEye(t, LeftEye, happy: false);
                ClosedEye(t, RightEye, happy: false);
                Smile(t, 9f, MouthY, lip, 3f);
                brows = 2f;
                break;
            case "base":
                OpenEyes(t, iris, 1f);
                Smile(t, 8f, MouthY, lip, 3f);
                break;
            default:
                // "smile" and anything new.
                OpenEyes(t, iris, 1f);
                Smile(t, 14f, MouthY - 2f, lip, 4f);
                Cheeks(t);
                break;
        }

        // The tilts have opposite signs because Brow multiplies tilt by the eye's outward
        // direction: -6 * -1 on the left and 6 * 1 on the right give the same slope, so the pair
        // mirrors.
        Brow(t, LeftEye, -17f - brows, -6f, 3f);
        Brow(t, RightEye, -17f - brows, 6f, 3f);
        return t;
    }

    private static void OpenEyes(Texture t, Color iris, float irisScale)
    {
        OpenEye(t, LeftEye, iris, irisScale);
        OpenEye(t, RightEye, iris, irisScale);
    }

    /// <summary>A doll's eye: white, a large iris with a pupil and two highlights, a bold upper lash line with a flick.</summary>
    private static void OpenEye(Texture t, Vector2 c, Color iris, float irisScale)
    {
        // Points away from the middle of the face, so the lash flick at the end of this method
        // lands on the outer corner of either eye.
        var outward = c.X < 64f ? -1f : 1f;
        t.FillRoundedRect(c.X - 11f, c.Y - 10f, 22f, 21f, 10f, White);
        // Only iris and pupil follow irisScale; the white and the highlights keep their size. At
        // 0.75 the iris radius falls from 8.5 to about 6.4, which leaves more white around it and
        // makes the eye look startled.
        t.FillCircle(c + new Vector2(0f, 1f), 8.5f * irisScale, iris);
        t.FillCircle(c + new Vector2(0f, 1f), 8.5f * irisScale * 0.7f, Color.Lerp(iris, Ink, 0.35f));
        t.FillCircle(c + new Vector2(0f, 1.5f), 4f * irisScale, Ink);
        t.FillCircle(c + new Vector2(-3f, -2.5f), 2.6f, White);
        t.FillCircle(c + new Vector2(2.5f, 4f), 1.3f, White);
        // Three strokes share end points, climbing from the left corner to a flat top and down
        // again. They come after the white and iris so that they cover the white's upper edge at
        // c.Y - 10.
        t.Line(c + new Vector2(-12f, -3f), c + new Vector2(-5f, -10f), 3.5f, Ink);
        t.Line(c + new Vector2(-5f, -10f), c + new Vector2(5f, -10f), 3.5f, Ink);
        t.Line(c + new Vector2(5f, -10f), c + new Vector2(12f, -3f), 3.5f, Ink);
        t.Line(c + new Vector2(outward * 11f, -5f), c + new Vector2(outward * 16f, -10f), 2.5f, Ink);
    }

    private static void HalfLidEyes(Texture t, Color iris)
    {
        foreach (var c in new[] { LeftEye, RightEye })
        {
            t.FillRoundedRect(c.X - 11f, c.Y - 2f, 22f, 12f, 6f, White);
            t.FillCircle(c + new Vector2(0f, 4f), 5.5f, iris);
            t.FillCircle(c + new Vector2(0f, 4.5f), 3f, Ink);
            // The lid goes on last, since its 4 pixel stroke has to hide the top of the iris,
            // which begins at c.Y - 1.5. It slants the same way on both eyes and is not mirrored.
            t.Line(c + new Vector2(-12f, -1f), c + new Vector2(12f, -2f), 4f, Ink);
        }
    }

    private static void LookDownEyes(Texture t, Color iris)
    {
        foreach (var c in new[] { LeftEye, RightEye })
        {
            t.FillRoundedRect(c.X - 10f, c.Y - 1f, 20f, 11f, 5f, White);
            // The iris sits 5 pixels below the eye's centre, against 1 in OpenEye, which turns the
            // gaze down. The two lid strokes that follow cover its upper edge.
            t.FillCircle(c + new Vector2(0f, 5f), 6f, iris);
            t.FillCircle(c + new Vector2(0f, 5.5f), 3f, Ink);
            t.Line(c + new Vector2(-11f, 1f), c + new Vector2(0f, -1.5f), 3.5f, Ink);
            t.Line(c + new Vector2(0f, -1.5f), c + new Vector2(11f, 1f), 3.5f, Ink);
        }
    }

    /// <summary>A closed eye: an upward arc when happy, a downward one with lashes when at rest.</summary>
    private static void ClosedEye(Texture t, Vector2 c, bool happy)
    {
        // Negative lift bends the arc upward. For an eye at y = 60, a happy one has its ends at 62
        // and its top at 55; a resting one has its ends at 58 and its lowest point at 63.
        var lift = happy ? -7f : 5f;
        Arc(t, c + new Vector2(0f, happy ? 2f : -2f), 11f, lift, 3.5f, Ink);
        if (!happy)
        {
            for (var i = -1; i <= 1; i++)
            {
                var x = c.X + (i * 7f);
                // The outer lashes start 1.5 pixels higher than the middle one because the arc
                // rises towards its ends. They also lean 2 pixels outward, while the middle one (i
                // = 0) stays upright.
                t.Line(new Vector2(x, c.Y + 3f - (MathF.Abs(i) * 1.5f)), new Vector2(x + (i * 2f), c.Y + 7f), 2f, Ink);
            }
        }
    }

    private static void StarEye(Texture t, Vector2 c, Color color)
    {
        t.FillRoundedRect(c.X - 11f, c.Y - 10f, 22f, 21f, 10f, White);
        // Mixing the accent halfway with gold keeps the star yellowish whatever the accent is.
        Star(t, c, 10f, Color.Lerp(color, Color.FromHex("#FFC83D"), 0.5f));
        t.FillCircle(c + new Vector2(-3f, -3f), 1.8f, White);
    }

    private static void HeartEye(Texture t, Vector2 c, Color color)
    {
        t.FillCircle(c + new Vector2(-5f, -3f), 6.5f, color);
        t.FillCircle(c + new Vector2(5f, -3f), 6.5f, color);
        // Two circles make the lobes and these rows the point below them: half the width shrinks
        // from 11 to 11 - 7 * 1.4 = 1.2. Rows are 1 pixel apart but 1.6 thick, so they overlap
        // without gaps.
        for (var i = 0; i < 8; i++)
        {
            var y = c.Y - 1f + i;
            var half = 11f - (i * 1.4f);
            t.Line(new Vector2(c.X - half, y), new Vector2(c.X + half, y), 1.6f, color);
        }

        t.FillCircle(c + new Vector2(-5f, -5f), 2f, White);
    }

    private static void Brow(Texture t, Vector2 eye, float above, float tilt, float thickness)
    {
        var y = eye.Y + above;
        var outward = eye.X < 64f ? -1f : 1f;
        // The first point is the inner end, 9 pixels towards the nose, and the second the outer
        // end, 10 pixels away from it. Tilt moves the two ends by a quarter of its value in
        // opposite directions, and the outer end gets a further 1.5 pixels of height.
        t.Line(new Vector2(eye.X - (outward * 9f), y + (tilt * 0.25f * outward)), new Vector2(eye.X + (outward * 10f), y - (tilt * 0.25f * outward) - 1.5f), thickness, Color.Lerp(Ink, Color.FromHex("#6B4226"), 0.4f));
    }

    /// <summary>
    /// Depth follows width: a half width of 13 dips 5.85 pixels and one of 8 dips 3.6. The corners
    /// stay at y, so a wider smile also reaches lower.
    /// </summary>
    private static void Smile(Texture t, float halfWidth, float y, Color color, float thickness)
        => Arc(t, new Vector2(64f, y), halfWidth, halfWidth * 0.45f, thickness, color);

    private static void OpenMouth(Texture t, float rx, float ry, Color color)
    {
        // The corner radius is the smaller half size, so equal radii give a circle (9 and 9) and
        // unequal ones a capsule (6 and 8 give 12 wide, 16 tall). The shape is centred 2 pixels
        // below MouthY.
        t.FillRoundedRect(64f - rx, MouthY - ry + 2f, rx * 2f, ry * 2f, MathF.Min(rx, ry), color);
        t.FillCircle(new Vector2(64f, MouthY + (ry * 0.5f) + 2f), rx * 0.55f, Tongue);
    }

    private static void Wavy(Texture t, float y, Color color)
    {
        var previous = new Vector2(56f, y);
        for (var i = 1; i <= 8; i++)
        {
            // The sine at quarter turns runs 1, 0, -1, 0, so eight steps of 2 pixels draw two full
            // waves from x = 56 to 72, centred on 64.
            var p = new Vector2(56f + (i * 2f), y + (MathF.Sin(i * MathF.PI / 2f) * 1.6f));
            t.Line(previous, p, 2.6f, color);
            previous = p;
        }
    }

    private static void Cheeks(Texture t)
    {
        t.FillRoundedRect(22f, 76f, 18f, 8f, 4f, Blush);
        t.FillRoundedRect(88f, 76f, 18f, 8f, 4f, Blush);
    }

    /// <summary>An arc through three points: the ends at ±halfWidth, the middle lifted by <paramref name="lift"/> (down is positive).</summary>
    private static void Arc(Texture t, Vector2 centre, float halfWidth, float lift, float thickness, Color color)
    {
        const int Steps = 8;
        var previous = centre + new Vector2(-halfWidth, 0f);
        for (var i = 1; i <= Steps; i++)
        {
            var s = i / (float)Steps;
            // The height is half a sine wave: zero at both ends and the full lift at i = 4, where
            // s = 0.5. Starting each line at the previous point keeps the curve unbroken.
            var p = centre + new Vector2(-halfWidth + (2f * halfWidth * s), MathF.Sin(s * MathF.PI) * lift);
            t.Line(previous, p, thickness, color);
            previous = p;
        }
    }

    private static void Star(Texture t, Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn aims the first ray straight up, as y grows downward; the
            // others follow 72 degrees apart.
            var a = (i * MathF.PI * 2f / 5f) - (MathF.PI / 2f);
            t.Line(c, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r), 4f, color);
        }

        // Fills the gaps between the rays near the centre, so the five strokes read as one solid
        // star.
        t.FillCircle(c, r * 0.45f, color);
    }
}
