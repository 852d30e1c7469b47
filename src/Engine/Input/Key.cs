namespace Engine.Input;

/// <summary>The keys the game listens to. Escape is the phone's back key.</summary>
public enum Key
{
    None,
    Escape,
    Delete,
    Right,
    Left,
    Up,
    Down,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    Tab,
    Backspace,
    Home,
    End,
    PageUp,
    PageDown,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    H,
    Count,
}
