/*
 * These tests check that the board deals games that can be won, and that it reports it when it
 * cannot. One judges many deals with BruteForce instead of the board's own verdict, one forces a
 * layout that has no winnable deal, and one replays the proof line stored in LastDeal with real
 * taps. LastDeal describes the current deal, so it is read again after each reset or new round.
 */
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Solving;
using Game.Tests.Solving;

namespace Game.Tests.Puzzle;

public sealed class DealProofTests
{
    [Fact]
    public void Every_deal_and_redeal_of_a_layout_with_many_lost_shuffles_can_be_won()
    {
        // About a third of the shuffles of this column fill the bar whatever the player does.
        var game = PuzzleWorld.Start([FixtureLayouts.Column("P_Column", 12, icons: 4)]);
        bool redealt = false;
        // If about one shuffle in three is lost, thirty deals that all succeed at the first try
        // have a chance of (2/3)^30, roughly five in a million. The final check on redealt can
        // therefore expect at least one redeal.
        for (int round = 0; round < 30; round++)
        {
            Assert.True(BruteForce.Wins(game.DealtProblem()), $"deal {round} cannot be won");
            redealt |= game.Board.LastDeal!.Deals > 1;
            game.Board.ResetGame();
            game.Host.Step();
        }
        Assert.True(redealt);
    }

    [Fact]
    public void A_layout_that_can_deal_no_winnable_game_is_still_dealt_and_the_board_says_so_in_the_log()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("P_TooFast", 6, kind: "Move", speedOffset: 200f)]);
        Assert.Equal(6, game.Tiles.Count);
        // The verdict stays Lost although six tiles lie on the board: a failed search for a
        // winnable deal must not leave the player with an empty one.
        Assert.Equal(ClearVerdict.Lost, game.Board.LastDeal!.Verdict);
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("P_TooFast") && l.Contains("no deal proven"));
    }

    [Theory]
    [InlineData("Loop_07_Crossroads")]
    [InlineData("Main_07_FirstRain")]
    public void The_proof_of_each_deal_wins_the_level_through_the_scenes_own_taps(string layout)
    {
        var game = PuzzleWorld.Start([layout]);
        int rounds = game.Board._CurrentPuzzle!.Levels.Length;
        for (int round = 0; round < rounds; round++)
        {
            var deal = game.Board.LastDeal!;
            Assert.Equal(ClearVerdict.Winnable, deal.Verdict);
            // The proof line holds positions in the list as dealt. The copy keeps those positions
            // valid while matched tiles leave the board.
            var tiles = game.Tiles.ToList();
            bool falling = game.Board.GetCurrentTileType() == Game.Scripts.Puzzle.Layouts.eTileType.Move;
            // Against the clock the proof taps every 1.5 s from the deal; otherwise each match settles first.
            float pace = falling ? PlayClock.TapInterval : 0.6f;
            if (falling) game.Wait(PlayClock.TapInterval);
            foreach (int tile in deal.Line)
            {
                // A negative entry is a beat without a tap: only the wait below runs, which keeps
                // the later taps on time.
                if (tile >= 0)
                {
                    Assert.False(tiles[tile].GetIsDim(), $"{layout} round {round}: tile {tile} of the proof is covered");
                    game.Tap(tiles[tile]);
                    Assert.True(tiles[tile]._IsSelected, $"{layout} round {round}: the tap on tile {tile} was refused");
                }
                game.Wait(pace);
            }
            // The last match needs time to settle and the next round to be dealt before the loop
            // reads LastDeal again.
            game.Wait(0.6f);
        }
        Assert.Equal("Popup_Win", game.ShownPopup);
    }
}
