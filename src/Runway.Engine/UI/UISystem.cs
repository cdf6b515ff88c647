using Runway.Engine.Core;

namespace Runway.Engine.UI;

/// <summary>
/// Per-world UI state: the canvases, the event system, pending layout and the draw list.
/// <see cref="Prepare"/> brings canvases and layout up to date; hit testing and drawing call it first.
/// </summary>
internal sealed class UISystem
{
    private readonly List<Canvas> sorted = new(8);
    private readonly List<long> sortKeys = new(8);

    public List<Canvas> Canvases { get; } = new(8);

    public UILayoutQueue Layout { get; } = new();

    public UIDrawList DrawList { get; } = new();

    public EventSystem? EventSystem { get; set; }

    /// <summary>Fits canvases to the screen and runs pending layout.</summary>
    public void Prepare()
    {
        for (var i = 0; i < Canvases.Count; i++)
        {
            Canvases[i].FitToScreen();
        }

        Layout.Run();
    }

    /// <summary>Root canvases that are active and enabled, lowest sorting order first (ties: earlier root first).</summary>
    public List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        sortKeys.Clear();
        var roots = World.Current.Roots;
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
            {
                continue;
            }

            var rootIndex = roots.IndexOf(c.Transform.Root.GameObject);
            var key = ((long)c.SortingOrder << 32) | (uint)rootIndex;
            var at = sorted.Count;
            sorted.Add(c);
            sortKeys.Add(key);
            while (at > 0 && sortKeys[at - 1] > key)
            {
                sorted[at] = sorted[at - 1];
                sortKeys[at] = sortKeys[at - 1];
                at--;
            }

            sorted[at] = c;
            sortKeys[at] = key;
        }

        return sorted;
    }
}
