using Engine.Input;

namespace Engine.MonoGame.Input;

/// <summary>The keyboard keys the engine knows, by the SDL key codes of the layout in use.</summary>
internal static class SdlKeys
{
    // Keys without a character carry SDL's scancode with bit 30 set.
    private const int NoChar = 1 << 30;

    public const ushort AltMods = 0x0100 | 0x0200;

    public static Key ToEngine(int sym) => sym switch
    {
        27 => Key.Escape,
        127 => Key.Delete,
        13 => Key.Enter,
        32 => Key.Space,
        9 => Key.Tab,
        8 => Key.Backspace,
        'h' => Key.H,
        '1' => Key.Digit1,
        '2' => Key.Digit2,
        '3' => Key.Digit3,
        's' => Key.S,
        'p' => Key.P,
        NoChar | 89 => Key.Digit1,
        NoChar | 90 => Key.Digit2,
        NoChar | 91 => Key.Digit3,
        NoChar | 79 => Key.Right,
        NoChar | 80 => Key.Left,
        NoChar | 81 => Key.Down,
        NoChar | 82 => Key.Up,
        NoChar | 68 => Key.F11,
        NoChar | 88 => Key.Enter,
        NoChar | 74 => Key.Home,
        NoChar | 77 => Key.End,
        NoChar | 75 => Key.PageUp,
        NoChar | 78 => Key.PageDown,
        NoChar | 224 => Key.LeftControl,
        NoChar | 225 => Key.LeftShift,
        NoChar | 226 => Key.LeftAlt,
        NoChar | 228 => Key.RightControl,
        NoChar | 229 => Key.RightShift,
        NoChar | 230 => Key.RightAlt,
        _ => Key.None,
    };
}
