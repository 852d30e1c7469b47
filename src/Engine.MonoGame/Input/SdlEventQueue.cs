using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Desktop.Display;
using Engine.Input;
using Engine.MonoGame.Native;

namespace Engine.MonoGame.Input;

/// <summary>
/// Every input event the window gets, in order, as SDL reports it: a watch on SDL's event queue sees each event as it
/// is pushed, so a press and release that arrive in one batch (a touchpad tap, a touchscreen tap) are both kept,
/// which a look at the mouse state once a frame would miss. <see cref="Drain"/> hands them to the engine at the start
/// of the next step, in game units. Events are decoded here, apart from SDL, so the queue can be fed in a test.
/// </summary>
public sealed unsafe class SdlEventQueue : IDisposable
{
    private readonly object _lock = new();
    private List<QueuedEvent> _incoming = new();
    private List<QueuedEvent> _draining = new();
    private readonly bool[] _held = new bool[(int)Key.Count];
    private GCHandle _self;
    private bool _watching;
    private bool _pointerDown;
    private Vector2 _lastPointer = new(float.NaN);
    private int _fullscreenToggles;

    /// <summary>An event in window coordinates, before the letterbox is known.</summary>
    private readonly record struct QueuedEvent(InputEvent Event, int DeviceIndex = -1);

    /// <summary>Starts watching SDL's events. Without a call (tests) the queue takes what <see cref="Handle"/> is given.</summary>
    public void Watch()
    {
        if (_watching) return;
        Sdl.EnsureLoaded();
        _self = GCHandle.Alloc(this);
        Sdl.SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _watching = true;
    }

    /// <summary>True when the pointer is down on the game screen (pressed there and not yet released).</summary>
    public bool PointerDown => _pointerDown;

    /// <summary>The pointer's last place in window coordinates, or NaN before it has moved over the window.</summary>
    public Vector2 LastWindowPointer { get; private set; } = new(float.NaN);

