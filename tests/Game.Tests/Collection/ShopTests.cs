/*
 * Checks the coin shop against a ScriptedStore, which answers a purchase at once and keeps
 * completed purchases queued until they are acknowledged. The shop must store the new balance
 * first and acknowledge afterwards, so that a stop in between loses nothing. It must also
 * recognise a purchase it has already credited when the store offers it again. Purchases that
 * complete before the title exists wait in the queue and are credited while EconomyWorld is being
 * built.
 */
using Engine.Core;
using Engine.Platform;
using Game.Scripts;

namespace Game.Tests.Collection;

public class ShopTests
{
    [Fact]
    public void Each_completed_purchase_adds_a_thousand_coins_says_so_and_is_acknowledged_after_the_balance_is_stored()
    {
        var store = new ScriptedStore();
        var w = new EconomyWorld(coins: 100, store: store);
        // The store calls this at the moment of acknowledgement and it reads the settings
        // directly. Acknowledging before storing would record 100 and 1100 instead of 1100 and
        // 2100.
        store.BalanceAtAck = () => w.Settings.GetInt("Money");
        Assert.True(w.Shop.Btt_Buy!.Interactable);
        Assert.False(w.Shop.NotSoldNote!.ActiveSelf);

        w.Click(w.Shop.Btt_Buy.SceneObject);
        Assert.Equal([ShopCtrl.CoinPackId], store.Asked);
        Assert.Equal(1100, w.Coins);
        Assert.All(w.CoinTexts, t => Assert.Equal("1100", t));
        Assert.Equal("Buy Complete.", w.Guide);

        w.Click(w.Shop.Btt_Buy.SceneObject);
        Assert.Equal(2100, w.Settings.GetInt("Money"));
        Assert.All(w.CoinTexts, t => Assert.Equal("2100", t));
        Assert.Equal([1100, 2100], store.BalancesAcknowledged);
        Assert.Empty(store.Pending);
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
    public void On_the_desktop_the_page_says_coin_packs_are_not_sold_and_the_button_takes_no_tap()
    {
        // No store is passed in, so the shop has nothing to sell through.
        var w = new EconomyWorld(coins: 100);
        Assert.True(w.Shop.NotSoldNote!.ActiveSelf);
        Assert.Equal(ShopCtrl.NotSoldText, w.Shop.NotSoldNote.GetComponent<Engine.UI.TextLabel>()!.Text);
        Assert.False(w.Shop.Btt_Buy!.Interactable);

        // The menu first has to bring the shop's page into view, and two seconds let the scroll
        // settle. Tap goes through the host's input, whereas Click would invoke the handler
        // directly and prove nothing about a disabled button.
        w.World.FindObjectOfType<Game.Scripts.ViewScroll.ViewScrollModule>()!.OnClickMenuButton(0);
        w.Host.RunFor(2f);
        string before = w.Guide;
        w.Host.Tap(w.Shop.Btt_Buy.SceneObject);
        Assert.Equal(before, w.Guide);
        Assert.NotEqual("Buy Failed.", w.Guide);
    }

    [Fact]
    public void A_purchase_completed_while_no_shop_listens_is_credited_once_when_the_next_shop_is_made()
    {
        var store = new ScriptedStore();
        // Completed before the title is built (during the loading bar, or in the puzzle).
        store.Complete("p1", ShopCtrl.CoinPackId);
        // The same purchase reported twice must count once: 100 + 1000 = 1100. The unknown product
        // is neither credited nor acknowledged and stays pending.
        store.Complete("p1", ShopCtrl.CoinPackId);
        store.Complete("other", "some_other_product");
        var w = new EconomyWorld(coins: 100, store: store);
        Assert.Equal(1100, w.Coins);
        Assert.Equal(["p1"], store.Acknowledged);
        Assert.Equal(["other"], store.Pending.Select(p => p.Id));

        // The title built again: the purchase is gone from the queue and is not credited again.
        w.World.Scenes.Load("Scene_Title");
        w.Host.RunFor(2f);
        Assert.Equal(1100, w.Coins);
    }

    [Fact]
    public void A_purchase_credited_but_not_acknowledged_before_the_game_stopped_is_not_credited_twice()
    {
        var store = new ScriptedStore();
        store.Complete("p7", ShopCtrl.CoinPackId);
        // Acknowledgement has to be off before the world starts, since the waiting purchase is
        // credited during its construction.
        var first = new EconomyWorld(coins: 100, store: store, acknowledge: false);
        Assert.Equal(1100, first.Coins);

        // The next run, on the same stored settings: the store still offers the purchase.
        var again = new EconomyWorld(coins: -1, store: store, settings: first.Settings);
        Assert.Equal(1100, again.Coins);
        Assert.Empty(store.Pending);
    }
}
