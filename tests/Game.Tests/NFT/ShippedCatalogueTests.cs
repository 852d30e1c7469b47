/*
 * Checks the embedded catalogue through the real loader: its size, its spread over the ranks, and
 * that each look number has a skin to draw it. Each test that needs cats loads them into a new
 * world, so no test sees another's collection.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;
using Game.Scripts.NFT;
using Game.Scripts.Spine;

namespace Game.Tests.NFT;

public class ShippedCatalogueTests
{
    /// <summary>
    /// The in-memory store starts out empty, so the owned cats are those of a first start.
    /// </summary>
    private static NFTLoader LoadShipped()
    {
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore(), Resources = new EmbeddedResources() }, options: GameOptions.Engine);
        return world.CreateObject("NFTLOADER").AddComponent<NFTLoader>();
    }

    [Fact]
    public void Shipped_catalogue_is_large_has_4501_and_every_rank_rarer_as_it_rises()
    {
        var loader = LoadShipped();

        // One is taken off for the starting cat, which the loader lists under number 0.
        Assert.True(loader.AllNFTList.Count - 1 >= 1000);
        Assert.Contains(4501, loader.AllNFTList.Keys);
        Assert.Contains(4501, loader.GetMyNFTDatas().Keys);
        int[] counts = [loader.GetNFTNomalData().Length, loader.GetNFTRareData().Length, loader.GetNFTUniqueData().Length,
            loader.GetNFTEpicData().Length, loader.GetNFTLegendData().Length];
        Assert.All(counts, c => Assert.True(c > 0));
        // Sorting alone would let equal counts pass, such as 5, 5, 3; the distinct count on the
        // next line rules them out, so the numbers must strictly fall.
        Assert.Equal(counts.OrderDescending(), counts);
        Assert.Equal(counts.Distinct().Count(), counts.Length);
    }

    [Fact]
    public void Shipped_looks_stay_within_the_part_skins()
    {
        var cats = LoadShipped().AllNFTList.Values.Where(c => c.Number != 0).ToList();
        // Both ends are included: a first index of 1 and a count of 8 allow 1 to 8.
        static void Within(IEnumerable<int> values, int first, int count) =>
            Assert.All(values, v => Assert.InRange(v, first, first + count - 1));

        Within(cats.Select(c => c.Body), CatPartSkins.FirstShapeIndex, CatPartSkins.BodyCount);
        Within(cats.Select(c => c.Eye), CatPartSkins.FirstShapeIndex, CatPartSkins.EyeCount);
        Within(cats.Select(c => c.Face), CatPartSkins.FirstShapeIndex, CatPartSkins.FaceCount);
        Within(cats.Select(c => c.Mouth), CatPartSkins.FirstShapeIndex, CatPartSkins.MouthCount);
        Within(cats.Select(c => c.Tail), CatPartSkins.FirstShapeIndex, CatPartSkins.TailCount);
        Within(cats.Select(c => c.Acc), CatPartSkins.FirstWearIndex, CatPartSkins.AccCount);
        Within(cats.Select(c => c.Clothes), CatPartSkins.FirstWearIndex, CatPartSkins.ClothesCount);
    }

    [Fact]
    public void Resources_are_named_without_extension()
    {
        var resources = new EmbeddedResources();
        Assert.StartsWith("{", resources.LoadText("NFT_JSONDATA"));
        // The extension is not part of the name: adding it gives null, as an unknown name does.
        Assert.Null(resources.LoadText("NFT_JSONDATA.json"));
        Assert.Null(resources.LoadText("Levels/NoSuchLevel"));
    }
}
