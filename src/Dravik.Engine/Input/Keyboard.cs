namespace Dravik.Engine.Input;

/// The keyboard, as the frame sees it. The host reports each key press it received since
/// the last frame (Press), so a tap that goes down and up between two frames still counts;
/// the frame then sees those presses through WasPressed, once, and they are gone the frame
/// after. Repeats from a held key are the host's to report or not.
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] reported = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];

    /// The host saw `key` go down since the last frame.
    public void Press(Key key)
    {
        int k = (int)key;
        if ((uint)k < (uint)KeyCount) reported[k] = true;
    }

    /// The keys reported since the last frame, one bit per Key (for a recording).
    internal uint ReportedKeys
    {
        get
        {
            uint keys = 0;
            for (int k = 0; k < KeyCount; k++)
                if (reported[k]) keys |= 1u << k;
            return keys;
        }
    }

    /// `key` went down just before this frame.
    public bool WasPressed(Key key)
    {
        int k = (int)key;
        return (uint)k < (uint)KeyCount && pressed[k];
    }

    internal void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            pressed[k] = reported[k];
            reported[k] = false;
        }
    }
}
