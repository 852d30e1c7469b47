/*
 * Feeds hand-made SDL events through the event queue into a headless world and checks what the
 * game's input then reports. Each test goes in the same order: Handle takes the events one by one,
 * Drain moves the batch into the host's input through a letterbox, and Step runs the world so that
 * the frame's events and button clicks can be read. Nothing shows in the input before Drain and
 * Step. TwoButtons supplies a canvas whose clicks are logged by name.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Desktop.Display;
using Engine.Hosting;
using Engine.Input;
using Engine.MonoGame.Input;
using Engine.MonoGame.Native;
using Engine.UI;

namespace Engine.MonoGame.Tests;

/// <summary>The window's events, fed as SDL would hand them over, through the queue into a world, without a window.</summary>
public sealed unsafe class SdlEventQueueTests
{
    private static readonly EngineOptions Portrait = EngineOptions.Default with { DesignSize = new(1080, 1920) };

    // A 540 x 960 window shows the game at half size: window point (x, y) is game point (2x, 1920 - 2y).
    private static readonly Letterbox Box = new(Portrait.DesignSize, 540, 960);

    /// <summary>
    /// Button 1 is set on motion events too; only the type tells them apart.
    /// </summary>
    private static SdlEvent Mouse(uint type, int x, int y) => new() { Type = type, MouseButton = 1, MouseX = x, MouseY = y };
    private static SdlEvent Key(uint type, int sym, bool repeat = false, ushort mod = 0) =>
        new() { Type = type, KeySym = sym, KeyRepeat = (byte)(repeat ? 1 : 0), KeyMod = mod };

    /// <summary>
    /// Builds a canvas of the design size with two buttons and returns the log their clicks write
    /// to. The log starts empty, so its content is the order of the clicks.
    /// </summary>
    private static (HeadlessHost Host, List<string> Log) TwoButtons()
    {
        var host = new HeadlessHost(options: Portrait);
        var screen = host.World.CreateObject("canvas");
        var rect = screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        screen.AddComponent<Canvas>();
        var log = new List<string>();
        // The places are offsets from the canvas centre (540, 960): -300 puts the left button's
        // centre at x 240, and its 200 width covers 140 to 340.
        foreach (var (name, at) in new[] { ("left", new Vector2(-300, 0)), ("right", new Vector2(300, 0)) })
        {
            var o = screen.CreateUiChild(name, new Vector2(200, 200), at);
            o.AddComponent<Image>();
            var button = o.AddComponent<Button>();
            button.OnClick.AddListener(() => log.Add(name));
        }

        return (host, log);
    }

    [Fact]
    public void Presses_and_releases_of_one_batch_are_taps_in_the_order_they_came()
    {
        var (host, log) = TwoButtons();
        using var queue = new SdlEventQueue();
        // Left button centre (240, 960) is window (120, 480); the right one's is (420, 480). Both taps in one batch,
        // as a touchpad's tap-to-click or a quick double tap delivers them.
        foreach (var e in new[]
                 {
                     Mouse(SdlEvent.MouseButtonDown, 120, 480), Mouse(SdlEvent.MouseButtonUp, 120, 480),
                     Mouse(SdlEvent.MouseMotion, 420, 480),
                     Mouse(SdlEvent.MouseButtonDown, 420, 480), Mouse(SdlEvent.MouseButtonUp, 421, 481),
                 })
            queue.Handle(e);

        queue.Drain(host.Input, Box, active: true);
        host.Step();
        Assert.Equal(new[] { "left", "right" }, log);
        // Moves are left out because only the order of presses and releases matters. If the batch
        // were folded into one state per frame, a tap would be lost here.
        var kinds = host.Input.FramePointerEvents.Select(p => p.Kind).Where(k => k != PointerEventKind.Move);
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Down, PointerEventKind.Up }, kinds);
    }

    [Fact]
    public void A_press_in_the_bars_is_not_the_games_but_a_press_that_started_inside_ends_anywhere()
    {
        var (host, log) = TwoButtons();
        using var queue = new SdlEventQueue();
        // The height sets the scale at one half, so the game takes 540 of the 740 pixels and
        // leaves 200 for the bars.
        var wide = new Letterbox(Portrait.DesignSize, 740, 960);
        // 100 pixels of bar on each side: window x 50 is in the left bar.
        queue.Handle(Mouse(SdlEvent.MouseButtonDown, 50, 480));
        queue.Handle(Mouse(SdlEvent.MouseButtonUp, 50, 480));
        queue.Drain(host.Input, wide, active: true);
        host.Step();
        Assert.DoesNotContain(host.Input.FramePointerEvents, p => p.Kind is PointerEventKind.Down or PointerEventKind.Up);

        // Window x 220 is game x (220 - 100) * 2 = 240, the left button's centre, so this press
        // belongs to the game.
        queue.Handle(Mouse(SdlEvent.MouseButtonDown, 220, 480));
        queue.Handle(Mouse(SdlEvent.MouseButtonUp, 10, 480));
        queue.Drain(host.Input, wide, active: true);
        host.Step();
        // The release at window x 10 lies in the bar and is held to the game's edge, X 0. It still
        // arrives, so the press does not hang, but it is off the button and logs no click.
        Assert.Contains(host.Input.FramePointerEvents, p => p.Kind == PointerEventKind.Up && p.Position.X == 0f);
        Assert.Empty(log);
    }

    [Fact]
    public void Keys_carry_their_repeats_and_the_fullscreen_keys_stay_with_the_window()
    {
        var host = new HeadlessHost(options: Portrait);
        using var queue = new SdlEventQueue();
        // SDL gives keys without a character a code of bit 30 over the scancode, while Return is
        // its character, 13. The modifier 0x0100 used below is left Alt.
        const int Right = (1 << 30) | 79, F11 = (1 << 30) | 68, Return = 13;
        queue.Handle(Key(SdlEvent.KeyDown, Right));
        queue.Handle(Key(SdlEvent.KeyDown, Right, repeat: true));
        queue.Handle(Key(SdlEvent.KeyDown, F11));
        queue.Handle(Key(SdlEvent.KeyDown, F11, repeat: true));
        queue.Handle(Key(SdlEvent.KeyUp, F11));
        queue.Handle(Key(SdlEvent.KeyDown, Return, mod: 0x0100));
        queue.Handle(Key(SdlEvent.KeyUp, Return, mod: 0x0100));
        queue.Handle(Key(SdlEvent.KeyUp, Right));
        queue.Drain(host.Input, Box, active: true);
        host.Step();

        // Only the Right arrow's events reach the game; the presses, repeat and releases of F11
        // and Alt+Return are all kept back.
        var keys = host.Input.FrameEvents.Select(e => (e.Kind, e.Key, e.Repeat)).ToArray();
        Assert.Equal(new[]
        {
            (InputEventKind.KeyDown, Engine.Input.Key.Right, false),
            (InputEventKind.KeyDown, Engine.Input.Key.Right, true),
            (InputEventKind.KeyUp, Engine.Input.Key.Right, false),
        }, keys);
        Assert.True(host.Input.GetKeyDown(Engine.Input.Key.Right) && host.Input.GetKeyUp(Engine.Input.Key.Right));
        // F11 counts once in spite of its repeat and Alt+Return once, which makes 2. Taking the
        // count also clears it, so the second call gives 0.
        Assert.Equal(2, queue.TakeFullscreenToggles());
        Assert.Equal(0, queue.TakeFullscreenToggles());
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_held_keys_and_the_pointer_and_typed_text_and_gamepads_come_through()
    {
        var host = new HeadlessHost(options: Portrait);
        using var queue = new SdlEventQueue();
        queue.Handle(Key(SdlEvent.KeyDown, 32));
        queue.Handle(Mouse(SdlEvent.MouseButtonDown, 270, 480));
        var typed = new SdlEvent { Type = SdlEvent.TextInput };
        // Four UTF-8 bytes, three for the syllable and one for the mark, are copied into the
        // event's own text buffer.
        var bytes = Encoding.UTF8.GetBytes("냥!");
        for (int i = 0; i < bytes.Length; i++) typed.Text[i] = bytes[i];
        queue.Handle(typed);
        // An added event carries a device index, here 0, while button and removed events carry an
        // instance id. The callback given to Drain turns index 0 into id 7, so the button press
        // after it finds its controller.
        queue.Handle(new SdlEvent { Type = SdlEvent.ControllerDeviceAdded, ControllerWhich = 0 });
        queue.Handle(new SdlEvent { Type = SdlEvent.ControllerButtonDown, ControllerWhich = 7, ControllerButtonOrAxis = 0 });
        // Comes last in the batch, after Space (32) and the mouse button went down, so both are
        // held when the focus goes.
        queue.Handle(new SdlEvent { Type = SdlEvent.WindowEvent, WindowEventId = SdlEvent.WindowFocusLost });
        queue.Drain(host.Input, Box, active: true, instanceOfDevice: index => index + 7);
        host.Step();

        var input = host.Input;
        Assert.Equal("냥!", input.FrameText);
        // Drain was told active: true, so it is the focus event in the queue that clears this.
        // Typed text and the gamepad from the same batch are kept.
        Assert.False(input.HasFocus);
        Assert.False(input.GetKey(Engine.Input.Key.Space));
        Assert.False(input.PointerHeld);
        Assert.Equal(new[] { 7 }, input.Gamepads);
        Assert.Contains(input.FrameEvents, e => e.Kind == InputEventKind.GamepadButtonDown && e.Button == GamepadButton.A && e.Device == 7);

        queue.Handle(new SdlEvent { Type = SdlEvent.ControllerDeviceRemoved, ControllerWhich = 7 });
        // No callback is needed this time, as the removed event already names the instance id.
        queue.Drain(host.Input, Box, active: true);
        host.Step();
        Assert.Empty(input.Gamepads);
    }
}
