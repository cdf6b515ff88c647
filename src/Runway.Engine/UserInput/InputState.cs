using System.Numerics;

namespace Runway.Engine.UserInput;

/// <summary>
/// What the platform reported this frame, plus the previous frame for edge detection.
/// The platform writes it in its poll; the game reads it through <see cref="Input"/>.
/// Besides the held state at poll time, the platform may report edges that happened between two polls
/// (a tap pressed and released inside one frame), so such a press is not lost.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly byte[] pressCounts = new byte[KeyCount];
    private readonly bool[] releasedEdges = new bool[KeyCount];
    private readonly List<char> typed = new(16);
    private bool anyKeyEdge;
    private bool pointerPressEdge;
    private bool pointerReleaseEdge;

    /// <summary>Pointer (mouse or touch) in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is down at poll time.</summary>
    public bool PointerHeld { get; set; }

    public bool PreviousPointerHeld { get; private set; }

    /// <summary>Whether the secondary (right) mouse button is down at poll time; it never reaches the UI.</summary>
    public bool SecondaryHeld { get; set; }

    /// <summary>The pointer went down this frame (it may be up again already).</summary>
    public bool PointerPressed => (PointerHeld && !PreviousPointerHeld) || pointerPressEdge;

    /// <summary>The pointer went up this frame (it may be down again already).</summary>
    public bool PointerReleased => (!PointerHeld && PreviousPointerHeld) || pointerReleaseEdge;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>Whether the key is down at poll time.</summary>
    public void SetKey(Key key, bool down)
    {
        if (Index(key) is int i)
        {
            keys[i] = down;
        }
    }

    /// <summary>The key went down since the last poll, even if it is up again by now.</summary>
    public void AddKeyPress(Key key)
    {
        if (Index(key) is int i)
        {
            if (pressCounts[i] < byte.MaxValue)
            {
                pressCounts[i]++;
            }

            anyKeyEdge = true;
        }
    }

    /// <summary>The key went up since the last poll, even if it is down again by now.</summary>
    public void AddKeyRelease(Key key)
    {
        if (Index(key) is int i)
        {
            releasedEdges[i] = true;
            anyKeyEdge = true;
        }
    }

    /// <summary>The pointer went down since the last poll.</summary>
    public void AddPointerPress() => pointerPressEdge = true;

    /// <summary>The pointer went up since the last poll.</summary>
    public void AddPointerRelease() => pointerReleaseEdge = true;

    public void AddTypedCharacter(char c) => typed.Add(c);

    public bool IsHeld(Key key) => Index(key) is int i && keys[i];

    public bool WasPressed(Key key) => PressCount(key) > 0;

    /// <summary>Down at some point this frame: a modifier of a quick chord (Alt+Enter typed fast) is up again by the poll.</summary>
    public bool WasDown(Key key) => IsHeld(key) || WasPressed(key);

    /// <summary>How many times the key went down this frame: more than once when typed fast on a slow frame.</summary>
    public int PressCount(Key key)
        => Index(key) is int i ? Math.Max(pressCounts[i], keys[i] && !previousKeys[i] ? 1 : 0) : 0;

    public bool WasReleased(Key key) => Index(key) is int i && ((!keys[i] && previousKeys[i]) || releasedEdges[i]);

    public bool AnyKeyHeld
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
            {
                if (keys[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Called by the frame loop before the platform polls: remembers this frame as the previous one.</summary>
    internal void BeginFrame()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        if (anyKeyEdge)
        {
            Array.Clear(pressCounts);
            Array.Clear(releasedEdges);
            anyKeyEdge = false;
        }

        PreviousPointerHeld = PointerHeld;
        pointerPressEdge = false;
        pointerReleaseEdge = false;
        WheelDelta = 0f;
        typed.Clear();
    }

    private static int? Index(Key key)
    {
        var i = (int)key;
        return i > 0 && i < KeyCount ? i : null;
    }
}
