/*
 * Checks keyboard and gamepad control of the puzzle scene: keys that use items, keys that open
 * popups, and where the focus goes when popups open and close. A test starts a PuzzleWorld on a
 * small fixture layout, sends input through its host, and reads the result back from the board,
 * the item counts and the shown popup. Fixture layouts are kept in one static table by name, so
 * the tests give theirs different names, with the key or popup type added in theories.
 */
using Engine.Input;
using Game.Scripts.NFT;
using PopupType = Game.Scripts.Puzzle.PuzzlePopupModule.ePuzzlePopupType;

namespace Game.Tests.Puzzle;

public sealed class KeyTests
{
    /// <summary>
    /// The effect string picks the one check that should differ from an untouched game; the other
    /// checks prove that the key changed nothing else.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "destroy")]
    [InlineData(Key.Digit2, "shuffle")]
    [InlineData(Key.Digit3, "draw")]
    [InlineData(Key.S, "slot")]
    [InlineData(Key.P, "settings")]
    public void Each_key_uses_its_item_or_opens_the_settings_as_its_button_would(Key key, string effect)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_" + key, 9, icons: 3)], rank: eNFTRank.Legend);
        // One tile goes into the bar first, so that the draw has something to take out:
        // TempTileList then goes from 0 to 1.
        game.Tap(game.Tiles[0]);
        // The setup tap may have left sounds in the list; emptied here, it can only show a click
        // that came with the key.
        game.Audio.OneShots.Clear();
        var items = game.Items;

