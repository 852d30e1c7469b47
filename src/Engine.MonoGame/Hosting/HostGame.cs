using System.Diagnostics;
using Engine.Desktop.Display;
using Engine.Desktop.Hosting;
using Engine.MonoGame.Display;
using Engine.MonoGame.Input;
using Engine.MonoGame.Native;
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// MonoGame's loop around the game. Each rendered frame: hand the input events queued since the last frame to the
/// game, run as many fixed steps as the wall clock asks for (at most four, and none while the window is
/// inactive), top up the sound, and draw the latest draw list.
/// </summary>
internal sealed class HostGame : Microsoft.Xna.Framework.Game
{
    private readonly IGameRunner _runner;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlEventQueue _queue = new();
    private readonly FrameClock _clock = new();
    private readonly FramePacer _pacer;
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly WindowPlacement? _placement;
    private readonly HostWindow _window;
    private readonly SystemCursors _cursors = new();
    private DrawListRenderer? _renderer;
    private double _last;
    private int _frame;
    private int _steps;
    private bool _active;
    private Letterbox _box;
    private System.Numerics.Vector2 _cursorAskedAt = new(float.NaN);

    private readonly Task<Engine.Desktop.Rendering.FontSet> _fonts = Engine.Desktop.Rendering.FontSet.LoadAhead();

    public HostGame(IGameRunner runner, HostOptions options)
    {
        _runner = runner;
        _options = options;
        _pacer = new FramePacer(options.Window.TargetFps);
        _graphics = new GraphicsDeviceManager(this)
        {
            // Every picture is drawn anti-aliased already, and glyphs too; multisampling would only multiply the
            // cost of every pixel, which a software rasteriser pays in full.
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = options.Window.VSync,
            HardwareModeSwitch = false,
        };

        var screens = Screens();
        if (options.PlacementFile is { } file) _placement = WindowPlacement.Load(file, options.Log)?.FitTo(screens);
        var (w, h) = OpeningSize(options.Window, _placement, screens, runner.Options.DesignSize);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;

        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title ?? runner.Options.WindowTitle;
        // Asked each time: a window test hands the window from one game to another.
        _window = new HostWindow(this, _graphics, _pacer, () => _runner.Options.DesignSize);
    }

    public TimeSpan? FirstFrame { get; private set; }

    private HostFrame Frame => new(_frame, _steps, _active, _box, _window);

    private static (int W, int H) OpeningSize(WindowOptions window, WindowPlacement? placement, IReadOnlyList<ScreenArea> screens, System.Numerics.Vector2 gameSize)
    {
        if (window.Width is { } w && window.Height is { } h) return (w, h);
        if (placement is not null) return (placement.Width, placement.Height);
        return WindowSizing.OpeningSize(screens.Count > 0 ? screens[0].Height : 0, gameSize);
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        int count = Sdl.SDL_GetNumVideoDisplays();
        for (int i = 0; i < count; i++)
            if (Sdl.SDL_GetDisplayBounds(i, out var r) == 0) screens.Add(new ScreenArea(r.X, r.Y, r.W, r.H));
        return screens;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts.GetAwaiter().GetResult());
        if (_renderer.FontFailure is { } why) _options.Log?.Invoke($"Text uses the small built-in font: {why}.");
        _renderer.WarmsUpOwnTextures = _options.WarmUpOwnTextures;
        _window.Renderer = _renderer;
        Sdl.SDL_SetWindowMinimumSize(Window.Handle, WindowSizing.MinWidth, WindowSizing.MinHeight);
        if (_options.Icon is { } icon) WindowIcon.Set(Window.Handle, icon);
        if (_placement is { X: { } x, Y: { } y }) Window.Position = new Point(x, y);
        if (_placement is { Fullscreen: true }) _window.ToggleFullscreen();
        _queue.Watch();
        _options.Audio?.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_runner.WantsToQuit || _options.QuitRequested?.Invoke() == true || (_options.MaxFrames is { } max && _frame >= max))
        {
            Exit();
            return;
        }

        _pacer.Wait();
        for (int n = _queue.TakeFullscreenToggles(); n > 0; n--) _window.ToggleFullscreen();

        _box = _window.Letterbox;
        _active = !_options.PauseWhenInactive || (IsActive && !_window.IsMinimized);
        _queue.Drain(_runner.Input, _box, _active, OpenGamepad);

        double now = _stopwatch.Elapsed.TotalSeconds;
        // Game time starts with the first frame shown: that frame shows the world as it was built, so nothing the
        // first steps start (the art drawn on every core) competes with the window for its first picture.
        if (_frame == 0) _last = now;
        _steps = _clock.Advance(now - _last, _active);
        _last = now;
        for (int i = 0; i < _steps; i++) _runner.Step();

        UpdateCursor();
        _options.Audio?.Pump();
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Render(_runner.BuildDrawList(), _box);
        _options.AfterRender?.Invoke(Frame);
        FirstFrame ??= _stopwatch.Elapsed;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _options.Presented?.Invoke(Frame);
        _frame++;
    }

    /// <summary>
    /// A hand over whatever a press would press, the arrow elsewhere. Asked again only when the pointer moved or the
    /// game stepped (and so may have moved what lies under it): the question walks the whole interface.
    /// </summary>
    private void UpdateCursor()
    {
        var pointer = _queue.LastWindowPointer;
        if (pointer == _cursorAskedAt && _steps == 0) return;
        _cursorAskedAt = pointer;
        bool hand = _active && !float.IsNaN(pointer.X) && _box.ContainsWindowPoint(pointer) && _runner.IsPressableAt(_box.WindowToGame(pointer));
        _cursors.Show(hand);
    }

    /// <summary>
    /// Opens a controller plugged in (now or before the start) so its buttons and sticks send events, and names it by
    /// the id those events carry. Opening one MonoGame has opened too only adds a reference.
    /// </summary>
    private static int OpenGamepad(int deviceIndex)
    {
        Sdl.SDL_GameControllerOpen(deviceIndex);
        return Sdl.SDL_JoystickGetDeviceInstanceID(deviceIndex);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.PlacementFile is { } file) _window.Placement().Save(file, _options.Log);
        _options.Audio?.FadeOut();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _queue.Dispose();
            _cursors.Dispose();
            _renderer?.Dispose();
        }

        base.Dispose(disposing);
    }
}
