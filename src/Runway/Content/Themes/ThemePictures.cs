using Runway.Catalog;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Themes;

/// <summary>Gives the map its eight themes, each with its picture, and the picture shown before the draw.</summary>
public static class ThemePictures
{
    public static void Fill(MapManager map)
    {
        map.listTheme.Clear();
        foreach (var theme in Enum.GetValues<ThemePool>())
        {
            map.listTheme.Add(new ThemeData { theme = theme, sprite = new Sprite(ThemeArt.Picture(theme), "theme " + theme) });
        }

        map.randomThemeImg = new Sprite(ThemeArt.Random(), "theme random");
    }
}
