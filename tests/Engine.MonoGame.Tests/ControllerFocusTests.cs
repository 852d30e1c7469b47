using System.Numerics;
using Engine.Core;
using Engine.Desktop.Display;
using Engine.Hosting;
using Engine.Input;
using Engine.MonoGame.Input;
using Engine.MonoGame.Native;
using Engine.UI;

namespace Engine.MonoGame.Tests;

/// <summary>
/// A game controller as SDL reports it, through the backend's queue and the engine's action map into the focus:
/// the same path a real controller's events take, from the event watch on, without one plugged in.
/// </summary>
public sealed class ControllerFocusTests
{
    private static readonly EngineOptions Portrait = EngineOptions.Default with { DesignSize = new(1080, 1920) };

    private static readonly Letterbox Box = new(Portrait.DesignSize, 540, 960);

    // SDL's numbering of the controller's buttons and axes.
    private const byte South = 0, East = 1, LeftShoulder = 9, DPadUp = 11, DPadDown = 12, DPadLeft = 13, DPadRight = 14;
    private const byte LeftX = 0, LeftY = 1;

    private readonly HeadlessHost _host = new(options: Portrait);
    private readonly SdlEventQueue _queue = new();
    private readonly List<string> _log = new();
    private readonly List<int> _opened = new();

    //  a   b       (y 300)
    //  c           (y -300)
    public ControllerFocusTests()
    {
        var screen = _host.World.CreateObject("canvas");
        var rect = screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        screen.AddComponent<Canvas>();
        Button? first = null;
        foreach (var (name, at) in new[] { ("a", new Vector2(-300, 300)), ("b", new Vector2(300, 300)), ("c", new Vector2(-300, -300)) })
        {
            var o = screen.CreateUiChild(name, new Vector2(200, 200), at);
            o.AddComponent<Image>();
            var button = o.AddComponent<Button>();
            button.OnClick.AddListener(() => _log.Add(name));
            first ??= button;
        }

        var scope = screen.AddComponent<FocusScope>();
        scope.Default = first;
        scope.Focus(first);
        scope.OnPage = step => _log.Add("page " + step);
        scope.OnBack = () =>
        {
            _log.Add("back");
            return true;
        };
    }

    private void Send(params SdlEvent[] events)
    {
        foreach (var e in events) _queue.Handle(e);
        // Device index 2 is the controller with instance id 40, as SDL would map it when it is opened.
        _queue.Drain(_host.Input, Box, active: true, instanceOfDevice: index =>
        {
            _opened.Add(index);
            return index + 38;
        });
        _host.Step();
    }

    private static SdlEvent Added(int deviceIndex) => new() { Type = SdlEvent.ControllerDeviceAdded, ControllerWhich = deviceIndex };
    private static SdlEvent Removed(int id) => new() { Type = SdlEvent.ControllerDeviceRemoved, ControllerWhich = id };
    private static SdlEvent Down(byte button, int id = 40) => new() { Type = SdlEvent.ControllerButtonDown, ControllerWhich = id, ControllerButtonOrAxis = button };
    private static SdlEvent Up(byte button, int id = 40) => new() { Type = SdlEvent.ControllerButtonUp, ControllerWhich = id, ControllerButtonOrAxis = button };
    private static SdlEvent Axis(byte axis, short value, int id = 40) => new() { Type = SdlEvent.ControllerAxisMotion, ControllerWhich = id, ControllerButtonOrAxis = axis, AxisValue = value };

    private string? Focused => _host.World.Focus.Focused?.SceneObject.Name;

    private void Tap(byte button)
    {
        Send(Down(button));
        Send(Up(button));
    }

    [Fact]
    public void A_controller_plugged_in_while_the_game_runs_is_opened_and_drives_the_focus()
    {
        _host.Step(30);
        Send(Added(2));
        Assert.Equal([2], _opened);
        Assert.Equal([40], _host.Input.Gamepads);

        Tap(DPadRight);
        Assert.Equal("b", Focused);
        Tap(DPadLeft);
        Tap(DPadDown);
        Assert.Equal("c", Focused);
        Tap(DPadUp);
        Tap(South);
        Tap(East);
        Tap(LeftShoulder);
        Assert.Equal(["a", "back", "page -1"], _log);
    }

    [Fact]
    public void The_left_stick_moves_the_focus_once_it_leans_past_half_way()
    {
        Send(Added(2));
        // 0.45 of the way: inside the dead zone.
        Send(Axis(LeftX, 14745));
        Assert.Equal("a", Focused);
        Send(Axis(LeftX, 29000));
        Assert.Equal("b", Focused);
        Send(Axis(LeftX, 0), Axis(LeftY, 32767));
        // From b, down-left to c is 45° off straight down: within the cone, the nearest.
        Assert.Equal("c", Focused);

        // Leaning further the same way is the same lean, not another move.
        Send(Axis(LeftY, 32000));
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void An_unplugged_controller_lets_go_of_what_it_held()
    {
        Send(Added(2));
        Send(Down(DPadRight));
        Assert.Equal("b", Focused);
        Send(Removed(40));
        Assert.Empty(_host.Input.Gamepads);
        _host.World.Focus.FocusOn(_host.World.Focus.Candidates()[0]);
        // Were the D-pad still held, it would walk on to b after 0.4 s.
        _host.Step(40);
        Assert.Equal("a", Focused);
    }
}
