using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Diagnostics;
using Runway.Level;

namespace Runway.Desktop;

/// <summary>--start-level: once the lobby is open, starts a level with the asked theme, as the lobby's start button would.</summary>
internal sealed class StartLevelOption(ThemePool theme)
{
    private bool done;

    /// <summary>Called after every frame until the level has started.</summary>
    public void Tick()
    {
        if (done || UIManager.ins?.canvasStart?.IsOpen != true)
        {
            return;
        }

        done = true;
        var data = LevelStart.FindTheme(theme.ToString());
        if (data == null)
        {
            Log.Error($"--start-level {theme}: the map has no such theme; staying in the lobby.");
            return;
        }

        Log.Info($"Starting a level with the theme {theme} (--start-level).");
        LevelStart.Run(data);
    }
}
