using Engine.Hosting;
using Engine.Input;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Tests.Puzzle;
using Game.Tests.Title;
using Xunit.Abstractions;

namespace Game.Tests.Keys;

/// <summary>
/// Every screen of the game, reached by keys from where the game opens, and on it every control: walked to by the
/// arrows alone and pressed with Enter, each in a fresh game, so no press hides another.
/// </summary>
public sealed class EveryButtonByKeysTests(ITestOutputHelper output)
{
    // Each screen: how keys reach it from where the game opens, and one control that shows it is the screen meant.
    private static readonly Dictionary<string, (Action<HeadlessHost> Reach, string Shows)> TitleScreens = new()
    {
        ["home"] = (_ => { }, "Page2/StartButton"),
        ["shop"] = (h => Pages(h, Key.PageUp, 2), "MenuBar/MenuButton0"),
        ["cats"] = (h => Pages(h, Key.PageUp, 1), "NFTContents/NFTCard[1]"),
        ["eggs"] = (h => Pages(h, Key.PageDown, 1), "Page3/Btt_MoneyGet"),
        ["settings"] = (h => Pages(h, Key.PageDown, 2), "Content/HowToButton"),
        ["cat detail"] = (h => { Pages(h, Key.PageUp, 1); Open(h, "NFTCard[0]"); }, "NFTValue/Btt_Close"),
        ["item bubble"] = (h => { Pages(h, Key.PageUp, 1); Open(h, "NFTCard[0]"); Open(h, "Items/Item_Destroy"); }, "Page1/Item_Value"),
        ["sell panel"] = (h => { Pages(h, Key.PageUp, 1); Open(h, "NFTCard[1]"); Open(h, "NFTValue/Btt_Sell"); }, "Frame/Btt_Cancel"),
        ["egg odds"] = (h => { Pages(h, Key.PageDown, 1); Open(h, "Btt_ProbabilityInfo"); }, "Page3/Probability"),
        ["egg reveal"] = (h => { Pages(h, Key.PageDown, 1); Open(h, "Btt_MoneyGet", settle: 6f); }, "GetObj/Btt_Close"),
        ["how to play"] = (h => { Pages(h, Key.PageDown, 2); Open(h, "HowToButton"); }, "HowToCard/Btt_Close"),
        ["erase question"] = (h => { h.PressKey(Key.Delete); h.Step(); }, "Frame/Erase"),
        // Online, the settings page's Online button opens the online page.
        ["online page"] = (h => { Pages(h, Key.PageDown, 2); Open(h, "OnlineButton", settle: 4f); }, "BackButton"),
    };

    private static readonly Dictionary<string, (Func<PuzzleWorld> Start, Action<PuzzleWorld> Reach, string Shows)> PuzzleScreens = new()
    {
        ["board"] = (() => Puzzle("W_Board", 6, 3), _ => { }, "Layer0/Level0_5"),
        ["settings popup"] = (() => Puzzle("W_Settings", 6, 3), p => p.Host.PressKey(Key.P), "Popup_Setting/Card/Resume"),
        ["item guide"] = (() => Puzzle("W_Guide", 6, 3), p => Open(p.Host, "Items/Item_Shuffle_Ads"), "Popup_AdsGuide_Shuffle/Card/Ok"),
        ["win"] = (() => Puzzle("W_Win", 3, 1), p => TakeAll(p, 3), "Popup_Win/Card/NextLevel"),
        ["revive offer"] = (() => Puzzle("W_Rewind", 9, 9, eNFTRank.Legend), p => TakeAll(p, 6), "Popup_Rewind/Card/Item_Rewind"),
        ["game over"] = (() => Puzzle("W_Lose", 9, 9), p => TakeAll(p, 6), "Popup_Lose/Card/Retry"),
    };

    public static TheoryData<string> TitleScreenNames => new(TitleScreens.Keys);
    public static TheoryData<string> PuzzleScreenNames => new(PuzzleScreens.Keys);

    private static TitleWorld Title(bool online)
    {
        var settings = new MemorySettingsStore();
        // Enough coins for an egg.
        settings.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, 500);
        return new TitleWorld(settings, online: online).Settle();
    }

    private static PuzzleWorld Puzzle(string name, int tiles, int icons, eNFTRank rank = eNFTRank.Normal)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row(name, tiles, icons)], rank: rank, developerKeys: false);
        // As many pictures as the layout asks for, each on one tile at most three times, none matching by chance.
        if (icons == tiles) game.Paint(Enumerable.Range(0, tiles).ToArray());
        game.Wait(1.5f);
        return game;
    }

    private static void Pages(HeadlessHost host, Key key, int times)
    {
        for (int i = 0; i < times; i++) host.PressKey(key);
        host.RunFor(1.5f);
        // Page keys leave the focus on the menu; into the page with Up, as a player would.
    }

    private static void Open(HeadlessHost host, string suffix, float settle = 1f)
    {
        KeyWalk.Press(host, suffix);
        host.RunFor(settle);
    }

    // Enter on the focused tile, again and again: each take hands the focus to the next takeable tile.
    private static void TakeAll(PuzzleWorld game, int taps)
    {
        for (int i = 0; i < taps; i++)
        {
            game.Host.PressKey(Key.Enter);
            game.Wait(0.4f);
        }

        game.Wait(1f);
    }

    [Theory]
    [MemberData(nameof(TitleScreenNames))]
    public void Every_control_of_a_title_screen_is_reached_by_arrows_and_pressed_by_Enter(string screen) =>
        PressEach(screen, TitleScreens[screen].Shows, () =>
        {
            var title = Title(online: screen == "online page");
            TitleScreens[screen].Reach(title.Host);
            return title.Host;
        });

    [Theory]
    [MemberData(nameof(PuzzleScreenNames))]
    public void Every_control_of_a_puzzle_screen_is_reached_by_arrows_and_pressed_by_Enter(string screen) =>
        PressEach(screen, PuzzleScreens[screen].Shows, () =>
        {
            var (start, reach, _) = PuzzleScreens[screen];
            var game = start();
            reach(game);
            return game.Host;
        });

    private void PressEach(string screen, string shows, Func<HeadlessHost> open)
    {
        var controls = KeyWalk.Controls(open().World);
        Assert.Contains(controls, c => c.EndsWith(shows, StringComparison.Ordinal));
        output.WriteLine($"{screen}: {controls.Count} controls");
        foreach (var path in controls)
        {
            var host = open();
            var reached = KeyWalk.WalkTo(host, path);
            Assert.True(reached is not null && KeyWalk.PathOf(reached) == path, $"{screen}: the arrows lead to {path}");
            int clicks = 0;
            ((Button)reached!).OnClick.AddListener(() => clicks++);
            host.PressKey(Key.Enter);
            Assert.True(clicks == 1, $"{screen}: Enter presses {path}");
            output.WriteLine("  " + path);
        }
    }
}
