/*
 * Generates the list of cats from a fixed seed and turns it into JSON text. Build draws each cat's
 * rank and parts from one random generator, runs Check on the finished list and returns it; ToText
 * then writes it out. Since every draw moves the same generator on, the order of the calls is part
 * of the result. Adding, removing or swapping one changes the cats that follow.
 */
using System.Text;
using System.Text.Json;
using Game.Scripts.NFT;
using Game.Scripts.Spine;

namespace CatalogueForge;

/// <summary>The shipped catalogue: its cats, their ranks and looks, and its text.</summary>
internal static class Catalogue
{
    /// <summary>
    /// With the count below, numbers run from 4001 to 5200.
    /// </summary>
    public const int FirstNumber = 4001;
    public const int Count = 1200;
    private const ulong Seed = 0x57_48_49_53_4B_45_52; // fixed forever: changing it reshuffles every player's cats

    // Out of 100 draws; each rank clearly rarer than the one below it.
    private static readonly (eNFTRank Rank, int Weight)[] RankWeights =
        [(eNFTRank.Normal, 45), (eNFTRank.Rare, 27), (eNFTRank.Unique, 15), (eNFTRank.Epic, 9), (eNFTRank.Legend, 4)];

    public static NFTSpineDatas Build()
    {
        var random = new SplitMix64(Seed);
        var cats = new List<NFTSpineData>(Count);
        for (int i = 0; i < Count; i++)
        {
            int number = FirstNumber + i;
            var rank = DrawRank(random);
            int body = Shape(random, CatPartSkins.BodyCount);
            int eye = Shape(random, CatPartSkins.EyeCount);
            int face = Shape(random, CatPartSkins.FaceCount);
            int mouth = Shape(random, CatPartSkins.MouthCount);
            int tail = Shape(random, CatPartSkins.TailCount);
            int acc = Wear(random, CatPartSkins.AccCount);
            int clothes = Wear(random, CatPartSkins.ClothesCount);

            // The dna takes one more draw, the ninth call for each cat, so dropping it would shift
            // every later cat.
            var cat = new NFTSpineData
            {
                name = $"Whisker #{number}",
                description = $"A {rank} cat of the Whisker Tiles collection.",
                image = $"cats/{number}.png",
                dna = $"{body}{eye}{face}{mouth}{tail}{acc}{clothes}-{random.Next():x16}",
                edition = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                date = "2024-01-01",
                compiler = "CatalogueForge",
            };
            cat.SetTraits(number, body, eye, face, mouth, tail, acc, clothes, rank);
            cats.Add(cat);
        }
        // Checked before returning, so a list that breaks a rule ends in an exception and never
        // reaches ToText.
        Check(cats);
        return new NFTSpineDatas { attributes = cats };
    }

    /// <summary>One cat a line, so that a change to the catalogue reads well in a diff.</summary>
    public static string ToText(NFTSpineDatas catalogue)
    {
        // The serializer skips public fields unless told otherwise, so any data a cat holds in
        // fields would be lost without this.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var text = new StringBuilder("{\"attributes\":[\n");
        var cats = catalogue.attributes!;
        for (int i = 0; i < cats.Count; i++)
        {
            text.Append(JsonSerializer.Serialize(cats[i], options));
            // JSON allows no comma after the last entry, so that one gets only the line break.
            text.Append(i + 1 < cats.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    private static eNFTRank DrawRank(SplitMix64 random)
    {
        // Gives 0 to 99. Each weight passed over is taken off: 80 becomes 35 after Normal and 8
        // after Rare, and 8 < 15 picks Unique. Weights adding up to less than 100 would let high
        // draws reach the throw.
        int draw = random.Range(0, 100);
        foreach (var (rank, weight) in RankWeights)
        {
            if (draw < weight) return rank;
            draw -= weight;
        }
        throw new InvalidOperationException("The rank weights do not add up to 100.");
    }

    /// <summary>
    /// The upper bound is exclusive, so this covers the same indexes for which SkeletonForge writes
    /// skins.
    /// </summary>
    private static int Shape(SplitMix64 random, int count) => random.Range(CatPartSkins.FirstShapeIndex, CatPartSkins.FirstShapeIndex + count);
    private static int Wear(SplitMix64 random, int count) => random.Range(CatPartSkins.FirstWearIndex, CatPartSkins.FirstWearIndex + count);

    // The generator refuses to write a catalogue the game would refuse or that would break the egg odds.
    private static void Check(List<NFTSpineData> cats)
    {
        // Counts follow the order of RankWeights, commonest first. The weights only set what to
        // expect, about 540, 324, 180, 108 and 48 of 1200, so the real counts have to be tested.
        var counts = RankWeights.Select(w => cats.Count(c => c.Rank == (int)w.Rank)).ToArray();
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) throw new InvalidOperationException($"No cat of rank {RankWeights[i].Rank}.");
            // Equal counts are refused too; each rank must have strictly fewer cats than the one
            // before.
            if (i > 0 && counts[i] >= counts[i - 1]) throw new InvalidOperationException($"{RankWeights[i].Rank} is not rarer than {RankWeights[i - 1].Rank}.");
        }
        if (!cats.Any(c => c.attributes![0].value == NFTLoader.GiftNumber))
            throw new InvalidOperationException($"Cat {NFTLoader.GiftNumber} is missing.");
    }
}
