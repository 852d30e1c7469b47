using Engine.Desktop.Hosting;
using Engine.MonoGame.Native;

namespace Engine.MonoGame.Hosting;

/// <summary>Runs a game in the desktop window until the window closes, the game quits, or the frame limit is reached.</summary>
public static class MonoGameHost
{
    /// <returns>How long the first frame took to draw, from the start of the call.</returns>
    public static TimeSpan Run(IGameRunner runner, HostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        options ??= new HostOptions();
        var started = System.Diagnostics.Stopwatch.StartNew();
        PrepareSdl();
        TimeSpan first = RunGame(runner, options, started);
        runner.ApplicationQuit();
        return first;
    }

    private static TimeSpan RunGame(IGameRunner runner, HostOptions options, System.Diagnostics.Stopwatch started)
    {
        using var game = new HostGame(runner, options);
        game.Run();
        return game.FirstFrame ?? started.Elapsed;
    }

    /// <summary>Hints SDL reads when it starts, so they must be set before the window exists.</summary>
    private static void PrepareSdl()
    {
        Sdl.EnsureLoaded();
        SoftwareGl.LimitThreads();
        // A click on a window that is not focused is still a click: a tap-driven game must not eat the first one.
        Sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        // Windows: window coordinates in pixels, so the framebuffer is drawn at the screen's own resolution.
        Sdl.SetHint("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        Sdl.SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");
    }
}
