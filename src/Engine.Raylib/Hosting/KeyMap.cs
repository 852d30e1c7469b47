/*
 * Ties raylib's keys to the engine's in one table that the host's input polling walks every active
 * frame, turning each raylib press or release into the paired engine key.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Hosting;

/// <summary>The keyboard keys the engine knows, as raylib names them.</summary>
public static class KeyMap
{
    /// <summary>
    /// Two raylib keys may share one engine key: both Enter keys give Key.Enter.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;

    /// <summary>
    /// Scans the table in order; a key it lacks gives Key.None.
    /// </summary>
    public static Key ToEngine(KeyboardKey key)
    {
        foreach (var (r, e) in Pairs)
            if (r == key) return e;
        return Key.None;
    }
}
