/*
 * Time drives these tests: they start falling or respawning layouts, let seconds pass with Wait,
 * and compare heights, tile counts and popups. FallingTests covers the fall to the end line and
 * the waves of copies. ReviveFallingTests covers how the game ends and how a rewind sets the
 * spawned tiles moving again. PopupAndEffectTests covers the single open popup and the pooled
 * bursts. Where waits follow one another their times add up, so changing one shifts the checks
 * after it.
 */
using System.Numerics;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

public sealed class FallingTests
{
    [Fact]
    public void Falling_tiles_start_a_layout_height_up_fall_at_their_speed_and_end_the_game_once_at_the_line()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("F_Fall", 6, kind: "Move", speedOffset: 1.5f)]);
        var tile = game.Tiles[0];
        Assert.True(tile._IsMove);
        Assert.Equal(-1240f, tile._EndY);
        Assert.True(game.Board.MaskLine!.ActiveSelf);
        float start = tile.Transform.Position.Y;
        // The row's own height of -300 - 620 = -920 is raised by one layout height of 1240, which
        // gives a start at 320.
        Assert.Equal(-300f - 620f + 1240f, tile.Rect!.AnchoredPosition.Y, 1);

        game.Wait(1f);
        Assert.Equal(60f, start - tile.Transform.Position.Y, 1);

        // From +320 to −1240 at 60 units a second.
        game.Wait(26.1f);
        // The whole way is 320 + 1240 = 1560 units, or 26 seconds at 60 a second. The two waits
        // come to 27.1, so the line has been crossed.
        Assert.False(tile._IsMove);
        Assert.All(game.Tiles, t => Assert.False(t._IsMove));
        Assert.Equal("Popup_Lose", game.ShownPopup);
        // The six tiles of the row come down together, yet the end of the game may be reported
        // just once.
        Assert.Single(game.Analytics.Events, e => e.StartsWith("finished False"));
    }

    [Fact]
    public void A_respawning_layer_sends_a_wave_of_copies_every_four_seconds_from_where_its_tiles_began()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.WithRespawn("F_Spawn", row: 3, spawners: 3)]);
        var spawner = game.World.FindObjectOfType<Game.Scripts.TileRespawnCtrl>()!;
        Assert.Equal(6, game.Tiles.Count);
        // The origin is noted before the spawner's child is moved up by 300 below, so the height
        // check can tell the remembered start from the child's present place.
        var origin = spawner.OriginPos[0];
        spawner.SceneObject.GetChild(0).Transform.Position += new Vector3(0, 300, 0);

        game.Wait(1f);
        // Six dealt tiles and one wave of three. The first wave comes within the first second, and
        // the later ones follow four seconds apart.
        Assert.Equal(9, game.Tiles.Count);
        // Copies are appended after the dealt tiles, so index 6 is the first of them.
        var first = game.Tiles[6];
        Assert.True(first._IsMove);
        Assert.Equal(1, first._Level);
        // A copy has no covering links, so nothing dims it and its leaving uncovers nothing.
        Assert.Empty(first.CheckTiles);
        Assert.Equal(origin.Y, first.Transform.Position.Y, 0);
        // Each wave is a whole three of the layout's pictures.
        Assert.Single(game.Tiles.Skip(6).Select(game.PictureOf).Distinct());

        game.Wait(4f);
        Assert.Equal(12, game.Tiles.Count);
        game.Wait(4f);
        Assert.Equal(15, game.Tiles.Count);

        spawner.SceneObject.SetActive(false);
        // Eight seconds would bring two more waves from an active spawner; the unchanged count
        // shows that switching its object off stops them.
        game.Wait(8f);
        Assert.Equal(15, game.Tiles.Count);
    }
}

