using System.Numerics;
using Runway.Core;
using Runway.Engine;

namespace Runway.Content;

/// <summary>The save notice: a card over a scrim, a title, the plain-words text and one button.</summary>
public static class SaveNoticeLayout
{
    public static SaveNotice Build(Transform canvas)
    {
        var holder = UIObject.Create("SaveNotice", canvas);
        holder.StretchToParent();
        var notice = holder.GameObject.AddComponent<SaveNotice>();
        var panel = UIObject.Create("panel", holder);
        panel.StretchToParent();
        UiKit.Fill("scrim", panel, Palette.Scrim);
        var card = UiKit.Panel("card", panel, new Vector2(0.5f, 0.5f), new Vector2(1180, 620), Palette.Cream, 48);
        card.OutlineColor = Palette.Gold;
        card.OutlineWidth = 6;
        notice.titleTxt = UiKit.Label("title", card.Transform, string.Empty, 60, Palette.HotPink, new Vector2(0.5f, 0.86f), new Vector2(1080, 90), outline: 4);
        notice.bodyTxt = UiKit.Label("body", card.Transform, string.Empty, 34, Palette.Ink, new Vector2(0.5f, 0.5f), new Vector2(1080, 300));
        UiKit.Button("ok", card.Transform, "OK", new Vector2(0.5f, 0.14f), new Vector2(360, 110), Palette.Pink, notice.OnClickOk);
        notice.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        return notice;
    }
}
