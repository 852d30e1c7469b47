using System.Text.Json;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Settings;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Tests.Version;

namespace Game.Tests;

/// <summary>
/// The shipped game started headless the way the executable starts it (the splash, the real scenes, the shipped
/// resources, a real settings file and event log), played through a win and back to the title: it must log
/// nothing but its version check.
/// </summary>
public sealed class BootTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wt-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_shipped_game_boots_plays_a_stage_and_returns_to_the_title_with_a_clean_log()
    {
        var log = new MemoryLog();
        var store = new FileSettingsStore(Path.Combine(_folder, FileSettingsStore.DefaultFileName), log);
        var events = new EventLogAnalytics(Path.Combine(_folder, EventLogAnalytics.DefaultFileName), log);
        var host = HeadlessHost.ForGame(store, app: new FixedAppInfo { Version = "1.0" }, http: new FakeHttpClient("1.0"), analytics: events, log: log);
        var world = host.World;
        // The right arrow clears a sub-level only with the developers' keys on; a player's arrows move the focus.
        DeveloperKeys.Enable(world);
        GameSetup.Start(world, splash: true);

        // The splash waits for the art, drawn beside the frame on other threads.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        // The title opens on its loading screen while the rest of the art is made, and is whole once it is.
        while (world.Scenes.ActiveScene!.Name != "Scene_Title" || world.FindObjectOfType<TitleGameStartBttCtrl>() is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the splash never opened the title");
            host.Step();
            Thread.Sleep(1);
        }
        host.RunFor(5f);

        host.Tap(world.FindObjectOfType<TitleGameStartBttCtrl>()!.SceneObject);
        host.RunFor(4f);
        Assert.Equal("Scene_Puzzle", world.Scenes.ActiveScene!.Name);
        var board = world.FindObjectOfType<PuzzleTileModule>()!;
        host.Tap(board.CurrentTileList.First(t => !t.GetIsDim()).SceneObject);
        host.RunFor(1f);
        while (world.FindObjectOfType<PuzzleModule>() is { } puzzle && PrefDatas.GetValue(ePrefType.Puzzle_StageLevel) == 1)
        {
            host.PressKey(Key.Right);
            host.RunFor(1f);
            Assert.True(world.FrameCount < 100_000, "the stage was never won");
        }
        world.FindObjectOfType<PuzzleModule>()!.ToTitle();
        host.RunFor(4f);
        Assert.Equal("Scene_Title", world.Scenes.ActiveScene!.Name);
        world.ApplicationQuit();
        store.Flush();

        Assert.Equal(["Check Version : 1.0", "Check Version : 1.0"], log.Lines);
        Assert.Null(store.SaveFault);
        Assert.Equal(2, new FileSettingsStore(store.FilePath, log).GetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key));
        var lines = File.ReadAllLines(events.FilePath);
        Assert.Equal(["game_started", "game_finished"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }
}
