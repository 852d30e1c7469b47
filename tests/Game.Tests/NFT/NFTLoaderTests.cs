/*
 * Tests how the cat loader builds the catalogue and the owned collection, and how that collection
 * survives from one run to the next. Each Start on the fixture opens the settings file afresh in a
 * new world, so a second Start sees just what reached the disk. Owned cats live in the loader's
 * memory and, compressed, under the key NINVEN; the two may differ for a while, since 4501 is
 * granted in memory and is stored with the next write. The later tests feed in damaged
 * collections, which must be set aside, and faulty catalogues, which must stop the start.
 */
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.NFT;

public class NFTLoaderTests
{
    [Fact]
    public void First_start_owns_the_starting_cat_and_4501_and_stores_only_the_starting_cat()
    {
        using var game = new LoaderFixture();
        var loader = game.Start();

        Assert.Equal([0, 4501], loader.GetMyNFTDatas().Keys);
        Assert.Equal(0, PrefDatas.GetValue(ePrefType.NFT_Current));
        // Cat 4501 is owned in memory but missing from the stored text, which holds one record.
        var stored = Utilities.DeCompressSerialize<NFTDatas[]>(game.StoredText);
        Assert.Equal(NFTDatas.CreateStartingCat().ToString(), Assert.Single(stored).ToString());
        // A granted cat is the catalogue's own record, unlike cats read back from the store.
        Assert.Same(loader.GetNFTData(4501), loader.GetMyNFTDatas()[4501]);
    }

    [Fact]
    public void Second_start_reads_back_what_the_first_run_added()
    {
        using var game = new LoaderFixture();
        var first = game.Start();
        first.AddNFT(first.GetNFTData(31)!);
        // Adding writes the whole collection, so 4501 reaches the store along with 31.
        Assert.Equal([0, 4501, 31], game.StoredNumbers());

        var second = game.Start();
        Assert.Equal([0, 4501, 31], second.GetMyNFTDatas().Keys);
        // Records from the store are copies with the stored values.
        Assert.NotSame(second.GetNFTData(31), second.GetMyNFTDatas()[31]);
        Assert.Equal(second.GetNFTData(31)!.ToString(), second.GetMyNFTDatas()[31].ToString());
    }

    [Fact]
    public void Sold_4501_is_given_back_at_the_next_start()
    {
        using var game = new LoaderFixture();
        // The removal writes at once and leaves the starting cat alone in the store; the next
        // start grants 4501 again.
        game.Start().RemoveNFTData(4501);
        Assert.Equal([0], game.StoredNumbers());

        var loader = game.Start();
        Assert.Equal([0, 4501], loader.GetMyNFTDatas().Keys);
        Assert.Equal([0], game.StoredNumbers()); // reaches the store with the next write
    }

    [Fact]
    public void Added_cat_takes_the_place_of_the_last_removed_one()
    {
        using var game = new LoaderFixture();
        var loader = game.Start();
        foreach (var n in new[] { 11, 21, 31 }) loader.AddNFT(loader.GetNFTData(n)!);

        // The list is 0, 4501, 11, 21, 31 before this. Removing 21 frees the fourth place and 51
        // moves into it, rather than going to the end. The stored order follows, and a restart
        // keeps it.
        loader.RemoveNFT(loader.GetNFTData(21)!);
        loader.AddNFT(loader.GetNFTData(51)!);

        Assert.Equal([0, 4501, 11, 51, 31], loader.GetMyNFTDataList().Select(r => r.Number));
        Assert.Equal([0, 4501, 11, 51, 31], game.StoredNumbers());
        Assert.Equal([0, 4501, 11, 51, 31], game.Start().GetMyNFTDatas().Keys);
    }

