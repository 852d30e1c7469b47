/*
 * Plays the puzzle by tapping tiles and checks the bar, matches, loss, revive, win and the step to
 * the next sub-level. Tests paint the dealt tiles with known pictures where the order matters, tap
 * them, then wait for the slide and the repaint that follow a match. Results come from the board,
 * the settings store that holds stage and coins, and the recorded sounds and analytics events. The
 * waits are part of what is tested: some checks fall on purpose between two stages of one
 * animation.
 */
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

public sealed class PlayTests
{
    /// <summary>
    /// Starts at stage 0 with one row of tiles; the Normal default means a cat without a revive.
    /// </summary>
    private static PuzzleWorld Row(string name, int count, eNFTRank rank = eNFTRank.Normal, int icons = 3) =>
        PuzzleWorld.Start([FixtureLayouts.Row(name, count, icons)], rank: rank);

    [Fact]
    public void A_tile_joins_the_tiles_with_its_picture_and_a_three_vanishes_after_the_slide()
    {
        var game = Row("P_Order", 9);
        game.Paint(0, 1, 1, 1, 0, 0, 2, 2, 2);
        game.Tap(game.Tiles[0]);
        game.Tap(game.Tiles[1]);
        game.Tap(game.Tiles[2]);
        Assert.Equal([0, 1, 1], game.Bar);

        var b = game.Tiles[3];
        game.Tap(b);
        Assert.Equal([0, 1, 1, 1], game.Bar);
        // The fourth tile goes in front of the first tile of its picture, so it lands at index 1
        // and not at the end.
        Assert.Same(b, game.Board.SelectedTileList[1]);

        game.Wait(0.25f);
        Assert.Equal([0], game.Bar);
        Assert.Same(game.Board.SelectedPanels[0], game.Board.SelectedTileList[0].SceneObject.Parent);
        // A tile in the bar still counts as dealt until it is matched: 9 less the three matched is
        // 6, with one of those in the bar. This is also why indexes into Tiles stay valid between
        // taps.
        Assert.Equal(6, game.Tiles.Count);
        Assert.Contains("Fx_Match", game.Audio.OneShots);
    }

    [Fact]
    public void The_rest_of_the_bar_closes_up_only_with_the_repaint_after_a_match()
    {
        var game = Row("P_Gap", 9);
        game.Paint(0, 0, 1, 0, 1, 1, 2, 2, 2);
        game.Tap(game.Tiles[0]);
        game.Tap(game.Tiles[1]);
        game.Tap(game.Tiles[2]);
        // The bar is 0, 0, 1 here, so this is the lone 1; the next 0 goes in ahead of it and
        // pushes it to panel 3.
        var b = game.Board.SelectedTileList[2];
        game.Tap(game.Tiles[3]);
        game.Wait(0.3f);
        Assert.Equal([1], game.Bar);
        // The list has already shrunk to one tile, but its object still sits on panel 3 until the
        // repaint moves it to panel 0.
        Assert.Same(game.Board.SelectedPanels[3], b.SceneObject.Parent);
        game.Wait(0.3f);
        Assert.Same(game.Board.SelectedPanels[0], b.SceneObject.Parent);
    }

    [Fact]
    public void A_full_bar_without_a_revive_is_one_loss()
    {
        var game = Row("P_Lose", 9);
        // The first six tiles are three pairs, so six taps fill the bar without making a three.
        game.Paint(0, 0, 1, 1, 2, 2, 0, 1, 2);
        for (int i = 0; i < 6; i++) game.Tap(game.Tiles[i]);
        game.Wait(0.5f);

        Assert.Equal("Popup_Lose", game.ShownPopup);
        Assert.Single(game.Analytics.Events, e => e.StartsWith("finished"));
        Assert.Equal("finished False StartStage0", game.Analytics.Events[^1]);
        Assert.Single(game.Audio.OneShots, c => c == "Fx_Loser");
        Assert.True(game.Board.IsGameOver);

        game.Tap(game.Tiles[6]);
        // The seventh tile shows picture 0 and would complete a three, but after the loss a tap
        // must not reach the bar.
        Assert.Equal(6, game.Board.SelectedTileList.Count);
    }

