using System.Numerics;

namespace Runway.Engine;

/// <summary>
/// What the platform reported this frame, plus the previous frame for edge detection.
/// The platform writes it in its poll; the game reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly List<char> typed = new(16);

    /// <summary>Pointer (mouse or touch) in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PreviousPointerHeld { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (i > 0 && i < KeyCount)
        {
            keys[i] = down;
        }
    }

    public void AddTypedCharacter(char c) => typed.Add(c);

    public bool IsHeld(Key key) => Index(key) is int i && keys[i];

    public bool WasPressed(Key key) => Index(key) is int i && keys[i] && !previousKeys[i];

    public bool WasReleased(Key key) => Index(key) is int i && !keys[i] && previousKeys[i];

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
        PreviousPointerHeld = PointerHeld;
        WheelDelta = 0f;
        typed.Clear();
    }

    private static int? Index(Key key)
    {
        var i = (int)key;
        return i > 0 && i < KeyCount ? i : null;
    }
}
