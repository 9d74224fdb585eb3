using Dravik.Engine.Diagnostics;
using Dravik.Engine.Input;
using Raylib_cs;

namespace Dravik.Desktop.Host;

/// Hands the key presses Raylib queued since the last frame to the runtime's keyboard, and
/// keeps F11 for the window itself: it switches between the window and full screen (a
/// borderless window over the whole monitor, so the letterboxed picture simply grows).
internal static class KeyboardReport
{
    public static void Drain(Keyboard keyboard, Log log)
    {
        // Raylib queues presses as they arrive, so a tap shorter than a frame still counts.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Map((KeyboardKey)code) is not { } key) continue;
            if (key == Key.F11)
            {
                Raylib.ToggleBorderlessWindowed();
                log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "host: full screen" : "host: back to the window");
            }
            keyboard.Press(key);
        }
    }

    public static Key? Map(KeyboardKey code) => code switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (code - KeyboardKey.F1),
        _ => null,
    };
}
