using System.Text.Json.Serialization;
using Game.Scripts.Characters;

namespace Game.Scripts.NFT;

/// <summary>One cat of the catalogue resource. Only its traits and its rank are used; the texts come with the art.</summary>
public sealed class NFTSpineData
{
    /// <summary>The trait names in the position order the loader reads them.</summary>
    public static readonly string[] TraitOrder = ["Number", "Body", "Eye", "Face", "Mouth", "Tail", "Acc", "Clothes"];

    [JsonConverter(typeof(LenientTextConverter))] public string? name;
    [JsonConverter(typeof(LenientTextConverter))] public string? description;
    [JsonConverter(typeof(LenientTextConverter))] public string? image;
    [JsonConverter(typeof(LenientTextConverter))] public string? dna;
    [JsonConverter(typeof(LenientTextConverter))] public string? edition;
    [JsonConverter(typeof(LenientTextConverter))] public string? date;
    public List<NFTMetaJsonData>? attributes;
    [JsonConverter(typeof(LenientTextConverter))] public string? compiler;
    public int Rank;

    /// <summary>Replaces the traits with the eight of this look, in reading order, and sets the rank.</summary>
    public void SetTraits(int number, int body, int eye, int face, int mouth, int tail, int acc, int clothes, eNFTRank rank)
    {
        int[] values = [number, body, eye, face, mouth, tail, acc, clothes];
        attributes = new List<NFTMetaJsonData>(values.Length);
        for (int i = 0; i < values.Length; i++)
            attributes.Add(new NFTMetaJsonData { trait_type = TraitOrder[i], value = values[i] });
        Rank = (int)rank;
    }

    /// <summary>Writes a look and a rank as this cat's traits.</summary>
    public void SetData(SpineData data, eNFTRank rank) =>
        SetTraits(data.Number, data.Body, data.Eye, data.Face, data.Mouth, data.Tail, data.Acc, data.Clothes, rank);
}
