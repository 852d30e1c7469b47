using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Resources;
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

/// <summary>
/// The real puzzle scene in a headless world, on fixture layouts: taps go through the pointer, time through steps.
/// </summary>
internal sealed class PuzzleWorld
{
    public readonly HeadlessHost Host;
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingAudio Audio = new();
    public readonly MemorySettingsStore Settings = new();

    private PuzzleWorld(FixtureResources resources, int stage, eNFTRank rank, bool developerKeys)
    {
        Host = HeadlessHost.ForGame(Settings, resources, Audio, analytics: Analytics);
        Settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, stage);
        // Most tests skip sub-levels with the developers' right arrow.
        if (developerKeys) DeveloperKeys.Enable(World);
        GameSetup.RegisterScenes(World);
        var loader = GameSetup.EnsureLoader(World);
        int cat = rank == eNFTRank.Normal ? 0 : loader.AllNFTList.Values.First(n => n.Rank == rank).Number;
        Settings.SetInt(PrefDatas.Pref_NFT_Current_Key, cat);
        World.Scenes.Load("Scene_Puzzle");
        Host.Step();
    }

    /// <summary>Opens the puzzle on <paramref name="layouts"/> (the first list; the loop list repeats them) at a stage.</summary>
    public static PuzzleWorld Start(IReadOnlyList<string> layouts, int stage = 0, eNFTRank rank = eNFTRank.Normal, IReadOnlyList<string>? loop = null,
        bool developerKeys = true) =>
        new(new FixtureResources(layouts, loop ?? layouts), stage, rank, developerKeys);

    public World World => Host.World;
    public PuzzleTileModule Board => World.FindObjectOfType<PuzzleTileModule>()!;
    public PuzzleItemModule Items => World.FindObjectOfType<PuzzleItemModule>()!;
    public PuzzlePopupModule Popups => World.FindObjectOfType<PuzzlePopupModule>()!;
    public List<TileCtrl> Tiles => Board.CurrentTileList;

    public void Tap(TileCtrl tile) => Host.Tap(tile.SceneObject);
    public void Tap(SceneObject obj) => Host.Tap(obj);
    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>Gives the dealt tiles the pictures of <paramref name="pictures"/>, in walk order.</summary>
    public void Paint(params int[] pictures)
    {
        for (int i = 0; i < pictures.Length; i++) Tiles[i].SetIcon(Board.TileImage[pictures[i]]);
    }

    public int PictureOf(TileCtrl t) => Array.IndexOf(Board.TileImage, t.GetIcon());

    /// <summary>The dealt sub-level as the search sees it, with the pictures the tiles show now.</summary>
    public Game.Scripts.Puzzle.Solving.ClearProblem DealtProblem()
    {
        var puzzle = Board._CurrentPuzzle!;
        var level = Game.Scripts.Puzzle.Layouts.LevelLayoutLoader.Load(World.Platform.Resources, puzzle.Name);
        var tiles = Game.Scripts.Puzzle.Solving.SubLevelTiles.FromLayout(level, puzzle.LevelIdx);
        return tiles.Shape(Tiles.Count).WithPictures(Tiles.Select(PictureOf).ToArray());
    }
    public int[] Bar => Board.SelectedTileList.Select(PictureOf).ToArray();
    public int Stage => Settings.GetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, 1);
    public int Coins => Settings.GetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, 100);

    public string? ShownPopup =>
        new[] { Popups.Popup_Win, Popups.Popup_Lose, Popups.Popup_Rewind, Popups.Popup_Setting }.SingleOrDefault(p => p!.ActiveSelf)?.Name;

    public string GuideText => World.FindObjectOfType<Game.Scripts.Common.WarningModules>()!.SceneObject.GetComponentInChildren<TextLabel>(true)!.Text;
}

/// <summary>Fixture layouts by name over the shipped resources (for the catalogue and the rest).</summary>
internal sealed class FixtureResources(IReadOnlyList<string> main, IReadOnlyList<string> loop) : IResources
{
    private static readonly EmbeddedResources Shipped = new();

    public string? LoadText(string name)
    {
        if (name == "Levels/Manifest")
            return $"{{\"TileMapResources\":[{string.Join(",", main.Select(n => $"\"{n}\""))}],\"TileMapResources_Loop\":[{string.Join(",", loop.Select(n => $"\"{n}\""))}]}}";
        if (name.StartsWith("Levels/", StringComparison.Ordinal) && Layouts.TryGetValue(name["Levels/".Length..], out var text)) return text;
        return Shipped.LoadText(name);
    }

    public static readonly Dictionary<string, string> Layouts = new();
}

