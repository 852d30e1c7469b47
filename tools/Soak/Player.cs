using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Settings;
using Engine.UI;
using Game;
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Soak;

/// <summary>The game is standing still where a player would have something to do; the soak counts it and starts afresh.</summary>
internal sealed class StuckException(string message) : Exception(message);

/// <summary>
/// One headless run of the whole game, from the title, driven only as a player drives it: taps at what is on the
/// screen and the keys. Game time passes by steps; every wait has a limit, so nothing hangs the soak.
/// </summary>
internal sealed class Player
{
    public Player(int seed)
    {
        Random = new Random(seed);
        Settings = new MemorySettingsStore();
        Host = HeadlessHost.ForGame(Settings, seed: seed);
        // The bot clears a stage it keeps losing with the right arrow, a developers' key.
        DeveloperKeys.Enable(World);
        GameSetup.Start(World);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Settings { get; }
    public Random Random { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.ActiveScene?.Name ?? "";

    public PuzzleTileModule? Board => World.FindObjectOfType<PuzzleTileModule>();
    public PuzzleItemModule? Items => World.FindObjectOfType<PuzzleItemModule>();
    public PuzzlePopupModule? Popups => World.FindObjectOfType<PuzzlePopupModule>();
    public int Coins => PrefDatas.GetValue(ePrefType.Puzzle_Money);
    public int Stage => PrefDatas.GetValue(ePrefType.Puzzle_StageLevel);
    public NFTLoader Loader => NFTLoader.Instance ?? throw new StuckException("no catalogue loader");

    public void Tap(SceneObject? target)
    {
        if (target is null || !target.ActiveInHierarchy) throw new StuckException($"nothing to tap where {target?.Name ?? "a control"} should be");
        Host.Tap(target);
    }

    public void Tap(Component? target) => Tap(target?.SceneObject);

    public void Key(Key key) => Host.PressKey(key);

    public void Wait(float seconds) => Host.RunFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    public void WaitUntil(Func<bool> done, float seconds, string what)
    {
        try { Host.StepUntil(done, seconds, what); }
        catch (TimeoutException) { throw new StuckException($"waited {seconds} s for {what} in {Scene}, stage {Stage}"); }
    }

    public SceneObject? Find(string root, string path) =>
        World.Scenes.ActiveScene?.Roots.FirstOrDefault(r => r.Name == root)?.Find(path);

    /// <summary>The popup shown in the puzzle, or null.</summary>
    public SceneObject? ShownPopup => Popups?.Shown;

    /// <summary>Tiles a player could tap now: uncovered, where a tap reaches them, on the board or in the temp row.</summary>
    public List<TileCtrl> TakeableTiles()
    {
        var board = Board!;
        // What a tap reaches, in one walk of the screen: a tile falling in under the header is out of a player's
        // sight, and a tap there presses the header's button instead.
        var reached = World.Focus.Candidates().Select(s => s.GetComponent<TileCtrl>()).OfType<TileCtrl>().ToHashSet();
        var list = new List<TileCtrl>();
        foreach (var t in board.CurrentTileList)
        {
            if (!t.IsAlive() || !t.SceneObject.ActiveInHierarchy || t.GetComponent<Button>() is null) continue;
            if (board.SelectedTileList.Contains(t)) continue;
            if (!t._IsSelected && t.GetIsDim()) continue;
            var c = HeadlessHost.CenterOf(t.SceneObject);
            if (c.X < 0 || c.X > GameOptions.ScreenWidth || c.Y < 0 || c.Y > GameOptions.ScreenHeight || !reached.Contains(t)) continue;
            list.Add(t);
        }

        return list;
    }

    public static Vector2 Centre(SceneObject o) => HeadlessHost.CenterOf(o);
}
