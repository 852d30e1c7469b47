using System.Numerics;
using Raylib_cs;
using Engine.Desktop.Display;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Display;

/// <summary>
/// The one native window: resizable, high-DPI aware, opened at a comfortable share of the monitor's height
/// with the game's portrait aspect. Raylib keeps a single window per process, and so does this type.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool _open;

    public GameWindow(string title, WindowOptions? options = null)
    {
        if (_open) throw new InvalidOperationException("A game window is open already.");
        options ??= new WindowOptions();

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(options.RaylibLogLevel);
        RL.SetConfigFlags(flags);

        // The monitor can only be asked once the library is up, so open small, then size to the monitor.
        RL.InitWindow(options.Width ?? 540, options.Height ?? 960, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        _open = true;

        if (options.Width is null || options.Height is null)
        {
            var (w, h) = WindowSizing.OpeningSize(RL.GetMonitorHeight(RL.GetCurrentMonitor()));
            RL.SetWindowSize(w, h);
            CentreOnMonitor(w, h);
        }

        RL.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        // Escape is the game's back key, not a way out of the program.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
    }

    /// <summary>The current mapping between the window and the game screen.</summary>
    public Letterbox Letterbox
    {
        get
        {
            int screenWidth = RL.GetScreenWidth();
            int renderWidth = RL.GetRenderWidth();
            float dpi = screenWidth > 0 && renderWidth > 0 ? (float)renderWidth / screenWidth : RL.GetWindowScaleDPI().X;
            return new Letterbox(screenWidth, RL.GetScreenHeight(), dpi);
        }
    }

    public bool IsMinimized => RL.IsWindowMinimized();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Borderless fullscreen on the current monitor, and back to the window it was.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open) return;
        RL.CloseWindow();
        _open = false;
    }

    private static void CentreOnMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        Vector2 origin = RL.GetMonitorPosition(monitor);
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (mw - width) / 2), (int)origin.Y + Math.Max(0, (mh - height) / 2));
    }
}

public sealed class WindowOptions
{
    /// <summary>A fixed window size in window coordinates; null sizes the window to the monitor.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Frames a second the loop waits for; 0 runs unthrottled (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; }
    public bool Hidden { get; init; }
    public TraceLogLevel RaylibLogLevel { get; init; } = TraceLogLevel.Warning;
}
