/*
 * Checks selling a cat from the collection. A test sets the owned cats with Own, opens one with
 * Open so that the sell panel offers it, and confirms with SellOpened. The balance, the stored
 * inventory and the cards must change within that call. Only the flying coins and the pulse of the
 * counter need frames to run.
 */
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
        // Cat 0 is current and stays, so only the sold cat may be missing, both from the stored
        // inventory and from the cards.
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
        // The first sale goes through, 500 + 100 for a Rare, and leaves cat 0 as the only one. The
        // second attempt must then be refused without changing the balance, though the panel still
        // closes.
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
        // The cards stand in the order b, a, c with b current. Once b is sold, a is the first card
        // and must take over; selling c later must not move the mark.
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
    public void The_coins_fly_to_the_counter_which_pulses_at_each_landing_and_shows_the_new_balance_with_the_last()
    {
        var w = new EconomyWorld(coins: 500);
        int legend = w.FirstOfRank(eNFTRank.Legend);
        w.Own(0, legend, w.FirstOfRank(eNFTRank.Rare));
        w.Open(legend);
        var target = w.Sell.TargetObj!;
        // The base is the counter's size at the click, whatever it was when the panel was made.
        var scale = target.Transform.LocalScale * 1.1f;
        target.Transform.LocalScale = scale;

        w.SellOpened();
        w.Host.Step();
        Assert.Equal(CharacterSellCtrl.CoinCount, w.Sell.OrderObj!.ChildCount);
        // The sale has already been credited, but a coin display keeps the old 500 until the coins
        // arrive.
        Assert.Contains("500", w.CoinTexts);

        // Every frame in which coins land shows the counter grown: it pulses with the landings, not after the last.
        int landingFrames = 0;
        float largest = 0;
        // The coins are children of OrderObj and leave it as they land, so a drop in the child
        // count marks a landing frame. Several coins may land in the same frame, which is why six
        // such frames are enough for ten coins.
        while (w.Sell.OrderObj.ChildCount > 0)
        {
            int before = w.Sell.OrderObj.ChildCount;
            w.Host.Step();
            if (w.Sell.OrderObj.ChildCount == before) continue;
            landingFrames++;
            Assert.True(target.Transform.LocalScale.X > scale.X, $"the counter stood still at a landing (frame {landingFrames})");
            largest = MathF.Max(largest, target.Transform.LocalScale.X);
        }
        Assert.True(landingFrames >= 6, "ten coins land over several frames");
        // The pulse may reach at most 1.25 times the base size, with a small margin for rounding.
        Assert.True(largest <= scale.X * 1.25f + 1e-4f);
        Assert.All(w.CoinTexts, t => Assert.Equal("800", t));

        // A second sale while the counter still pulses keeps the counter's own size as its base.
        w.Open(w.FirstOfRank(eNFTRank.Rare));
        // A twentieth of a second is too short for the pulse to settle. If the second sale took
        // the enlarged size as its base, the counter would end up larger than before.
        w.Host.RunFor(0.05f);
        w.SellOpened();
        w.Host.RunFor(2f);
        Assert.Equal(scale, target.Transform.LocalScale);
    }
}
