/*
 * Checks how the puzzle scene is left: on to the next level, home to the title, or out of the
 * game. The tests call PuzzleModule or press a key, then step the world and look at the active
 * scene, with waits placed just before and after the moment the fade lets the scene change.
 */
using Engine.Input;
using Engine.Platform;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

public sealed class SceneFlowTests
{
    [Fact]
    public void Next_level_reloads_the_puzzle_on_the_raised_stage_and_the_title_button_goes_home_behind_the_fade()
    {
        var game = PuzzleWorld.Start(new[] { "F_A", "F_B", "F_C" }.Select(n => FixtureLayouts.Row(n, 3)).ToList());
        Assert.Equal("F_A", game.Board._CurrentPuzzle!.Name);
        // The skip key wins the only sub-level and raises the stage to 1, which picks the second
        // layout, F_B.
        game.Host.PressKey(Key.Right);
        var module = game.World.FindObjectOfType<PuzzleModule>()!;

        module.NextLevel();
        game.Host.Step();
        Assert.Equal("F_B", game.Board._CurrentPuzzle!.Name);
        Assert.Null(game.ShownPopup);

        game.Wait(1f);
        // Looked up again, because the module found earlier belonged to the scene before the
        // reload.
        game.World.FindObjectOfType<PuzzleModule>()!.ToTitle();
        game.Wait(0.9f);
        Assert.Equal("Scene_Puzzle", game.World.Scenes.ActiveScene!.Name);
        game.Wait(0.2f);
        Assert.Equal("Scene_Title", game.World.Scenes.ActiveScene!.Name);
        Assert.Contains("Fx_Fade", game.Audio.OneShots);
    }

    [Fact]
    public void The_title_button_pressed_while_the_scene_still_fades_in_is_not_lost()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("F_Early", 3)]);
        game.Wait(0.3f);
        game.World.FindObjectOfType<PuzzleModule>()!.ToTitle();
        // Only 0.9 seconds after the start the puzzle is still active; the early press takes
        // effect later.
        game.Wait(0.6f);
        Assert.Equal("Scene_Puzzle", game.World.Scenes.ActiveScene!.Name);
        game.Wait(1.2f);
        Assert.Equal("Scene_Title", game.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_back_key_quits_and_quitting_resets_the_loading_flag()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("F_Quit", 3)]);
        game.Settings.SetInt("F", 1);
        game.Host.PressKey(Key.Escape);
        Assert.True(((FixedAppInfo)game.Host.Platform.App).QuitRequested);
        int flushes = game.Settings.FlushCount;
        // The back key only records the request, so the test runs the quit itself.
        game.World.ApplicationQuit();
        // The fallback is 1, so a missing key would fail as well; a 0 must really be stored.
        Assert.Equal(0, game.Settings.GetInt("F", 1));
        Assert.True(game.Settings.FlushCount > flushes);
    }
}
