using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A screen of three rows of buttons and a popup of its own over it, moved through by keys and controller
/// buttons as a player would: every move goes through the world's step.
/// </summary>
public sealed class FocusMovementTests
{
    private readonly HeadlessHost _host = new(options: PortraitScreen.Options);
    private readonly SceneObject _screen;
    private readonly SceneObject _popup;
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<string> _log = new();

    //    a1 a2 a3       (y 400; x -300, 0, 300)
    //  b1        b3     (y 0; x -450, 450)
    //    c1  c2         (y -400; x -300, 60)
    // and the popup: ok (-150, -100), cancel (150, -100), close (300, 200).
    public FocusMovementTests()
    {
        _screen = _host.World.CreateObject("canvas");
        var rect = _screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        _screen.AddComponent<Canvas>();
        var board = _screen.CreateUiChild("board", new Vector2(1080, 1920));
        foreach (var (name, x, y) in new[] { ("a1", -300, 400), ("a2", 0, 400), ("a3", 300, 400), ("b1", -450, 0), ("b3", 450, 0), ("c1", -300, -400), ("c2", 60, -400) })
            Add(board, name, new Vector2(x, y));
        var screenScope = board.AddComponent<FocusScope>();
        screenScope.Default = _buttons["b1"];
        screenScope.Focus(screenScope.Default);

        _popup = _screen.CreateUiChild("popup", new Vector2(1080, 1920));
        _popup.AddComponent<Image>();
        Add(_popup, "ok", new Vector2(-150, -100));
        Add(_popup, "cancel", new Vector2(150, -100));
        Add(_popup, "close", new Vector2(300, 200)).OnClick.AddListener(() => _popup.SetActive(false));
        var popupScope = _popup.AddComponent<FocusScope>();
        popupScope.Default = _buttons["cancel"];
        popupScope.Back = _buttons["close"];
        _popup.SetActive(false);
        _host.Step();
    }

