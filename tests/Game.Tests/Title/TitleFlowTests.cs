/*
 * Follows the title from its loading bar to the scenes it leads to. On a first entry the bar
 * fills, the fade closes, the title appears behind it and the fade opens; a later entry in the
 * same run skips the bar. Each test starts from a new TitleWorld, settled if the bar is not its
 * subject, and advances in short waits on either side of an expected change. The waits therefore
 * build on each other, and altering one shifts all checks after it. Fade scale 0.01 means closed
 * and 30 fully open.
 */
using Engine.Settings;
using Game.Scripts;
using Game.Scripts.Common;

namespace Game.Tests.Title;

public sealed class TitleFlowTests
{
    [Fact]
    public void First_entry_fills_the_bar_in_a_second_then_closes_the_fade_shows_the_title_and_opens_the_fade()
    {
        var game = new TitleWorld();
        Assert.False(game.Title.ActiveSelf);
        Assert.False(game.FadeShown);
        // The mark is already stored after the constructor's single step, while the bar is still
        // at its start.
        Assert.Equal(1, game.Settings.GetInt(GameModules.LoadingShownKey, 0));

        var labels = new List<string> { game.Percent };
        // Sixty steps make up the second in which the bar must fill. With the label read before
        // them, the list holds 61 entries.
        for (int i = 0; i < 60; i++)
        {
            game.Host.Step();
            labels.Add(game.Percent);
        }

        Assert.Equal("00%", labels[0]);
        Assert.Equal("100%", labels[^1]);
        var numbers = labels.Select(l => int.Parse(l.TrimEnd('%'))).ToList();
        // A list equal to its sorted self never falls, though it may repeat a number.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.All(labels, l => Assert.Matches(@"^\d{2,3}%$", l));
        // One play had been counted when the title was created, so the second one is the fade that
        // starts to close as the bar fills.
        Assert.Equal(1, game.Shots("Fx_Fade") - 1);

        // The two waits bracket the closing fade: at 0.9 seconds the title is still hidden, at 1.1
        // it is shown behind the closed fade.
        game.Wait(0.9f);
        Assert.False(game.Title.ActiveSelf);
        game.Wait(0.2f);
        Assert.True(game.Title.ActiveSelf);
        Assert.Equal(0.01f, game.FadeScale, 3);
        Assert.True(game.Loading.SceneObject.ActiveSelf);

        // The closed fade is held for a moment, so the loading object can vanish unseen before the
        // fade opens.
        game.Wait(0.5f);
        Assert.False(game.Loading.SceneObject.ActiveSelf);
        Assert.True(game.Fade.IsFade);
        game.Wait(1.1f);
        Assert.False(game.Fade.IsFade);
        Assert.Equal(30f, game.FadeScale, 3);
    }

    [Fact]
    public void A_filled_bar_waits_for_a_title_still_being_built_then_closes_the_fade_and_shows_it()
    {
        var game = new TitleWorld();
        bool whole = false;
        // The lambda reads the variable at each call, so setting whole to true later is enough to
        // release the waiting bar.
        game.Loading.TitleReady = () => whole;
        int fades = game.Shots("Fx_Fade");

        // Three seconds are far more than the bar needs, so the full bar is now held back by
        // TitleReady alone.
        game.Wait(3f);
        Assert.Equal("100%", game.Percent);
        Assert.False(game.Title.ActiveSelf);
        Assert.False(game.Fade.IsFade);
        Assert.Equal(fades, game.Shots("Fx_Fade"));

        whole = true;
        game.Wait(0.9f);
        Assert.False(game.Title.ActiveSelf);
        game.Wait(0.3f);
        Assert.True(game.Title.ActiveSelf);
        Assert.Equal(fades + 1, game.Shots("Fx_Fade"));
    }

    [Fact]
    public void A_later_entry_in_the_same_run_shows_the_title_at_once_and_opens_the_fade_after_half_a_second()
    {
        var game = new TitleWorld().Settle();
        // The scene is loaded again within the same world, so this counts as a later entry and the
        // bar stays at 00%.
        SceneDatas.SceneLoad(eSceneType.Scene_Title);
        game.Host.Step();

        Assert.True(game.Title.ActiveSelf);
        Assert.True(game.FadeShown);
        Assert.Equal("00%", game.Percent);
        game.Wait(0.4f);
        Assert.False(game.Fade.IsFade);
        Assert.Equal(0.01f, game.FadeScale, 3);
        game.Wait(0.2f);
        Assert.True(game.Fade.IsFade);
        Assert.False(game.Loading.SceneObject.ActiveSelf);
        game.Wait(1f);
        Assert.Equal(30f, game.FadeScale, 3);
    }