public sealed class ReviveFallingTests
{
    /// <summary>
    /// The rank selects the popup: a Normal cat brings no rewind, so the game is lost at once,
    /// while a Legend cat is offered the rewind first. In both cases the text must name the cause.
    /// </summary>
    [Theory]
    [InlineData(false, eNFTRank.Normal, "Game Over", PuzzlePopupModule.LoseBarFull)]
    [InlineData(true, eNFTRank.Normal, "Game Over", PuzzlePopupModule.LoseReachedLine)]
    [InlineData(false, eNFTRank.Legend, PuzzlePopupModule.RewindTitleBarFull, PuzzlePopupModule.RewindBarFull)]
    [InlineData(true, eNFTRank.Legend, PuzzlePopupModule.RewindTitleReachedLine, PuzzlePopupModule.RewindReachedLine)]
    public void The_end_of_game_popup_says_whether_the_bar_filled_or_a_tile_reached_the_line(bool fall, eNFTRank rank, string title, string message)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("F_Why" + (fall ? "Fall" : "Full"), 12, icons: 4, kind: fall ? "Move" : "Fix", speedOffset: 20f)], rank: rank);
        if (fall)
        {
            game.Wait(3f);
        }
        else
        {
            // The first six tiles are three pairs, so taking them fills the six open slots without
            // a match.
            game.Paint(0, 0, 1, 1, 2, 2, 3, 3, 3, 0, 1, 2);
            for (int i = 0; i < 6; i++) game.Tap(game.Tiles[i]);
            game.Wait(0.5f);
        }

        var shown = rank == eNFTRank.Legend ? game.Popups.Popup_Rewind! : game.Popups.Popup_Lose!;
        Assert.True(shown.ActiveSelf);
        var texts = shown.GetComponentsInChildren<Engine.UI.TextLabel>().Select(l => l.Text).ToArray();
        Assert.Contains(title, texts);
        Assert.Contains(message, texts);
    }

    [Fact]
    public void A_revive_sets_every_spawned_copy_outside_the_bar_falling_again_in_a_fixed_sub_level()
    {
        // Twelve tiles in the row and three spawners make 15 dealt tiles, and whatever comes after
        // those in the list is a spawned copy. Paint sets the pictures of the first twelve only.
        var game = PuzzleWorld.Start([FixtureLayouts.WithRespawn("F_Revive", row: 12, spawners: 3, icons: 4)], rank: eNFTRank.Legend);
        game.Paint(0, 0, 1, 1, 2, 2, 3, 3, 3, 0, 1, 2);
        int dealt = game.Tiles.Count;
        // The first wave has to be out before the bar fills, so that the revive finds a copy from
        // before the popup as well as one from during it.
        game.Wait(1.2f);
        for (int i = 0; i < 6; i++) game.Tap(game.Tiles[i]);
        game.Wait(0.5f);
        Assert.Equal("Popup_Rewind", game.ShownPopup);

        // A wave spawned while the popup stands waits with the others.
        game.Wait(4f);
        var spawned = game.Tiles.Skip(dealt).ToList();
        Assert.True(spawned.Count >= 6, "waves came before and during the popup");
        Assert.All(spawned, t => Assert.False(t._IsMove));
        var heights = spawned.Select(t => t.Transform.Position.Y).ToArray();

        game.Tap(game.Items.Item_Rewind!);
        Assert.Null(game.ShownPopup);
        Assert.All(spawned, t => Assert.True(t._IsMove));
        // The revive lifts each copy by 1000 units before it falls on, which gives the player
        // time; without the lift, a copy near the line would end the game again.
        Assert.Equal(heights.Select(y => y + 1000f), spawned.Select(t => t.Transform.Position.Y), new ToleranceComparer(1f));
        // The dealt tiles of a fixed sub-level stay where they lie.
        Assert.All(game.Tiles.Take(dealt).Where(t => !t._IsSelected), t => Assert.False(t._IsMove));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance gives no consistent groups to hash by. One constant keeps
        /// the rule that equal values share a hash code.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}

public sealed class PopupAndEffectTests
{
    [Fact]
    public void One_popup_at_a_time_each_with_its_sound_and_none_for_an_unknown_type()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("E_Popups", 6)]);
        var popups = game.Popups;
        popups.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Rewind);
        // Opening the second popup closes the first, while both sounds remain in the list.
        popups.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Lose);
        Assert.Equal("Popup_Lose", game.ShownPopup);
        Assert.Equal(["Fx_Noti", "Fx_Loser"], game.Audio.OneShots);

        // A number outside the known types still closes the open popup but shows nothing and plays
        // no sound.
        popups.OpenPopup(8);
        popups.OpenPopup(-1);
        Assert.Null(game.ShownPopup);
        Assert.Equal(2, game.Audio.OneShots.Count);
        Assert.Null(popups.GetRewardTMP(PuzzlePopupModule.ePuzzlePopupType.Lose));

        popups.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.AdsDraw);
        Assert.True(popups.Popup_AdsGuide_Draw!.ActiveSelf);
        Assert.Equal("Fx_Btt", game.Audio.OneShots[^1]);
    }

    [Fact]
    public void Match_bursts_come_from_the_pool_and_go_back_after_two_seconds()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("E_Pool", 6)]);
        var pool = game.World.FindObjectOfType<PuzzleFxModule>()!.GetPool(PuzzleFxModule.ePuzzleFxType.Match);
        // Three bursts wait in the pool. Four taps use them up and force a fourth to be made, and
        // that one is kept too, so the pool ends with four.
        Assert.Equal(3, pool.ObjectList.Count);
        for (int i = 0; i < 4; i++) game.Tap(game.Tiles[i]);
        Assert.Empty(pool.ObjectList);
        Assert.Equal(4, game.Board.FxParent!.Children.Count(c => c.ActiveSelf));
        game.Wait(2f);
        Assert.Equal(4, pool.ObjectList.Count);
    }
}
