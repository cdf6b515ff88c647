namespace Runway.Desktop;

/// <summary>What the raw button events add to the state raylib saw at its poll.</summary>
internal sealed class PointerEdges
{
    // A press read just before its release reached us; the release may come with the next frame's events.
    private bool carriedPress;

    /// <summary>
    /// Whether a press and a release both happened between two polls that saw the same held state: up before and
    /// up again (a quick click or tap), or down before and down again (a fast double click). A quick click only
    /// counts when the window had the pointer.
    /// </summary>
    public bool HiddenBetweenPolls(bool wasHeld, bool held, ReadOnlySpan<sbyte> raw, bool overWindow)
    {
        var carried = carriedPress;
        carriedPress = false;
        if (wasHeld != held)
        {
            return false;
        }

        if (wasHeld)
        {
            var up = raw.IndexOf((sbyte)-1);
            return up >= 0 && raw[(up + 1)..].IndexOf((sbyte)1) >= 0;
        }

        var down = carried ? -1 : raw.IndexOf((sbyte)1);
        if (down == -1 && !carried)
        {
            return false;
        }

        var release = raw[(down + 1)..].IndexOf((sbyte)-1);
        if (release < 0)
        {
            carriedPress = overWindow;
            return false;
        }

        return overWindow;
    }
}