    [Fact]
    public void Adding_an_owned_number_changes_nothing_and_removing_an_unowned_one_still_stores()
    {
        using var game = new LoaderFixture();
        var loader = game.Start();
        loader.AddNFT(loader.GetNFTData(11)!);
        var text = game.StoredText;

        // Same number as the owned cat but another rank: ownership goes by number alone, so the
        // owned record stays and the stored text does not change.
        var impostor = new NFTDatas { Number = 11, Rank = eNFTRank.Legend };
        loader.AddNFT(impostor);
        Assert.Same(loader.GetNFTData(11), loader.GetMyNFTDatas()[11]);
        Assert.Equal(text, game.StoredText);

        // Removing stores even when nothing was removed; the store is seen through a fresh start.
        game.Store.SetString("NINVEN", Utilities.CompressSerialize(new[] { NFTDatas.CreateStartingCat() }));
        // 999 is not owned, yet the loader writes its collection from memory, which replaces the
        // single record put into the store behind its back.
        loader.RemoveNFTData(999);
        Assert.Equal([0, 4501, 11], game.StoredNumbers());
        Assert.Equal([0, 4501, 11], game.Start().GetMyNFTDatas().Keys);
    }

    [Fact]
    public void Rank_queries_return_catalogue_order_and_share_the_records()
    {
        var loader = new LoaderFixture().Start();

        var unique = loader.GetNFTUniqueData();
        Assert.Equal([31, 32], unique.Select(r => r.Number));
        // Background is 2 for both cats, although the fixture's first trait value is the cat's own
        // number, 31 or 32.
        Assert.All(unique, r => Assert.Equal((eNFTRank.Unique, 2), (r.Rank, r.Background)));
        Assert.Same(loader.AllNFTList[31], unique[0]);
        // Each query builds a new array around the shared records: reordering the array leaves the
        // loader alone, while changing a record would show everywhere.
        Assert.NotSame(unique, loader.GetNFTUniqueData());

        Assert.Equal([11, 12], loader.GetNFTNomalData().Select(r => r.Number));
        Assert.Equal([21, 22], loader.GetNFTRareData().Select(r => r.Number));
        Assert.Equal([41, 42], loader.GetNFTEpicData().Select(r => r.Number));
        Assert.Equal([51, 4501], loader.GetNFTLegendData().Select(r => r.Number));

        var all = new[] { loader.GetNFTNomalData(), loader.GetNFTRareData(), unique, loader.GetNFTEpicData(), loader.GetNFTLegendData() }.SelectMany(a => a);
        // The starting cat can be looked up by number 0, but no rank query returns it.
        Assert.DoesNotContain(all, r => r.Number == 0);
        Assert.Equal(NFTDatas.CreateStartingCat().ToString(), loader.GetNFTData(0)!.ToString());
        Assert.Null(loader.GetNFTData(777));
    }

    [Fact]
    public void Traits_are_read_by_position()
    {
        var cat = new LoaderFixture().Start().GetNFTData(42)!;
        // For 42 the fixture computes 42 % 8 = 2, which gives Body 1 + 2 = 3 and Acc 2; the other
        // values are its constants 2, 3, 4, 5 and 7.
        Assert.Equal((42, 3, 2, 3, 4, 5, 2, 7), (cat.Number, cat.Body, cat.Eye, cat.Face, cat.Mouth, cat.Tail, cat.Acc, cat.Clothes));
    }

    [Fact]
    public void Unreadable_collection_is_kept_aside_logged_and_the_game_starts_anew()
    {
        using var game = new LoaderFixture();
        // Adding a cat forces a write, so there is a valid text to cut in half below.
        game.Start().AddNFT(new NFTDatas { Number = 31, Rank = eNFTRank.Unique });
        game.Store.SetInt("CNFT", 31);
        var good = game.StoredText;
        var broken = good[..(good.Length / 2)];
        game.Store.SetString("NINVEN", broken);
        // The next start opens a new store from the file, so the damage has to be on disk first.
        game.Store.Flush();

        var loader = game.Start();

        Assert.Equal([0, 4501], loader.GetMyNFTDatas().Keys);
        // The chosen cat goes back from 31 to 0, since 31 is no longer owned.
        Assert.Equal(0, game.Store.GetInt("CNFT"));
        Assert.Equal(broken, game.Store.GetString(NFTLoader.UnreadableCollectionKey));
        Assert.Contains(game.Log.Lines, l => l.Contains(NFTLoader.UnreadableCollectionKey));
        Assert.Equal([0], game.StoredNumbers());

        game.Store.SetString("NINVEN", "@@@");
        game.Store.Flush();
        game.Start();
        // A second unreadable text is appended after a line break, so the first one kept is not
        // lost.
        Assert.Equal(broken + "\n@@@", game.Store.GetString(NFTLoader.UnreadableCollectionKey));
    }

