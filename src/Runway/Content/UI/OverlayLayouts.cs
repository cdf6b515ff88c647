using System.Numerics;
using Runway.Core;
using Runway.Engine;
using Runway.Services;

namespace Runway.Content;

/// <summary>The overlays over every screen: the toast, the permission dialog and the screen switch's cover.</summary>
public static class OverlayLayouts
{
    public static MessagePopup Toast(Transform canvas)
    {
        var root = UiKit.Rect("MessagePopup", canvas, new Vector2(0.5f, 0.8f), new Vector2(1100, 130));
        var popup = root.GameObject.AddComponent<MessagePopup>();
        var bubble = UiKit.Panel("bubble", root, new Vector2(0.5f, 0.5f), new Vector2(1100, 130), Palette.Ink.WithAlpha(0.82f), 65);
        bubble.OutlineColor = Palette.Pink;
        bubble.OutlineWidth = 5;
        bubble.RaycastTarget = false;
        popup.popupTxt = UiKit.Label("text", root, string.Empty, 46, Color.White, new Vector2(0.5f, 0.5f), new Vector2(1040, 120));

        // Pop-in: a quick overshoot of the whole toast.
        var pop = new AnimationClip("PopIn", 0.28f, loop: false);
        pop.AddScale(string.Empty, Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.16f, new Vector3(1.08f)), (0.28f, Vector3.One));
        var anim = root.GameObject.AddComponent<Animator>();
        anim.AddState("PopIn", pop);
        popup.anim = anim;
        root.GameObject.SetActive(false);
        return popup;
    }

    public static PermissionDialog PermissionDialog(Transform canvas)
    {
        var holder = UIObject.Create("PermissionDialog", canvas);
        holder.StretchToParent();
        var dialog = holder.GameObject.AddComponent<PermissionDialog>();
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, new Vector2(0.5f, 0.5f), new Vector2(980, 520), Palette.Cream, 48);
        card.OutlineColor = Palette.Lilac;
        card.OutlineWidth = 6;
        UiKit.Label("title", card.Transform, "STAY IN THE LOOP", 60, Palette.HotPink, new Vector2(0.5f, 0.82f), new Vector2(900, 90), outline: 4);
        dialog.questionTxt = UiKit.Label("question", card.Transform, string.Empty, 40, Palette.Ink, new Vector2(0.5f, 0.55f), new Vector2(860, 180));
        var deny = UiKit.Button("deny", card.Transform, "NOT NOW", new Vector2(0.28f, 0.18f), new Vector2(360, 110), Palette.Lilac, dialog.OnClickDeny);
        var allow = UiKit.Button("allow", card.Transform, "ALLOW", new Vector2(0.72f, 0.18f), new Vector2(360, 110), Palette.Pink, dialog.OnClickAllow);
        // Esc is "not now", Enter allows; Tab moves between the two.
        var keys = panel.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = deny;
        keys.MainButton = allow;
        dialog.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return dialog;
    }

    public static ScreenSwitch Switch(Transform canvas)
    {
        var cover = UIObject.Create("ScreenSwitch", canvas);
        cover.StretchToParent();
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Backdrop.Build(cover, Palette.Lilac, Palette.Pink);
        // Where the lobby keeps its logo, so the fade from the lobby only shifts the colours.
        Backdrop.Logo(cover, new Vector2(0.5f, 0.6f), 1.1f);
        var sw = cover.GameObject.AddComponent<ScreenSwitch>();
        sw.group = group;
        return sw;
    }
}
