using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player does, as the simulation sees it. A backend (or a test) feeds raw events at any time;
/// <see cref="BeginFrame"/> turns them into the edges that one fixed step reads, so a press shorter
/// than a step is never lost.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressedPending = new bool[(int)Key.Count];
    private readonly bool[] _releasedPending = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly Queue<PointerEvent> _pendingPointer = new();
    private readonly List<PointerEvent> _framePointer = new();

    /// <summary>Pointer position in game units (origin bottom left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>The pointer events of the current step, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> FramePointerEvents => _framePointer;

    public void FeedKeyDown(Key key)
    {
        if (!_held[(int)key]) _pressedPending[(int)key] = true;
        _held[(int)key] = true;
    }

    public void FeedKeyUp(Key key)
    {
        if (_held[(int)key]) _releasedPending[(int)key] = true;
        _held[(int)key] = false;
    }

    public void FeedPointerMove(Vector2 position) => _pendingPointer.Enqueue(new PointerEvent(PointerEventKind.Move, position));
    public void FeedPointerDown(Vector2 position) => _pendingPointer.Enqueue(new PointerEvent(PointerEventKind.Down, position));
    public void FeedPointerUp(Vector2 position) => _pendingPointer.Enqueue(new PointerEvent(PointerEventKind.Up, position));

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>Moves the fed events into the step that starts now.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < _pressed.Length; i++)
        {
            _pressed[i] = _pressedPending[i];
            _released[i] = _releasedPending[i];
            _pressedPending[i] = false;
            _releasedPending[i] = false;
        }

        _framePointer.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        while (_pendingPointer.TryDequeue(out var e))
        {
            _framePointer.Add(e);
            PointerPosition = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    PointerHeld = true;
                    PointerWentDown = true;
                    break;
                case PointerEventKind.Up:
                    PointerHeld = false;
                    PointerWentUp = true;
                    break;
            }
        }
    }
}

public enum PointerEventKind : byte { Move, Down, Up }

public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