    [Fact]
    public void The_bar_shows_again_after_quitting_and_after_a_run_that_ended_without_quitting()
    {
        var first = new TitleWorld().Settle();
        first.World.ApplicationQuit();
        // The fallback is 1 here, so reading 0 proves that quitting stored the value and did not
        // just leave the key missing.
        Assert.Equal(0, first.Settings.GetInt(GameModules.LoadingShownKey, 1));
        Assert.False(new TitleWorld(first.Settings).Title.ActiveSelf);

        // A store with the mark still at 1 is what a run leaves behind when it ends without
        // quitting. The new world must show the bar all the same, so the stored mark alone may not
        // decide.
        var crashed = new MemorySettingsStore();
        crashed.SetInt(GameModules.LoadingShownKey, 1);
        var next = new TitleWorld(crashed);
        Assert.False(next.Title.ActiveSelf);
        Assert.False(next.FadeShown);
    }

    [Fact]
    public void Start_pressed_twice_starts_once_the_cat_sets_off_and_the_puzzle_takes_over_after_the_fade()
    {
        var game = new TitleWorld().Settle();
        var start = game.Start;
        var bar = game.Root("Canvas_Title").Find("Title/MenuBar")!;
        // Place and sound count are taken before the tap, as the later checks measure the change
        // from them.
        var catAt = game.Character.Rect!.AnchoredPosition;
        int fades = game.Shots("Fx_Fade");

        game.Host.Tap(start);
        game.Host.Tap(start);
        // The button is gone by 0.15 seconds but the ready sound comes later, before 0.55.
        game.Wait(0.15f);
        Assert.False(start.ActiveSelf);
        Assert.Equal(0, game.Shots("Fx_Ready"));
        game.Wait(0.4f);
        Assert.Equal(1, game.Shots("Fx_Ready"));

        game.Wait(1f);
        Assert.Equal(fades + 1, game.Shots("Fx_Fade"));
        Assert.True(game.Fade.IsFade);
        Assert.True(bar.ActiveSelf);

        // This stops on the frame where the fade ends. The title scene is still active then, so
        // its bar, planet and cat can be checked before the next two steps bring in the puzzle.
        game.Host.StepUntil(() => !game.Fade.IsFade, 2f);
        Assert.Equal("Scene_Title", game.SceneName);
        Assert.False(bar.ActiveSelf);
        Assert.False(game.World.Tweens.IsTweening(game.Comets.PlanetA!));
        var cat = game.Character.Rect!.AnchoredPosition;
        // The cat must have moved by more than 200 to the left and 100 down.
        Assert.True(cat.X < catAt.X - 200 && cat.Y < catAt.Y - 100, $"the cat is still near its place: {cat}");

        game.Host.Step(2);
        Assert.Equal("Scene_Puzzle", game.SceneName);
        // Counted again at the very end, so a second start set off by the second tap would show up
        // here.
        Assert.Equal(1, game.Shots("Fx_Ready"));
        Assert.Equal(fades + 1, game.Shots("Fx_Fade"));
    }

    [Fact]
    public void The_online_page_opens_only_when_online_and_its_back_button_returns_to_the_title()
    {
        var offline = new TitleWorld().Settle();
        offline.World.FindObjectOfType<GameModules>()!.LoadScene_HLGL();
        offline.Wait(1.5f);
        // Offline the player gets a message and no fade starts, so nothing covers the title while
        // it stays.
        Assert.Equal(GameModules.NoNetworkText, offline.GuideText);
        Assert.Equal("Scene_Title", offline.SceneName);
        Assert.False(offline.Fade.IsFade);

        var online = new TitleWorld(online: true).Settle();
        online.World.FindObjectOfType<GameModules>()!.LoadScene_HLGL();
        online.Wait(1.1f);
        Assert.Equal("Scene_HLGL", online.SceneName);
        online.Wait(1f);
        online.Host.Tap(online.Root("Canvas_Online").Find("BackButton")!);
        online.Wait(1.1f);
        Assert.Equal("Scene_Title", online.SceneName);
    }
}
