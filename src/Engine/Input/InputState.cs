using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player does, as the simulation sees it. A backend (or a test) feeds events at any time, in the order
/// they happened; <see cref="BeginFrame"/> hands them to the step that starts next and turns them into the edges
/// that step reads, so a press shorter than a step is never lost, and a press and release in one step are a tap.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly bool[] _buttonPressed = new bool[(int)GamepadButton.Other + 1];
    private readonly Queue<InputEvent> _pending = new();
    private readonly List<InputEvent> _frame = new();
    private readonly List<PointerEvent> _framePointer = new();
    private readonly HashSet<int> _gamepads = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in game units (origin bottom left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>False from a focus-lost event until the focus comes back.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The text typed during the current step.</summary>
    public string FrameText { get; private set; } = "";

    /// <summary>Game controllers plugged in, by the id their events carry.</summary>
    public IReadOnlyCollection<int> Gamepads => _gamepads;

    /// <summary>Every event of the current step, in the order it happened.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frame;

    /// <summary>The pointer events of the current step, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> FramePointerEvents => _framePointer;

    public void Feed(in InputEvent e) => _pending.Enqueue(e);

    public void FeedKeyDown(Key key, bool repeat = false) => Feed(InputEvent.KeyDown(key, repeat));
    public void FeedKeyUp(Key key) => Feed(InputEvent.KeyUp(key));
    public void FeedPointerMove(Vector2 position) => Feed(InputEvent.Pointer(InputEventKind.PointerMove, position));
    public void FeedPointerDown(Vector2 position) => Feed(InputEvent.Pointer(InputEventKind.PointerDown, position));
    public void FeedPointerUp(Vector2 position) => Feed(InputEvent.Pointer(InputEventKind.PointerUp, position));
    public void FeedScroll(Vector2 position, Vector2 notches) => Feed(InputEvent.Scroll(position, notches));

    /// <summary>True once a key has gone down and not come up yet, as of the current step.</summary>
    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>True when a button of any controller went down during the current step.</summary>
    public bool GetButtonDown(GamepadButton button) => _buttonPressed[(int)button];

    /// <summary>Moves the fed events into the step that starts now.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_buttonPressed);
        _frame.Clear();
        _framePointer.Clear();
        _typed.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        while (_pending.TryDequeue(out var e))
        {
            _frame.Add(e);
            Apply(e);
        }

        FrameText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                // A repeat is not a new press; it stays in the events for whoever wants held-key repeats.
                if (!_held[(int)e.Key]) _pressed[(int)e.Key] = true;
                _held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                if (_held[(int)e.Key]) _released[(int)e.Key] = true;
                _held[(int)e.Key] = false;
                break;
            case InputEventKind.PointerMove:
                Pointer(PointerEventKind.Move, e);
                break;
            case InputEventKind.PointerDown:
                Pointer(PointerEventKind.Down, e);
                PointerHeld = true;
                PointerWentDown = true;
                break;
            case InputEventKind.PointerUp:
                Pointer(PointerEventKind.Up, e);
                PointerHeld = false;
                PointerWentUp = true;
                break;
            case InputEventKind.Scroll:
                Pointer(PointerEventKind.Scroll, e);
                break;
            case InputEventKind.Text:
                _typed.Append(e.Text);
                break;
            case InputEventKind.FocusGained:
                HasFocus = true;
                break;
            case InputEventKind.FocusLost:
                HasFocus = false;
                break;
            case InputEventKind.GamepadButtonDown:
                _buttonPressed[(int)e.Button] = true;
                break;
            case InputEventKind.GamepadAdded:
                _gamepads.Add(e.Device);
                break;
            case InputEventKind.GamepadRemoved:
                _gamepads.Remove(e.Device);
                break;
        }
    }

    private void Pointer(PointerEventKind kind, in InputEvent e)
    {
        _framePointer.Add(new PointerEvent(kind, e.Position, e.Delta));
        PointerPosition = e.Position;
    }
}

public enum PointerEventKind : byte { Move, Down, Up, Scroll }

/// <summary>A pointer event in game units; <see cref="Delta"/> is a scroll's wheel notches.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, Vector2 Delta = default);
