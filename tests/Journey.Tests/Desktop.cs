using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Journey.Tests;

/// <summary>
/// The game's window as a player has it: started from the built executable, focused, clicked, swiped and typed at
/// through real X events (xdotool), and photographed (ImageMagick). Points are given in game units (1080 × 1920,
/// origin bottom left) and placed through the window's letterbox, as the game places its picture.
/// </summary>
internal sealed class Desktop : IDisposable
{
    /// <summary>
    /// Whether the executable's backend sees a press and release that arrive together. The SDL backend does, from its
    /// event queue; a backend that polls once a frame would need clicks and keys held over a frame.
    /// </summary>
    public static readonly bool SeesQuickClicks = true;

    private readonly Process _game;
    private readonly string _shots;
    // One count for every window of a journey, so the second start's pictures follow the first's.
    private static int _shotNumber;

    private Desktop(Process game, string window, string shots)
    {
        _game = game;
        Window = window;
        _shots = shots;
    }

    public string Window { get; }
    public bool HasExited => _game.HasExited;
    public int ExitCode => _game.ExitCode;

    /// <summary>Starts the executable with its own data and cache folders and waits for its window.</summary>
    public static Desktop Start(string executable, string dataFolder, string cacheFolder, string shots)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["WHISKERTILES_DATA_DIR"] = dataFolder;
        start.Environment["XDG_CACHE_HOME"] = cacheFolder;
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        string? window = null;
        // Generous: on a busy machine (CI runs the other test assemblies alongside) the first frame can take a while.
        for (int i = 0; i < 600 && window is null && !game.HasExited; i++)
        {
            var found = TryRun("xdotool", "search", "--all", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "Whisker");
            window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (window is null) Thread.Sleep(100);
        }

        if (window is null)
        {
            if (!game.HasExited) game.Kill();
            throw new InvalidOperationException(game.HasExited
                ? $"The game ended with code {game.ExitCode} before its window appeared."
                : "The game's window did not appear within 60 s.");
        }

        var desktop = new Desktop(game, window, shots);
        // A window just mapped may not take the focus yet.
        for (int i = 0; TryRun("xdotool", "windowfocus", "--sync", window) is var _ && !IsFocused(window); i++)
        {
            if (i < 150)
            {
                Thread.Sleep(100);
                continue;
            }

            desktop.Dispose();
            throw new InvalidOperationException("The game's window did not take the focus.");
        }

        return desktop;
    }

    private static bool IsFocused(string window) => TryRun("xdotool", "getwindowfocus").Trim() == window;

    /// <summary>The window's letterbox now: framebuffer pixels per game unit and the picture's top left corner.</summary>
    public (float Scale, float Left, float Top, int Width, int Height) Letterbox()
    {
        var shell = Run("xdotool", "getwindowgeometry", "--shell", Window);
        int Get(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        int w = Get("WIDTH"), h = Get("HEIGHT");
        float scale = MathF.Min(w / 1080f, h / 1920f);
        return (scale, (w - 1080f * scale) / 2f, (h - 1920f * scale) / 2f, w, h);
    }

    public Vector2 ToWindow(Vector2 game)
    {
        var box = Letterbox();
        return new Vector2(box.Left + game.X * box.Scale, box.Top + (1920f - game.Y) * box.Scale);
    }

    public void Click(Vector2 game)
    {
        var p = ToWindow(game);
        Run("xdotool", "mousemove", "--sync", "--window", Window, Px(p.X), Px(p.Y));
        if (SeesQuickClicks) Run("xdotool", "click", "1");
        // A backend that reads the button once a frame sees a press, and the gap before the next one, only when each
        // spans a frame (slow under a software-rendered virtual screen).
        else Run("xdotool", "mousedown", "1", "sleep", "0.08", "mouseup", "1", "sleep", "0.12");
    }

    /// <summary>A finger's swipe: down, a few moves a frame apart, up.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        var a = ToWindow(from);
        Run("xdotool", "mousemove", "--sync", "--window", Window, Px(a.X), Px(a.Y), "sleep", "0.05", "mousedown", "1");
        var args = new List<string>();
        for (int i = 1; i <= 8; i++)
        {
            var p = ToWindow(Vector2.Lerp(from, to, i / 8f));
            args.AddRange(["sleep", "0.02", "mousemove", "--window", Window, Px(p.X), Px(p.Y)]);
        }

        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        Run("xdotool", args.ToArray());
    }

    public void Key(string key)
    {
        if (SeesQuickClicks) Run("xdotool", "key", key);
        // Such a backend loses a key's press and release within one frame as it loses a click's.
        else Run("xdotool", "keydown", key, "sleep", "0.08", "keyup", key, "sleep", "0.12");
    }

    /// <summary>Photographs the window into the shots folder under a numbered name, and reads its pixels.</summary>
    public Shot Shoot(string name)
    {
        string file = Path.Combine(_shots, $"{Interlocked.Increment(ref _shotNumber):D3}-{name}.png");
        Run("import", "-window", Window, file);
        var box = Letterbox();
        var raw = RunBytes("convert", file, "-depth", "8", "rgb:-");
        int width = box.Width, height = raw.Length / 3 / Math.Max(1, box.Width);
        return new Shot(file, raw, width, height, box.Scale, box.Left, box.Top);
    }

    public bool WaitForExit(TimeSpan limit) => _game.WaitForExit(limit);

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_game.HasExited)
        {
            _game.Kill();
            _game.WaitForExit(5000);
        }

        _game.Dispose();
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    public static string Run(string file, params string[] args) => Run(file, args, allowFailure: false);

    /// <summary>As <see cref="Run(string, string[])"/>, giving what it printed also when it failed (xdotool search finds nothing).</summary>
    public static string TryRun(string file, params string[] args) => Run(file, args, allowFailure: true);

    private static string Run(string file, string[] args, bool allowFailure)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(); throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish"); }
        if (p.ExitCode != 0 && !allowFailure) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }

    private static byte[] RunBytes(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        using var memory = new MemoryStream();
        var copy = p.StandardOutput.BaseStream.CopyToAsync(memory);
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        copy.Wait();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} failed: {error.Result}");
        return memory.ToArray();
    }
}