    /// <summary>How many times F11 or Alt+Enter was pressed since the last call.</summary>
    public int TakeFullscreenToggles()
    {
        lock (_lock)
        {
            int n = _fullscreenToggles;
            _fullscreenToggles = 0;
            return n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr self, SdlEvent* e)
    {
        try
        {
            if (GCHandle.FromIntPtr(self).Target is SdlEventQueue queue) queue.Handle(*e);
        }
        catch (Exception)
        {
            // An exception must never unwind into SDL; a malformed event is dropped.
        }

        return 1;
    }

    /// <summary>Decodes one SDL event into the queue; kinds the game does not use are passed over.</summary>
    internal void Handle(in SdlEvent e)
    {
        QueuedEvent? queued = e.Type switch
        {
            SdlEvent.MouseMotion => new(InputEvent.Pointer(InputEventKind.PointerMove, new Vector2(e.MouseX, e.MouseY))),
            SdlEvent.MouseButtonDown when e.MouseButton == 1 => new(InputEvent.Pointer(InputEventKind.PointerDown, new Vector2(e.MouseX, e.MouseY))),
            SdlEvent.MouseButtonUp when e.MouseButton == 1 => new(InputEvent.Pointer(InputEventKind.PointerUp, new Vector2(e.MouseX, e.MouseY))),
            SdlEvent.MouseWheel => new(InputEvent.Scroll(new Vector2(float.NaN), Wheel(e))),
            SdlEvent.KeyDown or SdlEvent.KeyUp => KeyEvent(e),
            SdlEvent.TextInput => new(InputEvent.Typed(Utf8(e))),
            SdlEvent.WindowEvent when e.WindowEventId == SdlEvent.WindowFocusGained => new(InputEvent.Focus(true)),
            SdlEvent.WindowEvent when e.WindowEventId == SdlEvent.WindowFocusLost => new(InputEvent.Focus(false)),
            SdlEvent.ControllerDeviceAdded => new(new InputEvent(InputEventKind.GamepadAdded), e.ControllerWhich),
            SdlEvent.ControllerDeviceRemoved => new(new InputEvent(InputEventKind.GamepadRemoved) { Device = e.ControllerWhich }),
            SdlEvent.ControllerButtonDown or SdlEvent.ControllerButtonUp => new(new InputEvent(
                e.Type == SdlEvent.ControllerButtonDown ? InputEventKind.GamepadButtonDown : InputEventKind.GamepadButtonUp)
            {
                Device = e.ControllerWhich,
                Button = e.ControllerButtonOrAxis <= (byte)GamepadButton.DPadRight ? (GamepadButton)e.ControllerButtonOrAxis : GamepadButton.Other,
            }),
            SdlEvent.ControllerAxisMotion when e.ControllerButtonOrAxis <= (byte)GamepadAxis.RightTrigger => new(new InputEvent(InputEventKind.GamepadAxis)
            {
                Device = e.ControllerWhich,
                Axis = (GamepadAxis)e.ControllerButtonOrAxis,
                Value = Math.Clamp(e.AxisValue / 32767f, -1f, 1f),
            }),
            _ => null,
        };

        if (queued is not { } q) return;
        lock (_lock) _incoming.Add(q);
    }

    private QueuedEvent? KeyEvent(in SdlEvent e)
    {
        var key = SdlKeys.ToEngine(e.KeySym);
        bool down = e.Type == SdlEvent.KeyDown;
        bool alt = (e.KeyMod & SdlKeys.AltMods) != 0;
        // F11 and Alt+Enter belong to the window: they toggle fullscreen and are not the game's keys.
        if (key == Key.F11 || (key == Key.Enter && alt))
        {
            if (down && e.KeyRepeat == 0)
                lock (_lock) _fullscreenToggles++;
            return null;
        }

        if (key == Key.None) return null;
        return new QueuedEvent(down ? InputEvent.KeyDown(key, e.KeyRepeat != 0) : InputEvent.KeyUp(key));
    }

    private Vector2 Wheel(in SdlEvent e)
    {
        // Touchpads report fractions of a notch; the precise fields carry them where SDL has them.
        var notches = e.WheelPreciseX != 0 || e.WheelPreciseY != 0 ? new Vector2(e.WheelPreciseX, e.WheelPreciseY) : new Vector2(e.WheelX, e.WheelY);
        // "Flipped" means the system reverses the wheel ("natural" scrolling); undo it, so up is always away from the player.
        return e.WheelDirection == 1 ? -notches : notches;
    }

    private static string Utf8(in SdlEvent e)
    {
        fixed (byte* text = e.Text)
        {
            int length = 0;
            while (length < 32 && text[length] != 0) length++;
            return Encoding.UTF8.GetString(text, length);
        }
    }

    /// <summary>
    /// Feeds everything queued since the last call into the engine's input, in order and in game units. A press in the
    /// bars is outside the game; a release always ends a press that started inside. While the game is paused, presses
    /// are dropped and whatever is held is let go, since the releases may never arrive.
    /// </summary>
    public void Drain(InputState input, in Letterbox box, bool active, Func<int, int>? instanceOfDevice = null)
    {
        lock (_lock) (_incoming, _draining) = (_draining, _incoming);
        try
        {
            foreach (var q in _draining) Deliver(input, box, active, q, instanceOfDevice);
        }
        finally
        {
            _draining.Clear();
        }

        if (!active) ReleaseAll(input);
    }

    private void Deliver(InputState input, in Letterbox box, bool active, in QueuedEvent q, Func<int, int>? instanceOfDevice)
    {
        var e = q.Event;
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                LastWindowPointer = e.Position;
                if (!active) return;
                MovePointer(input, box.WindowToGame(e.Position));
                return;
            case InputEventKind.PointerDown:
                LastWindowPointer = e.Position;
                if (!active || _pointerDown || !box.ContainsWindowPoint(e.Position)) return;
                MovePointer(input, box.WindowToGame(e.Position));
                input.FeedPointerDown(_lastPointer);
                _pointerDown = true;
                return;
            case InputEventKind.PointerUp:
                LastWindowPointer = e.Position;
                if (!_pointerDown) return;
                MovePointer(input, box.WindowToGame(e.Position));
                input.FeedPointerUp(_lastPointer);
                _pointerDown = false;
                return;
            case InputEventKind.Scroll:
                // The wheel turns wherever the pointer last was.
                if (!active || float.IsNaN(LastWindowPointer.X) || !box.ContainsWindowPoint(LastWindowPointer)) return;
                input.FeedScroll(box.WindowToGame(LastWindowPointer), e.Delta);
                return;
            case InputEventKind.KeyDown:
                if (!active) return;
                _held[(int)e.Key] = true;
                input.Feed(e);
                return;
            case InputEventKind.KeyUp:
                if (!_held[(int)e.Key]) return;
                _held[(int)e.Key] = false;
                input.Feed(e);
                return;
            case InputEventKind.FocusLost:
                ReleaseAll(input);
                input.Feed(e);
                return;
            case InputEventKind.GamepadAdded:
                input.Feed(e with { Device = instanceOfDevice?.Invoke(q.DeviceIndex) ?? q.DeviceIndex });
                return;
            case InputEventKind.GamepadButtonDown or InputEventKind.GamepadAxis or InputEventKind.Text:
                if (active) input.Feed(e);
                return;
            default:
                input.Feed(e);
                return;
        }
    }

    private void MovePointer(InputState input, Vector2 game)
    {
        if (game == _lastPointer) return;
        input.FeedPointerMove(game);
        _lastPointer = game;
    }

    private void ReleaseAll(InputState input)
    {
        for (int k = 0; k < _held.Length; k++)
        {
            if (!_held[k]) continue;
            _held[k] = false;
            input.FeedKeyUp((Key)k);
        }

        if (_pointerDown)
        {
            input.FeedPointerUp(_lastPointer);
            _pointerDown = false;
        }
    }

    public void Dispose()
    {
        if (_watching)
        {
            Sdl.SDL_DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _watching = false;
        }

        if (_self.IsAllocated) _self.Free();
    }
}