    [Fact]
    public void A_legend_cat_revives_once_and_the_next_full_bar_is_a_loss()
    {
        var game = Row("P_Revive", 15, eNFTRank.Legend, icons: 5);
        // Six taps give 0, 1, 2, 3, 4, 0, at most two of a picture, so the bar fills without a
        // match.
        game.Paint(0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0, 1, 2, 3, 4);
        // The Slot item is there too; with it unused the bar holds six.
        for (int i = 0; i < 6; i++) game.Tap(game.Tiles[i]);
        game.Wait(0.5f);
        Assert.Equal("Popup_Rewind", game.ShownPopup);
        Assert.Equal(2, game.Audio.OneShots.Count(c => c == "Fx_Noti"));
        // While the revive is on offer the game is not over, so no finish may be reported yet.
        Assert.DoesNotContain(game.Analytics.Events, e => e.StartsWith("finished"));

        game.Tap(game.Items.Item_Rewind!);
        game.Wait(0.5f);
        Assert.Null(game.ShownPopup);
        Assert.Equal(3, game.Board.SelectedTileList.Count);
        Assert.Equal(3, game.Board.TempTileList.Count);
        Assert.True(game.Board._IsRegame);

        // The revive left three tiles in the bar, so three more taps fill it again, this time with
        // no revive left to offer.
        for (int i = 6; i < 9; i++) game.Tap(game.Tiles[i]);
        game.Wait(0.5f);
        Assert.Equal("Popup_Lose", game.ShownPopup);
        Assert.Single(game.Analytics.Events, e => e.StartsWith("finished False"));
    }

    [Fact]
    public void Clearing_the_last_sub_level_wins_once_with_stage_and_coins_raised()
    {
        var game = Row("P_Win", 3);
        // Read before the win, since the reward is checked as a difference of 35.
        int coins = game.Coins;
        foreach (var t in game.Tiles.ToArray()) game.Tap(t);
        // Long enough for the three to vanish but not for the popup, which follows later.
        game.Wait(0.25f);
        Assert.Null(game.ShownPopup);
        game.Wait(0.3f);

        Assert.Equal("Popup_Win", game.ShownPopup);
        Assert.Equal("+ 35", game.Popups.TMP_WinReward!.Text);
        Assert.Equal(1, game.Stage);
        Assert.Equal(coins + 35, game.Coins);
        Assert.Equal(["started StartStage0", "finished True StartStage0"], game.Analytics.Events);
        Assert.Single(game.Audio.OneShots, c => c == "Fx_Win");

        // The developers' skip key must not win a second time once the win popup is up.
        game.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal(1, game.Stage);
    }

    [Fact]
    public void A_win_at_the_top_of_the_range_keeps_stage_and_coins_at_their_largest()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("P_Top", 3, 3)], stage: int.MaxValue);
        // This is 10 below the largest int, so adding the reward of 35 would overflow; the total
        // has to stop at the maximum instead. It is set after the start, so the win must read the
        // stored value.
        game.Settings.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, 2_147_483_637);
        foreach (var t in game.Tiles.ToArray()) game.Tap(t);
        game.Wait(0.6f);

        Assert.Equal("Popup_Win", game.ShownPopup);
        Assert.Equal(int.MaxValue, game.Stage);
        Assert.Equal(int.MaxValue, game.Coins);
        Assert.Equal("Stage2147483647", StageTMP.Format(game.Stage));
    }

    [Fact]
    public void Clearing_a_sub_level_with_a_next_one_deals_it_with_a_level_up()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.TwoRounds("P_Rounds", 3, 6)]);
        Assert.False(game.Board.NextLevelImage!.ActiveSelf);
        foreach (var t in game.Tiles.ToArray()) game.Tap(t);
        game.Wait(0.6f);

        Assert.Equal(1, game.Board._CurrentPuzzle!.LevelIdx);
        Assert.Equal(6, game.Tiles.Count);
        Assert.Equal("Level Up!!", game.GuideText);
        Assert.True(game.Board.NextLevelImage.ActiveSelf);
        Assert.Contains("Fx_NextStage", game.Audio.OneShots);
        Assert.Null(game.ShownPopup);
        // The stage rises only when the last sub-level is cleared, so it is still 0 here.
        Assert.Equal(0, game.Stage);
    }

    [Fact]
    public void Two_quick_matches_that_empty_the_board_win_only_once()
    {
        var game = Row("P_Twice", 6);
        game.Paint(0, 0, 0, 1, 1, 1);
        game.Tap(game.Tiles[0]);
        game.Tap(game.Tiles[1]);
        game.Tap(game.Tiles[3]);
        game.Tap(game.Tiles[4]);
        // The bar holds two pairs, so these two taps complete both threes with no wait between
        // them, and the second match comes while the first may still be sliding.
        game.Tap(game.Tiles[2]);
        game.Tap(game.Tiles[5]);
        game.Wait(1f);
        Assert.Equal(1, game.Stage);
        Assert.Single(game.Analytics.Events, e => e.StartsWith("finished True"));
    }

    [Fact]
    public void The_right_arrow_clears_the_sub_level_at_once()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.TwoRounds("P_Skip", 6, 3)]);
        // Works because PuzzleWorld.Start turns the developer keys on by default; no wait is
        // needed before the next sub-level is there.
        game.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal(1, game.Board._CurrentPuzzle!.LevelIdx);
        game.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal("Popup_Win", game.ShownPopup);
        Assert.Equal(1, game.Stage);
    }
}
