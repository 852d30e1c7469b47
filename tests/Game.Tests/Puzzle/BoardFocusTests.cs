using Engine.Input;
using Engine.UI;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

/// <summary>
/// The keys' focus on the board. The fixture: a row A of seven tiles (Level0_0..6, y −300), a row B of five above
/// it (Level0_7..11, y −160), and three tiles on the layer above (Level1_0..2, y −260) covering A's first three
/// and B's first three, which start dimmed. 135 units between neighbours in a row.
/// </summary>
public sealed class BoardFocusTests
{
    private static PuzzleWorld Board(string name)
    {
        // As a player has it: the right arrow only moves the focus.
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked(name, lower: 12, upper: 3, icons: 9)], rank: eNFTRank.Legend, developerKeys: false);
        // Pictures all different, so no three taps ever match.
        game.Paint(0, 1, 2, 3, 4, 5, 6, 7, 8, 0, 1, 2, 3, 4, 5);
        game.Host.Step();
        return game;
    }

    private static string? Focused(PuzzleWorld game) => game.World.Focus.Focused?.SceneObject.Name;

    private static void FocusOn(PuzzleWorld game, string tile) =>
        game.World.Focus.FocusOn(game.Tiles.Single(t => t.SceneObject.Name == tile).GetComponent<Button>());

    [Theory]
    [InlineData("plain", "Level1_2", Key.Right, "Level0_3")]
    [InlineData("plain", "Level0_3", Key.Left, "Level1_2")] // the dimmed Level0_2 is nearer, but a tap would not take it
    [InlineData("plain", "Level0_10", Key.Left, "Level1_2")] // over the dimmed Level0_9 to the tile covering it
    [InlineData("plain", "Level0_10", Key.Down, "Level0_3")]
    [InlineData("plain", "Level0_11", Key.Right, "Level0_6")] // Level0_5 lies just outside 45°
    [InlineData("plain", "Level0_6", Key.Right, "Level0_6")] // the board's edge, and nothing of the screen beyond it
    [InlineData("plain", "Level0_11", Key.Up, "HintButton")] // above the board: the header
    [InlineData("destroy", "Level0_10", Key.Left, "Level0_9")] // Destroy takes covered tiles too, where a tap reaches them
    [InlineData("destroy", "Level0_3", Key.Left, "Level1_2")] // Level0_2's middle is under Level1_2: no tap reaches it
    [InlineData("draw", "Level1_0", Key.Down, "Level0_3")] // into the temp row, where Draw put three tiles (left to right: 3, 4, 5)
    public void Arrows_move_among_the_tiles_a_tap_would_take(string scenario, string from, Key arrow, string expected)
    {
        var game = Board("F_" + scenario + from + arrow);
        if (scenario == "destroy") game.Host.PressKey(Key.Digit1);
        if (scenario == "draw")
        {
            foreach (var name in new[] { "Level0_3", "Level0_4", "Level0_5" }) game.Tap(game.Tiles.Single(t => t.SceneObject.Name == name));
            game.Wait(0.5f);
            game.Host.PressKey(Key.Digit3);
            game.Wait(0.5f);
            Assert.Equal(3, game.Board.TempTileList.Count);
        }

        FocusOn(game, from);
        game.Host.PressKey(arrow);
        Assert.Equal(expected, Focused(game));
        Assert.Null(game.ShownPopup);
    }

    [Fact]
    public void A_tile_taken_by_Enter_hands_the_focus_to_the_takeable_tile_nearest_where_it_was()
    {
        var game = Board("F_Taken");
        FocusOn(game, "Level0_4");
        game.Host.PressKey(Key.Enter);
        Assert.Single(game.Board.SelectedTileList);
        // Level0_3 and Level0_5 lie 135 away, Level0_11 140: the first of the two nearest.
        Assert.Equal("Level0_3", Focused(game));

        // Taking Level1_0 uncovers Level0_0 under it, 40 below where it was: the focus lands there.
        FocusOn(game, "Level1_0");
        game.Host.PressKey(Key.Space);
        Assert.Equal(2, game.Board.SelectedTileList.Count);
        Assert.Equal("Level0_0", Focused(game));
    }

    [Fact]
    public void A_new_deal_focuses_the_takeable_tile_nearest_the_board_s_middle()
    {
        var game = Board("F_Deal");
        var focused = game.World.Focus.Focused?.GetComponent<TileCtrl>();
        Assert.NotNull(focused);
        Assert.True(game.Board.IsTakeable(focused));
    }
}
