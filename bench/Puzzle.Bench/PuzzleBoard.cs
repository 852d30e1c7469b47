using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Puzzle.Bench;

/// <summary>The real puzzle scene in a headless world on the shipped levels, opened at one sub-level.</summary>
internal sealed class PuzzleBoard
{
    public readonly HeadlessHost Host;
    public readonly SubLevelChoice Choice;
    private readonly SceneObject _template;

    public PuzzleBoard(SubLevelChoice choice)
    {
        Choice = choice;
        var settings = new MemorySettingsStore();
        Host = new HeadlessHost(new PlatformServices { Settings = settings, Resources = ShippedLevels.Resources, Log = new DiscardLog() }, options: Game.GameOptions.Engine);
        settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, choice.Stage);
        GameSetup.Start(World, Game.Scripts.Common.eSceneType.Scene_Puzzle);
        Host.Step();

        var (loop, index) = LevelSet.IndexForStage(choice.Stage, Board.TileMapResources.Count, Board.TileMapResources_Loop.Count);
        _template = (loop ? Board.TileMapResources_Loop : Board.TileMapResources)[index].Template;
        if (_template.Name != choice.Layout) throw new InvalidOperationException($"Stage {choice.Stage} plays {_template.Name}, not {choice.Layout}.");
        if (choice.SubLevel > 0) DealFresh();
    }

    public World World => Host.World;
    public PuzzleTileModule Board => World.FindObjectOfType<PuzzleTileModule>()!;
    public int Dealt => Board.CurrentTileList.Count;

    /// <summary>Runs until the fade has opened and the notice has gone, so what follows is the steady board.</summary>
    public void Settle() => Host.RunFor(4f);

    /// <summary>The restart button: the layout is destroyed, instantiated and dealt again, the items set again.</summary>
    public void Restart() => Board.ResetGame();

    /// <summary>Instantiates the layout afresh under the board and activates the chosen sub-level, as the board's start does.</summary>
    public void Instantiate()
    {
        var board = Board;
        var copy = World.Instantiate(_template, board.SceneObject);
        var tiles = copy.GetComponent<TilesCtrl>()!;
        tiles.LevelIdx = Choice.SubLevel;
        tiles.EnableLevel(Choice.SubLevel);
        board._CurrentPuzzle = tiles;
    }

    /// <summary>The deal of the active sub-level.</summary>
    public void Deal() => Board.ResetTile();

    /// <summary>Throws away the layout on the board, so the next instantiate starts from the same world.</summary>
    public void Discard()
    {
        var board = Board;
        if (board._CurrentPuzzle is { } puzzle) World.Destroy(puzzle.SceneObject);
        board._CurrentPuzzle = null;
        board.CurrentTileList.Clear();
        board.SelectedTileList.Clear();
        Host.Step();
    }

    public void DealFresh()
    {
        Discard();
        Instantiate();
        Deal();
    }

    /// <summary>
    /// Taps an uncovered board tile so that the bar slides, after a restart when the bar has no room or the
    /// game has ended. The tap itself takes two untimed steps.
    /// </summary>
    public void TapFreeTile()
    {
        var board = Board;
        if (board.IsGameOver || board.SlotOffset + board.SelectedTileList.Count >= board.SelectedPanels.Count - 1 || board.CurrentTileList.Count < 6)
        {
            Restart();
            Settle();
        }

        var free = board.CurrentTileList.FirstOrDefault(t => !t.GetIsSeleted() && !t.GetIsDim() && t.SceneObject.ActiveInHierarchy);
        if (free is not null) Host.Tap(free.SceneObject);
    }

    public void Frame()
    {
        World.Step();
        World.BuildDrawList();
    }

    private sealed class DiscardLog : ILog
    {
        public void Log(string message) { }
    }
}
