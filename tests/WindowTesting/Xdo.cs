using System.Diagnostics;
using System.Numerics;
using Engine.MonoGame.Hosting;

namespace WindowTesting;

/// <summary>Drives the real window from outside, as a player's mouse and keyboard do, through xdotool and xprop.</summary>
public static class Xdo
{
    /// <summary>Starts a tool without waiting, for use inside a frame: waiting there would hold the very window it talks to.</summary>
    public static Process Start(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException($"{tool} could not be started.");
    }

    /// <summary>Runs a tool to its end and returns what it printed.</summary>
    public static string Run(string tool, params string[] args)
    {
        using var p = Start(tool, args);
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); throw new TimeoutException($"{tool} did not finish."); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>Where on the screen a game point is shown, for moving the real pointer there.</summary>
    public static (int X, int Y) ScreenPoint(in HostFrame frame, Vector2 game)
    {
        var window = frame.Letterbox.GameToWindow(game);
        var (x, y) = frame.Window.Position;
        return (x + (int)MathF.Round(window.X), y + (int)MathF.Round(window.Y));
    }

    public static bool Available => Exists("xdotool") && Exists("xprop");

    private static bool Exists(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}

/// <summary>A test that drives the real window with xdotool; skipped, saying why, without a display or the tools.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): the desktop test needs one, e.g. Xvfb as .ci/run starts it.";
        else if (!Xdo.Available)
            Skip = "xdotool and xprop are needed to drive the window from outside (apt-get install xdotool x11-utils).";
    }
}
