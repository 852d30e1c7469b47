/*
 * Checks the question that Delete raises on the title screen. WithProgress builds a settled title,
 * fills the settings store and the cat collection, and returns a copy of the store for comparison.
 * Each prompt test then presses Delete and answers through the host's keys or taps, finding the
 * popup again through Prompt and PromptButton. Cancelling must leave the store equal to the copy,
 * while Erase must empty the store, reset the collection in memory and send the title back through
 * its loading bar. The last test covers Enter on the title with no question open.
 */
using Engine.Input;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Title;

/// <summary>Delete on the title asks before it wipes; only Erase wipes.</summary>
public sealed class ErasePromptTests
{
    /// <summary>A title with progress in every kind of value: coins, stage, a won cat made current, a sound switch.</summary>
    private static (TitleWorld Game, Dictionary<string, SettingValue> Before) WithProgress()
    {
        // Settle comes first because the loader is read below and the title must stand open before
        // a test presses Delete.
        var game = new TitleWorld().Settle();
        PrefDatas.SetValue(ePrefType.Puzzle_Money, 555);
        PrefDatas.SetValue(ePrefType.Puzzle_StageLevel, 7);
        var loader = NFTLoader.Instance!;
        var won = loader.AllNFTList.Values.First(n => n.Rank == eNFTRank.Epic);
        loader.AddNFT(won);
        PrefDatas.SetValue(ePrefType.NFT_Current, won.Number);
        game.Settings.SetFloat("BGM", 0.25f);
        // The entries are copied into a new dictionary, so a later change to the store cannot
        // change the snapshot it is compared with.
        return (game, new Dictionary<string, SettingValue>(game.Settings.Entries));
    }

    private static EraseProgressCtrl Prompt(TitleWorld game) => game.World.FindObjectOfType<EraseProgressCtrl>()!;

    private static Button PromptButton(TitleWorld game, string name) =>
        Prompt(game).Popup!.Find("Frame/" + name)!.GetComponent<Button>()!;

    [Fact]
    public void Delete_asks_first_with_Cancel_focused_and_touches_nothing()
    {
        var (game, before) = WithProgress();
        game.Host.PressKey(Key.Delete);

        var prompt = Prompt(game);
        Assert.True(prompt.IsOpen);
        var texts = prompt.Popup!.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        Assert.Contains("Erase all progress?", texts);
        Assert.Contains("Coins, stage and cats will be lost.", texts);
        // Focus on Cancel means that a quick Enter after Delete keeps the progress.
        Assert.Equal("Cancel", game.World.Focus.Focused?.Name);
        Assert.Equal(before, game.Settings.Entries);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("tap")]
    [InlineData("escape")]
    public void Cancel_keeps_every_value_and_the_title_stays(string how)
    {
        var (game, before) = WithProgress();
        game.Host.PressKey(Key.Delete);
        switch (how)
        {
            case "enter": game.Host.PressKey(Key.Enter); break;
            case "tap": game.Host.Tap(PromptButton(game, "Cancel").SceneObject); break;
            // Escape dismisses the question instead of quitting behind it.
            case "escape": game.Host.PressKey(Key.Escape); break;
        }

        // A second passes before the checks, so a quit or wipe that came a little late would still
        // be caught.
        game.Wait(1f);
        Assert.False(Prompt(game).IsOpen);
        Assert.False(game.App.QuitRequested);
        Assert.Equal(before, game.Settings.Entries);
        // Three cats are the two of a fresh start, number 0 and the gift, plus the Epic one that
        // WithProgress added.
        Assert.Equal(3, NFTLoader.Instance!.MyNFTList.Count);
        Assert.Equal("StartButton", game.World.Focus.Focused?.Name);

        // With the question closed, the same key now quits, which shows that the first Escape was
        // taken by the prompt.
        game.Host.PressKey(Key.Escape);
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void Erase_wipes_the_store_and_the_game_starts_over_as_on_a_first_start()
    {
        var (game, _) = WithProgress();
        // Building the progress may already have flushed the store, so only a rise above this
        // count proves that Erase flushed.
        int flushes = game.Settings.FlushCount;
        game.Host.PressKey(Key.Delete);
        game.Host.Tap(PromptButton(game, "Erase").SceneObject);

        Assert.True(game.Settings.FlushCount > flushes);
        Assert.False(game.Settings.HasKey(PrefDatas.Pref_PuzzleLevel_Money_Key));
        Assert.False(game.Settings.HasKey(PrefDatas.Pref_PuzzleLevel_Stage_Key));
        Assert.False(game.Settings.HasKey("BGM"));
        // The keys are gone by now, so these reads must fall back to the default values.
        Assert.Equal(PrefDatas.Pref_PuzzleLevel_Money_Value, PrefDatas.GetValue(ePrefType.Puzzle_Money));
        Assert.Equal(PrefDatas.Pref_PuzzleLevel_Stage_Value, PrefDatas.GetValue(ePrefType.Puzzle_StageLevel));
        // The collection in memory starts over too, so no later change can write the old cats back.
        Assert.Equal([0, NFTLoader.GiftNumber], NFTLoader.Instance!.MyNFTList.Keys.Order());
        Assert.Equal(0, PrefDatas.GetValue(ePrefType.NFT_Current));

        // The title opens again from its loading bar, showing the fresh start.
        game.Host.Step();
        // One step after the tap the title is hidden again behind its bar; the four seconds that
        // follow cover the bar and its fades, as in Settle.
        Assert.False(game.Title.ActiveSelf);
        game.Wait(4f);
        Assert.True(game.Title.ActiveSelf);
        // The label would still read 555 if the page had kept the old coins.
        Assert.Equal("100", game.Title.Find("PageView/ViewContents/Page2/Coins/Text")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("StartButton", game.World.Focus.Focused?.Name);
    }

    [Fact]
    public void Enter_on_the_title_presses_Start()
    {
        var game = new TitleWorld().Settle();
        Assert.Equal("StartButton", game.World.Focus.Focused?.Name);
        game.Host.PressKey(Key.Enter);
        game.Wait(3f);
        Assert.Equal("Scene_Puzzle", game.SceneName);
    }
}
