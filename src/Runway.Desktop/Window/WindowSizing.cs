namespace Runway.Desktop;

/// <summary>How big the window is allowed to be and how big it starts, given the monitor it opens on.</summary>
internal static class WindowSizing
{
    /// <summary>Below this the UI's buttons and text get too small to use; holds for the option and for resizing.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    public const int MaxSide = 16384;

    /// <summary>Share of the monitor a new window takes.</summary>
    public const float DefaultShare = 0.8f;

    /// <summary>Used when the monitor's size is unknown.</summary>
    public static readonly (int Width, int Height) Fallback = (1600, 900);

    /// <summary>A 16:9 window covering <see cref="DefaultShare"/> of the monitor each way at most, never larger than it.</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return Fallback;
        }

        var width = Math.Min(monitorWidth * DefaultShare, monitorHeight * DefaultShare * 16f / 9f);
        var w = Math.Max(MinWidth, (int)MathF.Round(width / 2f) * 2);
        var h = Math.Max(MinHeight, (int)MathF.Round(w * 9f / 32f) * 2);
        return (Math.Min(w, monitorWidth), Math.Min(h, monitorHeight));
    }

    /// <summary>The size kept within the minimum and the monitor; Clamped tells whether it had to change.</summary>
    public static (int Width, int Height, bool Clamped) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        var maxW = monitorWidth > 0 ? monitorWidth : MaxSide;
        var maxH = monitorHeight > 0 ? monitorHeight : MaxSide;
        var w = Math.Min(Math.Max(width, MinWidth), maxW);
        var h = Math.Min(Math.Max(height, MinHeight), maxH);
        return (w, h, w != width || h != height);
    }

    /// <summary>
    /// Where a window of this size goes: the remembered spot when the window's top strip (where its title bar is)
    /// is still well inside the monitor, otherwise centred on it.
    /// </summary>
    public static (int X, int Y) Place(int? x, int? y, int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        var centred = (monitorX + ((monitorWidth - width) / 2), monitorY + ((monitorHeight - height) / 2));
        if (x is not int px || y is not int py || monitorWidth <= 0 || monitorHeight <= 0)
        {
            return centred;
        }

        const int grip = 64;
        var visibleX = Math.Min(px + width, monitorX + monitorWidth) - Math.Max(px, monitorX);
        var topInside = py >= monitorY && py + grip <= monitorY + monitorHeight;
        return visibleX >= Math.Min(grip * 2, width) && topInside ? (px, py) : centred;
    }
}
