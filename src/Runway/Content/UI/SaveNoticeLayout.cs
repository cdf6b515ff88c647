/*
 * Builds the save notice under a canvas and returns its component with title, body and panel
 * assigned. Both texts start empty for the component to fill, and the panel starts hidden inside a
 * holder that stays active.
 */
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>The save notice: a card over a scrim, a title, the plain-words text and one button.</summary>
public static class SaveNoticeLayout
{
    public static SaveNotice Build(Transform canvas)
    {
        var holder = UIObject.Create("SaveNotice", canvas);
        holder.StretchToParent();
        // Created before the button, which binds to its OnClickOk.
        var notice = holder.GameObject.AddComponent<SaveNotice>();
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, UiPlace.At(0.5f, 0.5f, 1180, 620), UiStyles.Notice).Transform;
        notice.titleTxt = UiKit.Label("title", card, string.Empty, UiPlace.At(0.5f, 0.86f, 1080, 90), UiStyles.Title);
        notice.bodyTxt = UiKit.Label("body", card, string.Empty, UiPlace.At(0.5f, 0.5f, 1080, 300), UiStyles.NoticeBody);
        var ok = UiKit.Button("ok", card, "OK", UiPlace.At(0.5f, 0.14f, 360, 110), UiStyles.Primary, notice.OnClickOk);
        // One button: Esc and Enter both dismiss.
        var keys = panel.GameObject.AddComponent<FocusScope>();
        keys.CancelButton = ok;
        keys.MainButton = ok;
        notice.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return notice;
    }
}
