/*
 * Presses Escape and the right arrow in headless worlds and checks what closes, what stays and
 * when a quit is requested. The puzzle cases open a popup directly, press Escape and look at which
 * popup is still active. The title case walks by keys into the sell panel and records what is open
 * after each press on the way out. Quitting is read from the QuitRequested flag, so the test
 * process carries on.
 */
using Engine.Input;
using Engine.Platform;
using Game.Tests.Puzzle;
using Game.Tests.Title;
using PopupType = Game.Scripts.Puzzle.PuzzlePopupModule.ePuzzlePopupType;

namespace Game.Tests.Keys;

/// <summary>Escape closes what is open, one thing a press, and quits only from a screen with nothing open.</summary>
public sealed class EscapeTests
{
    [Theory]
    [InlineData(PopupType.Setting, null)] // closed as Resume closes it
    [InlineData(PopupType.AdsShuffle, null)] // as OK does
    [InlineData(PopupType.Win, "Popup_Win")] // no close button: its choices are the way on
    [InlineData(PopupType.Lose, "Popup_Lose")]
    [InlineData(PopupType.Rewind, "Popup_Rewind")]
    public void In_the_puzzle_Escape_closes_a_popup_that_can_be_closed_and_never_quits_from_behind_one(PopupType type, string? left)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("E_" + type, 6)]);
        var app = (FixedAppInfo)game.Host.Platform.App;
        game.Popups.OpenPopup(type);
        game.Host.PressKey(Key.Escape);
        // SingleOrDefault gives null when no popup is active, which is what the closable rows
        // expect, and throws if two are active at once.
        var open = new[] { game.Popups.Popup_Win, game.Popups.Popup_Lose, game.Popups.Popup_Rewind, game.Popups.Popup_Setting, game.Popups.Popup_AdsGuide_Shuffle }
            .SingleOrDefault(p => p!.ActiveSelf)?.Name;
        Assert.Equal(left, open);
        Assert.False(app.QuitRequested);

        // A popup that stays open ends the case here; the second press is for the rows where
        // nothing is left open.
        if (left is not null) return;
        game.Host.PressKey(Key.Escape);
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void On_the_title_Escape_backs_out_of_the_sell_panel_then_the_cat_then_the_page_and_then_quits()
    {
        var title = new TitleWorld().Settle();
        var host = title.Host;
        host.PressKey(Key.PageUp);
        host.RunFor(1.5f);
        KeyWalk.Press(host, "NFTCard[0]");
        host.RunFor(1f);
        KeyWalk.Press(host, "NFTValue/Btt_Sell");
        host.RunFor(1f);
        var cats = title.Page(1);
        // Looks for the sell panel before the detail, so the sell panel is the answer if both are
        // active.
        string Open() => cats.Find("SellPanel")!.ActiveSelf ? "sell" : cats.Find("NFTValue")!.ActiveSelf ? "detail" : $"page {title.Menu._TargetIndex}";

        // The state before the first press is recorded too, so three presses give four entries.
        var steps = new List<string> { Open() };
        for (int i = 0; i < 3; i++)
        {
            host.PressKey(Key.Escape);
            host.RunFor(1f);
            steps.Add(Open());
        }

        Assert.Equal(["sell", "detail", "page 1", "page 2"], steps);
        Assert.False(title.App.QuitRequested);
        host.PressKey(Key.Escape);
        Assert.True(title.App.QuitRequested);
    }

    [Theory]
    [InlineData(false, 0)] // a player's right arrow moves the focus and nothing else
    [InlineData(true, 1)] // a developer's clears the sub-level
    public void The_right_arrow_clears_the_sub_level_only_with_the_developers_keys(bool developerKeys, int levelAfter)
    {
        // The flag is part of the layout's name, so the two rows use differently named layouts.
        var game = PuzzleWorld.Start([FixtureLayouts.TwoRounds("E_Right" + developerKeys, 6, 6)], developerKeys: developerKeys);
        game.Host.PressKey(Key.Right);
        Assert.Equal(levelAfter, game.Board._CurrentPuzzle!.LevelIdx);
    }
}
