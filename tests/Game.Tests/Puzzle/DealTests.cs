/*
 * A new deal is checked from several sides: which layout the stored stage selects, how many tiles
 * are dealt and in which pictures, what the labels and notices say, how covering works, and what a
 * restart puts back. DealTests uses fixture layouts whose names carry their list index, so the
 * chosen layout can be read from its name. ShippedBoardTests loads the real puzzle scene instead,
 * once per stage, and compares the board with a separately loaded LevelSet. There the stage must
 * be stored before the scene loads, because the board picks its layout from that setting.
 */
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

public sealed class DealTests
{
    /// <summary>
    /// Stages count from 0, so stage 3 takes D_Main3. Stage 7 lies past the five main layouts and
    /// takes loop index 1, which agrees with 7 % 3; counting from the end of the first list, (7 -
    /// 5) % 3, would give D_Loop2.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3, "D_Main1")]
    [InlineData(7, 5, 3, "D_Loop1")]
    [InlineData(3, 5, 3, "D_Main3")]
    public void The_stored_stage_picks_the_layout_from_the_first_list_then_from_the_loop(int stage, int mains, int loops, string expected)
    {
        var main = Enumerable.Range(0, mains).Select(i => FixtureLayouts.Row("D_Main" + i, 6)).ToList();
        var loop = Enumerable.Range(0, loops).Select(i => FixtureLayouts.Row("D_Loop" + i, 6)).ToList();
        var game = PuzzleWorld.Start(main, stage, loop: loop);
        Assert.Equal(expected, game.Board._CurrentPuzzle!.Name);
        Assert.Equal(["started StartStage" + stage], game.Analytics.Events);
        Assert.Equal("Stage" + stage.ToString("00"), game.Board.NextLevelTMP!.Text);
    }

    [Fact]
    public void A_deal_hides_what_does_not_make_a_three_and_deals_each_picture_in_threes()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("D_Twenty", 20, icons: 4)]);
        var board = game.Board;
        var walk = board.ItemMap[0];
        // Twenty tiles make six whole threes, so 18 are in play and two are left over.
        Assert.Equal(18, board.CurrentTileList.Count);
        // The leftovers are the last two of the walk. They stay in ItemMap as inactive objects, so
        // code that goes through the map meets them while CurrentTileList leaves them out.
        Assert.False(walk[18].ActiveSelf);
        Assert.False(walk[19].ActiveSelf);
        Assert.Equal("Level0_19", walk[19].Name);
        // A match takes three of a picture, so a group of any other size would leave tiles that
        // can never be cleared.
        Assert.All(board.CurrentTileList.GroupBy(game.PictureOf), g => Assert.Equal(0, g.Count() % 3));
        Assert.Equal(4, board.CurrentTileList.Select(game.PictureOf).Distinct().Count());
        Assert.Equal("Ready", game.GuideText);
    }

    [Fact]
    public void A_single_icon_layout_deals_picture_eight_everywhere_and_announces_a_bonus_stage_before_ready()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("D_Single", 9, icons: 1)]);
        Assert.All(game.Tiles, t => Assert.Equal(8, game.PictureOf(t)));
        Assert.Equal("Bonus stage!", game.GuideText);
        // The bonus notice comes first and Ready follows it; 1.3 seconds is enough for the change.
        game.Wait(1.3f);
        Assert.Equal("Ready", game.GuideText);
    }

    [Fact]
    public void Every_round_after_the_first_shows_its_number_of_the_total()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.ThreeRounds("D_Rounds", 3)]);
        var marker = game.Board.NextLevelImage!;
        Assert.False(marker.ActiveSelf);
        foreach (string expected in new[] { "Round 2/3", "Round 3/3" })
        {
            // The Right key moves on to the next round without clearing this one, which lets the
            // test reach rounds two and three without playing.
            game.Host.PressKey(Engine.Input.Key.Right);
            Assert.True(marker.ActiveSelf);
            Assert.Equal(expected, marker.GetComponentInChildren<Engine.UI.TextLabel>()!.Text);
            Assert.Equal("Level Up!!", game.GuideText);
        }
    }

    [Fact]
    public void Covered_tiles_start_dimmed_refuse_a_tap_with_a_thud_and_brighten_when_their_cover_leaves()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked("D_Stack", lower: 3, upper: 3)]);
        var lower = game.Board.ItemMap[0].Select(o => o.GetComponent<TileCtrl>()!).ToArray();
        var upper = game.Board.ItemMap[1].Select(o => o.GetComponent<TileCtrl>()!).ToArray();
        Assert.All(lower, t => Assert.True(t.GetIsDim()));
        Assert.All(upper, t => Assert.False(t.GetIsDim()));
        // Covering is recorded on both sides: the lower tile lists its cover and the cover lists
        // what lies under it. Taking the upper tile can then reach the tile it may have to
        // brighten.
        Assert.Contains(upper[0], lower[0].CheckTiles);
        Assert.Contains(lower[0], upper[0].CheckTiles);

        // Below the edge of the tile that covers it, so the tap lands on the covered tile itself.
        var exposedPart = Engine.Hosting.HeadlessHost.CenterOf(lower[0].SceneObject) - new System.Numerics.Vector2(0, 45);
        // Sounds made while the game started are dropped, so the lists compared below hold just
        // those of the taps.
        game.Audio.OneShots.Clear();
        game.Host.Tap(exposedPart);
        Assert.Empty(game.Board.SelectedTileList);
        Assert.Equal(["Fx_Refuse"], game.Audio.OneShots);

        // A tile that is taken clacks like a tile, once, and never clicks like a menu button.
        game.Tap(upper[0]);
        // Only the tile under the taken cover brightens; its neighbour still has its own cover and
        // stays dim.
        Assert.False(lower[0].GetIsDim());
        Assert.True(lower[1].GetIsDim());
        game.Tap(lower[0]);
        Assert.Equal(2, game.Board.SelectedTileList.Count);
        Assert.Equal(["Fx_Refuse", "Fx_Tile", "Fx_Tile"], game.Audio.OneShots);
    }

    [Fact]
    public void A_restart_deals_the_same_layout_afresh_and_locks_the_last_slot_again()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("D_Restart", 9)], rank: eNFTRank.Epic);
        var first = game.Board._CurrentPuzzle;
        // The bar and the slot are both changed before the restart, so the checks below can tell a
        // real reset from a game that was never touched.
        game.Tap(game.Tiles[0]);
        game.Tap(game.Board.SelectedPanels[^1].GetChild(0));
        // SlotOffset is the number of bar panels still locked: 1 at the start, 0 once the slot
        // item has opened the last one.
        Assert.Equal(0, game.Board.SlotOffset);

        game.Board.ResetGame();
        game.Host.Step();
        // A restart destroys the old layout object and builds another from the same layout, so a
        // reference held across ResetGame points to a destroyed object.
        Assert.True(first!.IsDestroyed);
        Assert.Equal("D_Restart", game.Board._CurrentPuzzle!.Name);
        Assert.Equal(9, game.Tiles.Count);
        Assert.Empty(game.Board.SelectedTileList);
        Assert.Equal(1, game.Board.SlotOffset);
        Assert.True(game.Board.SelectedPanels[^1].GetChild(0).ActiveSelf);
        // The restart counts as a new start in the analytics: one event for the first deal and one
        // for the second.
        Assert.Equal(2, game.Analytics.Events.Count(e => e.StartsWith("started")));
    }
}

