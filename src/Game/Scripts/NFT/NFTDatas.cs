namespace Game.Scripts.NFT;

/// <summary>
/// One cat of the catalogue or of the owned collection. The field order is also the member order of the stored
/// collection, so do not reorder the fields.
/// </summary>
public sealed class NFTDatas
{
    public int Number;
    /// <summary>Rank − 1: picks the rank's card and backdrop pictures.</summary>
    public int Background;
    public eNFTRank Rank;
    public int Body;
    public int Eye;
    public int Face;
    public int Mouth;
    public int Tail;
    public int Acc;
    public int Clothes;

    /// <summary>The cat every player starts with; it is made by code and never read from the catalogue.</summary>
    public static NFTDatas CreateStartingCat() => new() { Number = 0, Background = 0, Rank = eNFTRank.Normal };

    public override string ToString() =>
        $"#{Number} {Rank} bg{Background} body{Body} eye{Eye} face{Face} mouth{Mouth} tail{Tail} acc{Acc} clothes{Clothes}";
}
