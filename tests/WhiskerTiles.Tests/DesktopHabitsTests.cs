using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Desktop.Display;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.MonoGame.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game;
using Game.Art;
using Game.Resources;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Title;
using Game.Scripts.ViewScroll;
using WindowTesting;

namespace WhiskerTiles.Tests;

/// <summary>The game in the real window, driven from outside with the real pointer and keyboard.</summary>
[Collection(NativeCollection.Name)]
public sealed class DesktopHabitsTests : IDisposable
{
    // Games this test started; one left running by a failed assertion would stand on the screen for the next test.
    private readonly List<Process> _games = new();

    public void Dispose()
    {
        foreach (var game in _games)
        {
            try { if (!game.HasExited) game.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            game.Dispose();
        }
    }

    [DesktopFact]
    public void A_quick_click_presses_a_menu_button_and_a_wheel_turn_scrolls_the_collection_under_the_pointer()
    {
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped, Log = new MemoryLog() }, options: GameOptions.Engine);
        GameSetup.Start(world);

        int clicks = 0;
        Process? tool = null;
        int stage = 0, waitUntil = 0;
        float before = float.NaN, after = float.NaN;
        ScrollView? list = null;

        TestWindow.Run(new WindowScenario
        {
            Runner = new WorldRunner(world, () => false),
            Size = (540, 960),
            MaxFrames = World.StepsPerSecond * 20,
            AfterFrame = (index, frame) =>
            {
                if (tool is { HasExited: false }) return false;
                var menu = world.FindObjectOfType<ViewScrollModule>();
                switch (stage)
                {
                    case 0:
                        // The title settles (the loading bar, the first layout) before anything is pressed.
                        if (menu is null || world.FrameCount < 300) return false;
                        var cards = menu.MenuRect[1]!.SceneObject;
                        cards.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
                        var (x, y) = Xdo.ScreenPoint(frame, HeadlessHost.CenterOf(cards));
                        Xdo.Run("xdotool", "mousemove", $"{x}", $"{y}");
                        // A press and release with no time between them, as touchpads and touchscreens send a tap.
                        tool = Xdo.Start("xdotool", "click", "1");
                        stage = 1;
                        waitUntil = index + 120;
                        return false;
                    case 1:
                        if (clicks == 0 && index < waitUntil) return false;
                        Assert.Equal(1, clicks);
                        // Enough cats that the collection's list is longer than its view.
                        var loader = NFTLoader.Instance!;
                        foreach (var cat in loader.AllNFTList.Values.Take(24)) loader.AddNFT(cat);
                        world.FindObjectOfType<Puzzle_TitleNFTUiCtrl>(includeInactive: true)!.UpdateList();
                        stage = 2;
                        waitUntil = index + 90;
                        return false;
                    case 2:
                        // The menu slides to the collection page.
                        if (index < waitUntil) return false;
                        var ctrl = world.FindObjectOfType<Puzzle_TitleNFTUiCtrl>()!;
                        list = ctrl.NFTList!.GetComponent<ScrollView>()!;
                        before = list.Content!.AnchoredPosition.Y;
                        var (lx, ly) = Xdo.ScreenPoint(frame, HeadlessHost.CenterOf(ctrl.NFTList!));
                        Xdo.Run("xdotool", "mousemove", $"{lx}", $"{ly}");
                        // Button 5 is the wheel turned towards the player: further down the list.
                        tool = Xdo.Start("xdotool", "click", "5");
                        stage = 3;
                        waitUntil = index + 120;
                        return false;
                    default:
                        after = list!.Content!.AnchoredPosition.Y;
                        if (after == before && index < waitUntil) return false;
                        PngWriter.Save(frame.Window.Capture().ToPixelImage(), Path.Combine(AppContext.BaseDirectory, "collection-wheel.png"));
                        return true;
                }
            },
        });

