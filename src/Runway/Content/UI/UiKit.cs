using System.Numerics;
using Runway.Engine;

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

    /// <summary>A rect anchored at a point of its parent (0..1 each way) with a size and an offset.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rt = UIObject.Create(name, parent);
        rt.SetAnchors(anchor, anchor, new Vector2(0.5f, 0.5f));
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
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

    /// <summary>A rounded panel with a soft drop shadow under it.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Color color, float radius = 36f, Vector2 offset = default)
    {
        var shadow = Rect(name + " shadow", parent, anchor, size, offset + new Vector2(0, -10));
        var s = shadow.GameObject.AddComponent<Image>();
        s.Color = Palette.Shadow;
        s.CornerRadius = radius;
        s.RaycastTarget = false;

        var rt = Rect(name, parent, anchor, size, offset);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>Bold text with an outline, centred in its rect unless told otherwise.</summary>
    public static Text Label(string name, Transform parent, string content, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset = default, float outline = 0f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Rect(name, parent, anchor, box, offset);
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Bold = true;
        t.Alignment = align;
        t.Wrap = true;
        t.RaycastTarget = false;
        if (outline > 0f)
        {
            t.OutlineColor = Palette.Ink;
            t.OutlineWidth = outline;
        }

        return t;
    }

    /// <summary>A chunky rounded button with a gradient face, a darker lip and a bold caption.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Color face, Action onClick, Vector2 offset = default)
    {
        var lip = Rect(name + " lip", parent, anchor, size, offset + new Vector2(0, -8));
        var lipImg = lip.GameObject.AddComponent<Image>();
        lipImg.Color = face * new Color(0.72f, 0.72f, 0.78f, 1f);
        lipImg.CornerRadius = size.Y * 0.42f;
        lipImg.RaycastTarget = false;

        var rt = Rect(name, parent, anchor, size, offset);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = Color.White;
        img.UseGradient = true;
        img.GradientTop = Color.Lerp(face, Color.White, 0.25f);
        img.GradientBottom = face;
        img.CornerRadius = size.Y * 0.42f;
        img.OutlineColor = Color.White.WithAlpha(0.7f);
        img.OutlineWidth = 3f;
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("caption", rt, caption, size.Y * 0.42f, Color.White, new Vector2(0.5f, 0.5f), size, outline: 3f);
        button.FocusIndicator = FocusRing(rt, size);
        return button;
    }

    /// <summary>The keyboard focus around a button: a bold gold ring just outside its face, shown by the button.</summary>
    private static GameObject FocusRing(RectTransform button, Vector2 size)
    {
        // Down a little and taller, so it also takes in the button's lip.
        var ring = Rect("focus", button, new Vector2(0.5f, 0.5f), size + new Vector2(28, 36), new Vector2(0, -4));
        var img = ring.GameObject.AddComponent<Image>();
        img.Color = Color.Clear;
        img.CornerRadius = (size.Y + 36) * 0.42f;
        img.OutlineColor = Palette.Gold;
        img.OutlineWidth = 7f;
        img.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    /// <summary>A rounded track with a horizontal fill; returns the fill image (its FillAmount is the progress).</summary>
    public static Image ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 size, Color fill, Vector2 offset = default)
    {
        var track = Panel(name, parent, anchor, size, Color.White.WithAlpha(0.85f), size.Y * 0.5f, offset);
        track.OutlineColor = Palette.Violet.WithAlpha(0.35f);
        track.OutlineWidth = 4f;
        var inner = Rect("fill", track.Transform, new Vector2(0.5f, 0.5f), size - new Vector2(14, 14));
        var img = inner.GameObject.AddComponent<Image>();
        img.Color = Color.White;
        img.UseGradient = true;
        img.GradientTop = Color.Lerp(fill, Color.White, 0.35f);
        img.GradientBottom = fill;
        img.CornerRadius = (size.Y - 14) * 0.5f;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }
}