public sealed class ShippedBoardTests
{
    [Fact]
    public void Every_shipped_layout_deals_through_the_real_scene_at_its_stage()
    {
        var set = Game.Scripts.Puzzle.Layouts.LevelSet.Load(Game.Resources.EmbeddedResources.Shipped);
        // The loop part of this range is as many consecutive stages as there are loop layouts, so
        // a wrap by remainder reaches each of them once, whatever index it begins at.
        int stages = set.TileMapResources.Count + set.TileMapResources_Loop.Count;
        var host = new Engine.Hosting.HeadlessHost(new Engine.Platform.PlatformServices
        {
            Settings = new Engine.Settings.MemorySettingsStore(),
            Resources = Game.Resources.EmbeddedResources.Shipped,
            Log = new Engine.Platform.MemoryLog(),
        });
        GameSetup.RegisterScenes(host.World);
        GameSetup.EnsureLoader(host.World);
        for (int stage = 0; stage < stages; stage++)
        {
            host.Platform.Settings.SetInt(Game.Scripts.PrefDatas.Pref_PuzzleLevel_Stage_Key, stage);
            host.World.Scenes.Load("Scene_Puzzle");
            host.Step();
            var board = host.World.FindObjectOfType<PuzzleTileModule>()!;
            var layout = set.ForStage(stage);
            Assert.Equal(layout.Name, board._CurrentPuzzle!.Name);
            // Integer division drops the incomplete three: a first level of 20 tiles must deal 20
            // / 3 * 3 = 18.
            Assert.Equal(layout.Levels[0].TileCount / 3 * 3, board.CurrentTileList.Count);
            // At least one tile must be bright, or the player could not make a first move.
            Assert.Contains(board.CurrentTileList, t => !t.GetIsDim());
        }
    }
}
