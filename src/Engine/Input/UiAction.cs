using System.Numerics;

namespace Engine.Input;

/// <summary>What a key or a controller button asks of the interface, whichever of the two the player holds.</summary>
public enum UiAction : byte
{
    Up,
    Down,
    Left,
    Right,
    Submit,
    Back,
    PagePrevious,
    PageNext,
}

/// <summary>
/// The one table from keys and controller buttons to interface actions, so a keyboard and a gamepad always mean the
/// same thing. The left stick counts as the D-pad once it is pushed past <see cref="DeadZone"/>.
/// </summary>
public static class ActionMap
{
    /// <summary>How far the stick must lean (0 to 1) before it points anywhere; a resting stick drifts well below.</summary>
    public const float DeadZone = 0.5f;

    public static UiAction? ForKey(Key key) => key switch
    {
        Key.Up => UiAction.Up,
        Key.Down => UiAction.Down,
        Key.Left => UiAction.Left,
        Key.Right => UiAction.Right,
        Key.Enter or Key.Space => UiAction.Submit,
        Key.Escape => UiAction.Back,
        Key.PageUp => UiAction.PagePrevious,
        Key.PageDown => UiAction.PageNext,
        _ => null,
    };

    public static UiAction? ForButton(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => UiAction.Up,
        GamepadButton.DPadDown => UiAction.Down,
        GamepadButton.DPadLeft => UiAction.Left,
        GamepadButton.DPadRight => UiAction.Right,
        GamepadButton.A => UiAction.Submit,
        GamepadButton.B => UiAction.Back,
        GamepadButton.LeftShoulder => UiAction.PagePrevious,
        GamepadButton.RightShoulder => UiAction.PageNext,
        _ => null,
    };

    /// <summary>
    /// The direction a stick points (controllers report y down), or null inside the dead zone. A diagonal counts
    /// as the axis it leans on more, so a thumb that is not quite straight still moves where it means.
    /// </summary>
    public static UiAction? ForStick(Vector2 stick)
    {
        if (stick.Length() < DeadZone) return null;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return stick.X > 0 ? UiAction.Right : UiAction.Left;
        return stick.Y > 0 ? UiAction.Down : UiAction.Up;
    }

    public static bool IsDirection(UiAction action) => action <= UiAction.Right;

    /// <summary>The direction on screen, in game units (y up).</summary>
    public static Vector2 Vector(UiAction direction) => direction switch
    {
        UiAction.Up => Vector2.UnitY,
        UiAction.Down => -Vector2.UnitY,
        UiAction.Left => -Vector2.UnitX,
        UiAction.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };
}
