/*
 * Checks the cat collection page against the real title scene that EconomyWorld builds and lets
 * settle. A test sets the owned cats with Own, which makes the first number given the current cat,
 * and then opens a card through its button. Results are read from the page, its cards, the sell
 * panel and the stored settings. Own has to come before Open, because it removes the owned cats
 * and rebuilds the cards.
 */
using Engine.Graphics;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Title;

namespace Game.Tests.Collection;

public class CollectionScreenTests
{
    [Fact]
    public void A_first_start_shows_two_cards_with_the_starting_cat_marked()
    {
        var w = new EconomyWorld();
        Assert.Equal([0, NFTLoader.GiftNumber], w.CardNumbers());
        Assert.Equal("2 / 100", w.Page.TMP_CharacterSize!.Text);
        Assert.True(w.Card(0).Image_CheckArrow!.SceneObject.ActiveSelf);
        Assert.False(w.Card(NFTLoader.GiftNumber).Image_CheckArrow!.SceneObject.ActiveSelf);
        Assert.Equal("# 4501", w.Card(NFTLoader.GiftNumber).TMP_Number!.Text);
        // The sell panel starts on the current cat.
        Assert.Equal(0, w.Sell._CurrentData!.Number);
    }

    [Fact]
    public void Both_models_show_the_current_cat_from_the_start_and_a_rebuilt_list_closes_the_sell_panel()
    {
        var w = new EconomyWorld();
        // The first number given becomes current, so the gift cat replaces cat 0 and both models
        // have to follow it.
        w.Own(NFTLoader.GiftNumber, 0);
        Assert.Equal(NFTLoader.GiftNumber, w.Page.NFTModel2!.GetSpineData().Number);
        Assert.Equal(NFTLoader.GiftNumber, w.Page.NFTModel!.GetSpineData().Number);

        // The panel offers the opened cat; a list rebuilt behind it offers the current one instead.
        w.Open(0);
        // Cat 0 is open while the gift cat is current, so the panel's offer would be out of date
        // after the rebuild. UpdateList therefore has to close it.
        w.Sell.SceneObject.SetActive(true);
        w.Page.UpdateList();
        Assert.False(w.Sell.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Short numbers are padded with zeros and longer ones are not cut: 7 gives "# 007", while 4501
    /// keeps its four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "# 000")]
    [InlineData(7, "# 007")]
    [InlineData(4501, "# 4501")]
    public void Numbers_show_at_least_three_digits(int number, string shown) =>
        Assert.Equal(shown, Puzzle_TitleNFTUiCtrl.FormatNumber(number));

    [Fact]
    public void Selecting_an_opened_cat_makes_it_current_and_closing_instead_changes_nothing()
    {
        var w = new EconomyWorld();
        w.Open(NFTLoader.GiftNumber);
        Assert.True(w.Page.NFTValue!.ActiveSelf);
        w.Page.CloseValue();
        Assert.Equal(0, w.Current);
        Assert.False(w.Page.NFTValue.ActiveSelf);
        Assert.True(w.Card(0).Image_CheckArrow!.SceneObject.ActiveSelf);

        w.Open(NFTLoader.GiftNumber);
        w.Page.SeletedNFT();
        Assert.Equal(NFTLoader.GiftNumber, w.Current);
        // Reads the stored key directly, so the choice must have reached the settings and not only
        // the value PrefDatas returns.
        Assert.Equal(NFTLoader.GiftNumber, w.Settings.GetInt("CNFT"));
        Assert.True(w.Card(NFTLoader.GiftNumber).Image_CheckArrow!.SceneObject.ActiveSelf);
        Assert.False(w.Card(0).Image_CheckArrow!.SceneObject.ActiveSelf);
        // The recording runs from the building of the world, so one shot in total means that the
        // start, both card taps and the earlier close did not play this clip.
        Assert.Equal(1, w.Shots("Fx_Btt2"));
        Assert.Equal(NFTLoader.GiftNumber, w.Page.NFTModel2!.GetSpineData().Number);
    }

    [Theory]
    [InlineData(eNFTRank.Normal)]
    [InlineData(eNFTRank.Rare)]
    [InlineData(eNFTRank.Unique)]
    [InlineData(eNFTRank.Epic)]
    [InlineData(eNFTRank.Legend)]
    public void The_detail_view_shows_exactly_the_items_the_puzzle_grants_and_the_rank_in_its_colour(eNFTRank rank)
    {
        var w = new EconomyWorld();
        // FirstOfRank skips number 0, so the opened cat is never the current cat 0 and Own does
        // not get the same number twice.
        int cat = w.FirstOfRank(rank);
        w.Own(0, cat);
        w.Open(cat);

        // A puzzle started with the same rank supplies the expected items, so the page is held to
        // what the game grants and not to a second table. The two arrays below must list the items
        // in the same order, as they are compared position by position.
        var game = Puzzle.PuzzleWorld.Start([Puzzle.FixtureLayouts.Row("C_Grants", 6)], rank: rank);
        var granted = new[] { game.Items.Item_Slot_Count, game.Items.Item_Draw_Count, game.Items.Item_Destroy_Count, game.Items.Item_Shuffle_Count, game.Items.Item_Rewind_Count };
        var items = new[] { w.Page.Item_Slot, w.Page.Item_Draw, w.Page.Item_Destroy, w.Page.Item_Shuffle, w.Page.Item_Rewind };
        Assert.Equal(granted.Select(c => c > 0), items.Select(o => o!.ActiveSelf));
        Assert.Equal(rank.ToString(), w.Page.TMP_Rank!.Text);
        Assert.Equal(Constant.GetRankColor(rank).ToColor(), w.Page.TMP_Rank.Color);
        // Cards are tinted by the picture colour, which leaves a Normal card white.
        Assert.Equal(Constant.GetRankColorImg(rank).ToColor(), w.Card(cat).Image_Background!.Color);
        // The rank's stars lie over the card, out of its tint, so they show on a blue or a red card too.
        Assert.Equal($"CardStars{(int)rank - 1}", w.Card(cat).Image_Stars!.Sprite!.Name);
        Assert.Equal(Color.White, w.Card(cat).Image_Stars!.Color);
        Assert.Equal(cat, w.Page.NFTModel!.GetSpineData().Number);
    }

    [Fact]
    public void An_item_tap_shows_its_description_above_the_item()
    {
        var w = new EconomyWorld();
        int legend = w.FirstOfRank(eNFTRank.Legend);
        w.Own(0, legend);
        w.Open(legend);
        w.Click(w.Page.Item_Shuffle);

        var bubble = w.Page.Item_Value!;
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("Mix the arrangement of all tiles when used.", bubble.GetComponentInChildren<Engine.UI.TextLabel>()!.Text);
        var item = w.Page.Item_Shuffle!.Transform.Position;
        // The bubble sits one item height plus 50 above the item and starts 5 units in from its
        // left edge, compared to three decimals.
        Assert.Equal(item.Y + w.Page.ItemSize.Y + 50, bubble.Transform.Position.Y, 3);
        Assert.Equal(item.X - 0.5f * w.Page.ItemSize.X + 5, bubble.Transform.Position.X, 3);
    }

    [Fact]
    public void Each_card_poses_a_skeleton_of_its_own()
    {
        var w = new EconomyWorld();
        var skeletons = w.Page._DataUIList
            .Select(c => c.SceneObject.GetComponentInChildren<Engine.Skeleton.UiSkeleton>()!)
            .ToArray();
        Assert.Equal(2, skeletons.Length);
        // Skeleton and State hold the pose and the running animation; if two cards shared them,
        // posing one cat would change the other. Data is compared as equal, since both cards draw
        // on the same skeleton description.
        Assert.NotSame(skeletons[0].Skeleton, skeletons[1].Skeleton);
        Assert.NotSame(skeletons[0].State, skeletons[1].State);
        Assert.Equal(skeletons[0].Data, skeletons[1].Data);
    }
}
