using Game.Scripts;

namespace Game.Tests.Collection;

public class ShopTests
{
    [Fact]
    public void Each_completed_purchase_adds_a_thousand_coins_and_says_so()
    {
        var store = new ScriptedStore();
        var w = new EconomyWorld(coins: 100, store: store);

        w.Click(w.Shop.Btt_Buy!.SceneObject);
        Assert.Equal([ShopCtrl.CoinPackId], store.Asked);
        Assert.Equal(1100, w.Coins);
        Assert.All(w.CoinTexts, t => Assert.Equal("1100", t));
        Assert.Equal("Buy Complete.", w.Guide);

        w.Click(w.Shop.Btt_Buy.SceneObject);
        Assert.Equal(2100, w.Coins);
        Assert.Equal(2100, w.Settings.GetInt("Money"));
        Assert.All(w.CoinTexts, t => Assert.Equal("2100", t));
    }

    [Fact]
    public void A_failed_purchase_only_shows_the_notice()
    {
        var w = new EconomyWorld(coins: 100, store: new ScriptedStore { Succeeds = false });
        w.Click(w.Shop.Btt_Buy!.SceneObject);
        Assert.Equal("Buy Failed.", w.Guide);
        Assert.Equal(100, w.Coins);
    }

    [Fact]
    public void The_desktop_without_a_store_reports_the_failure()
    {
        var w = new EconomyWorld(coins: 100);
        w.Click(w.Shop.Btt_Buy!.SceneObject);
        Assert.Equal("Buy Failed.", w.Guide);
    }

    [Fact]
    public void Completions_of_other_products_credit_nothing()
    {
        var store = new ScriptedStore();
        var w = new EconomyWorld(coins: 100, store: store);
        store.Complete("some_other_product");
        Assert.Equal(100, w.Coins);
    }
}