    /// <summary>
    /// The key holds a number instead of text. Its value must be kept as text, 5 or 2.5, and one
    /// log line must name both the key it is kept under and that value.
    /// </summary>
    [Theory]
    [InlineData(false, "5")]
    [InlineData(true, "2.5")]
    public void A_collection_stored_as_a_number_is_kept_aside_and_logged_not_overwritten_silently(bool real, string kept)
    {
        using var game = new LoaderFixture();
        game.Start();
        if (real) game.Store.SetFloat("NINVEN", 2.5f); else game.Store.SetInt("NINVEN", 5);
        game.Store.Flush();

        var loader = game.Start();

        Assert.Equal([0, 4501], loader.GetMyNFTDatas().Keys);
        Assert.Equal(kept, game.Store.GetString(NFTLoader.UnreadableCollectionKey));
        Assert.Contains(game.Log.Lines, l => l.Contains(NFTLoader.UnreadableCollectionKey) && l.Contains(kept));
        Assert.Equal([0], game.StoredNumbers());
    }

    [Fact]
    public void Only_the_first_loader_of_a_world_is_published_but_every_loader_loads()
    {
        using var game = new LoaderFixture();
        var first = game.Start();
        Assert.Same(first, NFTLoader.Instance);

        // A second loader in the same world does not replace the published one and is not kept
        // across scenes, yet it loads a full collection of its own.
        var second = game.AddLoader();
        Assert.Same(first, NFTLoader.Instance);
        Assert.True(first.SceneObject.KeptAcrossScenes);
        Assert.False(second.SceneObject.KeptAcrossScenes);
        Assert.Equal([0, 4501], second.GetMyNFTDatas().Keys);
    }

    /// <summary>
    /// Each row holds a label, the catalogue text (null for a missing resource) and a piece of the
    /// expected message. The rows using Replace depend on the serializer's exact compact output: if
    /// the fixture's traits change and the pattern no longer matches, the row passes an intact
    /// catalogue. In the row for rank 6 no Legend cat is left either, so the bad rank must be
    /// reported ahead of the missing one.
    /// </summary>
    public static TheoryData<string, string?, string> BadCatalogues => new()
    {
        { "missing", null, "missing" },
        { "not JSON", "{\"attributes\": [", "not valid" },
        { "no cat list", "{}", "\"attributes\"" },
        { "seven traits", LoaderFixture.SmallCatalogue.Replace(",{\"trait_type\":\"Clothes\",\"value\":7}", ""), "fewer than 8" },
        { "rank 0", LoaderFixture.Catalogue((11, 1), (21, 2), (31, 3), (41, 4), (51, 5), (61, 0)), "Rank 0" },
        { "rank 6", LoaderFixture.Catalogue((11, 1), (21, 2), (31, 3), (41, 4), (51, 6)), "Rank 6" },
        { "number 0", LoaderFixture.Catalogue((11, 1), (21, 2), (31, 3), (41, 4), (0, 5)), "number 0" },
        { "repeated number", LoaderFixture.Catalogue((11, 1), (21, 2), (31, 3), (41, 4), (51, 5), (21, 1)), "repeats the number 21" },
        { "no Epic cat", LoaderFixture.Catalogue((11, 1), (21, 2), (31, 3), (51, 5)), "no cat of rank Epic" },
        { "trait value as text", LoaderFixture.SmallCatalogue.Replace("\"value\":2}", "\"value\":\"2\"}"), "not valid" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void Faulty_catalogue_stops_the_start_naming_the_fault(string fault, string? text, string named)
    {
        // The label only tells the rows apart in the test results.
        _ = fault;
        var texts = new Dictionary<string, string>();
        if (text is not null) texts["NFT_JSONDATA"] = text;
        using var game = new LoaderFixture { Resources = new TableResources(texts) };

        var error = Assert.Throws<Engine.Platform.ResourceException>(() => game.Start());
        Assert.Equal("NFT_JSONDATA", error.FileName);
        Assert.Contains("NFT_JSONDATA", error.Message);
        Assert.Contains(named, error.Message);
    }
}
