/*
 * Fills a screen's coin label, theme name and theme icon from the player data and the map
 * manager's current theme, once per call, so a screen calls it again to show later changes.
 */
using System.Globalization;
using Runway.Core;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>The coins and the level's theme as the shopping and show screens head them.</summary>
public static class CoinsAndTheme
{
    public static void Show(Text? goldTxt, Text? themeTxt, Image? iconTheme)
    {
        var pd = GameManager.ins?.data?.playerData;
        if (goldTxt != null && pd != null)
        {
            goldTxt.Content = pd.coin.ToString(CultureInfo.InvariantCulture);
        }

        // Coins are already written by here, so with no current theme only the theme label and
        // icon keep their previous content.
        var theme = MapManager.ins?.currentTheme;
        if (theme == null)
        {
            return;
        }

        if (themeTxt != null)
        {
            themeTxt.Content = theme.theme.ToString();
        }

        if (iconTheme != null)
        {
            iconTheme.Sprite = theme.sprite;
        }
    }
}
