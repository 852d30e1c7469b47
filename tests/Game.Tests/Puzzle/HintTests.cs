/*
 * The hint is checked against the live board: BoardPosition.Read turns the board into a problem, a
 * search looks for a winning line, and ApplyHint marks the next tile or returns why it cannot.
 * Tests ask through the H key or call ApplyHint directly when they need the result value. A hint
 * is spent only when a tile is newly marked; answers without a mark leave the count alone. The
 * shuffle item is tested here as well, with the same reading of the board.
 */
using Engine.Input;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Solving;
using Game.Tests.Solving;

namespace Game.Tests.Puzzle;

public sealed class HintTests
{
    private static PuzzleHintModule Hints(PuzzleWorld game) => game.World.FindObjectOfType<PuzzleHintModule>()!;

    /// <summary>What the board holds, tile by tile: enough to see that a hint changed nothing.</summary>
    private static string Snapshot(PuzzleWorld game) =>
        string.Join(";", game.Tiles.Select(t => $"{game.PictureOf(t)}{(t.GetIsDim() ? "d" : "")}{(t._IsSelected ? "s" : "")}")) + "|" + string.Join(",", game.Bar);

    [Fact]
    public void Each_hint_marks_a_free_tile_whose_tap_keeps_the_board_winnable_and_three_come_a_game()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Column("H_Column", 12, icons: 4)]);
        var hints = Hints(game);
        Assert.Equal("3", hints.HintCountText!.Text);
        for (int used = 1; used <= 3; used++)
        {
            // The snapshot holds pictures, dimming, selection and the bar, so a hint that moved or
            // took a tile would show up as a different string.
            string before = Snapshot(game);
            game.Host.PressKey(Key.H);
            Assert.Equal(before, Snapshot(game));
            var marked = hints.MarkedTile;
            Assert.NotNull(marked);
            Assert.False(marked.GetIsDim());
            // The hint is paid for when the mark appears, not when the tile is tapped: after the
            // first press the label already reads 2.
            Assert.Equal((3 - used).ToString(), hints.HintCountText.Text);
            // Asking again before a tap shows the same tile and spends nothing.
            game.Host.PressKey(Key.H);
            Assert.Same(marked, hints.MarkedTile);
            Assert.Equal(3 - used, hints.HintCount);

            game.Tap(marked);
            Assert.True(marked._IsSelected);
            // The wait lets a possible match settle, so the board is read at rest.
            game.Wait(0.6f);
            Assert.Null(hints.MarkedTile);
            // A new search with an unlimited budget judges the board after the tap. It cannot stop
            // early for lack of steps, so Winnable here means the hinted tap kept a way to win.
            Assert.Equal(ClearVerdict.Winnable, new ClearSearch().Solve(BoardPosition.Read(game.Board).Problem, long.MaxValue).Verdict);
        }

        game.Host.PressKey(Key.H);
        Assert.Null(hints.MarkedTile);
        Assert.Equal(PuzzleHintModule.NoneLeftText, game.GuideText);

        game.Board.ResetGame();
        // After the restart the label is back at 3, and a hint can be marked again.
        game.Host.Step();
        Assert.Equal("3", hints.HintCountText.Text);
        Assert.Equal(PuzzleHintModule.eHintResult.Marked, hints.ApplyHint());
    }

    [Fact]
    public void Following_the_hints_to_the_end_clears_the_board()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked("H_Stack", lower: 9, upper: 6, icons: 5)]);
        var hints = Hints(game);
        // Nine lower and six upper tiles make 15, and a tap takes one tile, so fifteen hints must
        // empty the board.
        for (int tap = 0; tap < 15; tap++)
        {
            // Refilled before each request, or the limit of three would stop the run at the fourth
            // tap.
            hints.HintCount = 3;
            Assert.Equal(PuzzleHintModule.eHintResult.Marked, hints.ApplyHint());
            game.Tap(hints.MarkedTile!);
            game.Wait(0.6f);
        }
        Assert.Equal("Popup_Win", game.ShownPopup);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_line_left_the_hint_says_so_and_points_to_an_unused_item(bool destroyLeft)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("H_Dead", 12, icons: 6)]);
        // The first five tiles are all different and leave one open slot of six. Any sixth tile
        // makes at most a pair, so the bar fills without a match and the position is lost.
        game.Paint(0, 1, 2, 3, 4, 5, 5, 5, 0, 0, 1, 1);
        var hints = Hints(game);
        // A Normal cat brings one destroy item and nothing else. With that set to zero there is no
        // item to point to, and the notice loses its second line.
        if (!destroyLeft) game.Items.Item_Destroy_Count = 0;
        for (int i = 0; i < 5; i++)
        {
            game.Tap(game.Tiles[i]);
            game.Wait(0.3f);
        }
        string before = Snapshot(game);
        Assert.Equal(PuzzleHintModule.eHintResult.NoWay, hints.ApplyHint());
        Assert.Equal(destroyLeft ? "No way through from here.\nAn item may help." : "No way through from here.", game.GuideText);
        Assert.Equal(before, Snapshot(game));
        Assert.Equal("3", hints.HintCountText!.Text);
    }

    [Fact]
    public void The_hint_admits_when_its_budget_runs_out_and_H_waits_while_a_popup_is_open()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked("H_Budget", lower: 9, upper: 6, icons: 5)]);
        var hints = Hints(game);
        // One step is too few to decide this board, so the search ends without a verdict; the hint
        // says so instead of guessing and is not spent.
        hints.HintBudget = 1;
        Assert.Equal(PuzzleHintModule.eHintResult.CannotSee, hints.ApplyHint());
        Assert.Equal(PuzzleHintModule.CannotSeeText, game.GuideText);
        Assert.Equal(3, hints.HintCount);

        hints.HintBudget = 400_000;
        game.Popups.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Setting);
        // The key does nothing while the popup is open; the same press after Alldisable marks a
        // tile.
        game.Host.PressKey(Key.H);
        Assert.Null(hints.MarkedTile);
        Assert.Equal(3, hints.HintCount);
        game.Popups.Alldisable();
        game.Host.PressKey(Key.H);
        Assert.NotNull(hints.MarkedTile);
        // A mark that is not acted on goes out by itself within about three seconds.
        game.Wait(3.1f);
        Assert.Null(hints.MarkedTile);
    }

    [Fact]
    public void The_hint_reads_falling_and_spawned_tiles_where_they_are_now()
    {
        var spawning = PuzzleWorld.Start([FixtureLayouts.WithRespawn("H_Spawn", row: 3, spawners: 3)]);
        spawning.Wait(1.1f);
        var position = BoardPosition.Read(spawning.Board);
        Assert.Equal(9, position.Tiles.Count);
        Assert.True(position.Problem.Timed);
        // Tiles 6 to 8 are the copies of the first wave. They fall, so each needs a finite time by
        // which it must be taken.
        Assert.All(Enumerable.Range(6, 3), i => Assert.True(float.IsFinite(position.Problem.Deadline[i])));

        // The falling round of the first rain: while its tiles are still above the board the hint asks to wait, and
        // once they have come down it marks one that a tap takes.
        var rain = PuzzleWorld.Start(["Main_07_FirstRain"]);
        // The falling tiles belong to a later round, which the Right key brings up without playing
        // the first.
        rain.Host.PressKey(Key.Right);
        rain.Wait(3f);
        var hints = Hints(rain);
        Assert.Equal(PuzzleHintModule.eHintResult.Coming, hints.ApplyHint());
        Assert.Equal(PuzzleHintModule.ComingText, rain.GuideText);
        Assert.Equal(3, hints.HintCount);
        rain.Wait(14f);
        Assert.Equal(PuzzleHintModule.eHintResult.Marked, hints.ApplyHint());
        var marked = hints.MarkedTile!;
        Assert.True(marked._IsMove);
        rain.Tap(marked);
        Assert.True(marked._IsSelected);
    }

    [Fact]
    public void A_shuffle_deals_an_arrangement_that_can_still_be_won()
    {
        // One shuffle could be winnable by luck, so the check runs over 24 separate games.
        for (int round = 0; round < 24; round++)
        {
            var game = PuzzleWorld.Start([FixtureLayouts.Column("H_Shuffle", 12, icons: 4)], rank: eNFTRank.Rare);
            game.Tap(game.Tiles[^1]);
            game.Wait(0.6f);
            game.Tap(game.Items.Item_Shuffle!);
            var position = BoardPosition.Read(game.Board);
            // BruteForce judges the position as it stands after the shuffle, bar included, and not
            // the deal the game began with.
            Assert.True(BruteForce.Wins(position.Problem), $"round {round}: the shuffle left a lost board");
        }
    }
}
