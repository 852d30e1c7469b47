/*
 * The five items, destroy, shuffle, draw, slot and rewind, are checked from the rank that grants
 * them to their effect on the board and the bar. The rank given to PuzzleWorld.Start decides which
 * items a game has, so a test picks the lowest rank that brings the one it needs. Paint then fixes
 * the pictures where a chance match would spoil the check. Most items are used by tapping their
 * button, and Wait lets the movement finish before the result is read.
 */
using System.Numerics;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

public sealed class ItemTests
{
    /// <summary>
    /// Each rank keeps the items of the one before it and adds one, in the order destroy, shuffle,
    /// draw, slot, rewind.
    /// </summary>
    [Theory]
    [InlineData(eNFTRank.Normal, 1, 0, 0, 0, 0)]
    [InlineData(eNFTRank.Rare, 1, 1, 0, 0, 0)]
    [InlineData(eNFTRank.Unique, 1, 1, 1, 0, 0)]
    [InlineData(eNFTRank.Epic, 1, 1, 1, 1, 0)]
    [InlineData(eNFTRank.Legend, 1, 1, 1, 1, 1)]
    public void The_current_cats_rank_decides_the_items_and_what_shows(eNFTRank rank, int destroy, int shuffle, int draw, int slot, int rewind)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Rank", 6)], rank: rank);
        var items = game.Items;
        Assert.Equal([destroy, shuffle, draw, slot, rewind],
            [items.Item_Destroy_Count, items.Item_Shuffle_Count, items.Item_Draw_Count, items.Item_Slot_Count, items.Item_Rewind_Count]);
        Assert.Equal(shuffle > 0, items.Item_Shuffle!.ActiveSelf);
        // The item and its ads image take turns: one is shown exactly when the other is hidden.
        Assert.Equal(shuffle == 0, items.Item_Shuffle_Ads!.SceneObject.ActiveSelf);
        Assert.Equal(draw > 0, items.Item_Draw!.ActiveSelf);
        Assert.Equal(slot > 0, items.Item_Slot_Text!.SceneObject.Parent!.ActiveSelf);
        Assert.Equal(slot == 0, items.Item_Slot_Ads!.SceneObject.ActiveSelf);
        // Without a rewind the game starts with _IsRegame already set, as if the one revive had
        // been used.
        Assert.Equal(rewind == 0, game.Board._IsRegame);

        // An item the cat does not bring is locked, and its guide names the rank that brings it.
        bool Locked(Engine.UI.Image ads) => ads.SceneObject.FindChild(PuzzleItemModule.LockBadgeName)!.ActiveSelf;
        Assert.Equal([shuffle == 0, draw == 0], [Locked(items.Item_Shuffle_Ads), Locked(items.Item_Draw_Ads!)]);
        Assert.Equal(slot == 0 ? "LockBadge" : null, items.Item_Slot_Ads.SceneObject.ActiveSelf ? items.Item_Slot_Ads.Sprite!.Name : null);
        // The guide popup is closed at this point, so its labels are found only when inactive
        // objects are included.
        var guide = game.Popups.Popup_AdsGuide_Draw!.GetComponentsInChildren<Engine.UI.TextLabel>(includeInactive: true).Select(l => l.Text);
        Assert.Contains(guide, t => t.Contains("Cats of rank Unique or better", StringComparison.Ordinal) && t.Contains("Cats page", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spent_item_fades_without_a_lock()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Spent", 6)]);
        game.Tap(game.Items.Item_Destroy!);
        // A used item shows the same ads image as one the cat never brought; only the lock badge
        // inside it tells the two apart.
        Assert.True(game.Items.Item_Destroy_Ads!.SceneObject.ActiveSelf);
        Assert.False(game.Items.Item_Destroy_Ads.SceneObject.FindChild(PuzzleItemModule.LockBadgeName)!.ActiveSelf);
    }

    [Fact]
    public void Item_buttons_keep_their_click_sound_after_a_restart()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Sound", 6)]);
        game.Board.ResetGame();
        game.Host.Step();
        game.Audio.OneShots.Clear();
        game.Tap(game.Items.Item_Destroy!);
        // The list must hold exactly one click: none would mean the restart lost the sound, and
        // two that it was attached twice.
        Assert.Equal(["Fx_Btt"], game.Audio.OneShots);
    }

    [Fact]
    public void Draw_takes_the_first_three_into_the_temp_row_and_the_rest_close_up()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Draw", 9, icons: 5)], rank: eNFTRank.Unique);
        // The first five tiles are all different, so they stay in the bar as five and no match
        // disturbs the order.
        game.Paint(0, 1, 2, 3, 4, 0, 1, 2, 3);
        for (int i = 0; i < 5; i++) game.Tap(game.Tiles[i]);
        // Copied before the draw, because the live list shrinks when three tiles leave it.
        var bar = game.Board.SelectedTileList.ToArray();
        // The empty temp row shows nothing; its frame and caption come with the tiles it holds.
        var frame = game.World.FindObjectsOfType<Engine.UI.Image>(includeInactive: true).Single(i => i.SceneObject.Name == "TrayFrame").SceneObject;
        Assert.False(frame.ActiveSelf);