/// <summary>Small layouts written the way the shipped ones are.</summary>
internal static class FixtureLayouts
{
    /// <summary>Tiles in one row on one layer, apart from each other.</summary>
    public static string Row(string name, int count, int icons = 3, string kind = "Fix", float speedOffset = 1f) =>
        Register(name, icons, [kind], speedOffset, [[RowTiles(count, 0)]]);

    /// <summary>Two sub-levels of one row each.</summary>
    public static string TwoRounds(string name, int first, int second, int icons = 3) =>
        Register(name, icons, ["Fix", "Fix"], 1f, [[RowTiles(first, 0)], [RowTiles(second, 0)]]);

    /// <summary>A row on layer 0 and, on layer 1, tiles lying over the first ones (upper[i] over lower[i]).</summary>
    public static string Stacked(string name, int lower, int upper, int icons = 3) =>
        Register(name, icons, ["Fix"], 1f, [[RowTiles(lower, 0), RowTiles(upper, 40)]]);

    /// <summary>One tile on each of <paramref name="depth"/> layers, all in one place: the taps come in one order only.</summary>
    public static string Column(string name, int depth, int icons) =>
        Register(name, icons, ["Fix"], 1f, [Enumerable.Range(0, depth).Select(_ => new[] { "{ \"Pos\": [0, -200] }" }).ToArray()]);

    /// <summary>Three sub-levels of one row each.</summary>
    public static string ThreeRounds(string name, int tiles) =>
        Register(name, 3, ["Fix", "Fix", "Fix"], 1f, [[RowTiles(tiles, 0)], [RowTiles(tiles, 0)], [RowTiles(tiles, 0)]]);

    /// <summary>A row on layer 0 and a respawning layer of <paramref name="spawners"/> tiles above it.</summary>
    public static string WithRespawn(string name, int row, int spawners, int icons = 3) =>
        Register(name, icons, ["Fix"], 1f, [[RowTiles(row, 0), RowTiles(spawners, 400)]], respawnLayer: 1);

    private static string[] RowTiles(int count, float y) =>
        Enumerable.Range(0, count).Select(i => $"{{ \"Pos\": [{-480 + (i % 7) * 135}, {y - 300 + (i / 7) * 140}] }}").ToArray();

    private static string Register(string name, int icons, string[] kinds, float speedOffset, string[][][] levels, int respawnLayer = -1)
    {
        var sb = new StringBuilder();
        sb.Append($"{{ \"Name\": \"{name}\", \"Position\": [0, 0], \"Size\": [1000, 1240], \"TileSize\": [120, 120], ");
        sb.Append($"\"TilesCtrl\": {{ \"TileTypeList\": [{string.Join(",", kinds.Select(k => $"\"{k}\""))}], \"TileIconSize\": {icons}, \"SpeedOffset\": {speedOffset.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}, \"Levels\": [");
        sb.Append(string.Join(",", levels.Select((layers, l) =>
            $"{{ \"Name\": \"Level{l}\", \"Layers\": [" + string.Join(",", layers.Select((tiles, i) =>
                $"{{ \"Name\": \"Layer{i}\", {(i == respawnLayer ? "\"TileRespawnCtrl\": {}, " : "")}\"Tiles\": [{string.Join(",", tiles)}] }}")) + "] }")));
        sb.Append("] }");
        lock (FixtureResources.Layouts) FixtureResources.Layouts[name] = sb.ToString();
        return name;
    }
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<string> Events = new();
    public void GameStarted(string levelName) => Events.Add("started " + levelName);
    public void GameFinished(bool levelComplete, float score, string levelName) => Events.Add($"finished {levelComplete} {levelName}");
}

internal sealed class RecordingAudio : IAudioOutput
{
    public readonly List<string> OneShots = new();
    public readonly List<string> Played = new();
    public void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds) => Played.Add(clip.Name);
    public void PlayOneShot(int channel, AudioClip clip, float volume) => OneShots.Add(clip.Name);
    public void SetVolume(int channel, float volume, float fadeSeconds) { }
    public void Stop(int channel, float fadeSeconds) { }
}
