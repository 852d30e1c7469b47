/*
 * Checks the egg shop, where coins buy a cat of random rank. The rank bands are tested directly
 * through RankFor and statistically through GetRandomRank in a small seeded world. The other tests
 * click the buy button in the full title scene. Payment, storage and the lock are expected within
 * the click, while the reveal needs the host to run for some seconds afterwards.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Collection;

public class EggDrawTests
{
    /// <summary>
    /// A band includes its upper edge: 90 is still Normal and 90.001 is Rare. The widths give the
    /// odds, for example 98 to 98.89 is Unique's 0.89 % and 98.89 to 99.99 is Epic's 1.10 %. Only
    /// what lies above 99.99 is left for Legend.
    /// </summary>
    [Theory]
    [InlineData(0f, eNFTRank.Normal)]
    [InlineData(90f, eNFTRank.Normal)]
    [InlineData(90.001f, eNFTRank.Rare)]
    [InlineData(98f, eNFTRank.Rare)]
    [InlineData(98.89f, eNFTRank.Unique)]
    [InlineData(98.9f, eNFTRank.Epic)]
    [InlineData(99.99f, eNFTRank.Epic)]
    [InlineData(100f, eNFTRank.Legend)]
    public void Bands_of_the_draw(float r, eNFTRank rank) => Assert.Equal(rank, TitleShopGetCatCtrl.RankFor(r));

    [Fact]
    public void Ranks_come_in_their_shares_from_a_seeded_world()
    {
        // The draw needs no title scene, only settings and resources. The fixed seed gives the
        // same sequence in every run, so the shares below cannot fail by chance.
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = new Game.Tests.NFT.TableResources(new()) }, randomSeed: 42, options: GameOptions.Engine);
        world.MakeCurrent();
        var draw = world.CreateObject("Egg").AddComponent<TitleShopGetCatCtrl>();
        const int n = 200_000;
        // Ranks are used as indexes from 1 to 5, so six slots are needed and slot 0 stays empty.
        var counts = new int[6];
        for (int i = 0; i < n; i++) counts[(int)draw.GetRandomRank()]++;

        // Two decimals let the share lie about 0.005 either side of 0.90. The rarer ranks need the
        // narrower ranges below, as such a margin would be more than half of their whole share.
        Assert.Equal(0.90, counts[1] / (double)n, 2);
        Assert.Equal(0.08, counts[2] / (double)n, 2);
        Assert.InRange(counts[3] / (double)n, 0.0070, 0.0110);
        Assert.InRange(counts[4] / (double)n, 0.0090, 0.0130);
        // Epic's band is wider than Unique's.
        Assert.True(counts[4] > counts[3]);
        // A chance of 0.01 % gives about 20 Legends in 200,000 draws. The limit is 100, and none
        // at all is accepted.
        Assert.InRange(counts[5], 0, n / 2000);
    }

    [Fact]
    public void The_egg_page_prints_the_draws_own_odds_and_price()
    {
        var w = new EconomyWorld();
        var labels = w.World.FindObjectsOfType<TextLabel>(includeInactive: true);
        // Single throws when a label is missing or its name occurs twice, so the page must hold
        // exactly one label for each name from Rank0 to Rank4 and from Share0 to Share4.
        string[] Texts(string name) => Enumerable.Range(0, 5).Select(i => labels.Single(l => l.SceneObject.Name == name + i).Text).ToArray();
        Assert.Equal(["Normal", "Rare", "Unique", "Epic", "Legend"], Texts("Rank"));
        Assert.Equal(["90 %", "8 %", "0.89 %", "1.10 %", "0.01 %"], Texts("Share"));
        Assert.Equal("100", w.Egg.Btt_MoneyGet!.GetComponentsInChildren<TextLabel>().Single(l => l.SceneObject.Name == "Price").Text);
    }

    [Fact]
    public void Ninety_nine_coins_show_the_notice_and_change_nothing()
    {
        // One coin below the price of 100, the closest balance that must be refused.
        var w = new EconomyWorld(coins: 99);
        string stored = w.Settings.GetString("NINVEN");
        w.Click(w.Egg.Btt_MoneyGet);
        Assert.Equal("The balance is insufficient", w.Guide);
        Assert.Equal(99, w.Coins);
        Assert.Equal(stored, w.Settings.GetString("NINVEN"));
        Assert.Equal(2, w.Loader.MyNFTList.Count);
        Assert.False(w.Egg.LOCK!.ActiveSelf);
    }

    [Fact]
    public void A_hundred_coins_buy_a_cat_that_is_stored_at_the_click_and_revealed_after()
    {
        var w = new EconomyWorld(coins: 100);
        w.Click(w.Egg.Btt_MoneyGet);

        // No frame has run since the click, so the checks down to the lock show what is settled at
        // once. A game stopped during the animation has already stored both the payment and the
        // cat.
        var cat = w.Egg.fixData!;
        Assert.Equal(0, w.Coins);
        Assert.All(w.CoinTexts, t => Assert.Equal("0", t));
        Assert.Contains(cat.Number, w.StoredNumbers());
        Assert.Equal(w.Egg.randomRank, cat.Rank);
        Assert.True(w.Egg.LOCK!.ActiveSelf);
        Assert.False(w.Egg.Btt_MoneyGet!.ActiveSelf);

        // Long enough for the reveal to finish, after which the rank, its colour, the model and
        // the new card are shown and the lock is lifted.
        w.Host.RunFor(5.6f);
        Assert.Equal(cat.Rank.ToString(), w.Egg.TMP_Rank!.Text);
        Assert.Equal(Constant.GetRankColorImg(cat.Rank).ToColor(), w.Egg.TMP_Rank.Color);
        Assert.Equal(Constant.GetRankColorImg(cat.Rank).ToColor(), w.Egg.EggLight!.Color);
        Assert.Equal(cat.Number, w.Egg.GetModel!.GetSpineData().Number);
        Assert.Contains(cat.Number, w.CardNumbers());
        // The expected size is taken from the cards, because the draw may hit a cat already owned
        // and then the count stays the same.
        Assert.Equal($"{w.CardNumbers().Length} / 100", w.Page.TMP_CharacterSize!.Text);
        Assert.False(w.Egg.LOCK.ActiveSelf);

        // Closing must bring the page back to its state before the draw, with the button shown,
        // the light white and the egg idling, so that another egg can be bought.
        w.Click(w.Egg.Btt_Close!.SceneObject);
        Assert.False(w.Egg.GetObj!.ActiveSelf);
        Assert.True(w.Egg.Btt_MoneyGet.ActiveSelf);
        Assert.Equal(Engine.Graphics.Color.White, w.Egg.EggLight.Color);
        Assert.Equal("Idle", w.Egg.Egg!.State!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_cat_already_owned_costs_the_same_and_adds_no_card()
    {
        var w = new EconomyWorld(coins: 250);
        // Owning the whole catalogue makes every draw a repeat.
        foreach (var record in w.Loader.AllNFTList.Values) w.Loader.AddNFT(record);
        w.Page.UpdateList();
        w.Host.Step();
        int cards = w.Page.GetNFTCount();

        w.Click(w.Egg.Btt_MoneyGet);
        w.Host.RunFor(5.6f);

        // The repeat still costs the full price, 250 - 100 = 150, and its rank is still revealed.
        Assert.Equal(150, w.Coins);
        Assert.Equal(cards, w.Page.GetNFTCount());
        Assert.Equal(w.Egg.randomRank.ToString(), w.Egg.TMP_Rank!.Text);
    }

    [Fact]
    public void The_egg_idles_in_its_skins_until_a_draw_breaks_it()
    {
        var w = new EconomyWorld();
        Assert.Equal("Egg0", w.Egg.Egg!.Skeleton!.Skin!.Name);
        Assert.Equal("Light", w.Egg.EggLight!.Skeleton!.Skin!.Name);
        Assert.Equal("Idle", w.Egg.Egg.State!.GetCurrent(0)!.Animation.Name);
        Assert.False(w.Egg.GetObj!.ActiveSelf);

        w.Click(w.Egg.Btt_MoneyGet);
        var track = w.Egg.Egg.State.GetCurrent(0)!;
        Assert.Equal("Borken", track.Animation.Name);
        // The breaking animation plays once; looped, the egg would break again and again. Its name
        // must match the skeleton data letter for letter.
        Assert.False(track.Loop);
    }
}
