/*
 * Creates the canvas that floats over the player and hands its widgets to the PlayerController
 * through its fields. Build makes one ring sprite shared by both take circles, then BuildRating
 * adds the badge. The circles start inactive while the badge starts active at zero alpha, so each
 * is shown by a different step. The images and the text ignore raycasts, so touches pass through.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Content.Player;

/// <summary>
/// What floats over the player's head, on a screen canvas the player moves each late tick: the take circle (a
/// faint full ring and the filling ring over it) and the rating badge.
/// </summary>
public static class PlayerHudLayout
{
    /// <summary>
    /// Lower than the order 0 of the scene's Screens canvas, so the HUD sorts beneath the full
    /// screens.
    /// </summary>
    public const int CanvasOrder = -2;
    public const float CircleSize = 112f;

    public static void Build(PlayerController player)
    {
        var canvas = UIObject.CreateCanvas("PlayerHud", CanvasOrder).Transform;
        var ring = new Sprite(Ring(), "take ring");

        // Created before the main circle, so the filling ring comes later among the siblings and
        // lies over this faint one.
        player.backupCircle = Circle("BackupCircle", canvas, ring, Color.White.WithAlpha(0.75f));
        var main = Circle("MainCircle", canvas, ring, Color.FromHex("#FA38D1"));
        main.Type = ImageType.Filled;
        main.FillMethod = FillMethod.Radial360;
        main.FillOrigin = (int)Origin360.Top;
        main.FillClockwise = true;
        main.FillAmount = 0f;
        player.mainCircle = main;

        BuildRating(player, canvas);
    }

    private static Image Circle(string name, Transform canvas, Sprite ring, Color color)
    {
        var rt = UIObject.Create(name, canvas);
        // Both anchors sit at the canvas's zero corner and the pivot is central, so a position set
        // later places the circle's centre.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rt.SizeDelta = new Vector2(CircleSize);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = ring;
        img.Color = color;
        img.RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return img;
    }

    private static void BuildRating(PlayerController player, Transform canvas)
    {
        var group = UIObject.Create("RateGroup", canvas);
        group.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        group.SizeDelta = new Vector2(RatingArt.BadgeWidth, RatingArt.BadgeHeight);
        var fade = group.GameObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0f;
        fade.BlocksRaycasts = false;
        fade.Interactable = false;
        player.rateGroup = fade;

        var bg = UIObject.Create("RateBg", group);
        bg.StretchToParent();
        player.rateBg = bg.GameObject.AddComponent<Image>();
        player.rateBg.RaycastTarget = false;

        var icon = UIObject.Create("RateIcon", group);
        icon.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f));
        // 86 - 16 gives a 70-unit square; centred 47 from the left edge, it covers 12 to 82.
        icon.SizeDelta = new Vector2(RatingArt.BadgeHeight - 16f);
        icon.AnchoredPosition = new Vector2(RatingArt.BadgeHeight * 0.5f + 4f, 0f);
        player.rateicon = icon.GameObject.AddComponent<Image>();
        player.rateicon.RaycastTarget = false;

        var label = UIObject.Create("RateTxt", group);
        label.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f));
        // The label stretches with its parent, so this size is an offset: 300 - 94 leaves 206, and
        // the shift of 47 makes the text run from 94 to the right edge, clear of the icon.
        label.SizeDelta = new Vector2(-RatingArt.BadgeHeight - 8f, 0f);
        label.AnchoredPosition = new Vector2((RatingArt.BadgeHeight + 8f) * 0.5f, 0f);
        var text = label.GameObject.AddComponent<Text>();
        new TextStyle(40f, Color.White, 3f, TextAnchor.MiddleCenter, 24f, false).ApplyTo(text);
        text.RaycastTarget = false;
        player.rateTxt = text;
    }

    /// <summary>A thick white ring with a soft inner edge; tinted by the image colour.</summary>
    private static Texture Ring()
    {
        var t = new Texture(128, 128, "take ring") { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        // An outer radius of 62 around this centre leaves two clear pixels at the texture's edge.
        var c = new Vector2(64f, 64f);
        t.Ring(c, 42f, 62f, Color.White);
        t.Ring(c, 38f, 42f, Color.White.WithAlpha(0.45f));
        return t;
    }
}
