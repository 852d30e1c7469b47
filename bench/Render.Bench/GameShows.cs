using Engine.Core;
using Engine.Desktop.Platform;
using Engine.Platform;
using Engine.Rendering;
using Engine.Settings;
using Game;
using Game.Art;
using Game.Resources;
using Game.Scripts;
using Game.Scripts.Common;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Render.Bench;

/// <summary>The real game in one world, on settings kept in memory, with its art made before the window opens.</summary>
public sealed class GameWorld
{
    public GameWorld()
    {
        var log = new MemoryLog();
        Settings = new MemorySettingsStore();
        World = new World(new PlatformServices
        {
            Settings = Settings,
            Resources = new EmbeddedResources(),
            App = new DesktopAppInfo(log),
            Log = log,
        }, randomSeed: 7, options: Game.GameOptions.Engine);
        ArtWarmUp.Start().Wait();
    }

    public World World { get; }
    public MemorySettingsStore Settings { get; }

    /// <summary>Steps the world for a while off screen, so a scene's scripted opening is over before it is measured.</summary>
    public void Settle(float seconds) => World.RunFor(seconds);
}

/// <summary>The title as a player finds it after the first start's loading bar and fades: pages, sky, planet, comets.</summary>
public sealed class TitleShow(GameWorld game) : IShow
{
    public string Name => "title";

    public void Begin()
    {
        GameSetup.Start(game.World);
        game.Settle(4f);
    }

    public void Step() => game.World.Step();
    public DrawListView BuildDrawList() => game.World.BuildDrawList();
    public bool IsPressableAt(System.Numerics.Vector2 point) => game.World.IsPressableAt(point);
}

/// <summary>The puzzle on the shipped sub-level with the most tiles, dealt and settled, its fade open.</summary>
public sealed class LargestBoardShow(GameWorld game) : IShow
{
    public string Name { get; private set; } = "largest board";

    public void Begin()
    {
        var (stage, subLevel, tiles) = Largest();
        Name = $"largest board ({tiles} tiles)";
        game.Settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, stage);
        game.World.MakeCurrent();
        game.World.Scenes.Load(eSceneType.Scene_Puzzle.ToString());
        game.World.Step();
        if (subLevel > 0) Deal(subLevel);
        game.Settle(4f);
    }

    public void Step() => game.World.Step();
    public DrawListView BuildDrawList() => game.World.BuildDrawList();

    // The board's own start deals the first sub-level; a later one is dealt as the board deals it, on a fresh copy.
    private void Deal(int subLevel)
    {
        var world = game.World;
        var board = world.FindObjectOfType<PuzzleTileModule>()!;
        var template = board._CurrentPuzzle!.SceneObject;
        int stage = game.Settings.GetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, 1);
        var (loop, index) = LevelSet.IndexForStage(stage, board.TileMapResources.Count, board.TileMapResources_Loop.Count);
        var layout = (loop ? board.TileMapResources_Loop : board.TileMapResources)[index].Template;
        world.Destroy(template);
        board.CurrentTileList.Clear();
        board.SelectedTileList.Clear();
        world.Step();
        var copy = world.Instantiate(layout, board.SceneObject);
        var tiles = copy.GetComponent<TilesCtrl>()!;
        tiles.LevelIdx = subLevel;
        tiles.EnableLevel(subLevel);
        board._CurrentPuzzle = tiles;
        board.ResetTile();
    }

    /// <summary>Across both shipped lists; a loop entry is played first by the lowest stage past the main list that lands on it.</summary>
    private (int Stage, int SubLevel, int Tiles) Largest()
    {
        var set = LevelSet.Load(game.World.Platform.Resources);
        int main = set.TileMapResources.Count, loop = set.TileMapResources_Loop.Count;
        var best = (Stage: 1, SubLevel: 0, Tiles: -1);
        for (int stage = 0; stage < main + loop; stage++)
        {
            var layout = set.ForStage(stage);
            for (int k = 0; k < layout.Levels.Count; k++)
                if (layout.Levels[k].TileCount > best.Tiles) best = (stage, k, layout.Levels[k].TileCount);
        }

        return best;
    }
}
