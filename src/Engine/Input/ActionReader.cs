using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Reads a step's input events as interface actions: a press of a key or button is its action once; a held
/// direction repeats after <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/>, timed here by game
/// time, so the keyboard's own repeat rate and a stick held still do the same.
/// </summary>
public sealed class ActionReader
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    private readonly List<UiAction> _actions = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<(int Device, GamepadButton Button)> _buttons = new();
    private readonly Dictionary<int, Vector2> _sticks = new();
    private readonly Dictionary<int, UiAction?> _stickDirection = new();
    private UiAction? _repeating;
    private float _untilRepeat;

    /// <summary>The actions of the last step read, in the order they happened, repeats included.</summary>
    public IReadOnlyList<UiAction> Actions => _actions;

    /// <summary>A key or controller button went down, or a stick left its dead zone, in the last step.</summary>
    public bool UsedKeysOrButtons { get; private set; }

    /// <summary>The pointer moved or pressed in the last step.</summary>
    public bool UsedPointer { get; private set; }

    /// <summary>The Escape key went down in the last step (not the controller's back button).</summary>
    public bool EscapePressed { get; private set; }

    public void Read(IReadOnlyList<InputEvent> events, float deltaTime)
    {
        _actions.Clear();
        UsedKeysOrButtons = UsedPointer = EscapePressed = false;
        for (int i = 0; i < events.Count; i++) Apply(events[i]);
        Repeat(deltaTime);
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown when !e.Repeat:
                UsedKeysOrButtons = true;
                if (e.Key == Key.Escape) EscapePressed = true;
                if (_keys.Add(e.Key) && ActionMap.ForKey(e.Key) is { } keyAction) Press(keyAction);
                break;
            case InputEventKind.KeyUp:
                _keys.Remove(e.Key);
                break;
            case InputEventKind.GamepadButtonDown:
                UsedKeysOrButtons = true;
                if (_buttons.Add((e.Device, e.Button)) && ActionMap.ForButton(e.Button) is { } buttonAction) Press(buttonAction);
                break;
            case InputEventKind.GamepadButtonUp:
                _buttons.Remove((e.Device, e.Button));
                break;
            case InputEventKind.GamepadAxis when e.Axis is GamepadAxis.LeftX or GamepadAxis.LeftY:
                Stick(e.Device, e.Axis, e.Value);
                break;
            case InputEventKind.GamepadRemoved:
                int gone = e.Device;
                _buttons.RemoveWhere(b => b.Device == gone);
                _sticks.Remove(e.Device);
                _stickDirection.Remove(e.Device);
                break;
            case InputEventKind.FocusLost:
                // The releases may never come while another window has the keys.
                _keys.Clear();
                _buttons.Clear();
                _sticks.Clear();
                _stickDirection.Clear();
                break;
            case InputEventKind.PointerMove or InputEventKind.PointerDown:
                UsedPointer = true;
                break;
        }
    }

    private void Stick(int device, GamepadAxis axis, float value)
    {
        var stick = _sticks.GetValueOrDefault(device);
        stick = axis == GamepadAxis.LeftX ? stick with { X = value } : stick with { Y = value };
        _sticks[device] = stick;
        var direction = ActionMap.ForStick(stick);
        if (direction == _stickDirection.GetValueOrDefault(device)) return;
        _stickDirection[device] = direction;
        if (direction is not { } d) return;
        UsedKeysOrButtons = true;
        Press(d);
    }

    private void Press(UiAction action)
    {
        _actions.Add(action);
        if (!ActionMap.IsDirection(action)) return;
        _repeating = action;
        _untilRepeat = RepeatDelay;
    }

    private void Repeat(float deltaTime)
    {
        if (_repeating is not { } held) return;
        if (!IsHeld(held))
        {
            _repeating = null;
            return;
        }

        // The step that pressed it has already moved once.
        if (_actions.Contains(held)) return;
        _untilRepeat -= deltaTime;
        if (_untilRepeat > 1e-4f) return;
        _actions.Add(held);
        _untilRepeat += RepeatInterval;
    }

    private bool IsHeld(UiAction action)
    {
        foreach (var k in _keys)
            if (ActionMap.ForKey(k) == action) return true;
        foreach (var b in _buttons)
            if (ActionMap.ForButton(b.Button) == action) return true;
        foreach (var d in _stickDirection.Values)
            if (d == action) return true;
        return false;
    }
}