        game.Host.PressKey(key);
        game.Wait(0.3f);
        Assert.Equal(effect == "destroy", game.Board._IsDestroySeleted);
        Assert.Equal(effect == "shuffle" ? 0 : 1, items.Item_Shuffle_Count);
        Assert.Equal(effect == "draw" ? 0 : 1, items.Item_Draw_Count);
        Assert.Equal(effect == "draw" ? 1 : 0, game.Board.TempTileList.Count);
        // SlotOffset is 1 while the slot item is unused and 0 once it is used.
        Assert.Equal(effect == "slot" ? 0 : 1, game.Board.SlotOffset);
        Assert.Equal(effect == "settings" ? "Popup_Setting" : null, game.ShownPopup);
        // The key is the button: its click sound plays too.
        Assert.Contains("Fx_Btt", game.Audio.OneShots);
    }

    [Fact]
    public void A_controllers_Start_opens_the_settings_as_P_does_and_not_over_another_popup()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Start", 6)]);
        PressStart(game);
        Assert.Equal("Popup_Setting", game.ShownPopup);

        game.Popups.Alldisable();
        game.Popups.OpenPopup(PopupType.Win);
        PressStart(game);
        // ShownPopup uses SingleOrDefault, which throws when two of its popups are active, so
        // settings opened on top of the win popup would fail here too.
        Assert.Equal("Popup_Win", game.ShownPopup);
    }

    /// <summary>
    /// Holds Start down for one step and then releases it, so that a second call begins with the
    /// button up and counts as a new press.
    /// </summary>
    private static void PressStart(PuzzleWorld game)
    {
        game.Host.Input.Feed(new InputEvent(InputEventKind.GamepadButtonDown) { Button = GamepadButton.Start, Device = 1 });
        game.Host.Step();
        game.Host.Input.Feed(new InputEvent(InputEventKind.GamepadButtonUp) { Button = GamepadButton.Start, Device = 1 });
        game.Wait(0.3f);
    }

    [Theory]
    [InlineData(Key.Digit2, "Popup_AdsGuide_Shuffle")]
    [InlineData(Key.Digit3, "Popup_AdsGuide_Draw")]
    [InlineData(Key.S, "Popup_AdsGuide_Slot")]
    public void A_key_for_an_item_the_cat_does_not_bring_explains_it(Key key, string guide)
    {
        // The default rank is Normal, which selects cat 0, a cat without these items.
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Guide" + key, 6)]);
        game.Host.PressKey(key);
        // ShownPopup looks only at win, lose, rewind and settings, so the guide has to be found by
        // name under the popup canvas.
        Assert.True(game.World.Scenes.ActiveScene!.Roots.Single(r => r.Name == "Canvas_Popup").Find(guide)!.ActiveSelf);
    }

    [Fact]
    public void Keys_do_nothing_while_a_popup_is_open()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Popup", 6)], rank: eNFTRank.Legend);
        game.Popups.OpenPopup(PopupType.Setting);
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.S, Key.P }) game.Host.PressKey(key);
        Assert.False(game.Board._IsDestroySeleted);
        // A count of 1 means the item is still there, so four ones show that no key got past the
        // popup.
        Assert.Equal([1, 1, 1, 1], [game.Items.Item_Shuffle_Count, game.Items.Item_Draw_Count, game.Items.Item_Slot_Count, game.Board.SlotOffset]);
        Assert.Equal("Popup_Setting", game.ShownPopup);
    }

    [Theory]
    [InlineData(PopupType.Win, "NextLevel")]
    [InlineData(PopupType.Lose, "Retry")]
    [InlineData(PopupType.Rewind, "Item_Rewind")]
    [InlineData(PopupType.Setting, "Resume")]
    [InlineData(PopupType.AdsSlot, "Ok")]
    [InlineData(PopupType.AdsDraw, "Ok")]
    [InlineData(PopupType.AdsDestroy, "Ok")]
    [InlineData(PopupType.AdsShuffle, "Ok")]
    public void Every_popup_opens_with_its_default_focused_also_when_opened_again(PopupType type, string focused)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Focus" + type, 6)], rank: eNFTRank.Legend);
        game.Host.Step();
        // Remembered before a popup opens, because closing it has to give the focus back to this
        // very tile.
        var onBoard = game.World.Focus.Focused;
        Assert.NotNull(onBoard?.GetComponent<Game.Scripts.Puzzle.TileCtrl>());
        game.Popups.OpenPopup(type);
        Assert.Equal(focused, game.World.Focus.Focused?.Name);
        game.Popups.Alldisable();
        // Closed, the popup hands the focus back to the tile it was on.
        Assert.Same(onBoard, game.World.Focus.Focused);
        // Here the popup opens while settings is still up, so the focus has to move from one
        // popup's default to the other's.
        game.Popups.OpenPopup(PopupType.Setting);
        game.Popups.OpenPopup(type);
        Assert.Equal(focused, game.World.Focus.Focused?.Name);
    }

    [Fact]
    public void Enter_plays_the_journey_through_the_popups_next_level_retry_revive_and_resume()
    {
        // Three tiles with a single icon always match, so any order of taps clears the level.
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Enter", 3, icons: 1)], stage: 0, rank: eNFTRank.Legend);

        game.Host.PressKey(Key.P);
        game.Host.PressKey(Key.Enter);
        Assert.Null(game.ShownPopup);

        // A full bar offers the revive first; Enter takes it and play goes on.
        game.Popups.OpenPopup(PopupType.Rewind);
        game.Host.PressKey(Key.Enter);
        Assert.Equal(0, game.Items.Item_Rewind_Count);
        Assert.Null(game.ShownPopup);

        game.Popups.OpenPopup(PopupType.Lose);
        // The old tile objects are kept to show that a retry deals new ones instead of putting the
        // old ones back.
        var before = game.Tiles.ToArray();
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.Null(game.ShownPopup);
        Assert.DoesNotContain(game.Tiles, before.Contains);

        // Loops over a copy, because matched tiles leave the live list while the taps go on.
        foreach (var t in game.Tiles.ToArray()) game.Tap(t);
        game.Wait(1f);
        Assert.Equal("Popup_Win", game.ShownPopup);
        Assert.Equal(1, game.Stage);
        // Board is looked up afresh on every read, so the old one is held here; a different object
        // afterwards proves that the scene was loaded again.
        var board = game.Board;
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.NotSame(board, game.Board);
        Assert.Null(game.ShownPopup);
    }
}
