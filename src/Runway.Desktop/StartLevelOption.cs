using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Diagnostics;
using Runway.Level;

namespace Runway.Desktop;

/// <summary>
/// --start-level: once the lobby is open, presses its start with the draw landing on the asked theme; the shuffle
/// and the 3-2-1-GO run as after a click, then the level starts.
/// </summary>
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
        LevelStart.Press(data);
    }
}
