/*
 * Builds a modal card that asks a yes or no question and ties it to a ConsentDialog component. The
 * component sits on a holder that stays active, while the scrim, card and key handling live in a
 * panel that starts hidden and is handed over through the dialog's panel field. Both buttons call
 * the dialog's own handlers, so no decision is taken here.
 */
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Content;

/// <summary>The consent form: a card over a scrim, what ads are for, and accept or decline.</summary>
public static class ConsentDialogLayout
{
    public const string Question = "Sponsors pay for the items and rewards you unlock by watching an ad. Accept to allow ads chosen with data from this device, or decline and play without ads this session.";

    public static ConsentDialog Build(Transform canvas)
    {
        var holder = UIObject.Create("ConsentDialog", canvas);
        holder.StretchToParent();
        var dialog = holder.GameObject.AddComponent<ConsentDialog>();
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.5f, 1180, 640), UiStyles.Dialog).Transform;
        UiKit.Label("title", card, "YOUR PRIVACY", UiPlace.At(0.5f, 0.86f, 1080, 90), UiStyles.Title);
        UiKit.Label("question", card, Question, UiPlace.At(0.5f, 0.52f, 1060, 300), UiStyles.Body);
        var decline = UiKit.Button("decline", card, "DECLINE", UiPlace.At(0.28f, 0.14f, 380, 110), UiStyles.Secondary, dialog.OnClickDecline);
        var accept = UiKit.Button("accept", card, "ACCEPT", UiPlace.At(0.72f, 0.14f, 380, 110), UiStyles.Primary, dialog.OnClickAccept);
        // The cancel key maps to declining and the main key to accepting, so swapping these two
        // would reverse the answer given from the keyboard.
        var keys = panel.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = decline;
        keys.MainButton = accept;
        dialog.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return dialog;
    }
}
