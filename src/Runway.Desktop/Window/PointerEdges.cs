namespace Runway.Desktop;

/// <summary>What the raw button events add to the state raylib saw at its poll.</summary>
internal static class PointerEdges
{
    /// <summary>
    /// Whether a press and a release both happened between two polls that saw the same held state: up before and
    /// up again (a quick click or tap), or down before and down again (a fast double click). A quick click only
    /// counts when the window had the pointer.
    /// </summary>
    public static bool HiddenBetweenPolls(bool wasHeld, bool held, ReadOnlySpan<sbyte> raw, bool overWindow)
    {
        if (wasHeld != held || (!wasHeld && !overWindow))
        {
            return false;
        }

        var first = wasHeld ? (sbyte)-1 : (sbyte)1;
        var at = raw.IndexOf(first);
        return at >= 0 && raw[(at + 1)..].IndexOf((sbyte)-first) >= 0;
    }
}
