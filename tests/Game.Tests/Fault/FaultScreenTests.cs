/*
 * Starts the game with one resource file damaged and checks the fault screen that results.
 * DamagedResources is handed to a TitleWorld, which reads the replaced text for the named file and
 * the shipped text for the rest. The tests let game time run, then read labels and press buttons
 * under Canvas_Fault. A broken stage layout shows up after Start is tapped, while a broken
 * catalogue stops the game before the title is usable.
 */
using Engine.Platform;
using Engine.UI;
using Game.Resources;
using Game.Scenes.Fault;
using Game.Scripts;
using Game.Tests.Title;

namespace Game.Tests.Fault;

/// <summary>The shipped resources with some files replaced, as a damaged install would have them.</summary>
internal sealed class DamagedResources(Dictionary<string, string> replaced) : IResources
{
    /// <summary>
    /// The replacement wins over the shipped file of the same name; names are matched exactly,
    /// without the .json that the screen adds.
    /// </summary>
    public string? LoadText(string name) => replaced.TryGetValue(name, out var text) ? text : EmbeddedResources.Shipped.LoadText(name);

    /// <summary>A shipped file cut in half.</summary>
    public static string CutShort(string name)
    {
        var text = EmbeddedResources.Shipped.LoadText(name)!;
        return text[..(text.Length / 2)];
    }
}

public sealed class FaultScreenTests
{
    private static string Label(TitleWorld game, string name) =>
        game.Root("Canvas_Fault").Find("Panel/" + name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Gives null when the button is absent, so a test can assert that it is missing; Label throws
    /// instead.
    /// </summary>
    private static Button? ButtonOf(TitleWorld game, string name) =>
        game.Root("Canvas_Fault").Find(name)?.GetComponent<Button>();

    [Fact]
    public void A_broken_layout_fails_only_its_own_stage_with_a_screen_that_names_it_and_leads_back_to_the_title()
    {
        var game = new TitleWorld(resources: new DamagedResources(new() { ["Levels/Main_01_FirstSteps"] = DamagedResources.CutShort("Levels/Main_01_FirstSteps") }));
        game.Settle();
        game.Host.Tap(game.Start);
        game.Wait(4f);

        Assert.Equal(FaultScene.Name, game.SceneName);
        Assert.Equal("Levels/Main_01_FirstSteps.json", Label(game, "File"));
        Assert.StartsWith("not a layout", Label(game, "Fault"));
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("A game file is broken: Levels/Main_01_FirstSteps.json: not a layout", StringComparison.Ordinal));

        ButtonOf(game, "Btt_Title")!.OnClick.Invoke();
        game.Wait(4f);
        Assert.Equal("Scene_Title", game.SceneName);

        // Every other stage still plays.
        game.Settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, 2);
        // The same running game is used, with the stored stage moved off the damaged layout.
        game.Host.Tap(game.Start);
        game.Wait(4f);
        Assert.Equal("Scene_Puzzle", game.SceneName);
    }

    [Fact]
    public void A_broken_catalogue_offers_no_title_to_go_back_to_only_the_way_out()
    {
        // This is well-formed JSON, so it is the content that gets refused: the one entry has no
        // traits.
        var game = new TitleWorld(resources: new DamagedResources(new() { ["NFT_JSONDATA"] = "{ \"attributes\": [ { \"Rank\": 9 } ] }" }));
        game.Wait(0.5f);

        Assert.Equal(FaultScene.Name, game.SceneName);
        Assert.Equal("NFT_JSONDATA.json", Label(game, "File"));
        Assert.Contains("cat 0 has 0 traits", Label(game, "Fault"));
        Assert.Null(ButtonOf(game, "Btt_Title"));

        ButtonOf(game, "Btt_Quit")!.OnClick.Invoke();
        Assert.True(game.App.QuitRequested);
    }
}