        game.Tap(game.Items.Item_Draw!);
        game.Wait(0.3f);
        Assert.True(frame.ActiveSelf);
        var row = game.Board.TempParent!;
        Assert.Equal([35f, 155f, 275f], row.Children.Select(c => c.Rect!.AnchoredPosition.X));
        Assert.Equal(bar[..3], game.Board.TempTileList);
        Assert.Equal(bar[3..], game.Board.SelectedTileList);
        // The fifth tile of the bar moves up three places, from index 4 to 1, and its object hangs
        // under that panel.
        Assert.Same(game.Board.SelectedPanels[1], bar[4].SceneObject.Parent);
        Assert.Equal(0, game.Items.Item_Draw_Count);
        Assert.False(game.Items.Item_Draw!.ActiveSelf);

        // A tile in the temp row taps back into the bar, by the bar's own rules; the emptied row hides its frame.
        game.Tap(bar[0]);
        Assert.Contains(bar[0], game.Board.SelectedTileList);
        game.Tap(bar[1]);
        game.Tap(bar[2]);
        game.Wait(0.3f);
        Assert.False(frame.ActiveSelf);
    }

    [Fact]
    public void Shuffle_deals_the_board_pictures_anew_and_leaves_the_bar_alone()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Shuffle", 21, icons: 7)], rank: eNFTRank.Rare);
        game.Tap(game.Tiles[0]);
        game.Tap(game.Tiles[1]);
        // Two tiles cannot make a match, so the bar keeps both, and their pictures must survive
        // the shuffle.
        var barPictures = game.Bar;
        // Sorted, so the comparison after the shuffle asks for the same pictures in the same
        // numbers, wherever they now lie.
        var boardBefore = game.Tiles.Where(t => !t._IsSelected).Select(game.PictureOf).OrderBy(p => p).ToArray();

        var board = game.Tiles.Where(t => !t._IsSelected).ToArray();
        var places = board.Select(t => t.Transform.Position).ToArray();
        // The icon's place within its tile is noted apart from the tile's own place, since the
        // glide moves the icon and leaves the tile.
        var homes = board.Select(t => t._Icon!.Rect!.AnchoredPosition).ToArray();

        game.Tap(game.Items.Item_Shuffle!);
        Assert.Equal(barPictures, game.Bar);
        Assert.Equal(boardBefore, game.Tiles.Where(t => !t._IsSelected).Select(game.PictureOf).OrderBy(p => p));
        Assert.Equal(0, game.Items.Item_Shuffle_Count);
        Assert.Contains("Fx_Fade", game.Audio.OneShots);

        // The pictures glide from their old tiles to their new ones; the tiles stay put and taps wait meanwhile.
        Assert.Equal(places, board.Select(t => t.Transform.Position));
        Assert.Contains(board.Select((t, i) => (t, i)), x => Vector2.Distance(x.t._Icon!.Rect!.AnchoredPosition, homes[x.i]) > 100);
        // The same tap is tried twice: during the glide it is ignored, and after
        // ShuffleGlideSeconds it takes the tile.
        game.Tap(board[0]);
        Assert.DoesNotContain(board[0], game.Board.SelectedTileList);
        game.Wait(PuzzleItemModule.ShuffleGlideSeconds);
        Assert.Equal(homes, board.Select(t => t._Icon!.Rect!.AnchoredPosition));
        game.Tap(board[0]);
        Assert.Contains(board[0], game.Board.SelectedTileList);
    }

    [Fact]
    public void Slot_opens_the_seventh_panel_for_the_rest_of_the_game()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Slot", 21, icons: 7)], rank: eNFTRank.Epic);
        // Seven different pictures come first, so seven taps fill the bar without a match.
        game.Paint(0, 1, 2, 3, 4, 5, 6, 0, 1, 2, 3, 4, 5, 6, 0, 1, 2, 3, 4, 5, 6);
        var lockOverlay = game.Board.SelectedPanels[^1].GetChild(0);
        game.Tap(lockOverlay);
        Assert.False(lockOverlay.ActiveSelf);
        Assert.Equal(0, game.Board.SlotOffset);

        for (int i = 0; i < 7; i++) game.Tap(game.Tiles[i]);
        // With the lock still on, six tiles would have ended the game. The seventh fits because
        // SlotOffset is 0, and only then is the bar full.
        Assert.Equal(7, game.Board.SelectedTileList.Count);
        game.Wait(0.5f);
        // An Epic cat has no rewind, so the full bar leads straight to the lose popup.
        Assert.Equal("Popup_Lose", game.ShownPopup);
    }

    [Fact]
    public void The_padlock_without_the_slot_item_opens_its_guide_and_a_badge_does_not_take_taps_meant_for_tiles()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("I_Padlock", 6)]);
        var lockOverlay = game.Board.SelectedPanels[^1].GetChild(0);
        game.Audio.OneShots.Clear();
        game.Tap(lockOverlay);
        Assert.True(game.Popups.Popup_AdsGuide_Slot!.ActiveSelf);
        // Without the slot item the tap only explains: the overlay stays and the seventh slot
        // remains locked.
        Assert.True(lockOverlay.ActiveSelf);
        Assert.Equal(1, game.Board.SlotOffset);
        Assert.Equal(["Fx_Btt"], game.Audio.OneShots);

        // The round badge shows in the header, where it covers no tile a player might tap.
        game.Popups.Alldisable();
        var badge = game.Board.NextLevelImage!;
        // The badge is hidden in the first round, so it is switched on by hand to measure where it
        // sits.
        badge.SetActive(true);
        game.Wait(0.05f);
        var board = game.Board.Rect!;
        float boardTop = Engine.Hosting.HeadlessHost.CenterOf(game.Board.SceneObject).Y + board.SizeDelta.Y / 2;
        // The badge's lower edge, its centre less half its height, must be no lower than the
        // board's upper edge, its centre plus half its height.
        Assert.True(Engine.Hosting.HeadlessHost.CenterOf(badge).Y - badge.Rect!.SizeDelta.Y / 2 >= boardTop);
    }

    [Fact]
    public void Destroy_removes_the_next_tapped_tile_with_two_more_of_its_picture_covered_or_not()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked("I_Destroy", lower: 3, upper: 3, icons: 2)]);
        var lower = game.Board.ItemMap[0][0].GetComponent<TileCtrl>()!;
        // Tiles 0, 2 and 4 get picture 1, which gives the target exactly two partners. The other
        // three share picture 0 and must be left at the end.
        game.Paint(1, 0, 1, 0, 1, 0);
        game.Tap(game.Items.Item_Destroy!);
        Assert.True(game.Board._IsDestroySeleted);
        Assert.Equal("Touch tiles to erase!", game.GuideText);
        // A second call while the item is already armed must not spend again or take the count
        // below zero.
        game.Items.ApplyDestroy();
        Assert.Equal(0, game.Items.Item_Destroy_Count);

        // The covered tile itself: in destroy mode the dimming does not matter.
        Assert.True(lower.GetIsDim());
        var others = game.Tiles.Where(t => game.PictureOf(t) == 1 && t != lower).ToArray();
        // Called directly because a tap at the tile's centre would land on the tile that covers
        // it.
        game.Board.Destroy3Obj(lower.SceneObject);
        // A tile on its way out takes no tap, even before it has shrunk away; the tile it uncovered may take it.
        game.Tap(others[1]);
        Assert.DoesNotContain(others[1], game.Board.SelectedTileList);
        game.Wait(0.6f);
        // The item serves one removal, so the mode is off again and the next tap is an ordinary
        // one.
        Assert.False(game.Board._IsDestroySeleted);
        Assert.Equal(3, game.Tiles.Count);
        Assert.All(game.Tiles, t => Assert.Equal(0, game.PictureOf(t)));
        Assert.True(lower.IsDestroyed);
    }

    [Fact]
    public void Tiles_the_destroy_item_uncovers_brighten_and_can_be_taken()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Stacked("I_Uncover", lower: 3, upper: 3, icons: 2)]);
        var lower = game.Board.ItemMap[0].Select(o => o.GetComponent<TileCtrl>()!).ToArray();
        var upper = game.Board.ItemMap[1].Select(o => o.GetComponent<TileCtrl>()!).ToArray();
        // One picture per layer makes the result certain: the tapped upper tile finds its two
        // partners in its own layer, and the whole lower layer is uncovered.
        foreach (var t in lower) t.SetIcon(game.Board.TileImage[0]);
        foreach (var t in upper) t.SetIcon(game.Board.TileImage[1]);
        Assert.All(lower, t => Assert.True(t.GetIsDim()));

        // Through the real taps: the button, then the one upper tile, which takes the other two with it.
        game.Tap(game.Items.Item_Destroy!);
        game.Tap(upper[0]);
        game.Wait(1f);
        Assert.All(upper, t => Assert.True(t.IsDestroyed));
        // Destroyed covers must release the tiles under them just as taken ones do; otherwise the
        // lower layer would stay dim and refuse taps.
        Assert.All(lower, t => Assert.False(t.GetIsDim()));
        game.Tap(lower[0]);
        Assert.Contains(lower[0], game.Board.SelectedTileList);
    }
}
