using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content;

/// <summary>The lobby screen: the logo over the plaza backdrop and the coin and star counters.</summary>
public static class LobbyLayout
{
    public static CanvasStart Build(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasStart", canvas);
        var lobby = screen.GameObject.AddComponent<CanvasStart>();
        Backdrop.Build(screen, Palette.Sky.WithAlpha(1f), Palette.Blush);
        Backdrop.Logo(screen, new Vector2(0.5f, 0.6f), 1.1f);

        Counter(screen, "coins", FromLeft(0.12f), Palette.Gold, "$", () => GameManager.ins?.data?.playerData.coin ?? 0);
        Counter(screen, "stars", FromLeft(0.3f), Palette.Pink, "★", () => GameManager.ins?.data?.playerData.starEarn ?? 0);

        var card = UiPlace.At(0.5f, 0.22f, 1000, 170);
        var welcome = UiKit.Panel("welcome", screen, card, UiStyles.Card);
        UiKit.Label("line", welcome.Transform, "Shop the look, walk the runway, win the crowd!", card.Inset(UiMetrics.Space.L, UiMetrics.Space.S), UiStyles.Lead);
        screen.GameObject.SetActive(false);
        return lobby;
    }

    /// <summary>
    /// A counter's place along the top, pinned to the left edge where it sits on a 16:9 window (a share of
    /// the reference width), so a narrower window does not push it off the edge.
    /// </summary>
    private static UiPlace FromLeft(float share) => new(new Vector2(0f, 0.93f), new Vector2(300, 90), new Vector2(share * 1920f, 0f));

    private static void Counter(RectTransform screen, string name, UiPlace place, Color accent, string symbol, Func<int> read)
    {
        var pill = UiKit.Panel(name, screen, place, UiStyles.CounterPill);
        var badge = new UiPlace(new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(UiMetrics.Space.M, 0));
        var icon = UiKit.Shape("icon", pill.Transform, badge, UiStyles.Badge(accent));
        UiKit.Label("symbol", icon.Transform, symbol, new UiPlace(new Vector2(0.5f), badge.Size), UiStyles.CounterIcon);
        var value = UiKit.Label("value", pill.Transform, "0", UiPlace.At(0.58f, 0.5f, 190, 80), UiStyles.CounterValue);
        var counter = pill.GameObject.AddComponent<ValueLabel>();
        counter.label = value;
        counter.read = read;
    }
}
