using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.MonoGame.Hosting;
using Engine.Settings;
using Game;
using Game.Resources;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Engine.Desktop.Hosting;
using Game.Art;
using WindowTesting;

namespace WhiskerTiles.Tests;

[Collection(NativeCollection.Name)]
public sealed class PuzzleWindowTests
{
    [WindowFact]
    public void The_puzzle_plays_in_the_real_window_taps_carry_tiles_into_the_bar()
    {
        // Half the game's size: game point (x, y) sits at pixel (x / 2, 960 - y / 2).
        const int W = 540, H = 960;
        var settings = new MemorySettingsStore();
        settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, 1);
        var world = new World(new PlatformServices { Settings = settings, Resources = EmbeddedResources.Shipped, Log = new MemoryLog() }, options: Game.GameOptions.Engine);
        GameSetup.Start(world, Game.Scripts.Common.eSceneType.Scene_Puzzle);

        var taps = new Queue<Vector2>();
        FrameCapture? shot = null;
        TestWindow.Run(new WindowScenario
        {
            Runner = new WorldRunner(world, () => false),
            Size = (W, H),
            MaxFrames = 400,
            AfterFrame = (index, frame) =>
            {
                // Tap the first uncovered tiles once the fade has opened, one every few frames, then look.
                if (world.FrameCount >= 70 && taps.Count == 0 && index % 6 == 0 && TappedSoFar < 3)
                {
                    var board = world.FindObjectOfType<PuzzleTileModule>()!;
                    // Three different pictures, so the three taps stay in the bar instead of matching away.
                    var open = board.CurrentTileList.Where(t => !t.GetIsDim() && !t._IsSelected).ToList();
                    var tile = open.FirstOrDefault(t => board.SelectedTileList.All(s => s.GetIcon() != t.GetIcon())) ?? open[0];
                    taps.Enqueue(HeadlessHost.CenterOf(tile.SceneObject));
                }

                if (taps.Count > 0 && index % 6 == 1) world.Input.FeedPointerDown(taps.Peek());
                if (taps.Count > 0 && index % 6 == 3)
                {
                    world.Input.FeedPointerUp(taps.Dequeue());
                    TappedSoFar++;
                }

                if (TappedSoFar == 3 && shot is null && world.FrameCount >= _lastTapFrame + 40) shot = frame.Window.Capture();
                if (TappedSoFar < 3) _lastTapFrame = world.FrameCount;
                return shot is not null;
            },
        });
        {
            Assert.NotNull(shot);
            var file = Path.Combine(AppContext.BaseDirectory, "puzzle-window.png");
            PngWriter.Save(shot.ToPixelImage(), file);

            var board = world.FindObjectOfType<PuzzleTileModule>()!;
            int dealt = Game.Scripts.Puzzle.Layouts.LevelSet.Load(EmbeddedResources.Shipped).ForStage(1).Levels[0].TileCount / 3 * 3;
            Assert.Equal(3, board.SelectedTileList.Count + (dealt - board.CurrentTileList.Count));
            // Slot panels left to right at x = 540 + (i - 3) * 142, y = 300: the first holds a tile, the sixth none.
            Assert.True(BrightShare(shot, 540 - 3 * 142, 300) > 0.3f, $"no tile on the first panel (see {file})");
            Assert.True(BrightShare(shot, 540 + 2 * 142, 300) < 0.02f, $"a tile on an empty panel (see {file})");
            // The board still shows tiles, and the header its stage.
            Assert.True(CreamShare(shot, 540, 1150, 600) > 0.05f, "no tiles on the board");
        }
    }

    private int TappedSoFar;
    private long _lastTapFrame;

    /// <summary>The share of bright pixels (a tile and its picture, against a dark empty panel) in a square of game units.</summary>
    private static float BrightShare(FrameCapture shot, float gx, float gy, float size = 100) =>
        Share(shot, gx, gy, size, c => c.R + c.G + c.B > 360);

    /// <summary>The share of tile-face cream among the pixels of a square of <paramref name="size"/> game units.</summary>
    private static float CreamShare(FrameCapture shot, float gx, float gy, float size = 120) =>
        Share(shot, gx, gy, size, c => c.R > 235 && c.G > 225 && c.B > 200 && c.R - c.B < 40);

    private static float Share(FrameCapture shot, float gx, float gy, float size, Func<(byte R, byte G, byte B), bool> counts)
    {
        int hits = 0, all = 0;
        int x0 = (int)((gx - size / 2) / 2), x1 = (int)((gx + size / 2) / 2);
        int y0 = (int)(960 - (gy + size / 2) / 2), y1 = (int)(960 - (gy - size / 2) / 2);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                all++;
                if (counts(shot.At(x, y))) hits++;
            }

        return all == 0 ? 0 : hits / (float)all;
    }
}