    private Button Add(SceneObject parent, string name, Vector2 at)
    {
        var o = parent.CreateUiChild(name, new Vector2(160, 120), at);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add(name));
        _buttons[name] = button;
        return button;
    }

    private string? Focused => _host.World.Focus.Focused?.SceneObject.Name;

    private void Press(Key key) => _host.PressKey(key);

    private void Press(GamepadButton button)
    {
        _host.Input.Feed(new InputEvent(InputEventKind.GamepadButtonDown) { Button = button, Device = 1 });
        _host.Step();
        _host.Input.Feed(new InputEvent(InputEventKind.GamepadButtonUp) { Button = button, Device = 1 });
        _host.Step();
    }

    // Start (on the screen, or in the popup), the arrows pressed, the control focused after them.
    [Theory]
    [InlineData(false, "b1", "Up", "a1")]
    [InlineData(false, "b1", "Right", "a2")] // the nearest in the cone beats the one straight ahead and far
    [InlineData(false, "a2", "Down", "c2")] // b-row has no middle; c2 is within 45°, b1 and b3 are not
    [InlineData(false, "c2", "Up", "b3")]
    [InlineData(false, "a1", "Up", "a1")] // the edge: nothing moves
    [InlineData(false, "a1", "Right Right Down", "b3")]
    [InlineData(false, "c1", "Right Up", "b3")]
    [InlineData(true, "cancel", "Left", "ok")]
    [InlineData(true, "cancel", "Up", "close")]
    [InlineData(true, "ok", "Up", "ok")] // the screen's buttons above do not count while the popup is open
    [InlineData(true, "ok", "Left Down Down", "ok")]
    public void Arrows_move_the_focus_among_the_open_scope_s_controls(bool inPopup, string from, string arrows, string expected)
    {
        if (inPopup) _popup.SetActive(true);
        _host.World.Focus.FocusOn(_buttons[from]);
        foreach (var arrow in arrows.Split(' ')) Press(Enum.Parse<Key>(arrow));
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void The_gamepad_moves_presses_and_backs_out_as_the_keys_do()
    {
        Press(GamepadButton.DPadUp);
        Assert.Equal("a1", Focused);
        Press(GamepadButton.A);
        Assert.Equal(["a1"], _log);

        _popup.SetActive(true);
        Assert.Equal("cancel", Focused);
        Press(GamepadButton.B);
        Assert.False(_popup.ActiveSelf);
        Assert.Equal("a1", Focused);
        Assert.False(_host.World.Focus.QuitAsked);
    }

    [Fact]
    public void Escape_presses_the_close_button_of_an_open_popup_and_asks_to_quit_only_with_none_open()
    {
        var quits = 0;
        var watcher = _host.World.CreateObject("watcher").AddComponent<QuitWatcher>();
        watcher.Asked = () => quits++;

        _popup.SetActive(true);
        Press(Key.Escape);
        Assert.Equal(["close"], _log);
        Assert.False(_popup.ActiveSelf);
        Assert.Equal(0, quits);

        Press(Key.Escape);
        Assert.Equal(1, quits);
        // The controller's back button never quits: there is no window to go back to.
        Press(GamepadButton.B);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void A_focused_control_that_goes_away_hands_the_focus_to_the_nearest_one_where_it_was()
    {
        _host.World.Focus.FocusOn(_buttons["a2"]);
        _buttons["a2"].SceneObject.SetActive(false);
        _host.Step();
        // a1 and a3 are as near: the first in the screen's order.
        Assert.Equal("a1", Focused);

        _host.World.Focus.FocusOn(_buttons["c2"]);
        _buttons["c2"].Interactable = false;
        _host.Step();
        Assert.Equal("c1", Focused);
    }

    [Fact]
    public void The_pointer_hides_the_ring_a_key_shows_it_and_the_first_arrow_after_only_shows_it()
    {
        var focus = _host.World.Focus;
        Assert.Same(_buttons["b1"], focus.RingTarget);

        _host.Input.FeedPointerMove(new Vector2(10, 10));
        _host.Step();
        Assert.Null(focus.RingTarget);

        Press(Key.Up);
        Assert.Equal("b1", Focused);
        Assert.Same(_buttons["b1"], focus.RingTarget);
        Press(Key.Up);
        Assert.Equal("a1", Focused);

        // A controller button shows it as well; the ring never goes around a control something covers.
        _host.Input.FeedPointerMove(new Vector2(20, 20));
        _host.Step();
        Press(GamepadButton.X);
        Assert.Same(_buttons["a1"], focus.RingTarget);
        var cover = _screen.CreateUiChild("cover", new Vector2(1080, 1920));
        cover.AddComponent<Image>();
        _host.Step(10);
        Assert.Null(focus.RingTarget);
    }

    [Fact]
    public void A_held_arrow_walks_on_by_itself()
    {
        _host.World.Focus.FocusOn(_buttons["c1"]);
        _host.Input.FeedKeyDown(Key.Up);
        _host.Step();
        Assert.Equal("b1", Focused);
        _host.Step(22);
        Assert.Equal("b1", Focused);
        _host.Step(2);
        Assert.Equal("a1", Focused);
        _host.Input.FeedKeyUp(Key.Up);
        _host.Step(30);
        Assert.Equal("a1", Focused);
    }

    private sealed class QuitWatcher : Component
    {
        public Action? Asked;

        protected internal override void OnFrame()
        {
            if (World.Focus.QuitAsked) Asked?.Invoke();
        }
    }
}

public sealed class FocusInListTests
{
    [Fact]
    public void An_arrow_into_a_list_past_its_edge_scrolls_the_list_to_show_the_control_and_Enter_presses_it()
    {
        var host = new HeadlessHost(options: PortraitScreen.Options);
        var screen = host.World.CreateObject("canvas");
        var rect = screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        screen.AddComponent<Canvas>();
        // A view 600 high over a list of six rows 200 apart: rows 0 to 2 show, 3 to 5 lie below it.
        var view = screen.CreateUiChild("view", new Vector2(600, 600), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = view.CreateUiChild("content", new Vector2(600, 1200)).Rect!;
        content.Pivot = content.Anchor = new Vector2(0.5f, 1);
        scroll.Content = content;
        var pressed = new List<string>();
        var rows = new List<Button>();
        for (int i = 0; i < 6; i++)
        {
            var row = content.SceneObject.CreateUiChild("row" + i, new Vector2(400, 160), new Vector2(0, -100 - 200 * i));
            row.Rect!.Anchor = new Vector2(0.5f, 1);
            row.AddComponent<Image>();
            var button = row.AddComponent<Button>();
            string name = row.Name;
            button.OnClick.AddListener(() => pressed.Add(name));
            rows.Add(button);
        }

        var scope = screen.AddComponent<FocusScope>();
        scope.Default = rows[0];
        scope.Focus(rows[0]);
        host.Step();

        for (int i = 0; i < 4; i++) host.PressKey(Key.Down);
        Assert.Same(rows[4], host.World.Focus.Focused);
        // Row 4's bottom edge (980 below the list's top) now sits on the view's (600): scrolled by 380, no more.
        Assert.Equal(380f, content.AnchoredPosition.Y, 0.5f);
        host.PressKey(Key.Enter);
        Assert.Equal(["row4"], pressed);
    }
}
