using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>Builders for the game's widgets, so every screen shares one look: rounded panels, bold outlined type, chunky buttons.</summary>
public static class UiKit
{
    /// <summary>A full-screen root for a screen, stretched over its canvas.</summary>
    public static RectTransform Screen(string name, Transform canvas)
    {
        var rt = UIObject.Create(name, canvas);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>A rect at a place of its parent, pivot in its middle.</summary>
    public static RectTransform Rect(string name, Transform parent, UiPlace place)
    {
        var rt = UIObject.Create(name, parent);
        rt.SetAnchors(place.Anchor, place.Anchor, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = place.Size;
        rt.AnchoredPosition = place.Offset;
        return rt;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var rt = UIObject.Create(name, parent);
        rt.StretchToParent();
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A rounded shape without a shadow: a badge, a disc.</summary>
    public static Image Shape(string name, Transform parent, UiPlace place, PanelStyle style)
    {
        var img = Rect(name, parent, place).GameObject.AddComponent<Image>();
        img.Color = style.Fill;
        img.CornerRadius = style.RadiusFor(place.Size);
        if (style.OutlineWidth > 0f)
        {
            img.OutlineColor = style.Outline;
            img.OutlineWidth = style.OutlineWidth;
        }

        img.RaycastTarget = style.CatchesPointer;
        return img;
    }

    /// <summary>A rounded panel with a soft drop shadow under it.</summary>
    public static Image Panel(string name, Transform parent, UiPlace place, PanelStyle style)
    {
        var s = Rect(name + " shadow", parent, place.Moved(0, -UiMetrics.ShadowDrop)).GameObject.AddComponent<Image>();
        s.Color = Palette.Shadow;
        s.CornerRadius = style.RadiusFor(place.Size);
        s.RaycastTarget = false;
        return Shape(name, parent, place, style);
    }

    /// <summary>Bold text in its box, wrapping to the box's width.</summary>
    public static Text Label(string name, Transform parent, string content, UiPlace place, TextStyle style)
    {
        var t = Rect(name, parent, place).GameObject.AddComponent<Text>();
        t.Content = content;
        t.RaycastTarget = false;
        style.ApplyTo(t);
        return t;
    }

    /// <summary>A chunky rounded button with a gradient face, a darker lip and a bold caption.</summary>
    public static Button Button(string name, Transform parent, string caption, UiPlace place, ButtonStyle style, Action onClick)
    {
        var radius = place.Size.Y * ButtonStyle.HeightShare;
        var lip = Rect(name + " lip", parent, place.Moved(0, -ButtonStyle.LipDrop)).GameObject.AddComponent<Image>();
        lip.Color = style.Lip;
        lip.CornerRadius = radius;
        lip.RaycastTarget = false;

        var rt = Rect(name, parent, place);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = Color.White;
        img.UseGradient = true;
        img.GradientTop = style.FaceTop;
        img.GradientBottom = style.Face;
        img.CornerRadius = radius;
        img.OutlineColor = Color.White.WithAlpha(0.7f);
        img.OutlineWidth = UiMetrics.Stroke.Hair;
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("caption", rt, caption, new UiPlace(new Vector2(0.5f), place.Size), style.Caption(place.Size.Y));
        button.FocusIndicator = FocusRing(rt, place.Size);
        return button;
    }

    /// <summary>The keyboard focus around a button: a bold gold ring just outside its face, shown by the button.</summary>
    private static GameObject FocusRing(RectTransform button, Vector2 size)
    {
        // Down a little and taller, so it also takes in the button's lip.
        var ring = Rect("focus", button, new UiPlace(new Vector2(0.5f), size + new Vector2(28, 36), new Vector2(0, -4)));
        var img = ring.GameObject.AddComponent<Image>();
        img.Color = Color.Clear;
        img.CornerRadius = (size.Y + 36) * 0.42f;
        img.OutlineColor = Palette.Gold;
        img.OutlineWidth = UiMetrics.Stroke.Focus;
        img.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    /// <summary>A rounded track with a horizontal fill; returns the fill image (its FillAmount is the progress).</summary>
    public static Image ProgressBar(string name, Transform parent, UiPlace place, Color fill)
    {
        var track = Panel(name, parent, place, UiStyles.BarTrack);
        var inner = place.Inset(UiMetrics.BarInset, UiMetrics.BarInset);
        var img = Rect("fill", track.Transform, inner).GameObject.AddComponent<Image>();
        img.Color = Color.White;
        img.UseGradient = true;
        img.GradientTop = Color.Lerp(fill, Color.White, 0.35f);
        img.GradientBottom = fill;
        img.CornerRadius = inner.Size.Y * 0.5f;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }
}
