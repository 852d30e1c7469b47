/*
 * Turns the catalogue's JSON text into the cat records that NFTLoader.Load files by number and by
 * rank. Read parses the text, checks and converts each cat in list order, then checks the ranks as
 * a whole. The first fault throws, so the caller gets either a complete list or none.
 */
using System.Text.Json;
using Engine.Platform;

namespace Game.Scripts.NFT;

/// <summary>
/// Reads and checks the catalogue resource. A faulty catalogue stops the start with a message naming the fault:
/// later screens index pictures by rank and draw cats of every rank, and would fail far from the cause.
/// </summary>
internal static class CatalogueReader
{
    public const string ResourceName = "NFT_JSONDATA";

    /// <summary>
    /// The cat and trait types keep their data in public fields, which System.Text.Json skips
    /// unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <exception cref="ResourceException">The resource is missing, is not the catalogue's JSON, or breaks its rules.</exception>
    public static List<NFTDatas> Read(string? text)
    {
        if (text is null)
            throw new ResourceException(ResourceName, "the catalogue resource is missing");

        NFTSpineDatas? root;
        try
        {
            root = JsonSerializer.Deserialize<NFTSpineDatas>(text, Options);
        }
        catch (JsonException e)
        {
            throw new ResourceException(ResourceName, $"the catalogue is not valid JSON of cats: {e.Message}", e);
        }

        // The JSON literal null parses without an exception and gives a null root, so it is caught
        // here too.
        var cats = root?.attributes
            ?? throw new ResourceException(ResourceName, "the catalogue has no \"attributes\" list of cats");

        var records = new List<NFTDatas>(cats.Count);
        var numbers = new HashSet<int>();
        for (int i = 0; i < cats.Count; i++)
        {
            var cat = cats[i] ?? throw Fault(i, "is null");
            var traits = cat.attributes;
            // Traits are read by position up to index 7, so eight must exist; extra ones are
            // ignored.
            if (traits is null || traits.Count < NFTSpineData.TraitOrder.Length)
                throw Fault(i, $"has {traits?.Count ?? 0} traits, fewer than {NFTSpineData.TraitOrder.Length}");
            if (traits.Any(t => t is null)) throw Fault(i, "has a null trait");
            if (cat.Rank is < (int)eNFTRank.Normal or > (int)eNFTRank.Legend)
                throw Fault(i, $"has Rank {cat.Rank}, not 1 to 5");

            int number = traits[0].value;
            // NFTLoader adds its own record under 0 afterwards with Dictionary.Add, which throws
            // on a key already present; repeated numbers would fail there likewise.
            if (number == 0) throw Fault(i, "has the number 0, which belongs to the starting cat");
            if (!numbers.Add(number)) throw Fault(i, $"repeats the number {number}");

            records.Add(new NFTDatas
            {
                Number = number,
                Rank = (eNFTRank)cat.Rank,
                Background = cat.Rank - 1,
                Body = traits[1].value,
                Eye = traits[2].value,
                Face = traits[3].value,
                Mouth = traits[4].value,
                Tail = traits[5].value,
                Acc = traits[6].value,
                Clothes = traits[7].value,
            });
        }

        // An empty list passes the loop above and fails here.
        foreach (var rank in Enum.GetValues<eNFTRank>())
            if (!records.Any(r => r.Rank == rank))
                throw new ResourceException(ResourceName, $"the catalogue has no cat of rank {rank}");
        return records;
    }

    /// <summary>
    /// The index counts from 0, so "cat 2" is the third in the list.
    /// </summary>
    private static ResourceException Fault(int index, string fault) => new(ResourceName, $"cat {index} {fault}");
}
