using System.Numerics;

namespace Engine.Input;

public enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    /// <summary>A wheel turn at <see cref="InputEvent.Position"/>; <see cref="InputEvent.Delta"/> in notches, y positive away from the player.</summary>
    Scroll,
    KeyDown,
    KeyUp,
    /// <summary>Characters typed, as the keyboard layout and input method made them.</summary>
    Text,
    FocusGained,
    FocusLost,
    GamepadAdded,
    GamepadRemoved,
    GamepadButtonDown,
    GamepadButtonUp,
    GamepadAxis,
}

/// <summary>
/// One thing the player did, as the window reported it. Only the fields of its kind are set: pointer events carry a
/// position in game units, key events a key and whether the key repeats, gamepad events the controller's id.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    public Vector2 Position { get; init; }
    public Vector2 Delta { get; init; }
    public Key Key { get; init; }
    public bool Repeat { get; init; }
    public string? Text { get; init; }
    public int Device { get; init; }
    public GamepadButton Button { get; init; }
    public GamepadAxis Axis { get; init; }
    public float Value { get; init; }

    public static InputEvent Pointer(InputEventKind kind, Vector2 position) => new(kind) { Position = position };
    public static InputEvent Scroll(Vector2 position, Vector2 notches) => new(InputEventKind.Scroll) { Position = position, Delta = notches };
    public static InputEvent KeyDown(Key key, bool repeat = false) => new(InputEventKind.KeyDown) { Key = key, Repeat = repeat };
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp) { Key = key };
    public static InputEvent Typed(string text) => new(InputEventKind.Text) { Text = text };
    public static InputEvent Focus(bool gained) => new(gained ? InputEventKind.FocusGained : InputEventKind.FocusLost);
}
