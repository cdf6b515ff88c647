using System.Numerics;
using Runway.Core;
using Runway.Engine;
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

        Counter(screen, "coins", new Vector2(0.12f, 0.93f), Palette.Gold, "$", () => GameManager.ins?.data?.playerData.coin ?? 0);
        Counter(screen, "stars", new Vector2(0.3f, 0.93f), Palette.Pink, "★", () => GameManager.ins?.data?.playerData.starEarn ?? 0);

        var card = UiKit.Panel("welcome", screen, new Vector2(0.5f, 0.22f), new Vector2(1000, 170), Color.White.WithAlpha(0.9f), 50);
        card.OutlineColor = Palette.Lilac;
        card.OutlineWidth = 5;
        UiKit.Label("line", card.Transform, "Shop the look, walk the runway, win the crowd!", 42, Palette.DeepViolet, new Vector2(0.5f, 0.5f), new Vector2(940, 150));
        screen.GameObject.SetActive(false);
        return lobby;
    }

    private static void Counter(RectTransform screen, string name, Vector2 anchor, Color accent, string symbol, Func<int> read)
    {
        var pill = UiKit.Panel(name, screen, anchor, new Vector2(300, 90), Palette.Ink.WithAlpha(0.7f), 45);
        var icon = UiKit.Rect("icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(100, 100), new Vector2(20, 0));
        var disc = icon.GameObject.AddComponent<Image>();
        disc.Color = accent;
        disc.CornerRadius = 50;
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = 5;
        UiKit.Label("symbol", icon, symbol, 56, Color.White, new Vector2(0.5f, 0.5f), new Vector2(100, 100), outline: 3);
        var value = UiKit.Label("value", pill.Transform, "0", 48, Color.White, new Vector2(0.58f, 0.5f), new Vector2(190, 80), outline: 3);
        var counter = pill.GameObject.AddComponent<ValueLabel>();
        counter.label = value;
        counter.read = read;
    }
}
