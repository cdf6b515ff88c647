/*
 * Builds three overlays in code under a given canvas, one per method, and returns the component
 * that drives each. A method creates the objects, hands the component the references it works with
 * and leaves the overlay unseen: the toast and the dialog's panel are inactive, while the switch's
 * cover stays active at zero alpha. The methods share no state, so each call makes a new, separate
 * overlay.
 */
using System.Numerics;
using Runway.Core;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>The overlays over every screen: the toast, the permission dialog and the screen switch's cover.</summary>
public static class OverlayLayouts
{
    public static MessagePopup Toast(Transform canvas)
    {
        var place = UiPlace.At(0.5f, 0.8f, 1100, 130);
        var root = UiKit.Rect("MessagePopup", canvas, place);
        var popup = root.GameObject.AddComponent<MessagePopup>();
        // Bubble and text are both children centred in the root, so scaling the root in the pop-in
        // moves them as one.
        var whole = new UiPlace(new Vector2(0.5f), place.Size);
        UiKit.Panel("bubble", root, whole, UiStyles.ToastPill);
        popup.popupTxt = UiKit.Label("text", root, string.Empty, whole.Inset(UiMetrics.Space.L, UiMetrics.Space.XS), UiStyles.Toast);

        // Pop-in: a quick overshoot of the whole toast.
        var pop = new AnimationClip("PopIn", 0.28f, loop: false);
        // Grows from 0.6 to 1.08 at 0.16 s, then settles to 1. The last key sits at the clip's
        // full length of 0.28 s, so the toast ends at its true size.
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
        // Sits on the holder, not the panel, so hiding the panel leaves the dialog's own object
        // active. It must exist before the buttons, which bind to its methods.
        var dialog = holder.GameObject.AddComponent<PermissionDialog>();
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.5f, 980, 520), UiStyles.Dialog).Transform;
        UiKit.Label("title", card, "STAY IN THE LOOP", UiPlace.At(0.5f, 0.82f, 900, 90), UiStyles.Title);
        dialog.questionTxt = UiKit.Label("question", card, string.Empty, UiPlace.At(0.5f, 0.55f, 860, 180), UiStyles.Body);
        var deny = UiKit.Button("deny", card, "NOT NOW", UiPlace.At(0.28f, 0.18f, 360, 110), UiStyles.Secondary, dialog.OnClickDeny);
        var allow = UiKit.Button("allow", card, "ALLOW", UiPlace.At(0.72f, 0.18f, 360, 110), UiStyles.Primary, dialog.OnClickAllow);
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
        // Zero alpha only hides the cover; this keeps the unseen, full-size object from catching
        // clicks meant for the screen below.
        group.BlocksRaycasts = false;
        Backdrop.Build(cover, Palette.Lilac, Palette.Pink);
        // Where the lobby keeps its logo, so the fade from the lobby only shifts the colours.
        Backdrop.Logo(cover, new Vector2(0.5f, 0.6f), 1.1f);
        var sw = cover.GameObject.AddComponent<ScreenSwitch>();
        sw.group = group;
        return sw;
    }
}
