using System.Diagnostics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game;
using Game.Art;
using Game.Resources;
using Game.Scripts.Puzzle;
using WindowTesting;
using Xunit.Abstractions;

namespace WhiskerTiles.Tests;

/// <summary>
/// The game played by the real keyboard in the real window: X key events from xdotool, through SDL's queue, the
/// focus and the buttons. Each step waits for the game to show what the key should have done, then photographs it.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class KeyboardWindowTests(ITestOutputHelper output)
{
    [DesktopFact]
    public void Enter_starts_the_puzzle_arrows_and_Enter_take_three_tiles_Escape_closes_the_settings_and_then_quits()
    {
        string shots = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"whisker-keys-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}")).FullName;
        output.WriteLine("screenshots: " + shots);
        var app = new FixedAppInfo();
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped, App = app, Log = new MemoryLog() }, options: Game.GameOptions.Engine);
        GameSetup.Start(world);

        var steps = new List<string>();
        var walk = new Random(7);
        int stage = 0;
        long waitFrom = 0;
        Process? key = null;
        string? window = null;
        TestWindow.Run(new WindowScenario
        {
            Runner = new WorldRunner(world, () => false),
            Size = (540, 960),
            MaxFrames = World.StepsPerSecond * 90,
            AfterFrame = (index, frame) =>
            {
                if (key is { HasExited: false }) return false;
                var focus = world.Focus;
                var board = world.FindObjectOfType<PuzzleTileModule>();
                bool Settled(int frames) => world.FrameCount - waitFrom >= frames;

                void Press(string name)
                {
                    window ??= FocusWindow();
                    key = Xdo.Start("xdotool", "key", name);
                    waitFrom = world.FrameCount;
                    steps.Add(name);
                }

                void Shoot(string name)
                {
                    var file = Path.Combine(shots, $"{steps.Count:D2}-{name}.png");
                    PngWriter.Save(frame.Window.Capture().ToPixelImage(), file);
                    output.WriteLine($"{name}: {file}");
                }

                switch (stage)
                {
                    case 0:
                        // The loading bar and its fades, then the title stands with Start focused and ringed.
                        if (world.FrameCount < 330 || focus.RingTarget?.SceneObject.Name != "StartButton") return false;
                        Shoot("title-start-focused");
                        Press("Return");
                        stage = 1;
                        return false;
                    case 1:
                        if (world.Scenes.ActiveScene?.Name != "Scene_Puzzle" || board is null || !Settled(300)) return false;
                        Assert.NotNull(focus.RingTarget?.GetComponent<TileCtrl>());
                        Shoot("puzzle-tile-focused");
                        stage = 2;
                        return false;
                    case 2:
                        // Three tiles in the bar without a triple: an arrow on to another tile while the focused one would
                        // make three alike. The arrows walk at random, since a fixed pair of arrows can shuttle between
                        // two tiles for good on a small board.
                        if (!Settled(30)) return false;
                        if (board!.SelectedTileList.Count == 3)
                        {
                            Shoot("three-tiles-in-the-bar");
                            Press("p");
                            stage = 3;
                            return false;
                        }

                        var tile = focus.Focused?.GetComponent<TileCtrl>();
                        if (tile is null)
                        {
                            // An arrow off the board's edge reaches the item buttons or the header, as it should: back.
                            string last = steps.LastOrDefault(s => Arrows.Contains(s)) ?? "Down";
                            Press(Arrows[(Array.IndexOf(Arrows, last) + 2) % Arrows.Length]);
                            return false;
                        }

                        bool wouldTriple = board.SelectedTileList.Count(t => t.GetIcon() == tile.GetIcon()) >= 2;
                        Press(wouldTriple ? Arrows[walk.Next(Arrows.Length)] : "Return");
                        if (steps.Count > 80) throw new Xunit.Sdk.XunitException("no three tiles without a triple within 80 keys: " + string.Join(' ', steps));
                        return false;
                    case 3:
                        if (!Settled(40)) return false;
                        Assert.True(board!._GameModule!.GetPopup()!.Popup_Setting!.ActiveSelf, "P opens the settings");
                        Assert.Equal("Resume", focus.Focused?.SceneObject.Name);
                        Shoot("settings-open");
                        Press("Escape");
                        stage = 4;
                        return false;
                    case 4:
                        if (!Settled(40)) return false;
                        Assert.False(board!._GameModule!.GetPopup()!.Popup_Setting!.ActiveSelf, "Escape closes the settings");
                        Assert.False(app.QuitRequested, "Escape with a popup open does not quit");
                        Assert.Equal(3, board.SelectedTileList.Count);
                        Shoot("settings-closed");
                        Press("Escape");
                        stage = 5;
                        return false;
                    default:
                        if (!Settled(20)) return false;
                        Assert.True(app.QuitRequested, "Escape with nothing open quits");
                        return true;
                }
            },
        });

        output.WriteLine("keys: " + string.Join(' ', steps));
        Assert.Equal(5, stage);
    }

    private static readonly string[] Arrows = ["Right", "Down", "Left", "Up"];

    // Keys go to the window that has the focus; the test's window is named by the window harness.
    private static string FocusWindow()
    {
        var found = Xdo.Run("xdotool", "search", "--onlyvisible", "--name", TestWindow.Title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var window = found.Last();
        Xdo.Run("xdotool", "windowfocus", "--sync", window);
        return window;
    }
}
