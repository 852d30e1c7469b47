using Game.Scripts.Characters;
using Game.Scripts.NFT;

namespace Game.Tests.Collection;

public class SellTests
{
    [Theory]
    [InlineData(eNFTRank.Normal, 75)]
    [InlineData(eNFTRank.Rare, 100)]
    [InlineData(eNFTRank.Unique, 175)]
    [InlineData(eNFTRank.Epic, 200)]
    [InlineData(eNFTRank.Legend, 300)]
    public void A_sale_pays_by_rank_and_is_stored_within_the_click(eNFTRank rank, int price)
    {
        var w = new EconomyWorld(coins: 500);
        int cat = w.FirstOfRank(rank);
        w.Own(0, cat);
        w.Open(cat);
        Assert.Equal("+ " + price, w.Sell.PriceTMP!.Text);

        w.SellOpened();

        Assert.Equal(500 + price, w.Coins);
        Assert.Equal([0], w.StoredNumbers());
        Assert.Equal([0], w.CardNumbers());
        Assert.Equal("1 / 100", w.Page.TMP_CharacterSize!.Text);
        Assert.False(w.Sell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_cat_is_never_sold()
    {
        var w = new EconomyWorld(coins: 500);
        int rare = w.FirstOfRank(eNFTRank.Rare);
        w.Own(0, rare);
        w.Open(rare);
        w.SellOpened();
        Assert.Equal(600, w.Coins);

        w.Open(0);
        w.SellOpened();

        Assert.Equal("It is no longer available for sale.", w.Guide);
        Assert.Equal(600, w.Coins);
        Assert.Equal([0], w.StoredNumbers());
        Assert.False(w.Sell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selling_the_current_cat_makes_the_first_card_current_and_another_sale_leaves_it()
    {
        var w = new EconomyWorld();
        int a = w.FirstOfRank(eNFTRank.Normal), b = w.FirstOfRank(eNFTRank.Rare), c = w.FirstOfRank(eNFTRank.Epic);
        w.Own(b, a, c);
        Assert.Equal(b, w.Current);

        w.Open(b);
        w.SellOpened();
        w.Host.Step();
        Assert.Equal(a, w.Current);
        Assert.True(w.Card(a).Image_CheckArrow!.SceneObject.ActiveSelf);
        Assert.False(w.Card(c).Image_CheckArrow!.SceneObject.ActiveSelf);

        w.Open(c);
        w.SellOpened();
        Assert.Equal(a, w.Current);
        Assert.Equal([a], w.CardNumbers());
    }

    [Fact]
    public void The_coins_fly_to_the_counter_which_shows_the_new_balance_when_the_last_lands()
    {
        var w = new EconomyWorld(coins: 500);
        int legend = w.FirstOfRank(eNFTRank.Legend);
        w.Own(0, legend);
        w.Open(legend);
        var target = w.Sell.TargetObj!;
        var scale = target.Transform.LocalScale;

        w.SellOpened();
        w.Host.Step();
        Assert.Equal(CharacterSellCtrl.CoinCount, w.Sell.OrderObj!.ChildCount);
        Assert.Contains("500", w.CoinTexts);

        w.Host.RunFor(1.5f);
        Assert.All(w.CoinTexts, t => Assert.Equal("800", t));
        Assert.Equal(0, w.Sell.OrderObj.ChildCount);
        w.Host.RunFor(0.5f);
        Assert.Equal(scale, target.Transform.LocalScale);
    }
}
