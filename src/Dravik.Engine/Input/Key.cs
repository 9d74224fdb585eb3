namespace Dravik.Engine.Input;

/// The keys a host can report. Only keys with a use on a game's keyboard are listed; a
/// host maps its own key codes onto these and drops the rest.
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}
