namespace Game.Scripts.NFT;

/// <summary>A cat's rank. There is deliberately no 0: a rank of 0 in stored data means the data is wrong.</summary>
public enum eNFTRank
{
    Normal = 1,
    Rare = 2,
    Unique = 3,
    Epic = 4,
    Legend = 5,
}