        Assert.True(after > before, $"the collection did not scroll down: {before} -> {after}");
    }

    [DesktopFact]
    public void A_restart_opens_the_window_at_the_size_it_was_left_with_the_games_icon()
    {
        string data = Directory.CreateTempSubdirectory("whisker-window-").FullName;
        try
        {
            using (var first = Game(data))
            {
                string id = WindowOf(first);
                Xdo.Run("xdotool", "windowsize", id, "400", "700");
                WaitFor(() => Geometry(id) == (400, 700), "the window to take its new size");
                // The game hears of the new size with its next frames' window events, as a player's resize would reach it;
                // on a machine busy with other work its frames may be a while coming.
                Thread.Sleep(2000);
                Quit(first);
            }

            var saved = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(Path.Combine(data, WindowPlacement.DefaultFileName)));
            Assert.Equal(400, saved.GetProperty("width").GetInt32());
            Assert.Equal(700, saved.GetProperty("height").GetInt32());

            using var second = Game(data);
            string again = WindowOf(second);
            WaitFor(() => Geometry(again) == (400, 700), "the restarted window to open at the size it was left");

            // The icon is the game's own picture: 128 x 128, with opaque pixels in its middle.
            var words = Xdo.Run("xprop", "-id", again, "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON").Split('=')[1]
                .Split(',', StringSplitOptions.TrimEntries);
            Assert.Equal(("128", "128"), (words[0], words[1]));
            Assert.Equal(0xFFu, uint.Parse(words[2 + 64 * 128 + 64]) >> 24);
            Quit(second);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [DesktopFact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_on_in_silence()
    {
        string data = Directory.CreateTempSubdirectory("whisker-silent-").FullName;
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        try
        {
            // The sound library is told to use a driver that does not exist, as on a machine with no sound at all.
            using var game = Game(data, lines, ("ALSOFT_DRIVERS", "none-such"));
            WindowOf(game);
            Quit(game);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.Single(lines, l => l.StartsWith("No audio device could be opened; the game runs without sound."));
    }

    private Process Game(string data, System.Collections.Concurrent.ConcurrentQueue<string>? lines = null, params (string Name, string Value)[] environment)
    {
        DesktopLock.Acquire();
        string dll = Path.Combine(AppContext.BaseDirectory, "WhiskerTiles.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.Environment[GameOptions.Engine.DataFolderVariable] = data;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var game = Process.Start(start)!;
        _games.Add(game);
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines?.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines?.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static string WindowOf(Process game)
    {
        string id = "";
        WaitFor(() =>
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended early with code {game.ExitCode}.");
            // --all: xdotool otherwise takes a window that meets either condition, another game's among them.
            using var search = Xdo.Start("xdotool", "search", "--all", "--pid", $"{game.Id}", "--name", "Whisker Tiles");
            id = search.StandardOutput.ReadToEnd().Trim().Split('\n')[0];
            search.WaitForExit();
            // The window exists before the game has sized and shown it; it is the player's once it is on screen.
            // A window found at start may be gone a moment later (the graphics library tries and drops one), so
            // one that cannot be asked about is looked for again.
            try { return id.Length > 0 && Xdo.Run("xwininfo", "-id", id).Contains("IsViewable"); }
            catch (InvalidOperationException) { return false; }
        }, "the game's window to open");
        Thread.Sleep(1000);
        return id;
    }

    private static (int W, int H) Geometry(string id)
    {
        var lines = Xdo.Run("xdotool", "getwindowgeometry", "--shell", id).Split('\n');
        int Read(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=")).Split('=')[1]);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>Asks the game to end as the system does at logout, and waits for it to save and go.</summary>
    private static void Quit(Process game)
    {
        Xdo.Run("kill", "-TERM", $"{game.Id}");
        Assert.True(game.WaitForExit(20_000), "the game did not end after SIGTERM");
        // The redirected output is read to its end, so every line the game wrote has arrived.
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"Waited 20 s for {what}.");
            Thread.Sleep(100);
        }
    }
}
