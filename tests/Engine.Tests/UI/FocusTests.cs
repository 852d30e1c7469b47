/*
 * Checks which control has the keyboard focus and when Enter may press it. The constructor builds
 * a canvas in a headless world, and the helpers add buttons, veils and focus scopes to it. Buttons
 * write their events to a shared log, which the tests read to see what a key really did. The scope
 * opened last takes the keys, and closing it gives them back to the one below.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FocusTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _screen;
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so the world and the log start empty each time.
    /// </summary>
    public FocusTests()
    {
        _screen = _host.World.CreateObject("canvas");
        var rect = _screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        _screen.AddComponent<Canvas>();
    }

    private Button MakeButton(SceneObject parent, string name, Vector2 at)
    {
        var o = parent.CreateUiChild(name, new Vector2(200, 100), at);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        // One press logs three lines with the plain name last, so _log[^1] tells which button was
        // clicked.
        button.OnPress.AddListener(() => _log.Add(name + " press"));
        button.OnRelease.AddListener(() => _log.Add(name + " release"));
        button.OnClick.AddListener(() => _log.Add(name));
        return button;
    }

    /// <summary>A popup: a full-screen veil that takes the pointer, with its own buttons.</summary>
    private SceneObject Popup(string name)
    {
        // This has no FocusScope yet. Until Scope is called on it, it covers the screen but leaves
        // the focus where it was.
        var popup = _screen.CreateUiChild(name, new Vector2(1080, 1920));
        popup.AddComponent<Image>();
        return popup;
    }

    private static FocusScope Scope(SceneObject root, Selectable first)
    {
        var scope = root.AddComponent<FocusScope>();
        scope.Default = first;
        // Default is used when the scope opens again; Focus sets the control for now.
        scope.Focus(first);
        return scope;
    }

    [Fact]
    public void Enter_presses_the_focused_control_as_a_tap_would_and_Alt_Enter_belongs_to_the_window()
    {
        var start = MakeButton(_screen, "start", new Vector2(0, -300));
        MakeButton(_screen, "other", new Vector2(0, 300));
        Scope(_screen, start);

        _host.PressKey(Key.Enter);
        Assert.Equal(new[] { "start press", "start release", "start" }, _log);

        _log.Clear();
        // Alt stays down while Enter is pressed and is released before the other Alt is tried, so
        // each key is tested by itself.
        _host.Input.FeedKeyDown(Key.LeftAlt);
        _host.PressKey(Key.Enter);
        _host.Input.FeedKeyUp(Key.LeftAlt);
        _host.Input.FeedKeyDown(Key.RightAlt);
        _host.PressKey(Key.Enter);
        _host.Input.FeedKeyUp(Key.RightAlt);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_popup_opens_on_its_default_takes_the_keys_while_open_and_hands_them_back_when_it_closes()
    {
        var start = MakeButton(_screen, "start", new Vector2(0, -300));
        var screenScope = Scope(_screen, start);
        var popup = Popup("popup");
        var ok = MakeButton(popup, "ok", new Vector2(-200, 0));
        var cancel = MakeButton(popup, "cancel", new Vector2(200, 0));
        Scope(popup, cancel);
        // Scope has just moved the focus into the popup. Closing it must give the focus back to
        // the screen at once, with no step in between.
        popup.SetActive(false);
        Assert.Same(start, _host.World.Focus.Focused);

        popup.SetActive(true);
        Assert.Same(cancel, _host.World.Focus.Focused);
        // Moves the focus off the default, so that reopening can show the difference.
        popup.GetComponent<FocusScope>()!.Focus(ok);
        _host.PressKey(Key.Enter);
        Assert.Equal("ok", _log[^1]);

        // Reopened, it starts from its default again, not from where the focus was left.
        popup.SetActive(false);
        Assert.Same(screenScope, _host.World.Focus.Top);
        popup.SetActive(true);
        Assert.Same(cancel, _host.World.Focus.Focused);

        popup.SetActive(false);
        // Cleared so that the last entry can come from this Enter alone.
        _log.Clear();
        _host.PressKey(Key.Enter);
        Assert.Equal("start", _log[^1]);
    }

    [Fact]
    public void A_control_the_pointer_cannot_reach_is_not_pressed_by_a_key()
    {
        var start = MakeButton(_screen, "start", new Vector2(0, -300));
        Scope(_screen, start);
        var world = _host.World;

        // Something lies over it that is not a popup of its own (a fade, a veil).
        var cover = Popup("cover");
        // The cover brings no scope, so the start button keeps the focus, yet Enter must not go
        // through the cover. The empty log further down confirms it.
        _host.PressKey(Key.Enter);
        cover.SetActive(false);

        start.Interactable = false;
        // Submit returns whether the control was pressed. Each obstacle is undone before the next,
        // so one cause is tested at a time.
        Assert.False(world.Focus.Submit(start));
        start.Interactable = true;

        start.SceneObject.SetActive(false);
        Assert.False(world.Focus.Submit(start));
        start.SceneObject.SetActive(true);

        Assert.Empty(_log);
        // With the obstacles gone the same call succeeds, which shows that the refusals came from
        // them. Null is refused without an exception.
        Assert.True(world.Focus.Submit(start));
        Assert.False(world.Focus.Submit(null));
    }
}
